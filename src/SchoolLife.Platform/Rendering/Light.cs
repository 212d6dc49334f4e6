using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Rendering;

/// <summary>The scene's directional light (sun) with ambient light and distance fog.</summary>
public sealed class Light : Component
{
    /// <summary>Colour of direct light.</summary>
    public Color color = new(1f, 0.96f, 0.88f);

    /// <summary>Strength of direct light.</summary>
    public float intensity = 1f;

    /// <summary>Colour of ambient light.</summary>
    public Color ambient = new(0.45f, 0.5f, 0.58f);

    /// <summary>Colour the far distance fades into.</summary>
    public Color fogColor = Color.Hex("#BFD9EE");

    /// <summary>Distance at which fog starts.</summary>
    public float fogStart = 80f;

    /// <summary>Distance at which fog is complete.</summary>
    public float fogEnd = 350f;
}
