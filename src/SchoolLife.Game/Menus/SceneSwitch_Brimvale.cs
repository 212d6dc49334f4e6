using System.Collections;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;

namespace SchoolLife.Game.Menus;

/// <summary>Opens the main menu (build scene 1) <see cref="time"/> seconds after its first frame.</summary>
public sealed class SceneSwitch_Brimvale : Component
{
    /// <summary>Seconds before the switch.</summary>
    public int time;

    /// <summary>Before the first frame: starts the countdown.</summary>
    protected override void Start() => StartRoutine(SwitchLater());

    private IEnumerator SwitchLater()
    {
        yield return WaitFor(time);
        Engine.Scenes.Load(1);
    }
}
