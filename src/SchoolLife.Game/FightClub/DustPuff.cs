using System.Numerics;
using SchoolLife.Game.ArtKit;
using SchoolLife.Platform;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.FightClub;

/// <summary>
/// A cloud of dust kicked up from the mat: puffs that billow out and fade over
/// <see cref="lifetime"/> seconds from each activation.
/// </summary>
public sealed class DustPuff : Component
{
    /// <summary>Seconds from the impact until the dust has settled.</summary>
    public float lifetime = 1.4f;

    /// <summary>Colour of the dust.</summary>
    public Color color = Color.Hex("#D8CDB8");

    private const int Count = 9;
    private readonly MeshRenderer[] _puffs = new MeshRenderer[Count];
    private readonly Vector3[] _drift = new Vector3[Count];
    private float _age;

    /// <summary>On creation: makes the puffs.</summary>
    protected override void Awake()
    {
        for (var i = 0; i < Count; i++)
        {
            var angle = i * MathF.Tau / Count + 0.4f * (i % 2);
            _drift[i] = new Vector3(MathF.Cos(angle) * 0.9f, 0.25f + 0.1f * (i % 3), MathF.Sin(angle) * 0.5f);
            _puffs[i] = Parts.Add(SceneObject, "Puff" + i, Primitive.Sphere, Vector3.Zero, Vector3.One * 0.2f, color).GetComponent<MeshRenderer>()!;
        }
    }

    /// <summary>Every activation: the cloud starts again at the point of impact.</summary>
    protected override void OnEnable()
    {
        _age = 0;
        Pose();
    }

    /// <summary>Every frame: the puffs spread, grow and fade.</summary>
    protected override void Update()
    {
        if (_age > lifetime) return;
        _age += Time.DeltaTime;
        Pose();
    }

    private void Pose()
    {
        var u = Math.Clamp(_age / lifetime, 0f, 1f);
        var spread = 1f - (1f - u) * (1f - u);
        for (var i = 0; i < Count; i++)
        {
            var puff = _puffs[i];
            if (puff is null) continue;
            puff.Transform.LocalPosition = _drift[i] * spread;
            puff.Transform.LocalScale = Vector3.One * (0.18f + 0.45f * spread);
            puff.color = color.WithAlpha(0.75f * (1f - u));
            puff.SceneObject.SetActive(u < 1f);
        }
    }
}
