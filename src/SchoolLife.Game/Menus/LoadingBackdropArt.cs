/*
 * Keeps the loading screen's picture in step with the sprite name on its image. BuildScenes lays
 * out six hidden pictures as children of the screen, each named with the prefix and a place. When
 * the screen opens, LoadingScript picks a background and writes its name to the image. LateUpdate
 * then compares that name with the last one it handled and, on a change, shows the matching child
 * and hides the other pictures. The drawing methods work in a space 1280 wide and 720 high, with y
 * growing downwards and later shapes covering earlier ones.
 */
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Menus;

/// <summary>
/// Draws the loading screen's background picture: the child named after the image's sprite
/// (a place of the town drawn from panels) is shown and the others hidden.
/// </summary>
public sealed class LoadingBackdropArt : Component
{
    /// <summary>The loading screen's image whose sprite names the picture.</summary>
    public Image? image;

    /// <summary>
    /// Starts as a value no picture name uses, so even an empty sprite counts as a change on the
    /// first pass.
    /// </summary>
    private string _shown = "\0";

    /// <summary>Every frame after updates: follows the sprite when it changes.</summary>
    protected override void LateUpdate()
    {
        // A missing image counts as an empty name, which matches no picture and hides them all.
        var sprite = image?.sprite ?? "";
        if (sprite == _shown) return;
        _shown = sprite;
        // Only prefixed children are switched, because the strip with the bar and tip hangs under
        // the same object and must stay visible. A sprite name without a picture leaves them all
        // hidden.
        foreach (var child in SceneObject.Children)
            if (child.Name.StartsWith(Prefix, StringComparison.Ordinal)) child.SetActive(child.Name == Prefix + sprite);
    }

    /// <summary>Runs on each opening: the new picture shows from the first drawn frame.</summary>
    protected override void OnEnable() => _shown = "\0";

    private const string Prefix = "Art_";

    /// <summary>Builds the pictures under the loading screen.</summary>
    internal static void BuildScenes(SceneObject screen)
    {
        // These names must equal the background names in the loading content, including case, or
        // the picture is not found.
        Campus(Art(screen, "Campus", "#8EC5EC"));
        Classroom(Art(screen, "Classroom", "#E9D8B4"));
        Gym(Art(screen, "Gym", "#F1E3C6"));
        Library(Art(screen, "Library", "#6B4A2F"));
        Cafeteria(Art(screen, "Cafeteria", "#F4E9D8"));
        LakePark(Art(screen, "LakePark", "#A8D8F0"));
    }

    /// <summary>
    /// Each picture starts hidden, so none shows until LateUpdate has matched its name.
    /// </summary>
    private static SceneObject Art(SceneObject screen, string name, string sky)
    {
        var o = UiKit.Fill(screen, Prefix + name);
        UiKit.Panel(o, Color.Hex(sky)).NoHit();
        o.SetActive(false);
        return o;
    }

    private static void Box(SceneObject o, float x, float y, float w, float h, string color, float r = 0) =>
        UiKit.Panel(UiKit.Node(o, "Shape", x, y, w, h), Color.Hex(color), r).NoHit();

    /// <summary>
    /// The circle icon must be free to stretch, or flat shapes such as the 800 by 180 lake would
    /// keep equal sides.
    /// </summary>
    private static void Ellipse(SceneObject o, string name, float x, float y, float w, float h, Color color) =>
        UiKit.Icon(o, name, "circle", x, y, w, h, color).preserveAspect = false;

    private static void Campus(SceneObject o)
    {
        Ellipse(o, "Sun", 1020, 50, 140, 140, MenuTheme.Yellow);
        Box(o, 0, 430, 1280, 290, "#6DAA4C");
        Box(o, 240, 170, 800, 280, "#B5553C");
        Box(o, 220, 150, 840, 30, "#4A4F5C");
        Box(o, 560, 120, 160, 40, "#F1E6D0");
        for (var i = 0; i < 6; i++) Box(o, 280 + i * 125, 220, 70, 60, "#7FB6D9", 6);
        Box(o, 590, 330, 100, 120, "#3B2C22", 6);
        // Trees reach down to 460, 30 past the top of the grass at 430, so they stand in it.
        for (var i = 0; i < 4; i++) Ellipse(o, "Tree", 40 + i * 330, 330, 130, 130, Color.Hex("#3F8A3A"));
    }

    private static void Classroom(SceneObject o)
    {
        Box(o, 140, 80, 1000, 330, "#2F5D46", 14);
        Box(o, 130, 70, 1020, 14, "#8B6A45");
        UiKit.Label(o, "Board", "a² + b² = c²", 200, 140, 880, 120, 72, MenuTheme.White, bold: true);
        Box(o, 0, 450, 1280, 270, "#B98B5A");
        for (var i = 0; i < 4; i++) Box(o, 80 + i * 300, 470, 220, 40, "#D9B27C", 8);
    }

    private static void Gym(SceneObject o)
    {
        Box(o, 0, 420, 1280, 300, "#D9A15F");
        Box(o, 0, 560, 1280, 8, "#FFFFFF");
        Box(o, 600, 70, 80, 350, "#6B6F7A");
        Box(o, 520, 60, 240, 150, "#FFFFFF", 8);
        UiKit.Icon(o, "Hoop", "ring", 585, 196, 110, 40, MenuTheme.Orange).preserveAspect = false;
        Box(o, 600, 90, 80, 60, "#E5484D");
        // Inset by 8 on each side, this leaves the red box behind it visible as a frame.
        Box(o, 608, 98, 64, 44, "#FFFFFF");
        Ellipse(o, "Ball", 300, 300, 110, 110, MenuTheme.Orange);
    }

    private static void Library(SceneObject o)
    {
        string[] books = ["#E5484D", "#2F80ED", "#36B36A", "#F6B91E", "#8C5BD8", "#1FA5A0"];
        for (var shelf = 0; shelf < 3; shelf++)
        {
            Box(o, 80, 150 + shelf * 130, 1120, 16, "#3E2A1A");
            // The last book starts at 90 + 27 * 39 = 1143 and ends at 1173, inside the shelf's
            // right end at 1200.
            for (var b = 0; b < 28; b++)
            {
                // Books stand on the shelf: their bottoms line up, their heights vary.
                var h = 90 - (b * 7 % 25);
                // Heights run from 66 to 90: book 0 is 90 high, book 3 is 90 - 21 = 69, book 4 is
                // 90 - 3 = 87. Adding the shelf number shifts the colours by one per row, so equal
                // colours do not stack.
                Box(o, 90 + b * 39, 150 + shelf * 130 - h, 30, h, books[(b + shelf) % books.Length], 3);
            }
        }
    }

    private static void Cafeteria(SceneObject o)
    {
        Box(o, 0, 430, 1280, 290, "#C9D6DF");
        for (var i = 0; i < 3; i++)
        {
            Box(o, 90 + i * 400, 380, 300, 40, "#F47C20", 10);
            // The plate's bottom, 340 + 40, meets the table top at 380.
            Ellipse(o, "Plate", 150 + i * 400, 340, 70, 40, MenuTheme.White);
            Ellipse(o, "Apple", 270 + i * 400, 330, 40, 40, MenuTheme.Red);
        }
        Box(o, 380, 90, 520, 120, "#1B2A4A", 16);
        UiKit.Label(o, "Menu", "TODAY: PIZZA", 380, 90, 520, 120, 54, MenuTheme.Yellow, bold: true);
    }

    private static void LakePark(SceneObject o)
    {
        Box(o, 0, 380, 1280, 340, "#6DAA4C");
        Ellipse(o, "Lake", 240, 390, 800, 180, Color.Hex("#3C8DC5"));
        Box(o, 560, 420, 260, 24, "#8B6A45");
        for (var i = 0; i < 5; i++) Ellipse(o, "Tree", 20 + i * 280, 250, 150, 150, Color.Hex("#3F8A3A"));
        Ellipse(o, "Sun", 1060, 40, 120, 120, MenuTheme.Yellow);
    }
}
