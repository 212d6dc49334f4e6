using System.Collections;
using SchoolLife.Game.Core;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;

namespace SchoolLife.Game.Menus;

/// <summary>
/// Placed in gameplay scenes: two seconds after the level starts it applies the chosen graphics
/// quality (<see cref="PlayerDataHandler.QualityState"/>) to the engine's quality presets.
/// </summary>
public sealed class GraphicsSettings : Component
{
    /// <summary>The engine preset index gameplay uses for a quality: High 5, Medium 4, Low 3.</summary>
    public static int GameplayPresetFor(GameQuality quality) => quality switch
    {
        GameQuality.High => 5,
        GameQuality.Medium => 4,
        _ => 3,
    };

    /// <summary>Before the first frame: schedules the quality change when the scene has a gameplay manager.</summary>
    protected override void Start()
    {
        if (GamePlayManager.Instance is null) return;
        StartRoutine(ApplyLater());
    }

    /// <summary>Applies <see cref="PlayerDataHandler.QualityState"/> now, changing the preset only when it differs.</summary>
    public void SetGameQualityLevel()
    {
        var preset = GameplayPresetFor(PlayerDataHandler.QualityState);
        if (Engine.App.QualityLevel != preset) Engine.App.SetQualityLevel(preset);
    }

    private IEnumerator ApplyLater()
    {
        yield return WaitFor(2);
        SetGameQualityLevel();
    }
}
