using System.Numerics;
using SchoolLife.Game.Core;
using SchoolLife.Platform;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Events;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Story;

/// <summary>
/// The graduates' caps thrown in the air from the moment the object is shown: the first cap
/// leaves the player's head, the others the heads of <see cref="throwers"/>; each flies up
/// spinning, drifts and falls back to the ground. <see cref="onLanded"/> fires once, when the
/// caps are down. Each cap's flight comes from its index, so the toss looks the same every run.
/// </summary>
public sealed class CapToss : ShownMotion
{
    /// <summary>Resource path of the caps' template.</summary>
    public const string Path = "Effects/CapToss";

    /// <summary>Height of a head above the feet, metres.</summary>
    public const float HeadHeight = 1.85f;

    /// <summary>Metres a second the caps leave the hands upward.</summary>
    public const float LaunchSpeed = 5f;

    /// <summary>Gravity on the caps, metres a second squared (paper and cloth fall slowly).</summary>
    public const float Gravity = 6f;

    /// <summary>The classmates throwing the other caps, in order.</summary>
    public Transform[] throwers = [];

    /// <summary>Fired once, when every cap is down.</summary>
    public GameEvent onLanded = new();

    private Vector3[] _from = [];
    private bool _landed;

    /// <summary>Seconds from the throw until the caps are on the ground.</summary>
    public static float FlightTime => (LaunchSpeed + MathF.Sqrt(LaunchSpeed * LaunchSpeed + 2 * Gravity * HeadHeight)) / Gravity;

    /// <summary>True once the caps are down.</summary>
    public bool Landed => _landed;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        var caps = SceneObject.Children;
        if (_from.Length != caps.Count) _from = new Vector3[caps.Count];
        for (var i = 0; i < caps.Count; i++) _from[i] = StartOf(i);
        _landed = false;
        base.OnEnable();
    }

    // Where cap i leaves: the player's head for the first, a classmate's for the others, else
    // beside this object.
    private Vector3 StartOf(int i)
    {
        var feet = i == 0 && GamePlayManager.Instance?.currentPlayer is { ActiveInHierarchy: true } p ? p.Transform.Position
            : i > 0 && i - 1 < throwers.Length && throwers[i - 1] is { } t ? t.Position
            : Transform.Position + new Vector3(i * 0.8f, 0, 0);
        return feet + new Vector3(0, HeadHeight, 0);
    }

    /// <inheritdoc/>
    protected override void Pose()
    {
        var caps = SceneObject.Children;
        var n = Math.Min(caps.Count, _from.Length);
        var down = true;
        for (var i = 0; i < n; i++)
        {
            // Each cap a little later and a little higher than the one before, drifting its own way.
            var age = MathF.Max(0, Age - i * 0.12f);
            var speed = LaunchSpeed * (1f + (i % 3) * 0.06f);
            var a = i * 2.39996f;
            var drift = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 0.35f * age;
            var height = _from[i].Y + speed * age - 0.5f * Gravity * age * age;
            var onGround = height <= 0.03f && age > 0.1f;
            down &= onGround;
            var at = _from[i] with { Y = MathF.Max(0.03f, height) } + drift;
            var t = caps[i].Transform;
            t.Position = at;
            t.Rotation = onGround ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, a) : Quaternion.CreateFromYawPitchRoll(age * (5 + i % 3), age * 3.1f, a * 0.2f);
        }
        if (!down || _landed || n == 0) return;
        _landed = true;
        onLanded.Invoke();
    }

    /// <summary>Fills a detached root with four graduation caps (a square board, a crown and a tassel each) and the toss.</summary>
    public static void Build(SceneObject root)
    {
        var engine = root.Engine;
        for (var i = 0; i < 4; i++)
        {
            var cap = engine.CreateObject($"Cap{i}", root);
            Piece(engine.CreateObject("Board", cap), Primitive.Box, new Vector3(0, 0.1f, 0), new Vector3(0.46f, 0.03f, 0.46f), Color.Hex("#1E2233"));
            Piece(engine.CreateObject("Crown", cap), Primitive.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(0.26f, 0.12f, 0.26f), Color.Hex("#1E2233"));
            Piece(engine.CreateObject("Tassel", cap), Primitive.Box, new Vector3(0.2f, 0.02f, 0.2f), new Vector3(0.03f, 0.16f, 0.03f), Color.Hex("#F2C230"));
        }
        root.AddComponent<CapToss>();
    }

    private static void Piece(SceneObject o, Primitive shape, Vector3 at, Vector3 scale, Color color)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.color = color;
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = scale;
    }
}
