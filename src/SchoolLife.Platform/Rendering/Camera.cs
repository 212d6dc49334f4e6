using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Rendering;

/// <summary>A camera; the enabled one with the highest depth draws the scene.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;

    /// <summary>Nearest drawn distance.</summary>
    public float nearClipPlane = 0.1f;

    /// <summary>Farthest drawn distance.</summary>
    public float farClipPlane = 400f;

    /// <summary>Cameras with a higher depth win.</summary>
    public int depth;

    /// <summary>Colour behind everything (the sky's horizon colour).</summary>
    public Color background = Color.Hex("#9CCBEA");

    /// <summary>The camera that draws the scene now, or null.</summary>
    public static Camera? Main(Engine engine)
    {
        Camera? best = null;
        foreach (var c in engine.FindObjectsOfType<Camera>())
            if (c.Enabled && (best is null || c.depth > best.depth)) best = c;
        return best;
    }
}
