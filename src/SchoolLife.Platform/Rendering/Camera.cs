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

    /// <summary>The camera that draws the scene now, or null; of equal depths the one added first.</summary>
    public static Camera? Main(Engine engine)
    {
        Camera? best = null;
        foreach (var c in Live.Of(engine).Cameras)
            if (c.Enabled && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy && (best is null || c.depth > best.depth)) best = c;
        return best;
    }

    /// <summary>Joins the engine's live cameras.</summary>
    protected override void OnEnable() => Live.Of(Engine).Add(this);

    /// <summary>Leaves the engine's live cameras.</summary>
    protected override void OnDisable() => Live.Of(Engine).Cameras.Remove(this);

    // The enabled cameras on active objects, in the order the engine took them in, so that
    // finding the main camera does not walk every component of the scene.
    private sealed class Live
    {
        public readonly List<Camera> Cameras = new();

        public static Live Of(Engine engine) => engine.Service(static _ => new Live());

        public void Add(Camera camera)
        {
            if (Cameras.Contains(camera)) return;
            var i = Cameras.Count;
            while (i > 0 && Cameras[i - 1].Serial > camera.Serial) i--;
            Cameras.Insert(i, camera);
        }
    }
}
