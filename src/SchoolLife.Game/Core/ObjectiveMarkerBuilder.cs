/*
 * Builds the floating world arrow and the HUD badge, then wires both into an ObjectiveMarker,
 * whose LateUpdate moves, shows and hides them. Build makes the arrow from two Part calls and,
 * when given a HUD root, adds the badge, its label and the pointer dots. The HUD must be populated
 * first: Widgets searches it once by name, and the screen references are copied here. A board that
 * appears later has to register through KeepClearOf.
 */
using System.Numerics;
using SchoolLife.Platform;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;
using static SchoolLife.Game.Core.HudWidgets;

namespace SchoolLife.Game.Core;

/// <summary>Builds the objective marker: the floating arrow in the world and its badge on the HUD.</summary>
public static class ObjectiveMarkerBuilder
{
    private static readonly Color ArrowColor = Color.Hex("#FFC93C");

    /// <summary>
    /// Creates a root "ObjectiveMarker" with the marker and its arrow, and the badge under
    /// <paramref name="hudRoot"/> (drawn beneath the HUD's screens). Returns the marker.
    /// </summary>
    public static ObjectiveMarker Build(Engine engine, SceneObject? hudRoot)
    {
        var root = engine.CreateObject("ObjectiveMarker");
        var marker = root.AddComponent<ObjectiveMarker>();
        var arrow = engine.CreateObject("Arrow", root);
        // The half turn about X flips the cone over, with the shaft's centre 0.95 above it, so the
        // arrow points down at the goal.
        Part(arrow, "Head", Primitive.Cone, new Vector3(0, 0, 0), new Vector3(1.1f, 1.1f, 1.1f), new Vector3(180, 0, 0));
        Part(arrow, "Shaft", Primitive.Box, new Vector3(0, 0.95f, 0), new Vector3(0.42f, 0.9f, 0.42f), null);
        arrow.SetActive(false);
        marker.worldArrow = arrow;
        // Without a HUD the marker still moves its arrow and measures the distance; its null
        // checks skip the label and badge.
        if (hudRoot is null) return marker;

        var hud = engine.CreateObject("ObjectiveMarkerHud", hudRoot);
        hud.AddComponent<RectTransform>().Fill();
        // Anchored at the canvas's bottom left because PlaceBadge writes positions from that
        // origin; (640, 360) is the middle of the default 1280 by 720 canvas.
        var badge = Rect(hud, "Badge", Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(640, 360), new Vector2(84, 44));
        badge.AddComponent<InterfaceScaled>().scaleOffset = false;
        var face = Face(badge, Navy.WithAlpha(0.85f), 22, false);
        face.outlineWidth = 3;
        face.outlineColor = ArrowColor;
        marker.distanceText = LabelAt(badge, "Distance", "", 22, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84, 40), TextAnchor.MiddleCenter, true);
        // PlaceChevron spreads the dots around the middle index: five give offsets -2 to 2, so
        // they lie 32, 39, 46, 39 and 32 units out, forming a V.
        var dots = new RectTransform[5];
        for (var i = 0; i < dots.Length; i++)
        {
            var dot = Rect(badge, "Pointer", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(12, 12));
            dot.AddComponent<Image>().sprite = "circle";
            dot.GetComponent<Image>()!.color = ArrowColor;
            dot.GetComponent<Image>()!.raycastTarget = false;
            dots[i] = dot.GetComponent<RectTransform>()!;
        }
        marker.hud = hud;
        marker.badge = badge.GetComponent<RectTransform>();
        marker.keepClearOf = Widgets(hudRoot);
        // Without this component hideUnder stays empty and fade null, so Covered never hides the
        // badge.
        if (hudRoot.GetComponent<GamePlayUIManager>() is { } ui)
        {
            marker.hideUnder = [ui._HintsScreen, ui._PauseScreen, ui._GameOverScreen, ui._GameCompleteScreen, ui._DialoguesScreen,
                ui._ObjectiveScreen, ui._OnlinePurchasingScreen, ui.settingsScreen, ui._LoadingScreen];
            marker.fade = ui._FadePanel;
        }
        marker.chevron = dots;
        hud.SetActive(false);
        return marker;
    }

    /// <summary>Names of the HUD widgets the badge keeps clear of.</summary>
    public static readonly string[] ClearedWidgets =
    [
        "CoinsCounter", "TrophiesCounter", "Gift", "HungerBar", "TimerUI", "CurrentTask", "PauseBtn", "HintBtn",
        "Joystick", "RunBtn", "JumpBtn", "ActionBtn", "Brake", "Gas", "HandBrake", "Pedal", "Left", "Right",
    ];

    private static RectTransform[] Widgets(SceneObject hudRoot)
    {
        var found = new List<RectTransform>();
        // Inactive widgets are collected too, since KeepClear tests visibility each frame. A
        // listed widget directly under another listed one is left out; only the immediate parent
        // is checked.
        foreach (var r in hudRoot.GetComponentsInChildren<RectTransform>(includeInactive: true))
            if (Array.IndexOf(ClearedWidgets, r.SceneObject.Name) >= 0 && r.SceneObject.Parent is { } p && Array.IndexOf(ClearedWidgets, p.Name) < 0)
                found.Add(r);
        return found.ToArray();
    }

    private static void Part(SceneObject parent, string name, Primitive shape, Vector3 at, Vector3 size, Vector3? euler)
    {
        var o = parent.Engine.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        if (euler is { } e) o.Transform.LocalEulerAngles = e;
        var r = o.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.color = ArrowColor;
        r.unlit = true;
    }
}
