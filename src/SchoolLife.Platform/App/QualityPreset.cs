namespace SchoolLife.Platform.App;

/// <summary>What one quality preset turns on: how far the camera draws, shadows and anti-aliasing.</summary>
/// <param name="Name">Shown in logs and the settings.</param>
/// <param name="DrawDistance">Far clipping distance of the camera, in metres.</param>
/// <param name="Shadows">Whether lights cast shadows.</param>
/// <param name="AntiAliasing">Multisample count: 0 off, else 2, 4 or 8.</param>
public sealed record QualityPreset(string Name, float DrawDistance, bool Shadows, int AntiAliasing)
{
    /// <summary>The six presets by index 0..5, from cheapest to finest.</summary>
    public static IReadOnlyList<QualityPreset> All { get; } =
    [
        new("Very Low", 80f, false, 0),
        new("Low", 120f, false, 0),
        new("Medium", 180f, true, 2),
        new("High", 250f, true, 4),
        new("Very High", 320f, true, 4),
        new("Ultra", 400f, true, 8),
    ];

    /// <summary>The preset of an index, clamped to 0..5.</summary>
    public static QualityPreset At(int index) => All[Math.Clamp(index, 0, All.Count - 1)];
}
