using System.Numerics;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.ArtKit;

/// <summary>
/// Moves a built car's wheels and doors: the wheels roll with <see cref="speed"/> and the front
/// ones turn with <see cref="steer"/>; each door swings toward open or shut at a steady rate.
/// </summary>
public sealed class CarRig : Component
{
    /// <summary>Forward speed in metres per second (negative reverses).</summary>
    public float speed;

    /// <summary>Front wheel steering angle in degrees (positive turns right).</summary>
    public float steer;

    /// <summary>Tyre radius in metres.</summary>
    public float wheelRadius = 0.34f;

    /// <summary>How far a door opens, degrees.</summary>
    public float doorOpenAngle = 68f;

    /// <summary>How fast a door swings, degrees per second.</summary>
    public float doorSpeed = 160f;

    /// <summary>Wheel mounts (front left, front right, rear left, rear right); the front two steer.</summary>
    public SceneObject[] wheelMounts = [];

    /// <summary>The spinning part of each wheel, in the order of <see cref="wheelMounts"/>.</summary>
    public SceneObject[] wheels = [];

    /// <summary>Door hinges (left, right); a left door opens with a positive yaw, a right one with a negative yaw.</summary>
    public SceneObject[] doors = [];

    private bool[] _doorOpen = [];
    private float[] _doorAngle = [];

    /// <summary>Current roll angle of the wheels, degrees 0..360.</summary>
    public float WheelAngle { get; private set; }

    /// <summary>True when the door at an index is asked to be open.</summary>
    public bool IsDoorOpen(int index) => index >= 0 && index < _doorOpen.Length && _doorOpen[index];

    /// <summary>How far open a door is now, 0 (shut) to 1 (fully open).</summary>
    public float DoorOpenAmount(int index) => index >= 0 && index < _doorAngle.Length && doorOpenAngle > 0 ? _doorAngle[index] / doorOpenAngle : 0f;

    /// <summary>Asks a door to swing open or shut; unknown indices are ignored.</summary>
    public void SetDoorOpen(int index, bool open)
    {
        EnsureDoors();
        if (index >= 0 && index < _doorOpen.Length) _doorOpen[index] = open;
    }

    /// <summary>Swings a door fully open or shut at once.</summary>
    public void SnapDoor(int index, bool open)
    {
        SetDoorOpen(index, open);
        if (index < 0 || index >= _doorAngle.Length) return;
        _doorAngle[index] = open ? doorOpenAngle : 0f;
        PoseDoor(index);
    }

    /// <summary>Rolls and steers the wheels and swings the doors, every frame.</summary>
    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        WheelAngle = WheelSpin.Wrap(WheelAngle + WheelSpin.Degrees(speed * dt, wheelRadius));
        var spin = MathUtil.FromEulerDegrees(new Vector3(WheelAngle, 0, 0));
        for (var i = 0; i < wheels.Length; i++) wheels[i].Transform.LocalRotation = spin;
        var turn = MathUtil.FromEulerDegrees(new Vector3(0, steer, 0));
        for (var i = 0; i < wheelMounts.Length && i < 2; i++) wheelMounts[i].Transform.LocalRotation = turn;

        EnsureDoors();
        for (var i = 0; i < _doorAngle.Length; i++)
        {
            _doorAngle[i] = MathUtil.MoveTowards(_doorAngle[i], _doorOpen[i] ? doorOpenAngle : 0f, doorSpeed * dt);
            PoseDoor(i);
        }
    }

    private void PoseDoor(int i)
    {
        var sign = i % 2 == 0 ? 1f : -1f;
        doors[i].Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0, sign * _doorAngle[i], 0));
    }

    private void EnsureDoors()
    {
        if (_doorOpen.Length == doors.Length) return;
        Array.Resize(ref _doorOpen, doors.Length);
        Array.Resize(ref _doorAngle, doors.Length);
    }
}
