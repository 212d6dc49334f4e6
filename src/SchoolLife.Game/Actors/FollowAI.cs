using System.Numerics;
using SchoolLife.Game.Core;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Events;
using SchoolLife.Platform.Physics;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Actors;

/// <summary>
/// A companion that runs after the player (a bicycle rider after the player's bicycle) and
/// stops near it, or runs along the children of <see cref="waypoints"/> and reports reaching
/// the last one once. Moves only while <see cref="allowMovement"/> is set. Its visible body is
/// spawned from <see cref="modelTemplate"/> before the first frame.
/// </summary>
public sealed class FollowAI : Component
{
    /// <summary>What kind of companion this is; a vehicle moves like a walker.</summary>
    public enum AIType
    {
        /// <summary>On foot.</summary>
        Human = 0,

        /// <summary>In a vehicle (moves like <see cref="Human"/>).</summary>
        Vehicle = 1,

        /// <summary>On a bicycle, animated by its <see cref="FriendOnCycleAI"/>.</summary>
        Cycle = 2,
    }

    /// <summary>What the companion goes after.</summary>
    public enum FollowingType
    {
        /// <summary>The player (or the player's bicycle).</summary>
        Player = 0,

        /// <summary>The children of <see cref="waypoints"/>, in order.</summary>
        Waypoints = 1,
    }

    private static readonly int RunHash = Animator.StringToHash("Run");
    private static readonly int IdleHash = Animator.StringToHash("Idle");

    /// <summary>Walking companion or bicycle rider.</summary>
    public AIType aiType = AIType.Human;

    /// <summary>Follow the player, or walk the waypoints.</summary>
    public FollowingType followingType = FollowingType.Player;

    /// <summary>The companion moves only while true.</summary>
    public bool allowMovement;

    /// <summary>Horizontal speed, metres per second.</summary>
    public float moveSpeed = 3f;

    /// <summary>Turning rate factor.</summary>
    public float rotationSpeed = 3f;

    /// <summary>Distance to the target at which the companion stops.</summary>
    public float closeDistance = 1f;

    /// <summary>Downward speed while grounded; speed lost per frame while airborne.</summary>
    public float gravityForce = 1f;

    /// <summary>The current goal.</summary>
    public Transform? _target;

    /// <summary>The spawned model's animation controller (walking companions).</summary>
    public Animator? _animator;

    /// <summary>The spawned model's rider component (bicycle riders).</summary>
    public FriendOnCycleAI? _friendOnCycle;

    /// <summary>The companion's own capsule.</summary>
    public CharacterController? _characterController;

    /// <summary>The current velocity.</summary>
    public Vector3 _velocity;

    /// <summary>The companion's visible model.</summary>
    public Template? modelTemplate;

    /// <summary>Installed in the spawned model's controller (walking companions), when set.</summary>
    public AnimatorController? runtimeAnimator;

    /// <summary>Its children, in order, are the waypoints.</summary>
    public Transform? waypoints;

    /// <summary>Index of the current waypoint.</summary>
    public int _waypointIndex;

    /// <summary>True once the end-of-path event has fired.</summary>
    public bool _waypointsEndFlag;

    /// <summary>Fired once when the last waypoint is reached.</summary>
    public GameEvent onWaypointsEnds = new();

    /// <summary>The spawned model.</summary>
    public SceneObject? Model { get; private set; }

    /// <summary>Action: lets the companion move (true) or holds it (false).</summary>
    public void AllowMovement(bool flag) => allowMovement = flag;

    /// <summary>Before the first frame: spawns the model and picks the first target.</summary>
    protected override void Start()
    {
        if (modelTemplate is { } t && Engine.Instantiate(t.Path, SceneObject) is { } model)
        {
            Model = model;
            model.Tag = SceneObject.Tag;
            model.Layer = SceneObject.Layer;
            model.Transform.LocalPosition = Vector3.Zero;
            model.Transform.LocalRotation = Quaternion.Identity;
            if (aiType == AIType.Cycle) _friendOnCycle = model.GetComponentInChildren<FriendOnCycleAI>();
            else
            {
                _animator = model.GetComponentInChildren<Animator>();
                if (_animator is not null && runtimeAnimator is not null) _animator.controller = runtimeAnimator;
            }
        }
        else Engine.Log.Warning($"FollowAI on {SceneObject.Path}: no model template to spawn");
        _characterController = GetComponent<CharacterController>();
        _target = FirstTarget();
    }

    private Transform? FirstTarget()
    {
        if (followingType == FollowingType.Waypoints)
            return waypoints is not null && _waypointIndex < waypoints.SceneObject.Children.Count ? waypoints.SceneObject.Children[_waypointIndex].Transform : null;
        var gm = GamePlayManager.Instance;
        return aiType == AIType.Cycle ? gm?.bicycle?.Transform : gm?.currentPlayer?.Transform;
    }

    /// <summary>Every frame: stands, runs toward the target, or moves on along the path.</summary>
    protected override void Update()
    {
        if (!allowMovement || _target is not { } target || target.SceneObject.IsDestroyed)
        {
            // Following the player: a character created or swapped since is picked up again.
            if (allowMovement && followingType == FollowingType.Player) _target = FirstTarget();
            Play(IdleHash, "Idle");
            return;
        }
        var dt = Time.DeltaTime;
        var to = target.Position - Transform.Position;
        var distance = to.Length();
        if (distance > closeDistance)
        {
            Play(RunHash, "Run");
            var grounded = _characterController?.isGrounded ?? true;
            if (grounded)
            {
                var d = distance > 1e-5f ? to / distance : Vector3.Zero;
                var flat = new Vector3(d.X, 0, d.Z);
                if (flat.LengthSquared() > 1e-8f)
                {
                    var heading = MathUtil.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
                    Transform.Rotation = Quaternion.Slerp(Transform.Rotation, heading, MathUtil.Clamp01(dt * rotationSpeed));
                }
                _velocity = new Vector3(d.X * moveSpeed, -gravityForce, d.Z * moveSpeed);
            }
            else _velocity.Y -= gravityForce;
            var motion = _velocity * dt;
            if (_characterController is not null) _characterController.Move(motion);
            else Transform.Position += motion;
            return;
        }
        if (followingType == FollowingType.Waypoints && waypoints is not null)
        {
            var children = waypoints.SceneObject.Children;
            if (_waypointIndex < children.Count - 1)
            {
                _waypointIndex++;
                _target = children[_waypointIndex].Transform;
                return;
            }
            Play(IdleHash, "Idle");
            if (_waypointsEndFlag) return;
            _waypointsEndFlag = true;
            onWaypointsEnds.Invoke();
            return;
        }
        Play(IdleHash, "Idle");
    }

    private void Play(int hash, string name)
    {
        if (aiType == AIType.Cycle)
        {
            _friendOnCycle?.PlayAnimation(name);
            return;
        }
        if (_animator is null) return;
        // The other trigger is let go, so a stale one cannot bounce the state straight back.
        _animator.ResetTrigger(hash == RunHash ? "Idle" : "Run");
        _animator.SetTrigger(hash);
    }
}
