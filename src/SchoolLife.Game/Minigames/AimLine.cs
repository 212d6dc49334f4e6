using System.Numerics;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// The dotted arc a throw will follow from the release point along the shooter's aim, drawn
/// for the first <see cref="shownSeconds"/> of the flight while the shooter is ready; hidden
/// while a throw is under way and once the match is over.
/// </summary>
public sealed class AimLine : Component
{
    /// <summary>The shooter whose aim and release point are drawn.</summary>
    public BasketBallPlayer? shooter;

    /// <summary>The controls that hold the aim.</summary>
    public AimControls? aim;

    /// <summary>The dots, in flight order.</summary>
    public SceneObject[] dots = [];

    /// <summary>Seconds of flight the dots cover.</summary>
    public float shownSeconds = 0.8f;

    /// <summary>The throw's push, mass, drag and drive length (as the ball template has them).</summary>
    public ShotSettings settings;

    private Vector3[] _points = [];

    /// <summary>True while the dots are shown.</summary>
    public bool Shown { get; private set; }

    /// <summary>After the aim has moved, every frame: lays the dots along the predicted flight.</summary>
    protected override void LateUpdate()
    {
        var show = shooter is { defaultPosition: not null } s && aim is { controlsOn: true } && !s.ThrowUnderWay && s.match is not { isAttempsCompleted: true };
        if (show != Shown)
        {
            Shown = show;
            for (var i = 0; i < dots.Length; i++) dots[i].SetActive(show);
        }
        if (!show || dots.Length == 0) return;
        if (_points.Length != dots.Length) _points = new Vector3[dots.Length];
        var stride = Math.Max(1, (int)MathF.Round(shownSeconds / ShotPath.Step / dots.Length));
        var n = ShotPath.Predict(shooter!.defaultPosition!.Position, aim!.Direction, settings, stride, _points);
        for (var i = 0; i < n; i++) dots[i].Transform.Position = _points[i];
    }
}
