using SchoolLife.Game.Menus;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// Builds the library task: a bookcase of six shelves, one per colour, each with its row of
/// books and one gap, and the returns cart with six books to drag to the gap of their colour.
/// Each arrival counts on the level's <see cref="ArrivalCounter"/>.
/// </summary>
public static class ShelvesScreen
{
    /// <summary>Template path of the shelves screen.</summary>
    public const string Path = "UI/LibraryShelves";

    /// <summary>Size of a book in canvas units.</summary>
    public static readonly System.Numerics.Vector2 BookSize = new(54, 86);

    /// <summary>The shelves' colours and names, top shelf first.</summary>
    public static readonly (string Name, Color Color)[] Colours =
    [
        ("Red", Color.Hex("#C8393B")), ("Blue", Color.Hex("#2F6DB5")), ("Yellow", Color.Hex("#E5A52A")),
        ("Green", Color.Hex("#4E8C5A")), ("Purple", Color.Hex("#7C4DA8")), ("White", Color.Hex("#E8E4DA")),
    ];

    // Cart order of the six books (shelf index of each) and their titles.
    private static readonly int[] CartOrder = [3, 0, 5, 1, 4, 2];
    private static readonly string[] Titles = ["Maths", "Maps", "Poems", "Plants", "Stars", "Music"];

    /// <summary>Registers the shelves screen template.</summary>
    public static void Register(Engine engine) => engine.Templates.Register(Path, Build);

    /// <summary>Builds the shelves under <paramref name="root"/>, the holder placed under the level.</summary>
    public static void Build(SceneObject root)
    {
        var canvas = TaskScreenKit.Canvas(root);
        var view = root.AddComponent<PlacedCounter>();
        view.format = "{0} of {1} shelved";
        view.canvas = canvas;

        var bookcase = TaskScreenKit.Box(canvas, "Bookcase", 60, 24, 720, 672, TownWood, 10, 3, MenuTheme.Outline);
        var targets = new SceneObject[Colours.Length];
        var spots = new Button[Colours.Length];
        for (var s = 0; s < Colours.Length; s++)
        {
            var (name, colour) = Colours[s];
            var shelf = TaskScreenKit.Box(bookcase, name + "Shelf", 20, 16 + s * 108, 680, 100, Color.Hex("#5A3A22"), 4);
            var band = TaskScreenKit.Box(shelf, "Band", 0, 0, 120, 100, colour, 4);
            band.GetComponent<Image>()!.NoHit();
            UiKit.FillLabel(band, "Name", name.ToUpperInvariant(), 22, s == 5 ? TaskScreenKit.Ink : Color.White, bold: true);
            for (var b = 0; b < 7; b++)
            {
                var shade = colour.Lerp(b % 2 == 0 ? Color.White : Color.Black, 0.12f);
                DragBoardKit.Shape(shelf, "Book", "", 140 + b * 58, 12, 50, 88 - (b * 7 % 16), shade);
            }
            var (spot, target) = DragBoardKit.Spot(shelf, "Gap", 640 - 32, 56, BookSize.X + 14, BookSize.Y + 8, "");
            spots[s] = spot;
            targets[s] = target;
        }

        var cart = TaskScreenKit.Box(canvas, "Cart", 820, 160, 400, 400, MenuTheme.Navy, 16, 3, MenuTheme.Outline);
        UiKit.Label(cart, "Heading", "Returned books", 0, 14, 400, 40, 28, Color.White, bold: true);
        view.counter = UiKit.Label(cart, "Counter", "", 0, 330, 400, 40, 24, MenuTheme.Yellow, bold: true);
        var pieces = new DragNDrop[Colours.Length];
        for (var i = 0; i < CartOrder.Length; i++)
        {
            var shelfNo = CartOrder[i];
            var (name, colour) = Colours[shelfNo];
            var book = DragBoardKit.Piece(cart, name + "Book", 60 + (i % 3) * 140, 130 + (i / 3) * 120, BookSize.X, BookSize.Y, colour, 1f, 4 + i * 2, targets[shelfNo]);
            DragBoardKit.Shape(book.SceneObject, "Label", "", 8, 24, 38, 22, Color.White.Lerp(colour, 0.2f));
            UiKit.Label(book.SceneObject, "Title", Titles[i], 0, 24, BookSize.X, 22, 13, TaskScreenKit.Ink, bold: true);
            book.onCompleteEvent.AddListener(_ => root.GetComponentInParent<ArrivalCounter>()?.Arrive());
            pieces[i] = book;
        }
        view.pieces = pieces;
        TaskScreenKit.Hint(canvas, "Drag each book to the gap on its colour's shelf. Keys or pad: Enter on a book, then on a shelf.", 800, 600, 440, TaskScreenKit.Chalk);
        var keys = canvas.AddComponent<PickAndPlace>();
        keys.pieces = pieces;
        keys.spots = spots;
    }

    private static Color TownWood => Color.Hex("#A0703F");
}
