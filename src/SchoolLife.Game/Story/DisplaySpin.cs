using System.Numerics;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Story;

/// <summary>Turns its object slowly about the vertical axis and bobs it a little, like a shop display.</summary>
public sealed class DisplaySpin : Component
{
    /// <summary>Degrees per second.</summary>
    public float degreesPerSecond = 45f;

    /// <summary>Height of the bob in metres.</summary>
    public float bob = 0.03f;

    private float _age;
    private Vector3 _rest;

    /// <summary>Runs once: remembers the resting position.</summary>
    protected override void Awake() => _rest = Transform.LocalPosition;

    /// <summary>Runs every frame: turns and bobs.</summary>
    protected override void Update()
    {
        _age += Time.DeltaTime;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _age * degreesPerSecond * MathF.PI / 180f);
        Transform.LocalPosition = _rest + new Vector3(0, MathF.Sin(_age * 2f) * bob, 0);
    }
}
