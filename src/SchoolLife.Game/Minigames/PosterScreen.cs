/*
 * Lays out a drag-and-drop poster task whose pieces start shrunk and tilted in a tray beside an
 * easel. Build creates the canvas, then a local function makes each spot together with the piece
 * that targets it, and Photo and Chart draw the art on the pieces. The finished arrays go to
 * PosterBoard, which turns arrivals into design steps, to PlacedCounter for the label, and to
 * PickAndPlace for keys and gamepad. The number of pieces is tied to PosterDesigning: ten arrivals
 * are counted and the eleventh completes the level.
 */
using SchoolLife.Game.Menus;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// Builds the science-fair poster: the poster board with eleven marked spots (a title, three
/// photos, three charts, four stickers) and the tray of pieces to drag onto them, with the
/// design-step counter and the key hints.
/// </summary>
public static class PosterScreen
{
    /// <summary>Template path of the poster screen.</summary>
    public const string Path = "UI/PosterBoard";

    private static readonly Color Sky = Color.Hex("#9FD3F2");
    private static readonly Color Grass = Color.Hex("#7DBB5A");
    private static readonly Color Paper = Color.White;
    /// <summary>
    /// Spot centres across the 760-wide poster: 210-wide spots cover 30 to 240, 275 to 485 and 520
    /// to 730, leaving gaps of 35.
    /// </summary>
    private static readonly float[] Columns = [135, 380, 625];
    /// <summary>
    /// Piece centres in the tray, 130 apart, enough for a 210-wide piece drawn at 0.52, about 109
    /// wide.
    /// </summary>
    private static readonly float[] TrayColumns = [75, 205, 335];

    /// <summary>Registers the poster screen template.</summary>
    public static void Register(Engine engine) => engine.Templates.Register(Path, Build);

    /// <summary>Builds the poster screen under <paramref name="root"/>, the holder that carries the <see cref="PosterBoard"/>.</summary>
    public static void Build(SceneObject root)
    {
        var board = root.AddComponent<PosterBoard>();
        var canvas = TaskScreenKit.Canvas(root);
        board.canvas = canvas;

        var easel = TaskScreenKit.Box(canvas, "Easel", 26, 26, 788, 668, Color.Hex("#C49A6C"), 12, 3, MenuTheme.Outline);
        var poster = TaskScreenKit.Box(easel, "Poster", 14, 14, 760, 640, Color.Hex("#FDFBF4"), 6);
        var tray = TaskScreenKit.Box(canvas, "Tray", 836, 26, 418, 668, MenuTheme.Navy, 14, 3, MenuTheme.Outline);
        UiKit.Label(tray, "Heading", "Poster pieces", 0, 12, 418, 40, 28, Color.White, bold: true);
        var placed = root.AddComponent<PlacedCounter>();
        placed.canvas = canvas;
        // Starts empty because PlacedCounter holds -1 as its last count, so its first update with
        // the canvas showing writes "Placed 0 of 11".
        placed.counter = UiKit.Label(tray, "Counter", "", 0, 520, 418, 40, 26, MenuTheme.Yellow, bold: true);
        UiKit.Label(tray, "Help", "Drag each piece to its spot.\nKeys or pad: pick a piece with Enter, then pick its spot.", 16, 566, 386, 90, 19, Color.White);

        var pieces = new List<DragNDrop>();
        var spots = new List<Button>();
        // Spot and piece share one size, so a piece at full scale covers its spot; cx and cy lie
        // on the poster, tx and ty in the tray. The spot comes first because the piece needs its
        // target.
        DragNDrop Add(string name, string caption, float cx, float cy, float w, float h, float tx, float ty, float scale, float tilt, Color face)
        {
            var (spot, target) = DragBoardKit.Spot(poster, name + "Spot", cx, cy, w, h, caption);
            spots.Add(spot);
            var piece = DragBoardKit.Piece(tray, name, tx, ty, w, h, face, scale, tilt, target);
            pieces.Add(piece);
            return piece;
        }

        var title = Add("Title", "Title", 380, 62, 660, 84, 209, 96, 0.55f, 2, MenuTheme.Yellow);
        // Fitted to the piece's drawn size, which is smaller while it lies in the tray.
        UiKit.FillLabel(title.SceneObject, "Words", "THE POWER OF THE SUN", 44, TaskScreenKit.Ink, bold: true).bestFit = true;

        string[] photos = ["Sun photo", "Solar panel photo", "House photo"];
        for (var i = 0; i < 3; i++)
            Photo(Add("Photo" + (i + 1), photos[i], Columns[i], 210, 210, 150, TrayColumns[i], 190, 0.52f, 3 + i * 2, Sky).SceneObject, i);
        string[] charts = ["Bar chart", "Pie chart", "Dot chart"];
        for (var i = 0; i < 3; i++)
            Chart(Add("Chart" + (i + 1), charts[i], Columns[i], 390, 210, 150, TrayColumns[i], 300, 0.52f, 6 - i * 2, Paper).SceneObject, i);
        string[] stickers = ["Star sticker", "Heart sticker", "Tick sticker", "A+ sticker"];
        Color[] stickerColours = [MenuTheme.Yellow, MenuTheme.Red, MenuTheme.Green, MenuTheme.Purple];
        string[] stickerShapes = ["star", "heart", "check", ""];
        for (var i = 0; i < 4; i++)
        {
            // Spots step by 160 from 140 to 620; in the tray the 120-wide stickers shrink to 90
            // and step by 96.
            var s = Add("Sticker" + (i + 1), stickers[i], 140 + i * 160, 560, 120, 120, 64 + i * 96, 420, 0.75f, 4 + i * 3, Paper);
            // A sticker without a shape name becomes a coloured disc with lettering.
            if (stickerShapes[i].Length > 0) DragBoardKit.Shape(s.SceneObject, "Art", stickerShapes[i], 14, 14, 92, 92, stickerColours[i]);
            else
            {
                DragBoardKit.Shape(s.SceneObject, "Art", "circle", 10, 10, 100, 100, stickerColours[i]);
                UiKit.FillLabel(s.SceneObject, "Words", "A+", 48, Color.White, bold: true).bestFit = true;
            }
        }
        // Board and counter share one array, so the label's total matches the pieces that can
        // count a step. It must be filled before PosterBoard's Awake, which binds only the pieces
        // it finds.
        board.pieces = placed.pieces = pieces.ToArray();
        // Sits on the canvas, not the root, so that closing the canvas triggers its OnDisable and
        // puts a held piece down.
        var keys = canvas.AddComponent<PickAndPlace>();
        keys.pieces = board.pieces;
        keys.spots = spots.ToArray();
    }

    private static void Photo(SceneObject p, int kind)
    {
        switch (kind)
        {
            case 0:
                DragBoardKit.Shape(p, "Sun", "circle", 60, 30, 90, 90, MenuTheme.Yellow);
                break;
            case 1:
                DragBoardKit.Shape(p, "Panel", "", 30, 40, 150, 80, Color.Hex("#1F3B73"));
                // Three upright lines at 67.5, 105 and 142.5 split the 150-wide panel into four;
                // the level line below makes eight cells.
                for (var c = 1; c < 4; c++) DragBoardKit.Shape(p, "Line", "", 30 + c * 37.5f, 40, 3, 80, Color.Hex("#8FB3E8"));
                DragBoardKit.Shape(p, "Line", "", 30, 78, 150, 3, Color.Hex("#8FB3E8"));
                break;
            default:
                DragBoardKit.Shape(p, "Grass", "", 0, 110, 210, 40, Grass);
                DragBoardKit.Shape(p, "Roof", "triangle", 55, 18, 100, 60, MenuTheme.Red);
                DragBoardKit.Shape(p, "Walls", "", 68, 70, 74, 48, Color.Hex("#F2E3C6"));
                DragBoardKit.Shape(p, "Panel", "", 80, 34, 40, 18, Color.Hex("#1F3B73"));
                break;
        }
    }

    private static void Chart(SceneObject p, int kind)
    {
        Color[] bars = [MenuTheme.Blue, MenuTheme.Orange, MenuTheme.Green, MenuTheme.Purple];
        switch (kind)
        {
            case 0:
                float[] heights = [40, 70, 55, 100];
                // Subtracting the height from 125 stands each bar on the axis: height 40 starts at
                // 85, height 100 at 25.
                for (var i = 0; i < 4; i++) DragBoardKit.Shape(p, "Bar", "", 30 + i * 40, 125 - heights[i], 28, heights[i], bars[i]);
                DragBoardKit.Shape(p, "Axis", "", 24, 125, 166, 3, TaskScreenKit.Ink);
                break;
            case 1:
                DragBoardKit.Shape(p, "Whole", "circle", 55, 15, 100, 100, MenuTheme.Blue);
                // Same place and size as the whole disc, filled for 0.35 of a turn, so blue
                // remains visible for the other 0.65.
                var slice = DragBoardKit.Shape(p, "Slice", "circle", 55, 15, 100, 100, MenuTheme.Orange);
                slice.fillMethod = FillMethod.Radial360;
                slice.fillAmount = 0.35f;
                break;
            default:
                // Dots climb 20 per step, from 105 to 25. The remainder wraps the four colours,
                // giving the fifth dot the first colour again.
                for (var i = 0; i < 5; i++) DragBoardKit.Shape(p, "Dot", "circle", 28 + i * 34, 105 - i * 20, 20, 20, bars[i % 4]);
                DragBoardKit.Shape(p, "Axis", "", 24, 130, 166, 3, TaskScreenKit.Ink);
                break;
        }
    }
}
