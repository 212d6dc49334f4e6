using System.Collections;
using SchoolLife.Game.Core;
using SchoolLife.Platform;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;

namespace SchoolLife.Game.Story;

/// <summary>
/// How the story pieces reach the scene's gameplay manager and HUD. Every call skips its step
/// when the scene has no manager or the widget is missing, so conversations and cut scenes also
/// run in scenes without a HUD.
/// </summary>
internal static class StoryHud
{
    private static GamePlayManager? Manager(Engine engine) => GamePlayManager.Instance;

    // Without a gameplay manager (a scene that only shows a cut scene) the scene's own HUD serves.
    private static GamePlayUIManager? Ui(Engine engine) => Manager(engine)?.uiManager ?? engine.FindObjectOfType<GamePlayUIManager>();

    /// <summary>The live gameplay manager, to run delays that must outlive a scene object; null without one.</summary>
    public static Component? RoutineHost(Engine engine) => Manager(engine) is { IsActiveAndEnabled: true } gm ? gm : null;

    /// <summary>Shows or hides the dialogue screen.</summary>
    public static void ShowDialoguesScreen(Engine engine, bool show) => Ui(engine)?._DialoguesScreen?.SetActive(show);

    /// <summary>Shows or hides the skip button.</summary>
    public static void ShowSkipButton(Engine engine, bool show) => Ui(engine)?._CutSceneSkipBtn?.SetActive(show);

    /// <summary>Registers a skippable scene and has the manager show the skip button after a delay.</summary>
    public static void OfferSkip(Engine engine, SceneObject scene, float delay)
    {
        var gm = Manager(engine);
        if (gm is null) return;
        gm.activeCutScene = scene;
        // The manager runs the delay, so the button still comes when the scene object has switched off.
        gm.StartRoutine(ShowSkipLater(engine, delay));
    }

    /// <summary>Frames the screen for a cut scene (hides the play widgets, brings the bars in) or ends that for <paramref name="scene"/>.</summary>
    public static void Letterbox(Engine engine, Component scene, bool playing)
    {
        if (Ui(engine)?.SceneObject.GetComponent<CutSceneLetterbox>() is not { IsDestroyed: false } box) return;
        if (playing) box.Begin(scene);
        else box.End(scene);
    }

    /// <summary>Starts the black fade: to black, or from black when <paramref name="fadeAway"/>.</summary>
    public static void Fade(Engine engine, bool fadeAway) => Ui(engine)?.FadeImage(fadeAway);

    /// <summary>Shows or hides the walking controls.</summary>
    public static void ShowHumanControls(Engine engine, bool show) => Ui(engine)?.EnableHumanControls(show);

    /// <summary>Types the level's objective, then play starts.</summary>
    public static void ShowObjectives(Engine engine) => Ui(engine)?.ShowObjectives();

    /// <summary>Sets up the current level.</summary>
    public static void CurrentLevelSettings(Engine engine) => Manager(engine)?.CurrentLevelSettings();

    /// <summary>Completes the level after a delay.</summary>
    public static void GameComplete(Engine engine, float delay) => Manager(engine)?.GameComplete(delay);

    /// <summary>Fails the level.</summary>
    public static void GameOver(Engine engine) => Manager(engine)?.GameOver();

    /// <summary>True once the level has been completed.</summary>
    public static bool IsLevelComplete(Engine engine) => Manager(engine)?.gameCompleteFlag ?? false;

    /// <summary>True when the level being played has a countdown.</summary>
    public static bool LevelHasTimer(Engine engine) => Manager(engine)?.currentLevel?.haveTimer ?? false;

    /// <summary>True when the level being played has a hunger meter.</summary>
    public static bool LevelHasHunger(Engine engine) => Manager(engine)?.currentLevel?.haveHunger ?? false;

    /// <summary>The countdown length of the level being played.</summary>
    public static int LevelTime(Engine engine) => Manager(engine)?.currentLevel?.time ?? 0;

    /// <summary>Freezes or releases the player character.</summary>
    public static void FreezePlayer(Engine engine, bool freeze) => Manager(engine)?.StopMovement(freeze);

    /// <summary>Gives the controls back after a cut scene.</summary>
    public static void EnablePlayer(Engine engine) => Manager(engine)?.EnablePlayer();

    /// <summary>Sets the player's animator bool "EndAction", which ends the action it is playing.</summary>
    public static void EndPlayerAction(Engine engine) =>
        Manager(engine)?.currentPlayer?.GetComponentInChildren<Animator>()?.SetBool(GamePlayUIManager.EndAction, true);

    private static IEnumerator ShowSkipLater(Engine engine, float delay)
    {
        yield return new WaitSeconds(delay);
        ShowSkipButton(engine, true);
    }
}
