using SchoolLife.Game.Menus;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// Builds the parts of a drag-and-drop board: marked spots (a button for the keys, holding the
/// hidden target that lights up while its piece is held) and pieces (a face, a button for the
/// keys and the <see cref="DragNDrop"/> that carries them home).
/// </summary>
internal static class DragBoardKit
{
    /// <summary>Canvas units from its target within which a held piece is taken there.</summary>
    public const float DetectDistance = 42f;

    private static readonly Color MarkFace = new(1f, 1f, 1f, 0.35f);
    private static readonly Color MarkLine = Color.Hex("#8A93A6");
    private static readonly Color Glow = new(1f, 0.86f, 0.3f, 0.55f);

    /// <summary>A marked spot centred at (cx, cy) with a caption; returns its button and its hidden target.</summary>
    public static (Button Spot, SceneObject Target) Spot(SceneObject parent, string name, float cx, float cy, float w, float h, string caption)
    {
        var o = TaskScreenKit.CentredAt(parent, name, cx, cy, w, h);
        UiKit.Panel(o, MarkFace, 8, 2, MarkLine);
        var button = o.AddComponent<Button>();
        UiKit.FillLabel(o, "Caption", caption, 18, MarkLine);
        var target = TaskScreenKit.CentredAt(o, "Target", w / 2, h / 2, w, h);
        UiKit.Panel(target, Glow, 8, 3, MenuTheme.Yellow).NoHit();
        target.SetActive(false);
        return (button, target);
    }

    /// <summary>
    /// A piece centred at (cx, cy) of its full size (w, h), shown at <paramref name="restScale"/>
    /// and turned by <paramref name="tilt"/> degrees until placed on <paramref name="target"/>.
    /// </summary>
    public static DragNDrop Piece(SceneObject parent, string name, float cx, float cy, float w, float h, Color face, float restScale, float tilt, SceneObject target)
    {
        var o = TaskScreenKit.CentredAt(parent, name, cx, cy, w, h);
        UiKit.Panel(o, face, 8, 2, MenuTheme.Outline);
        o.AddComponent<Button>();
        o.Transform.LocalScale = new System.Numerics.Vector3(restScale);
        o.Transform.LocalRotation = SchoolLife.Platform.Scenes.MathUtil.FromEulerDegrees(new System.Numerics.Vector3(0, 0, tilt));
        var drag = o.AddComponent<DragNDrop>();
        drag.target = target;
        drag.disableTargetOnStart = true;
        drag.pickedItemSize = restScale * 1.15f;
        drag.detectDistance = DetectDistance;
        drag.moveSpeed = 1600f;
        drag.towardTargetMoveSpeed = 1400f;
        drag.rotationSpeed = drag.towardTargetRotationSpeed = 120f;
        drag.scaleSpeed = 2.5f;
        return drag;
    }

    /// <summary>A shape inside a piece that does not take the pointer.</summary>
    public static Image Shape(SceneObject piece, string name, string sprite, float x, float y, float w, float h, Color color)
    {
        var o = UiKit.Node(piece, name, x, y, w, h);
        var image = UiKit.Panel(o, color, sprite.Length == 0 ? 4 : 0).NoHit();
        image.sprite = sprite;
        image.preserveAspect = sprite.Length > 0;
        return image;
    }
}
