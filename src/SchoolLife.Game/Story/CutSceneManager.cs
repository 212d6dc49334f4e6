using System.Collections;
using SchoolLife.Game.Core;
using SchoolLife.Platform.Events;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;

namespace SchoolLife.Game.Story;

/// <summary>
/// Runs a cut scene: the object it sits on (cameras, animated characters, props) plays from its
/// first activation; after <see cref="cutSceneStartWaitTime"/> the conversation of
/// <see cref="dialoguesSystem"/> runs, or the ending starts at once. The ending finishes the cut
/// scene the way <see cref="cutSceneType"/> asks. A level-completing or level-failing ending
/// acts once per cut scene, however many times the ending is started.
/// </summary>
public sealed class CutSceneManager : Component, ISkippableScene
{
    /// <summary>How a cut scene ends.</summary>
    public enum CutSceneType
    {
        /// <summary>Sets up the current level.</summary>
        GameStart = 0,

        /// <summary>Shows the level's objective text.</summary>
        LevelStart = 1,

        /// <summary>Completes the level (no fade).</summary>
        LevelComplete = 2,

        /// <summary>Fails the level (no fade).</summary>
        GameOver = 3,

        /// <summary>Gives the controls back.</summary>
        Custom = 4,
    }

    /// <summary>Seconds after the start at which the skip button appears.</summary>
    public const float SkipButtonDelay = 2f;

    /// <summary>The HUD's skip button is offered for this cut scene.</summary>
    public bool userCanSkip;

    /// <summary>How the cut scene ends.</summary>
    public CutSceneType cutSceneType = CutSceneType.GameStart;

    /// <summary>Seconds from activation until the conversation, or without one the ending, starts.</summary>
    public float cutSceneStartWaitTime = 1f;

    /// <summary>Seconds from the start of the ending to its fade.</summary>
    public float cutSceneEndWaitTime = 1f;

    /// <summary>Seconds the screen stays in the fade before the follow-up; also the hold of <see cref="FadingInOut"/>.</summary>
    public float fadingWaitTime = 1f;

    /// <summary>The conversation of this cut scene, on the same object, when it has one.</summary>
    public DialoguesSystem? dialoguesSystem;

    /// <summary>Fired when the cut scene starts.</summary>
    public GameEvent OnCutSceneStart = new();

    /// <summary>Fired when the player skips the cut scene.</summary>
    public GameEvent OnSkip = new();

    /// <summary>Fired when the ending reaches its fade, before the follow-up.</summary>
    public GameEvent OnEnds = new();

    private bool _levelResultSent;

    /// <summary>Runs before the cut scene's first frame, once in its life: starts the cut scene.</summary>
    protected override void Start()
    {
        StartRoutine(StartRoutineBody());
    }

    /// <summary>When switched off or removed mid-scene: the HUD gets its play widgets back.</summary>
    protected override void OnDisable() => StoryHud.Letterbox(Engine, this, false);

    /// <summary>When removed: the HUD gets its play widgets back.</summary>
    protected override void OnDestroy() => StoryHud.Letterbox(Engine, this, false);

    /// <summary>Starts the ending; content calls it when the cut scene's own animation is over.</summary>
    public void OnCutSceneEnd() => StartRoutine(Ending());

    /// <summary>Skips the cut scene (the HUD's skip button): starts the ending and fires <see cref="OnSkip"/>.</summary>
    public void Skip()
    {
        OnCutSceneEnd();
        OnSkip.Invoke();
    }

    /// <inheritdoc/>
    public void SkipScene() => Skip();

    /// <summary>Fades from black, holds <see cref="fadingWaitTime"/> seconds, then fades to black.</summary>
    public void FadingInOut() => StartRoutine(FadeInOut());

    /// <summary>Activates the first object and deactivates the second.</summary>
    public void ObjectsToEnableDisable(SceneObject? forEnabling, SceneObject? forDisabling)
    {
        forEnabling?.SetActive(true);
        forDisabling?.SetActive(false);
    }

    private IEnumerator StartRoutineBody()
    {
        StoryHud.Letterbox(Engine, this, true);
        OnCutSceneStart.Invoke();
        if (userCanSkip) StoryHud.OfferSkip(Engine, SceneObject, SkipButtonDelay);
        yield return WaitFor(cutSceneStartWaitTime);
        if (dialoguesSystem is not null) dialoguesSystem.StartDialogues();
        else OnCutSceneEnd();
    }

    private IEnumerator Ending()
    {
        StoryHud.ShowSkipButton(Engine, false);
        yield return WaitFor(cutSceneEndWaitTime);
        if (dialoguesSystem is not null) StoryHud.ShowDialoguesScreen(Engine, false);
        switch (cutSceneType)
        {
            case CutSceneType.LevelComplete:
            case CutSceneType.GameOver:
                // The object stays up under the end screen, so a skip and the normal end can both
                // get here: the level is completed or failed only the first time.
                if (_levelResultSent) yield break;
                _levelResultSent = true;
                StoryHud.Letterbox(Engine, this, false);
                OnEnds.Invoke();
                if (cutSceneType == CutSceneType.LevelComplete) StoryHud.GameComplete(Engine, 1f);
                else StoryHud.GameOver(Engine);
                yield break;
        }
        StoryHud.Fade(Engine, fadeAway: false);
        OnEnds.Invoke();
        yield return WaitFor(fadingWaitTime);
        StoryHud.Fade(Engine, fadeAway: true);
        // The play widgets come back under the fade from black, before the follow-up sets up play.
        StoryHud.Letterbox(Engine, this, false);
        switch (cutSceneType)
        {
            case CutSceneType.GameStart: StoryHud.CurrentLevelSettings(Engine); break;
            case CutSceneType.LevelStart: StoryHud.ShowObjectives(Engine); break;
            default: StoryHud.EnablePlayer(Engine); break;
        }
        SceneObject.SetActive(false);
    }

    private IEnumerator FadeInOut()
    {
        StoryHud.Fade(Engine, fadeAway: true);
        yield return WaitFor(fadingWaitTime);
        StoryHud.Fade(Engine, fadeAway: false);
    }
}
