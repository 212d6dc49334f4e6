using System.Numerics;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Menus;

/// <summary>Swings the menu camera slowly to and fro in front of a point, looking at it.</summary>
public sealed class BackdropCamera : Component
{
    /// <summary>The point looked at.</summary>
    public Vector3 target;

    /// <summary>Distance from the target.</summary>
    public float distance = 42f;

    /// <summary>Height above the target.</summary>
    public float height = 4f;

    /// <summary>Largest swing to each side, in degrees.</summary>
    public float swingDegrees = 22f;

    /// <summary>Seconds of one full swing.</summary>
    public float period = 40f;

    /// <summary>Every frame after animation: places the camera on its arc.</summary>
    protected override void LateUpdate() => Place((float)Time.UnscaledTime);

    /// <summary>Before the first frame: places the camera so the first drawn frame is right.</summary>
    protected override void Start() => Place(0f);

    private void Place(float t)
    {
        var angle = swingDegrees * MathUtil.Deg2Rad * MathF.Sin(t * 2f * MathF.PI / period);
        var offset = new Vector3(MathF.Sin(angle) * distance, height, MathF.Cos(angle) * distance);
        Transform.Position = target + offset;
        Transform.LookAt(target);
    }
}
