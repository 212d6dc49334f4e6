using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Rendering;

/// <summary>
/// Blurs the 3D view while it is enabled on an active object; the interface drawn over it stays
/// sharp. Several at once blur as strongly as the strongest.
/// </summary>
public sealed class ScreenBlur : Component
{
    /// <summary>How strong the blur is, 0 (none) to 1 (a soft haze of a few pixels).</summary>
    public float strength = 1f;

    /// <summary>The strength the window draws with now: the strongest live blur, 0 when there is none.</summary>
    public static float Strength(Engine engine)
    {
        var blurs = Live.Of(engine).Blurs;
        var s = 0f;
        for (var i = 0; i < blurs.Count; i++) s = MathF.Max(s, Math.Clamp(blurs[i].strength, 0f, 1f));
        return s;
    }

    /// <summary>Starts blurring.</summary>
    protected override void OnEnable()
    {
        var blurs = Live.Of(Engine).Blurs;
        if (!blurs.Contains(this)) blurs.Add(this);
    }

    /// <summary>Stops blurring.</summary>
    protected override void OnDisable() => Live.Of(Engine).Blurs.Remove(this);

    private sealed class Live
    {
        public readonly List<ScreenBlur> Blurs = new();

        public static Live Of(Engine engine) => engine.Service(static _ => new Live());
    }
}
