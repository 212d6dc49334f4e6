using System.Numerics;
using SchoolLife.Platform;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Content;

/// <summary>Code-built templates that levels place: "Props/CheckpointRing", a hoop of lights to ride through.</summary>
public static class PropTemplates
{
    /// <summary>Template path of the checkpoint ring.</summary>
    public const string CheckpointRing = "Props/CheckpointRing";

    /// <summary>Registers the prop templates.</summary>
    public static void Register(Engine engine) => engine.Templates.Register(CheckpointRing, BuildRing);

    // An upright hoop of glowing beads across the lane, facing along the root's +Z.
    private static void BuildRing(SceneObject root)
    {
        const int beads = 20;
        const float radius = 2.2f;
        var gold = Color.Hex("#FFC93C");
        for (var i = 0; i < beads; i++)
        {
            var a = i * MathF.PI * 2 / beads;
            Bead(root, new Vector3(MathF.Cos(a) * radius, radius + 0.2f + MathF.Sin(a) * radius, 0), 0.32f, i % 2 == 0 ? gold : Color.White);
        }
        var glow = root.Engine.CreateObject("Glow", root);
        glow.Transform.LocalPosition = new Vector3(0, radius + 0.2f, 0);
        glow.Transform.LocalScale = new Vector3(radius * 2, 0.04f, radius * 2);
        glow.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var r = glow.AddComponent<MeshRenderer>();
        r.shape = Primitive.Cylinder;
        r.color = gold.WithAlpha(0.18f);
        r.unlit = true;
    }

    private static void Bead(SceneObject root, Vector3 at, float size, Color color)
    {
        var o = root.Engine.CreateObject("Bead", root);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = new Vector3(size);
        var r = o.AddComponent<MeshRenderer>();
        r.shape = Primitive.Sphere;
        r.color = color;
        r.unlit = true;
    }
}
