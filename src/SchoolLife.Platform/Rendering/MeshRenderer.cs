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
}
