namespace SchoolLife.Desktop.Rendering;

/// <summary>What one quality level (0..5) draws: how far, whether blob shadows show, and multisampling.</summary>
/// <param name="DrawDistance">Objects farther than this from the camera are not drawn; fog ends there at the latest.</param>
/// <param name="BlobShadows">Soft shadows under flagged objects.</param>
/// <param name="ShadowDistance">Blob shadows farther than this are skipped.</param>
/// <param name="Msaa">4x multisampling; read once, when the window opens.</param>
public readonly record struct QualityPreset(float DrawDistance, bool BlobShadows, float ShadowDistance, bool Msaa)
{
    private static readonly QualityPreset[] Table =
    [
        new(70f, false, 0f, false),
        new(110f, true, 25f, false),
        new(180f, true, 45f, true),
        new(260f, true, 70f, true),
        new(360f, true, 100f, true),
        new(500f, true, 150f, true),
    ];

    /// <summary>The preset of a quality level; levels outside 0..5 take the nearest one.</summary>
    public static QualityPreset For(int level) => Table[Math.Clamp(level, 0, Table.Length - 1)];
}
