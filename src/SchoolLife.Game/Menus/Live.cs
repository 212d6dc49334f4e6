using SchoolLife.Game.Ads;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Platform;

namespace SchoolLife.Game.Menus;

/// <summary>The process-wide services as the menus reach them: null when the run has none (or only a stale one).</summary>
internal static class Live
{
    /// <summary>The sound service.</summary>
    public static SoundController? Sound(Engine e) => Singletons.IsLive(SoundController.Instance, e) ? SoundController.Instance : null;

    /// <summary>The mediation ads (interstitials, top banner).</summary>
    public static AdsManager? Ads(Engine e) => Singletons.IsLive(AdsManager.Instance, e) ? AdsManager.Instance : null;

    /// <summary>The mobile ads (medium rectangle).</summary>
    public static AdmobManager? Admob(Engine e) => Singletons.IsLive(AdmobManager.Instance, e) ? AdmobManager.Instance : null;

    /// <summary>The event-analytics service.</summary>
    public static RemoteServicesManager? Remote(Engine e) => Singletons.IsLive(RemoteServicesManager.Instance, e) ? RemoteServicesManager.Instance : null;

    /// <summary>Plays the click sound when there is a sound service.</summary>
    public static void Click(Engine e) => Sound(e)?.PlayBtnClickSound();

    /// <summary>The rectangle banner layout: hide the top banner, show the medium rectangle.</summary>
    public static void RectangleBannerLayout(Engine e)
    {
        Ads(e)?.HideBanner();
        Admob(e)?.RequestRectBanner();
    }
}
