using System.Numerics;
using SchoolLife.Game.Core;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;
using static SchoolLife.Game.Core.HudWidgets;

namespace SchoolLife.Game.World;

/// <summary>
/// The pieces of a mission's own interface: a full-screen canvas over the HUD, a board near the
/// bottom (the objective badge steps aside for it) and a controls hint along the bottom under it.
/// Both grow with the interface scale; at the bottom centre they stay clear of the HUD's corners
/// and of the counters, gift and task at the top whatever the scale.
/// </summary>
internal static class MissionBoards
{
    /// <summary>A canvas covering the screen above the HUD's play widgets.</summary>
    public static SceneObject Canvas(SceneObject parent, string name)
    {
        var canvas = HudWidgets.Canvas(parent.Engine, name, 4, parent).SceneObject;
        canvas.GetComponent<RectTransform>()!.Fill();
        return canvas;
    }

    /// <summary>A board above the controls hint that takes no clicks.</summary>
    public static SceneObject Board(SceneObject canvas, string name, float width, float height)
    {
        var bottom = new Vector2(0.5f, 0);
        var board = Scaled(Panel(canvas, name, bottom, bottom, new Vector2(0, 80), new Vector2(width, height), Navy.WithAlpha(0.9f), height / 2).SceneObject);
        board.GetComponent<Image>()!.raycastTarget = false;
        board.AddComponent<MarkerKeepClear>();
        return board;
    }

    /// <summary>The controls hint along the bottom of the screen.</summary>
    public static void Hint(SceneObject canvas, string text, float width, float size = 20)
    {
        var hint = Scaled(Panel(canvas, "Hint", new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(width, 44), Navy.WithAlpha(0.75f), 22).SceneObject);
        hint.GetComponent<Image>()!.raycastTarget = false;
        LabelAt(hint, "Text", text, size, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width - 20, 40));
    }
}
