using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Story;

/// <summary>
/// A movement played by the game seconds since its object was activated: each activation
/// starts it again, and every frame poses the object for its age.
/// </summary>
public abstract class ShownMotion : Component
{
    /// <summary>Seconds since the object was activated.</summary>
    public float Age { get; private set; }

    /// <summary>Runs each time the object is activated: starts again from the beginning.</summary>
    protected override void OnEnable()
    {
        Age = 0;
        Pose();
    }

    /// <summary>Runs every frame: moves on.</summary>
    protected override void Update()
    {
        Age += Time.DeltaTime;
        Pose();
    }

    /// <summary>Poses the object for <see cref="Age"/>.</summary>
    protected abstract void Pose();
}
