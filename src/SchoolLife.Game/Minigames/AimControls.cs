using System.Numerics;
using SchoolLife.Platform.Events;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// Aiming and firing for the shooting games, from the same input everywhere: the camera axes
/// (right stick, IJKL), a mouse drag with the right button and the move axes (WASD, arrows, left stick) turn
/// <see cref="yawNode"/> and tilt <see cref="pitchNode"/>, and so does moving the mouse; the
/// action or jump button, or a click on open ground, fires (<see cref="onFire"/>), and holding
/// any of them keeps <see cref="Firing"/> set. Does nothing while the game is paused.
/// </summary>
public sealed class AimControls : Component
{
    /// <summary>Turned left and right by the aim.</summary>
    public Transform? yawNode;

    /// <summary>Tilted up and down by the aim (a child of <see cref="yawNode"/>).</summary>
    public Transform? pitchNode;

    /// <summary>Degrees per second at a full axis.</summary>
    public float turnRate = 40f;

    /// <summary>Degrees per canvas unit of mouse movement.</summary>
    public float pointerDegrees = 0.08f;

    /// <summary>Turn and tilt limits in degrees (yaw either side of the start, pitch up from level).</summary>
    public float maxYaw = 35f, minPitch = -10f, maxPitch = 70f;

    /// <summary>Yaw and pitch in degrees now (pitch up is positive).</summary>
    public float yaw, pitch = 45f;

    /// <summary>When false the controls take no input.</summary>
    public bool controlsOn = true;

    /// <summary>Fired when a fire control is pressed.</summary>
    public GameEvent onFire = new();

    /// <summary>Share of the full turn rate a freshly pressed key or stick gives.</summary>
    public const float FineShare = 0.15f;

    /// <summary>Degrees of aim per degree of camera drag.</summary>
    public const float LookShare = 0.5f;

    /// <summary>Seconds of holding until the turn reaches full rate.</summary>
    public const float RampSeconds = 0.6f;

    private float _baseYaw;
    private float _heldFor;
    private Vector2 _lastPointer;
    private bool _hadPointer;

    /// <summary>True while a fire control is held.</summary>
    public bool Firing { get; private set; }

    /// <summary>The aim direction now.</summary>
    public Vector3 Direction => pitchNode?.Forward ?? yawNode?.Forward ?? Transform.Forward;

    /// <summary>Before the first frame: the yaw node's heading is the middle of the turn.</summary>
    protected override void Start()
    {
        _baseYaw = yawNode?.EulerAngles.Y ?? 0f;
        Apply();
    }

    /// <summary>Action: switches the controls on or off (off also lets go of the fire).</summary>
    public void SetControls(bool on)
    {
        controlsOn = on;
        if (!on) Firing = false;
    }

    /// <summary>Action for an on-screen fire button.</summary>
    public void Fire()
    {
        if (controlsOn && Time.TimeScale > 0) onFire.Invoke();
    }

    /// <summary>Every frame: turns with the axes and the mouse, then fires.</summary>
    protected override void Update()
    {
        var input = Engine.Input;
        if (!controlsOn || Time.TimeScale <= 0)
        {
            Firing = false;
            _hadPointer = false;
            return;
        }
        var dt = Time.DeltaTime;
        var x = Math.Clamp(input.GetAxis(InputAxis.CameraX) + input.GetAxis(InputAxis.MoveHorizontal), -1f, 1f);
        var y = Math.Clamp(input.GetAxis(InputAxis.CameraY) + input.GetAxis(InputAxis.MoveVertical), -1f, 1f);
        // A tap nudges the aim a fraction of a degree; holding on speeds the turn up to full rate.
        var pushed = MathF.Abs(x) > 0.05f || MathF.Abs(y) > 0.05f;
        if (!pushed) _heldFor = 0f;
        var rate = turnRate * MathF.Min(1f, FineShare + _heldFor / RampSeconds);
        if (pushed) _heldFor += dt;
        yaw += x * rate * dt;
        pitch += y * rate * dt;
        // A mouse drag turns the aim as it turns the camera, at a steadier share.
        yaw += input.LookDelta.X * LookShare;
        pitch += input.LookDelta.Y * LookShare;
        if (input.HasPointer)
        {
            var p = input.PointerPosition;
            if (_hadPointer && !input.PointerHeld)
            {
                yaw += (p.X - _lastPointer.X) * pointerDegrees;
                pitch += (p.Y - _lastPointer.Y) * pointerDegrees;
            }
            _lastPointer = p;
            _hadPointer = true;
        }
        yaw = Math.Clamp(yaw, -maxYaw, maxYaw);
        pitch = Math.Clamp(pitch, minPitch, maxPitch);
        Apply();

        var fire = FireInput.Of(Engine);
        Firing = fire.Held;
        if (fire.Pressed) onFire.Invoke();
    }

    /// <summary>The direction the aim points at a yaw and pitch (degrees, as <see cref="yaw"/> and <see cref="pitch"/>).</summary>
    public Vector3 DirectionFor(float atYaw, float atPitch)
    {
        var turn = MathUtil.FromEulerDegrees(new Vector3(0, _baseYaw + atYaw, 0)) * MathUtil.FromEulerDegrees(new Vector3(-atPitch, 0, 0));
        return Vector3.Transform(Vector3.UnitZ, turn);
    }

    private void Apply()
    {
        if (yawNode is not null) yawNode.EulerAngles = new Vector3(0, _baseYaw + yaw, 0);
        if (pitchNode is not null) pitchNode.LocalEulerAngles = new Vector3(-pitch, 0, 0);
    }
}
