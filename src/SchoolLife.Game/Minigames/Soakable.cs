using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Events;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// Someone who can be soaked: water on them fills <see cref="Wetness"/>; when it reaches
/// <see cref="soakSeconds"/> of water they are soaked for good: <see cref="onSoaked"/> fires
/// once, the animator plays <see cref="reactionState"/> and <see cref="reaction"/> shows.
/// </summary>
public sealed class Soakable : Component
{
    /// <summary>Seconds of water it takes to soak them.</summary>
    public float soakSeconds = 0.8f;

    /// <summary>Animator whose reaction state plays when soaked.</summary>
    public Animator? animator;

    /// <summary>State played when soaked.</summary>
    public string reactionState = "Soaked";

    /// <summary>Shown when soaked (drips, a splash).</summary>
    public SceneObject? reaction;

    /// <summary>Fired once, when soaked.</summary>
    public GameEvent onSoaked = new();

    /// <summary>Seconds of water taken so far.</summary>
    public float Wetness { get; private set; }

    /// <summary>True once soaked.</summary>
    public bool IsSoaked { get; private set; }

    /// <summary>Water on them for <paramref name="seconds"/>.</summary>
    public void Soak(float seconds)
    {
        if (IsSoaked) return;
        Wetness += seconds;
        if (Wetness < soakSeconds) return;
        IsSoaked = true;
        onSoaked.Invoke();
        if (animator is not null && animator.HasState(reactionState)) animator.Play(reactionState);
        reaction?.SetActive(true);
    }
}
