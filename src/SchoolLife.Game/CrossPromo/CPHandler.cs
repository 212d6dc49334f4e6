using System.Collections;
using SchoolLife.Platform.App;
using SchoolLife.Platform.Net;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Packages.Analytics;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.CrossPromo;

/// <summary>
/// Downloads the publisher's promotion manifest and its pictures once per launch, keeps the
/// ready promotions in memory and hands one out at a time to the placements. It owns the
/// full-screen promotion panel and survives scene loads.
/// </summary>
public sealed class CPHandler : Component
{
    /// <summary>Largest manifest accepted.</summary>
    public const int MaxManifestBytes = 256 * 1024;

    /// <summary>Largest picture file accepted.</summary>
    public const int MaxPictureBytes = 2 * 1024 * 1024;

    /// <summary>Largest picture side, in pixels, accepted.</summary>
    public const int MaxPictureSide = 2048;

    /// <summary>The manifest's file in the data folder.</summary>
    public const string ManifestFileName = "cp.json";

    /// <summary>Completed levels between two offers of the full-screen panel.</summary>
    public const int LevelsBetweenPanels = 3;

    /// <summary>The current engine's cross-promotion service, or null.</summary>
    public static CPHandler? Instance => GameServices.Get<CPHandler>();

    /// <summary>The full-screen promotion panel.</summary>
    public SceneObject? interstitialCP;

    /// <summary>The parsed manifest.</summary>
    public CP[] crossPromotionData = [];

    /// <summary>Ready promotions, in manifest order.</summary>
    public readonly List<CPDownloadData> cpDownloadedData = new();

    /// <summary>The manifest address (settings: services.crossPromotionManifestUrl); none means nothing is downloaded.</summary>
    public string jsonLink = "";

    /// <summary>Hand-over slot between a picture download and the sequence.</summary>
    public Picture? tempSprite;

    /// <summary>Set when the current step is over.</summary>
    public bool status;

    private int _levelsSinceOffer;

    /// <summary>True while the download sequence has not finished (or was never started).</summary>
    public bool Downloading { get; private set; }

    /// <summary>On creation: becomes the instance, survives scene loads and takes the manifest address from the settings.</summary>
    protected override void Awake()
    {
        if (!GameServices.Claim(this)) return;
        Engine.KeepAlive(SceneObject);
        jsonLink = Engine.App.Settings.GetString("services", "crossPromotionManifestUrl") ?? "";
        interstitialCP ??= CrossPromoScreens.BuildInterstitial(this);
    }

    /// <summary>Starts the download sequence.</summary>
    protected override void Start()
    {
        if (Instance != this) return;
        Downloading = true;
        StartRoutine(DownloadSequence());
    }

    /// <summary>Activates the full-screen panel.</summary>
    public void ShowInterstitialCP() => interstitialCP?.SetActive(true);

    /// <summary>
    /// Called on the level-complete screen's "next": every third time the panel opens and
    /// <paramref name="then"/> runs once it closes; otherwise nothing happens and false is returned.
    /// </summary>
    public bool OfferBetweenLevels(Action then)
    {
        if (interstitialCP is null || ++_levelsSinceOffer < LevelsBetweenPanels) return false;
        _levelsSinceOffer = 0;
        var panel = interstitialCP.GetComponent<CP_Interstitial>()!;
        void Proceed()
        {
            panel.Closed -= Proceed;
            then();
        }
        panel.Closed += Proceed;
        ShowInterstitialCP();
        return true;
    }

    /// <summary>
    /// True when every record promotes this game or has both pictures; while this is false the
    /// placements use their backups.
    /// </summary>
    public bool AllCPDataDownloaded()
    {
        foreach (var record in cpDownloadedData)
            if (!record.isCurrentGame && !record.HasPictures) return false;
        return true;
    }

    /// <summary>One ready promotion, the preferred entry most of the time; none when nothing is ready or nothing but this game is listed.</summary>
    public CPDownloadData? GetCrossPromotion()
    {
        if (cpDownloadedData.Count == 0) return null;
        if (!AllCPDataDownloaded())
        {
            Engine.Log.Info("Data is not downloaded Yet");
            return null;
        }
        // Only records of other games can be returned; drawing again among records that all
        // promote this game would never end.
        if (!cpDownloadedData.Exists(static r => !r.isCurrentGame)) return null;
        while (true)
        {
            var index = cpDownloadedData.FindIndex(static r => r.priority == 1);
            if (index < 0 || Engine.Random.Range(0, 10) >= 8) index = Engine.Random.Range(0, cpDownloadedData.Count);
            var record = cpDownloadedData[index];
            if (!record.isCurrentGame) return record;
            Engine.Log.Info("CP is same as this game Choosing Again:" + Engine.App.PackageIdentifier);
        }
    }

    private IEnumerator DownloadSequence()
    {
        yield return WaitFor(3);
        try
        {
            if (jsonLink.Length == 0)
            {
                Engine.Log.Info("Cross-promotion: no manifest address is set; the placements use their backups");
                yield break;
            }
            var manifest = Downloader.Of(Engine).GetAsync(jsonLink, MaxManifestBytes);
            yield return new WaitUntil(() => manifest.IsCompleted);
            if (!manifest.Result.Succeeded)
            {
                Engine.Log.Error($"Cross-promotion manifest not downloaded: {manifest.Result.Error}");
                yield break;
            }
            var data = ManifestReader.Read(manifest.Result.Body!, Engine.Log);
            if (data is null || !SaveManifest(manifest.Result.Body!))
            {
                Report("CP Download Failed");
                yield break;
            }
            crossPromotionData = data.cp;
            yield return null;

            foreach (var entry in crossPromotionData)
            {
                if (entry.active == 0 || entry.bundleID == Engine.App.PackageIdentifier) continue;
                if (!LinkPolicy.IsPackageIdentifier(entry.bundleID))
                {
                    Engine.Log.Warning($"Cross-promotion entry '{entry.gameName}' skipped: '{entry.bundleID}' is not a package identifier");
                    continue;
                }
                var record = new CPDownloadData { gameName = entry.gameName, bundleID = entry.bundleID, active = entry.active, priority = entry.priority };
                yield return DownloadPicture(entry.largeCpLink);
                record.largeCP = TakePicture();
                yield return DownloadPicture(entry.smallCpLink);
                record.smallCP = TakePicture();
                cpDownloadedData.Add(record);
            }
            Report(AllCPDataDownloaded() ? "CP Download Success" : "CP Download Failed");
        }
        finally
        {
            Downloading = false;
        }
    }

    private IEnumerator DownloadPicture(string address)
    {
        status = false;
        var downloader = Downloader.Of(Engine);
        // Fetching and decoding run off the frame; the routine waits for both.
        var job = Task.Run(async () =>
        {
            var fetched = await downloader.GetAsync(address, MaxPictureBytes).ConfigureAwait(false);
            if (!fetched.Succeeded) return (Picture: (Picture?)null, Error: fetched.Error);
            try
            {
                return (PictureDecoder.Decode(fetched.Body!, MaxPictureSide), null);
            }
            catch (InvalidDataException ex)
            {
                return (null, ex.Message);
            }
        });
        yield return new WaitUntil(() => job.IsCompleted);
        if (job.Result.Picture is { } picture) tempSprite = picture;
        else Engine.Log.Error($"Cross-promotion picture {address}: {job.Result.Error}");
        status = true;
    }

    private Picture? TakePicture()
    {
        var picture = tempSprite;
        if (picture is null) Engine.Log.Info("TempSprite is Null");
        tempSprite = null;
        return picture;
    }

    /// <summary>Writes the manifest beside the progress, whole or not at all.</summary>
    private bool SaveManifest(byte[] body)
    {
        if (Engine.Data is not { } data) return true;
        var path = data.Path(ManifestFileName);
        var temp = path + ".tmp";
        try
        {
            File.WriteAllBytes(temp, body);
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warning($"Cross-promotion manifest not saved to {path}: {ex.Message}");
            try { File.Delete(temp); } catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    private void Report(string text) => PackageServices.Of(Engine).GameAnalytics.NewErrorEvent(ErrorSeverity.Debug, text);
}
