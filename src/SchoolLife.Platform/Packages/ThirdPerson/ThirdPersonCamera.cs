using System.Numerics;
using SchoolLife.Platform.Physics;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Packages.ThirdPerson;

/// <summary>
/// Follow camera for the walking character. Orbits the <see cref="target"/> with the look
/// input, frames it by the current named state (blending smoothly into a new one), and pulls
/// in along the line of sight when a static collider stands between the character and the
/// camera, so it never shows the inside of a wall; what still hides the character's body, or
/// stands just before the lens, is drawn see-through (<see cref="SightFade"/>). Drives the
/// <see cref="Camera"/> on its object. Runs in LateUpdate.
/// </summary>
public sealed class ThirdPersonCamera : Component
{
    /// <summary>Gap kept between the camera and the wall it pulls in to.</summary>
    public const float WallMargin = 0.25f;

    /// <summary>Radius of the sphere swept from the head to the camera: the camera's own room, so the near plane never cuts into a wall.</summary>
    public const float CameraRadius = 0.3f;

    /// <summary>Smallest sweep radius: still keeps the corners of the near plane (0.1 m) out of a wall.</summary>
    public const float MinCameraRadius = 0.16f;

    /// <summary>Room behind the player (metres) the camera looks for before it swings round along a wall.</summary>
    public const float SwingRoom = 1.2f;

    /// <summary>Degrees a second the camera swings round along a wall.</summary>
    public const float SwingRate = 240f;

    // Turns tried from where the player points the camera, nearest first.
    private static readonly float[] Swings = [25f, -25f, 50f, -50f, 75f, -75f, 100f, -100f, 130f, -130f];

    /// <summary>Closer than this to the head the character is hidden, so the camera never shows the inside of the player.</summary>
    public const float HideCharacterWithin = 0.55f;

    /// <summary>Indoors (a ceiling within this height over the character) the framing comes closer.</summary>
    public const float CeilingCheck = 4f;

    /// <summary>Share of the framing distance used indoors.</summary>
    public float indoorDistance = 0.6f;

    /// <summary>Metres a second the camera eases back out once a wall is no longer in the way.</summary>
    public float easeOutRate = 3f;

    /// <summary>The followed character.</summary>
    public Transform? target;

    /// <summary>The framings; a "Default" and a "Selfie" state are added when missing.</summary>
    public List<CameraState> states = new();

    /// <summary>While true the camera neither follows nor orbits.</summary>
    public bool lockCamera;

    /// <summary>Degrees a second of yaw at full look input (keys, stick) before <see cref="sensitivity"/>.</summary>
    public const float TurnRate = 150f;

    /// <summary>Degrees a second of pitch at full look input, before <see cref="sensitivity"/>.</summary>
    public const float PitchRate = 80f;

    /// <summary>Scales the turning rate of keys and sticks, with the player's camera-speed setting (not the mouse's turn, which comes in degrees).</summary>
    public float sensitivity = 1f;

    /// <summary>Starting yaw in degrees (0 looks along +Z).</summary>
    public float yaw;

    /// <summary>Starting pitch in degrees.</summary>
    public float pitch = 12f;

    private Camera? _camera;
    private CameraState _current = null!;
    private float _distance, _height, _right, _fov, _drawnDistance;
    private float _allowed = float.MaxValue, _indoor, _swing;
    // The sweep straight back of this frame's placing (the swing's check makes it first).
    private bool _straightSwept;
    private float _straightFree;
    private Vector3 _straightPivot, _straightBack;
    private bool _snap = true;
    private bool _characterHidden;
    private readonly List<Rendering.MeshRenderer> _characterParts = new();
    private Transform? _partsOf;
    private readonly SightFade _sight = new();

    /// <summary>What the camera draws see-through now.</summary>
    public SightFade Sight => _sight;

    /// <summary>True while the camera stands so close that the character is hidden.</summary>
    public bool CharacterHidden => _characterHidden;

    /// <summary>The state in force; its <see cref="CameraState.height"/> may be changed directly.</summary>
    public CameraState currentState
    {
        get
        {
            EnsureStates();
            return _current;
        }
    }

    /// <summary>Name of the state in force.</summary>
    public string currentStateName => currentState.name;

    /// <summary>Farthest drawn distance of the camera (shortened to hide the world during cut scenes).</summary>
    public float farClippingDistance
    {
        get => Cam?.farClipPlane ?? 0f;
        set
        {
            if (Cam is not null) Cam.farClipPlane = value;
        }
    }

    /// <summary>Distance from pivot to camera drawn last frame (shorter than the state's near walls).</summary>
    public float DrawnDistance => _drawnDistance;

    private Camera? Cam => _camera ??= GetComponent<Camera>();

    /// <summary>Switches to a named state, blending over a moment or at once; unknown names keep the state and log a warning.</summary>
    public void ChangeState(string stateName, bool smooth = true)
    {
        EnsureStates();
        if (_current.name == stateName) return;
        foreach (var s in states)
        {
            if (s.name != stateName) continue;
            _current = s;
            if (!smooth) _snap = true;
            return;
        }
        Engine.Log.Warning($"Camera state '{stateName}' not found");
    }

    /// <summary>A state by name, or null.</summary>
    public CameraState? FindState(string stateName)
    {
        EnsureStates();
        foreach (var s in states)
            if (s.name == stateName) return s;
        return null;
    }

    /// <inheritdoc />
    protected override void Awake() => EnsureStates();

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (target is null || lockCamera)
        {
            _sight.Update(Engine, Transform.Position, Transform.Forward, null, 0f, dt);
            return;
        }
        var look = Engine.Input.Look;
        var delta = Engine.Input.LookDelta;
        var speed = sensitivity * Engine.App.Player.CameraSpeed;
        yaw += look.X * TurnRate * speed * dt + delta.X;
        pitch = Math.Clamp(pitch - look.Y * PitchRate * speed * dt - delta.Y, _current.minPitch, _current.maxPitch);

        var k = _snap ? 1f : MathUtil.Clamp01(_current.smooth * dt);
        // Under a ceiling the framing comes closer, so a room is not seen from inside its walls.
        var physics = PhysicsWorld.For(Engine);
        var indoors = physics.Raycast(target.Position + Vector3.UnitY, Vector3.UnitY, out _, CeilingCheck, PhysicsWorld.AllLayers) ? 1f : 0f;
        _indoor = _snap ? indoors : _indoor + (indoors - _indoor) * MathUtil.Clamp01(2f * dt);
        _snap = false;
        var framing = _current.facesCharacter ? _current.distance : _current.distance * MathUtil.Lerp(1f, indoorDistance, _indoor);
        _distance += (framing - _distance) * k;
        _height += (_current.height - _height) * k;
        _right += (_current.right - _right) * k;
        _fov += (_current.fieldOfView - _fov) * k;
        Place();
        // Only while this camera draws: under a cut scene's camera nothing of the set fades.
        _sight.Update(Engine, Transform.Position, Transform.Forward, Camera.Main(Engine) == Cam ? target : null, _height, dt);
    }

    /// <summary>Puts the camera where it belongs this frame (also used when a level places it at once).</summary>
    public void Place()
    {
        if (target is null) return;
        var physics = PhysicsWorld.For(Engine);
        var head = target.Position + new Vector3(0, _height, 0);
        var dt = Time.DeltaTime;
        _straightSwept = false;
        SwingClearOfWalls(physics, head, dt);
        // Not swung: the way straight back was swept just now, and nothing has moved since.
        float free;
        Vector3 pivot, back;
        if (_swing == 0f && _straightSwept) (free, pivot, back) = (_straightFree, _straightPivot, _straightBack);
        else free = Sweep(physics, head, _swing, out pivot, out back);
        // The camera pulls in at once in front of anything solid and eases back out when the way is clear again.
        var room = MathF.Max(0.1f, MathF.Min(_distance, free - 0.05f));
        _allowed = room < _allowed || dt <= 0f ? room : MathF.Min(room, _allowed + easeOutRate * dt);
        var dist = _allowed;
        _drawnDistance = dist;
        HideCharacter(dist < HideCharacterWithin);
        Transform.Position = pivot + back * dist;
        Transform.Rotation = MathUtil.LookRotation(pivot - Transform.Position, Vector3.UnitY);
        if (Cam is not null) Cam.fieldOfView = _fov;
    }

    // Backed against a wall, or turned by the keys toward one, the camera would have no room
    // behind the player and show the back of the head: it swings round along the wall to the
    // nearest side with room, and back to where the player turned it once there is room again.
    private void SwingClearOfWalls(PhysicsWorld physics, Vector3 head, float dt)
    {
        var wanted = _swing;
        if (_current.facesCharacter) wanted = 0f;
        else
        {
            var roomy = MathF.Min(_distance, SwingRoom);
            _straightFree = Sweep(physics, head, 0f, out _straightPivot, out _straightBack);
            _straightSwept = true;
            if (_straightFree >= roomy) wanted = 0f;
            else if (Sweep(physics, head, _swing, out _, out _) < roomy)
            {
                var best = -1f;
                foreach (var swing in Swings)
                {
                    var free = Sweep(physics, head, swing, out _, out _);
                    if (free >= roomy) { wanted = swing; break; }
                    if (free > best) (best, wanted) = (free, swing);
                }
            }
        }
        var step = SwingRate * dt;
        _swing = dt <= 0f || MathF.Abs(wanted - _swing) <= step ? wanted : _swing + MathF.Sign(wanted - _swing) * step;
    }

    // How far the camera has room behind the head, turned by swing degrees from where the
    // player points it: the shoulder offset is swept out from the head first (beside a wall it
    // would start inside it), then a sphere back from there.
    private float Sweep(PhysicsWorld physics, Vector3 head, float swing, out Vector3 pivot, out Vector3 back)
    {
        var turn = yaw + swing + (_current.facesCharacter ? 180f : 0f);
        var rot = MathUtil.FromEulerDegrees(new Vector3(pitch, turn, 0));
        var side = Vector3.Transform(new Vector3(_right, 0, 0), rot);
        var sideRoom = MathF.Abs(_right) < 1e-4f ? 0f : physics.SphereCastDistance(head, side, CameraRadius, MathF.Abs(_right), PhysicsWorld.AllLayers);
        pivot = MathF.Abs(_right) < 1e-4f ? head : head + Vector3.Normalize(side) * sideRoom;
        back = Vector3.Transform(-Vector3.UnitZ, rot);
        return physics.SphereCastDistance(pivot, back, SweepRadius(physics, pivot), _distance + WallMargin, PhysicsWorld.AllLayers);
    }

    // The player's head can stand closer to a wall than the camera's sphere is wide; a sweep
    // starting in the wall would find no room at all and pull the camera into the head, though
    // the way back along the wall is clear. The sphere then shrinks to what fits at the head.
    private static float SweepRadius(PhysicsWorld physics, Vector3 pivot)
    {
        for (var r = CameraRadius; r > MinCameraRadius; r -= 0.04f)
            if (!physics.CheckCapsule(pivot, pivot, r, PhysicsWorld.AllLayers)) return r;
        return MinCameraRadius;
    }

    // So close to the head the camera would look out through the character's face: hide it.
    private void HideCharacter(bool hide)
    {
        if (target is null) return;
        if (_partsOf != target)
        {
            _partsOf = target;
            _characterParts.Clear();
            _characterParts.AddRange(target.SceneObject.GetComponentsInChildren<Rendering.MeshRenderer>());
            _characterHidden = false;
        }
        if (hide == _characterHidden) return;
        _characterHidden = hide;
        foreach (var part in _characterParts)
            if (!part.IsDestroyed) part.Enabled = !hide;
    }

    /// <summary>Shows the character again, and everything faded opaque, when the camera stops following.</summary>
    protected override void OnDisable()
    {
        HideCharacter(false);
        _sight.Clear();
    }

    private void EnsureStates()
    {
        if (_current is not null) return;
        if (FindIn("Default") is null) states.Insert(0, new CameraState());
        if (FindIn("Selfie") is null)
            states.Add(new CameraState { name = "Selfie", distance = 1.4f, height = 1.6f, right = 0f, facesCharacter = true, minPitch = -10f, maxPitch = 30f });
        _current = FindIn("Default")!;
        _distance = _current.distance;
        _height = _current.height;
        _right = _current.right;
        _fov = _current.fieldOfView;
    }

    private CameraState? FindIn(string n)
    {
        foreach (var s in states)
            if (s.name == n) return s;
        return null;
    }
}
