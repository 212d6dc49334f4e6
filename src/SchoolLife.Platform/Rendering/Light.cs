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

    /// <summary>The first enabled light on an active object, in the order the engine took them in; null when there is none.</summary>
    public static Light? First(Engine engine)
    {
        foreach (var light in Live.Of(engine).Lights)
            if (!light.IsDestroyed && light.SceneObject.ActiveInHierarchy) return light;
        return null;
    }

    /// <summary>Joins the engine's live lights.</summary>
    protected override void OnEnable()
    {
        var lights = Live.Of(Engine).Lights;
        if (lights.Contains(this)) return;
        var i = lights.Count;
        while (i > 0 && lights[i - 1].Serial > Serial) i--;
        lights.Insert(i, this);
    }

    /// <summary>Leaves the engine's live lights.</summary>
    protected override void OnDisable() => Live.Of(Engine).Lights.Remove(this);

    private sealed class Live
    {
        public readonly List<Light> Lights = new();

        public static Live Of(Engine engine) => engine.Service(static _ => new Live());
    }
}
