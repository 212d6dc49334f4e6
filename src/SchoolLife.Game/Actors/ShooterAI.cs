using SchoolLife.Game.Core;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Physics;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Actors;

/// <summary>
/// An opponent with a gun: finds a target on <see cref="layers"/> (or is given the player),
/// chases it with its navigation agent while it is beyond <see cref="distanceForStopShoot"/>,
/// stops and aims while it is within <see cref="distanceForStartShooting"/>, keeps what it is
/// doing in between, and after <see cref="StopShooting"/> does nothing any more.
/// </summary>
public sealed class ShooterAI : Component
{
    /// <summary>Frames skipped between two distance measurements.</summary>
    public const int WaitTime = 1;

    /// <summary>Radius of the search for a target.</summary>
    public const float SearchRadius = 200f;

    private static readonly int IdleHash = Animator.StringToHash("Idle");
    private static readonly int RunHash = Animator.StringToHash("Run");

    /// <summary>Once true the shooter does nothing any more.</summary>
    public bool _endFlag;

    /// <summary>The gun model.</summary>
    public SceneObject? gun;

    /// <summary>The gun's spray, shown while aiming.</summary>
    public SceneObject? gunParticles;

    /// <summary>Layers searched for a target.</summary>
    public int layers;

    /// <summary>What the shooter chases and aims at.</summary>
    public Transform? target;

    /// <summary>Beyond this distance the shooter stops aiming and chases.</summary>
    public float distanceForStopShoot = 15f;

    /// <summary>Within this distance the shooter stops and aims.</summary>
    public float distanceForStartShooting = 10f;

    /// <summary>Moves the shooter over the walkable ground.</summary>
    public NavMeshAgent? agent;

    /// <summary>The last measured distance to the target.</summary>
    public float _distance;

    /// <summary>Frame counter for the distance measurement.</summary>
    public int _nextFrame;

    /// <summary>The shooter's body, with the bool parameters "Idle" and "Run".</summary>
    public Animator? animator;

    /// <summary>The idle and aiming offsets of hands, elbows and gun.</summary>
    public IkHandles? ikHandles;

    /// <summary>The hand and elbow IK targets.</summary>
    public PlayerController.IKPoints ikPoints = new();

    /// <summary>Fixed IK weights, 0..1.</summary>
    public float rightHandWeight = 1f, rightElbowWeight = 1f, leftHandWeight = 1f, leftElbowWeight = 1f;

    private readonly List<Collider> _found = new();

    /// <summary>True while the shooter stands and aims.</summary>
    public bool IsAiming { get; private set; }

    /// <summary>Action: the current player character becomes the target.</summary>
    public void SetPlayerAsTarget() => target = GamePlayManager.Instance?.currentPlayer?.Transform;

    /// <summary>Action: stops the shooter for good, standing in the idle pose.</summary>
    public void StopShooting()
    {
        _endFlag = true;
        IsAiming = false;
        if (agent is not null) agent.isStopped = true;
        animator?.SetBool(RunHash, false);
        animator?.SetBool(IdleHash, true);
        ShootingIdleState();
    }

    /// <summary>Action: the idle pose; the spray hides.</summary>
    public void ShootingIdleState() => IkHandles.ApplyPose(ikHandles?.standing, aiming: false, gun, gunParticles, ikPoints);

    /// <summary>Action: the aiming pose; the spray shows.</summary>
    public void ShootingAimingState() => IkHandles.ApplyPose(ikHandles?.standingAiming, aiming: true, gun, gunParticles, ikPoints);

    /// <summary>Every frame until stopped: searches, measures every second frame, then chases or aims.</summary>
    protected override void Update()
    {
        if (_endFlag) return;
        _nextFrame++;
        if (target is null || target.SceneObject.IsDestroyed) Search();
        // Without a target there is nothing to measure, chase or aim at: the shooter waits.
        if (target is not { } t || t.SceneObject.IsDestroyed) return;
        if (_nextFrame > WaitTime)
        {
            _nextFrame = 0;
            _distance = (t.Position - Transform.Position).Length();
        }
        if (_distance <= distanceForStartShooting) Attack(t);
        else if (_distance > distanceForStopShoot) Chase(t);
    }

    private void Search()
    {
        var n = PhysicsWorld.For(Engine).OverlapSphere(Transform.Position, SearchRadius, _found, layers);
        target = null;
        for (var i = 0; i < n; i++)
        {
            var c = _found[i];
            // Its own colliders do not count as a find.
            if (IsOwn(c.SceneObject)) continue;
            target = c.Transform;
            Face(target);
            break;
        }
        _found.Clear();
    }

    private bool IsOwn(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == SceneObject) return true;
        return false;
    }

    private void Attack(Transform t)
    {
        Face(t);
        if (agent is not null) agent.isStopped = true;
        animator?.SetBool(IdleHash, true);
        animator?.SetBool(RunHash, false);
        IsAiming = true;
        ShootingAimingState();
    }

    private void Chase(Transform t)
    {
        if (agent is not null)
        {
            agent.isStopped = false;
            agent.SetDestination(t.Position);
        }
        animator?.SetBool(RunHash, true);
        animator?.SetBool(IdleHash, false);
        Face(t);
        IsAiming = false;
        ShootingIdleState();
    }

    private void Face(Transform t)
    {
        var p = t.Position;
        var flat = new System.Numerics.Vector3(p.X, Transform.Position.Y, p.Z) - Transform.Position;
        if (flat.LengthSquared() < 1e-6f) return;
        Transform.Rotation = MathUtil.LookRotation(System.Numerics.Vector3.Normalize(flat), System.Numerics.Vector3.UnitY);
    }

    /// <summary>In the animation pass: hands and elbows to their targets with the fixed weights.</summary>
    protected override void OnAnimatorIK(int layerIndex)
    {
        if (animator is { } a) ikPoints.ApplyUpperBody(a, 0f, rightHandWeight, rightElbowWeight, leftHandWeight, leftElbowWeight);
    }
}
