using System.Numerics;
using SchoolLife.Game.Actors;
using SchoolLife.Game.ArtKit;
using SchoolLife.Game.Core;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// The player's water gun once the shooting set-up has shown it: holding the action button (or
/// the mouse button on open ground) sprays
/// (the aiming pose with the stream on), turning the character to where the camera looks; the
/// water soaks whoever of the level's <see cref="Soakable"/>s it is on.
/// </summary>
public sealed class WaterGun : Component
{
    /// <summary>The character whose gun and poses this drives.</summary>
    public PlayerController? player;

    /// <summary>The stream (the character's muzzle effect).</summary>
    public WaterStream? stream;

    /// <summary>The model, which holds the gun up while armed.</summary>
    public CharacterRig? rig;

    /// <summary>Degrees a second the character turns to the aim while spraying.</summary>
    public float turnRate = 540f;

    private bool _spraying;
    private bool _targetsFound;

    /// <summary>True while the gun is in the character's hands.</summary>
    public bool Armed => player?.gun is { ActiveInHierarchy: true };

    /// <summary>True while the water flows.</summary>
    public bool Spraying => _spraying;

    /// <summary>Before the first frame: the water soaks what it is on.</summary>
    protected override void Start() => stream?.onHitting.AddListener(Soak);

    /// <summary>Every frame: sprays while a fire control is held and play is on.</summary>
    protected override void Update()
    {
        var armed = Armed;
        if (rig is not null) rig.holdGun = armed;
        var gm = GamePlayManager.Instance;
        var fire = armed && gm is not null && gm.IsGameReadyToPlay() && Time.TimeScale > 0 && FireInput.Of(Engine).HeldOnFoot;
        if (fire && !_targetsFound) FindTargets();
        if (fire != _spraying)
        {
            _spraying = fire;
            if (fire) player?.ShootingAimingState();
            else player?.ShootingIdleState();
        }
        if (!fire || stream is null) return;
        var aim = Aim();
        stream.aimDirection = aim;
        var face = MathUtil.LookRotation(aim, Vector3.UnitY);
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, face, turnRate * Time.DeltaTime);
    }

    // Where the camera looks, on the ground plane.
    private Vector3 Aim()
    {
        var cam = Camera.Main(Engine)?.Transform;
        var f = cam is null ? Transform.Forward : cam.Forward;
        var flat = new Vector3(f.X, 0, f.Z);
        return flat.LengthSquared() < 1e-6f ? Transform.Forward : Vector3.Normalize(flat);
    }

    private void FindTargets()
    {
        _targetsFound = true;
        stream?.Targets.Clear();
        foreach (var s in Engine.FindObjectsOfType<Soakable>(includeInactive: true)) stream?.Targets.Add(s.Transform);
    }

    private void Soak()
    {
        if (stream?.Target?.SceneObject.GetComponent<Soakable>() is { } target) target.Soak(Time.FixedDeltaTime);
    }
}
