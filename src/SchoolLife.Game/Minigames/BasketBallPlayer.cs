using SchoolLife.Game.Core;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// The shooter of the basketball shoot-out, on the character whose throw clip calls, in turn,
/// <see cref="Shoot"/> (release), <see cref="StopBallForce"/> (end of the drive),
/// <see cref="CountAttemp"/> and <see cref="SetDefault"/> (end of the throw).
/// </summary>
public sealed class BasketBallPlayer : Component
{
    /// <summary>Animation bool that starts the throw.</summary>
    public const string ShootParameter = "shoot";

    /// <summary>State the shooter goes back to after a throw.</summary>
    public const string ReadyState = "goalKeeperIdle";

    private static readonly int ShootHash = Animator.StringToHash(ShootParameter);

    /// <summary>The shooter's animation controller.</summary>
    public Animator? animator;

    /// <summary>The ball of the current throw.</summary>
    public BasketBall? ball;

    /// <summary>Spawned once per throw.</summary>
    public Template? ballTemplate;

    /// <summary>Its forward direction is the aim.</summary>
    public Transform? directionObject;

    /// <summary>Where balls are spawned.</summary>
    public Transform? defaultPosition;

    /// <summary>The aim taken when the throw started.</summary>
    public System.Numerics.Vector3 tempDirection;

    /// <summary>The match of the current level.</summary>
    public BasketBallMatch? match;

    /// <summary>True from the shoot press until the end of that throw.</summary>
    public bool ThrowUnderWay => animator is not null && animator.GetBool(ShootHash);

    /// <summary>Before the first frame: finds the level's match and gets ready.</summary>
    protected override void Start()
    {
        var level = GamePlayManager.Instance?.currentLevel;
        if (level?.GetComponent<BasketBallMatch>() is { } m) match = m;
        SetDefault();
    }

    /// <summary>The shoot button's action: takes the aim and starts the throw (ignored while a throw is under way or the match is over).</summary>
    public void PlayShootAnimation()
    {
        if (ThrowUnderWay || match is { matchEndFlag: true } || match is { isAttempsCompleted: true }) return;
        if (directionObject is not null) tempDirection = directionObject.Forward;
        animator?.SetBool(ShootHash, true);
    }

    /// <summary>Animation event at the release: a new ball leaves the hands along the aim.</summary>
    public void Shoot()
    {
        if (ballTemplate is null || defaultPosition is null) return;
        var o = Engine.Instantiate(ballTemplate.Path);
        if (o is null) return;
        o.Transform.SetPositionAndRotation(defaultPosition.Position, defaultPosition.Rotation);
        ball = o.GetComponent<BasketBall>();
        if (ball is null) return;
        ball.direction = tempDirection;
        ball.Shoot();
    }

    /// <summary>Animation event at the end of the drive.</summary>
    public void StopBallForce()
    {
        if (ball is not null) ball.shootFlag = false;
    }

    /// <summary>Animation event: counts the attempt.</summary>
    public void CountAttemp() => match?.AttempCounter();

    /// <summary>Animation event at the end of the throw (and once before the first frame).</summary>
    public void SetDefault()
    {
        if (match is null || match.matchEndFlag) return;
        if (match.isAttempsCompleted)
        {
            match.matchEndFlag = true;
            match.EndMatch();
            return;
        }
        // Ready again even when the release made no ball, so a missing ball cannot jam the shooter.
        animator?.SetBool(ShootHash, false);
        if (animator is not null && animator.HasState(ReadyState)) animator.Play(ReadyState);
        ball?.SetDefaults();
        ball = null;
    }
}
