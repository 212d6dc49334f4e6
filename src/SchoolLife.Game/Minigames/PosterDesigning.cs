using SchoolLife.Game.Core;
using SchoolLife.Platform.Content;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// The poster task's step counter, on the level object: level content shows the design canvas
/// through it and counts one step per piece placed; the step after ten counted ones closes the
/// canvas and completes the level (and so does every later one).
/// </summary>
public sealed class PosterDesigning : Component, ILevelMiniGame
{
    /// <summary>Steps counted before the one that completes.</summary>
    public const int StepsBeforeComplete = 10;

    /// <summary>The design canvas has been shown; pause and resume hide and show it.</summary>
    [RuntimeState]
    public bool isDesigningStarted;

    private int counter;

    /// <summary>The poster-design interface.</summary>
    public SceneObject? designingCanvas;

    /// <summary>Design steps counted.</summary>
    public int Counter { get => counter; set => counter = value; }

    /// <inheritdoc/>
    public MiniGameKind Kind => MiniGameKind.PosterDesigning;

    /// <inheritdoc/>
    public bool IsStarted => isDesigningStarted;

    /// <inheritdoc/>
    public SceneObject? Canvas => designingCanvas;

    /// <summary>Action: shows the design canvas.</summary>
    public void StartDesigning()
    {
        isDesigningStarted = true;
        designingCanvas?.SetActive(true);
    }

    /// <summary>Action: counts one design step; past ten, closes the canvas and completes the level.</summary>
    public void DoCount()
    {
        if (counter > StepsBeforeComplete - 1)
        {
            var gm = GamePlayManager.Instance;
            if (designingCanvas is not null) gm?.DisableObject(designingCanvas);
            gm?.GameComplete(1f);
            return;
        }
        counter++;
    }
}
