using SchoolLife.Platform.App;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Packages.Analytics;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.CrossPromo;

/// <summary>
/// The full-screen promotion panel. While it is open the world stands still (time scale 0);
/// however it closes, time runs again.
/// </summary>
public sealed class CP_Interstitial : Component
{
    /// <summary>Shows the small picture.</summary>
    public Image? smallCPImage;

    /// <summary>Shows the large picture.</summary>
    public Image? largeCPImage;

    /// <summary>The promoted game's name.</summary>
    public Text? gameNameText;

    /// <summary>The information panel the info button toggles.</summary>
    public SceneObject? info;

    /// <summary>Built-in promotions.</summary>
    public CPDownloadData[] backupCP = [];

    /// <summary>Identifier of the promotion on display.</summary>
    public string bundleID = "";

    /// <summary>The downloaded promotion on display, or none.</summary>
    public CPDownloadData? _cpDownloadData;

    /// <summary>Raised each time the panel closes.</summary>
    public event Action? Closed;

    /// <summary>On opening: stops the world and puts a promotion (downloaded, else a backup) on display, or closes at once when there is none.</summary>
    protected override void OnEnable()
    {
        Time.TimeScale = 0f;
        info?.SetActive(false);
        _cpDownloadData = CPHandler.Instance?.GetCrossPromotion();
        if (_cpDownloadData is { } promo)
        {
            Display(promo);
            ReportShown("Online_CP");
            return;
        }
        var ownId = Engine.App.PackageIdentifier;
        if (!CrossPromoBackups.Usable(backupCP, ownId))
        {
            SceneObject.SetActive(false);
            return;
        }
        Display(CrossPromoBackups.Choose(backupCP, Engine.Random, ownId));
        ReportShown("Offline_CP");
    }

    /// <summary>On closing: the world runs again.</summary>
    protected override void OnDisable()
    {
        Time.TimeScale = 1f;
        Closed?.Invoke();
    }

    /// <summary>The promotion itself: opens its store page and closes the panel.</summary>
    public void OnInterstitialCPClick()
    {
        Engine.App.OpenUrl(LinkPolicy.StoreLink(bundleID));
        PackageServices.Of(Engine).GameAnalytics.NewErrorEvent(ErrorSeverity.Info, "Interstitial_CP:" + bundleID);
        SceneObject.SetActive(false);
    }

    /// <summary>The close button.</summary>
    public void OnInterstitialCPClose() => SceneObject.SetActive(false);

    /// <summary>The info button: shows or hides the information panel.</summary>
    public void OnInfoClick() => info?.SetActive(!info.ActiveSelf);

    private void Display(CPDownloadData promo)
    {
        if (smallCPImage is not null) smallCPImage.Picture = promo.smallCP;
        if (largeCPImage is not null) largeCPImage.Picture = promo.largeCP;
        if (gameNameText is not null) gameNameText.text = promo.gameName;
        bundleID = promo.bundleID;
    }

    private void ReportShown(string placement) =>
        PackageServices.Of(Engine).GameAnalytics.NewAdEvent(GAAdAction.Show, GAAdType.Interstitial, "CrossPromotion", placement);
}
