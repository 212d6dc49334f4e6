using System.Numerics;
using SchoolLife.Game.Core;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;
using static SchoolLife.Game.Core.HudWidgets;

namespace SchoolLife.Game.Story;

/// <summary>
/// Builds the countdown display and the hunger bar on the HUD, and the level timer that drives
/// them. Both displays start hidden; the timer shows them in levels that use them.
/// </summary>
public static class TimerHud
{
    /// <summary>Name of the HUD child that carries the <see cref="TimeController"/>.</summary>
    public const string ObjectName = "LevelTimers";

    /// <summary>Adds the two displays under the HUD root and the object with the <see cref="TimeController"/>; returns that object.</summary>
    public static SceneObject Build(SceneObject hudRoot)
    {
        var engine = hudRoot.Engine;
        // Beside the hint and pause buttons, clear of the counters and the task at every interface scale.
        var topRight = new Vector2(1, 1);
        var timer = Panel(hudRoot, "TimerUI", topRight, topRight, new Vector2(-172, -16), new Vector2(200, 56), Navy.WithAlpha(0.9f), 28).SceneObject;
        timer.GetComponent<Image>()!.raycastTarget = false;
        var clock = Panel(timer, "Clock", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(38, 38), Cream, 19);
        clock.raycastTarget = false;
        var hand = Panel(clock.SceneObject, "Hand", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(4, 14), Navy, 2);
        hand.raycastTarget = false;
        var hand2 = Panel(clock.SceneObject, "Hand2", new Vector2(0.5f, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(11, 4), Navy, 2);
        hand2.raycastTarget = false;
        var text = LabelAt(timer, "Time", "00:00", 30, Color.White, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(130, 50), TextAnchor.MiddleCenter, true);
        Scaled(timer).SetActive(false);

        var topLeft = new Vector2(0, 1);
        var bar = Panel(hudRoot, "HungerBar", topLeft, topLeft, new Vector2(76, -256), new Vector2(300, 30), Navy.WithAlpha(0.85f), 15).SceneObject;
        bar.GetComponent<Image>()!.raycastTarget = false;
        var fill = Panel(bar, "Fill", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(292, 22), Green, 11);
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;
        var icon = Panel(bar, "Icon", new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(44, 44), Red, 22);
        icon.sprite = "circle";
        icon.raycastTarget = false;
        var leaf = Panel(icon.SceneObject, "Leaf", new Vector2(0.5f, 1), new Vector2(0, 0), new Vector2(0, -4), new Vector2(14, 10), Green, 5);
        leaf.raycastTarget = false;
        LabelAt(bar, "Caption", "HUNGER", 16, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280, 26), TextAnchor.MiddleCenter, true);
        Scaled(bar).SetActive(false);

        var holder = engine.CreateObject(ObjectName, hudRoot);
        var tc = holder.AddComponent<TimeController>();
        tc.timerUI = timer;
        tc.timeText = text;
        tc._LifeBarParent = bar;
        return holder;
    }
}
