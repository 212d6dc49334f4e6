using SchoolLife.Game.Core;
using SchoolLife.Game.Minigames;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.DevScenes;

/// <summary>
/// Development scenes that play a class mission with its task opened as soon as play starts,
/// without the walk there: for looking at a task screen and trying its keys, mouse and pad
/// (with xdotool under Xvfb too). They run over a throwaway progress store.
/// </summary>
public static class ClassTaskShowcase
{
    /// <summary>The missions shown, as (scene name, mode, level).</summary>
    public static readonly (string Name, int Mode, int Level)[] Scenes =
    [
        ("Showcase/Task/Sophomore0", 1, 0), ("Showcase/Task/Sophomore1", 1, 1), ("Showcase/Task/Sophomore2", 1, 2),
        ("Showcase/Task/JuniorYear0", 2, 0), ("Showcase/Task/JuniorYear1", 2, 1), ("Showcase/Task/JuniorYear3", 2, 3),
        ("Showcase/Task/SeniorYear0", 3, 0), ("Showcase/Task/SeniorYear1", 3, 1), ("Showcase/Task/SeniorYear3", 3, 3),
    ];

    /// <summary>Registers the scenes by name.</summary>
    public static void Register(Engine engine)
    {
        foreach (var (name, mode, level) in Scenes)
            DevelopmentScenes.Add(engine, name, e =>
            {
                PlayerDataHandler.CurrentMode = mode;
                PlayerDataHandler.CurrentLevel = level;
                GameSetup.BuildMissionScene(e);
                e.CreateObject("TaskOpener").AddComponent<TaskOpener>();
            });
    }

    /// <summary>Opens the level's class task on the first frame of play, once.</summary>
    public sealed class TaskOpener : Component
    {
        /// <summary>Every frame until play starts: then opens the task and switches itself off.</summary>
        protected override void Update()
        {
            if (GamePlayManager.Instance is not { } gm || !gm.IsGameReadyToPlay() || gm.currentLevel is not { } level) return;
            var root = level.SceneObject;
            if (root.GetComponent<OralQuiz>() is { } quiz) quiz.StartQuiz();
            else if (root.GetComponent<Assignment>() is { } essay) essay.StartAssignment();
            else if (root.GetComponent<Interview>() is { } login) login.StartInterview();
            else if (root.GetComponent<FinancialAidFormFilling>() is { } form) form.StartFilling();
            else if (root.GetComponent<PosterDesigning>() is { } poster) poster.StartDesigning();
            else if (root.GetComponent<PhotoBooth>() is { } photo) photo.StartPhoto();
            else root.GetComponentInChildren<PickAndPlace>(includeInactive: true)?.SceneObject.SetActive(true);
            SceneObject.SetActive(false);
        }
    }
}
