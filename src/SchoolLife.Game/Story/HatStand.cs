using System.Numerics;
using SchoolLife.Game.ArtKit;
using SchoolLife.Game.Meta;
using SchoolLife.Game.World;
using SchoolLife.Platform;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Story;

/// <summary>
/// Builds the hat reward stand: a round plinth with a turning display head carrying the fifteen
/// hat models (all hidden; the <see cref="RewardPoint"/> shows one), and a glowing ring that marks it.
/// </summary>
public static class HatStand
{
    /// <summary>Resource path of the template.</summary>
    public const string Path = "Props/HatStand";

    /// <summary>Names of the hats, by hat number (the same hats the player wears).</summary>
    public static IReadOnlyList<string> Names => HatModels.Names;

    /// <summary>Fills a detached root with the stand.</summary>
    public static void Build(SceneObject root)
    {
        Parts.Add(root, "Base", Primitive.Cylinder, new Vector3(0, 0.08f, 0), new Vector3(0.9f, 0.16f, 0.9f), Palette.Frame, blobShadow: true);
        Parts.Add(root, "Pole", Primitive.Cylinder, new Vector3(0, 0.65f, 0), new Vector3(0.12f, 1.0f, 0.12f), Palette.Chrome);
        Parts.Add(root, "Plate", Primitive.Cylinder, new Vector3(0, 1.17f, 0), new Vector3(0.5f, 0.05f, 0.5f), Palette.Frame);
        Parts.Add(root, "Ring", Primitive.Cylinder, new Vector3(0, 0.01f, 0), new Vector3(1.6f, 0.01f, 1.6f), Color.Hex("#FFD54A").WithAlpha(0.45f), unlit: true);
        var display = Parts.Pivot(root, "Display", new Vector3(0, 1.2f, 0));
        display.AddComponent<DisplaySpin>();
        Parts.Add(display, "Head", Primitive.Sphere, new Vector3(0, 0.16f, 0), new Vector3(0.3f, 0.32f, 0.3f), Color.Hex("#E8E2D6"));
        // The hat models are the player's own, sized for the display head.
        var hats = Parts.Pivot(display, "Hats", new Vector3(0, 0.16f, 0));
        hats.Transform.LocalScale = new Vector3(0.31f);
        HatModels.BuildAll(hats);
        root.AddComponent<RewardPoint>().hats = hats;
    }
}
