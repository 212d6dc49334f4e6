using System.Numerics;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Physics;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Packages.ThirdPerson;

/// <summary>
/// Third-person locomotion: walks or runs the character in the direction of the move input
/// (relative to the camera's heading), accelerating toward the chosen speed and turning toward
/// where it goes; falls with gravity and stands on the ground; stopped by static colliders
/// through the <see cref="CharacterController"/> on the same object (added when missing).
/// Runs in Update. Sets the animator floats "Speed" (m/s) and "InputMagnitude" and the bool
/// "IsGrounded" when an animator is on the object.
/// </summary>
public sealed class ThirdPersonController : Component
{
    private static readonly int SpeedHash = Animator.StringToHash("Speed");
    private static readonly int InputHash = Animator.StringToHash("InputMagnitude");
    private static readonly int GroundedHash = Animator.StringToHash("IsGrounded");

    /// <summary>While true, input does not move the character (it stops at once).</summary>
    public bool lockMovement;

    /// <summary>While true, input does not turn the character.</summary>
    public bool lockRotation;

    /// <summary>When true the character faces the camera's heading and side-steps.</summary>
    public bool isStrafing;

    /// <summary>Speeds when moving freely.</summary>
    public MovementSpeed freeSpeed = new();

    /// <summary>Speeds when strafing.</summary>
    public MovementSpeed strafeSpeed = new() { walkSpeed = 1.4f, runningSpeed = 3.2f };

    /// <summary>Heading the move input is relative to (the follow camera); world axes when null.</summary>
    public Transform? cameraTransform;

    /// <summary>Move input, x right and y forward, set by the input component each frame.</summary>
    public Vector2 input;

    /// <summary>True while the run control is held, set by the input component.</summary>
    public bool isSprinting;

    private CharacterController? _body;
    private Animator? _animator;
    private float _speed;
    private float _fall;
    private Vector3 _moveDir;

    /// <summary>Current horizontal speed in metres per second.</summary>
    public float CurrentSpeed => _speed;

    /// <summary>True when the last move ended on the ground.</summary>
    public bool isGrounded { get; private set; }

    /// <summary>The speed setting in use (free or strafe).</summary>
    public MovementSpeed ActiveSpeed => isStrafing ? strafeSpeed : freeSpeed;

    /// <inheritdoc />
    protected override void Awake()
    {
        _body = GetComponent<CharacterController>() ?? SceneObject.AddComponent<CharacterController>();
        _animator = GetComponent<Animator>();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0 || _body is null) return;
        var setting = ActiveSpeed;
        var stick = lockMovement ? Vector2.Zero : input;
        var magnitude = MathF.Min(1f, stick.Length());

        var target = 0f;
        if (magnitude > 0.05f)
        {
            _moveDir = WorldDirection(stick);
            var run = setting.walkByDefault ? isSprinting : isSprinting || magnitude > 0.5f;
            target = (run ? setting.runningSpeed : setting.walkSpeed) * (setting.walkByDefault || run ? 1f : magnitude / 0.5f);
        }
        if (lockMovement) _speed = 0;
        else _speed = MathUtil.MoveTowards(_speed, target, setting.acceleration * dt);

        if (!lockRotation && magnitude > 0.05f)
        {
            var face = isStrafing && cameraTransform is not null ? Flat(cameraTransform.Forward) : _moveDir;
            if (face.LengthSquared() > 1e-6f)
            {
                var want = MathUtil.LookRotation(Vector3.Normalize(face), Vector3.UnitY);
                Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, want, setting.rotationSpeed * dt);
            }
        }

        var world = PhysicsWorld.For(Engine);
        _fall = isGrounded ? -2f : MathF.Max(_fall + world.Gravity.Y * dt, -50f);
        var motion = _moveDir * _speed * dt + new Vector3(0, _fall * dt, 0);
        _body.Move(motion);
        isGrounded = _body.isGrounded;
        if ((_body.collisionFlags & CollisionFlags.Sides) != 0)
        {
            // Pressed against a wall: the speed is what was actually made along the move direction.
            var made = Vector3.Dot(Flat(_body.velocity), _moveDir);
            if (made < _speed) _speed = MathF.Max(0f, made);
        }

        if (_animator is not null && _animator.IsActiveAndEnabled)
        {
            _animator.SetFloat(SpeedHash, _speed);
            _animator.SetFloat(InputHash, lockMovement ? 0f : magnitude);
            _animator.SetBool(GroundedHash, isGrounded);
        }
    }

    private Vector3 WorldDirection(Vector2 stick)
    {
        var forward = cameraTransform is null ? Vector3.UnitZ : Flat(cameraTransform.Forward);
        if (forward.LengthSquared() < 1e-6f) forward = Vector3.UnitZ;
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var d = forward * stick.Y + right * stick.X;
        return d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : forward;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
