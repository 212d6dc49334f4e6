using SchoolLife.Game.Actors;
using SchoolLife.Game.Core;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// A shooter's water on the player: the stream aims at the shooter's target, and every physics
/// step it is on them it takes <see cref="drainPerStep"/> of the level's water-gun time.
/// </summary>
public sealed class SeniorSpray : Component
{
    /// <summary>Whose target the water is aimed at.</summary>
    public ShooterAI? shooter;

    /// <summary>The shooter's stream.</summary>
    public WaterStream? stream;

    /// <summary>Share of the timer's length taken per physics step on target.</summary>
    public float drainPerStep = 0.0001f;

    /// <summary>Before the first frame: takes time off while the stream is on its target.</summary>
    protected override void Start() => stream?.onHitting.AddListener(Drain);

    /// <summary>Every physics step: the stream aims where the shooter faces, at the shooter's target only.</summary>
    protected override void FixedUpdate()
    {
        if (stream is null) return;
        // The water goes where the shooter faces (it turns to its target while aiming).
        if (shooter is not null) stream.aimDirection = shooter.Transform.Forward;
        var t = shooter?.target;
        if (stream.Targets.Count == 1 && stream.Targets[0] == t) return;
        stream.Targets.Clear();
        if (t is not null) stream.Targets.Add(t);
    }

    private void Drain()
    {
        if (GamePlayManager.Instance?.currentLevel?.GetComponent<WaterGunPlay>() is { timeStart: true } timer) timer.UpdateTime(-drainPerStep);
    }
}
