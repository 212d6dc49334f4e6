using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Rendering;

/// <summary>Draws one primitive shape with the object's transform and a colour.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The shape.</summary>
    public Primitive shape = Primitive.Box;

    /// <summary>The surface colour (alpha below 1 draws see-through).</summary>
    public Color color = Color.White;

    /// <summary>Casts a soft blob shadow on the ground (characters and vehicles).</summary>
    public bool blobShadow;

    /// <summary>Drawn without light (signs, markers, effects).</summary>
    public bool unlit;

    /// <summary>
    /// Share of the colour's opacity drawn now (1 = as coloured). The follow camera lowers it on
    /// what stands between it and the player; below 1 the item is drawn see-through.
    /// </summary>
    public float Fade { get; set; } = 1f;

    /// <summary>The opacity drawn now: the colour's alpha times <see cref="Fade"/>.</summary>
    public float DrawnAlpha => color.A * Fade;

    // Place in the engine's live list, or -1 when not on it.
    private int _slot = -1;

    /// <summary>
    /// The enabled renderers on active objects, so that drawing a frame does not walk the scene.
    /// Their order changes as renderers come and go.
    /// </summary>
    public static IReadOnlyList<MeshRenderer> Live(Engine engine) => LiveSet.Of(engine).Items;

    /// <summary>Joins the engine's live renderers.</summary>
    protected override void OnEnable()
    {
        var items = LiveSet.Of(Engine).Items;
        if (_slot >= 0) return;
        _slot = items.Count;
        items.Add(this);
    }

    /// <summary>Leaves the engine's live renderers (the last one takes its place).</summary>
    protected override void OnDisable()
    {
        if (_slot < 0) return;
        var items = LiveSet.Of(Engine).Items;
        var last = items[^1];
        items[_slot] = last;
        last._slot = _slot;
        items.RemoveAt(items.Count - 1);
        _slot = -1;
    }

    private sealed class LiveSet
    {
        public readonly List<MeshRenderer> Items = new(1024);

        public static LiveSet Of(Engine engine) => engine.Service(static _ => new LiveSet());
    }
}
