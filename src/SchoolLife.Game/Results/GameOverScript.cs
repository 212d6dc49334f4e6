using SchoolLife.Game.Ads;
using SchoolLife.Game.Core;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Results;

/// <summary>The level-failed screen: a rewarded video skips the failed level.</summary>
public sealed class GameOverScript : Component
{
    /// <summary>Build index of the mission scene.</summary>
    public const int GameplaySceneIndex = 2;

    private Data_Brimvale.SkipLevel? _skipHandler;

    /// <summary>Before the first frame: the failed sound and the rectangle banner.</summary>
    protected override void Start()
    {
        SoundController.Instance?.PlayGameOverSound();
        AdsManager.ShowRectangleBannerLayout();
    }

    /// <summary>On activation: listens for the skip video.</summary>
    protected override void OnEnable()
    {
        _skipHandler ??= OnSkipLevel;
        Data_Brimvale.OnSkipLevel += _skipHandler;
    }

    /// <summary>On deactivation: stops listening.</summary>
    protected override void OnDisable()
    {
        if (_skipHandler is not null) Data_Brimvale.OnSkipLevel -= _skipHandler;
    }

    private void OnSkipLevel()
    {
        var manager = GamePlayManager.Instance;
        if (!PlayerDataHandler.TestingLevel) manager?.UnlockNextLevel();
        if (manager?.uiManager is { } hud) hud.OpenScene(GameplaySceneIndex);
        else Engine.Scenes.Load(GameplaySceneIndex);
    }
}
