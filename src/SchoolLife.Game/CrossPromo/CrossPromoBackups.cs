using SchoolLife.Platform.App;
using SchoolLife.Platform;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.CrossPromo;

/// <summary>
/// The promotions built into the game, shown when nothing was downloaded: three of the
/// studio's other games, their pictures painted in code. Painted once per engine.
/// </summary>
public sealed class CrossPromoBackups
{
    private CrossPromoBackups(CPDownloadData[] all) => All = all;

    /// <summary>The built-in promotions.</summary>
    public CPDownloadData[] All { get; }

    /// <summary>The backups of an engine, painted on first use.</summary>
    public static CrossPromoBackups Of(Engine engine) => engine.Service(static _ => new CrossPromoBackups([Bakery(), Taxi(), Farm()]));

    /// <summary>True when at least one backup promotes another game than <paramref name="ownId"/>.</summary>
    public static bool Usable(CPDownloadData[] backups, string ownId) => Array.Exists(backups, b => b.bundleID != ownId);

    /// <summary>A backup drawn at random among those of other games; call only when <see cref="Usable"/>.</summary>
    public static CPDownloadData Choose(CPDownloadData[] backups, GameRandom random, string ownId)
    {
        while (true)
        {
            var pick = backups[random.Range(0, backups.Length)];
            if (pick.bundleID != ownId) return pick;
        }
    }

    private static CPDownloadData Bakery() => Record("Harbor Bakery", "com.brimvale.harborbakery",
        Scene(Color.Hex("#FFD9A8"), Color.Hex("#F59E6B"), p => p
            .Box(0f, 0f, 0.125f, 0.14f, Color.Hex("#E5484D")).Box(0.25f, 0f, 0.375f, 0.14f, Color.Hex("#E5484D"))
            .Box(0.5f, 0f, 0.625f, 0.14f, Color.Hex("#E5484D")).Box(0.75f, 0f, 0.875f, 0.14f, Color.Hex("#E5484D"))
            .Box(0f, 0.72f, 1f, 1f, Color.Hex("#8C5A3C"))
            .Disc(0.5f, 0.62f, 0.26f, Color.Hex("#E8A15A"))
            .Disc(0.5f, 0.54f, 0.18f, Color.Hex("#FFF3E0"))
            .Disc(0.5f, 0.34f, 0.06f, Color.Hex("#E5484D"))));

    private static CPDownloadData Taxi() => Record("Skyline Taxi", "com.brimvale.skylinetaxi",
        Scene(Color.Hex("#7EC8F2"), Color.Hex("#2F80ED"), p => p
            .Box(0.05f, 0.30f, 0.18f, 0.75f, Color.Hex("#1B2A4A"))
            .Box(0.80f, 0.20f, 0.95f, 0.75f, Color.Hex("#1B2A4A"))
            .Box(0f, 0.75f, 1f, 1f, Color.Hex("#3A3F4B"))
            .Box(0.22f, 0.50f, 0.78f, 0.72f, Color.Hex("#F6B91E"))
            .Box(0.32f, 0.38f, 0.66f, 0.52f, Color.Hex("#F6B91E"))
            .Box(0.36f, 0.41f, 0.62f, 0.50f, Color.Hex("#BFE6FF"))
            .Disc(0.33f, 0.74f, 0.08f, Color.Hex("#101828"))
            .Disc(0.67f, 0.74f, 0.08f, Color.Hex("#101828"))));

    private static CPDownloadData Farm() => Record("Pocket Farm", "com.brimvale.pocketfarm",
        Scene(Color.Hex("#BDE8FF"), Color.Hex("#FFF6D6"), p => p
            .Disc(0.82f, 0.22f, 0.10f, Color.Hex("#FFC93C"))
            .Disc(0.25f, 1.05f, 0.55f, Color.Hex("#5DBB63"))
            .Disc(0.80f, 1.10f, 0.60f, Color.Hex("#36B36A"))
            .Box(0.40f, 0.48f, 0.64f, 0.80f, Color.Hex("#C8383D"))
            .Roof(0.36f, 0.68f, 0.48f, 0.28f, Color.Hex("#8E2A2E"))
            .Box(0.48f, 0.62f, 0.56f, 0.80f, Color.Hex("#F7F3EA"))));

    private static (Picture Small, Picture Large) Scene(Color top, Color bottom, Func<PromoPainter, PromoPainter> paint) =>
        (paint(new PromoPainter(160, 160, top, bottom)).ToPicture(), paint(new PromoPainter(528, 240, top, bottom)).ToPicture());

    private static CPDownloadData Record(string name, string id, (Picture Small, Picture Large) pictures) =>
        new() { gameName = name, bundleID = id, smallCP = pictures.Small, largeCP = pictures.Large };
}
