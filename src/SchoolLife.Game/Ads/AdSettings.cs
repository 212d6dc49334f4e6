using System.Globalization;
using SchoolLife.Platform.App;
using SchoolLife.Platform.Packages.Ads;

namespace SchoolLife.Game.Ads;

/// <summary>
/// The ad layer's configuration from the settings' "ads" section: the networks' key, ad-unit
/// identifiers and targeting keyword, and how the simulated networks behave ("noFill",
/// "failToDisplay": "true"; "revenuePerImpression": dollars; "fillingNetwork": a name).
/// Nothing is built in beyond placeholders; a value that cannot be read is named in the log.
/// </summary>
public static class AdSettings
{
    /// <summary>The settings section.</summary>
    public const string Section = "ads";

    /// <summary>The mediation side's key and units.</summary>
    public static void Apply(AdsManager ads, UserSettings settings)
    {
        ads.mediationSdkKey = settings.GetString(Section, "mediationSdkKey") ?? ads.mediationSdkKey;
        ads.interstitialAdUnitId = settings.GetString(Section, "interstitialAdUnitId") ?? ads.interstitialAdUnitId;
        ads.rewardedAdUnitId = settings.GetString(Section, "rewardedAdUnitId") ?? ads.rewardedAdUnitId;
        ads.bannerAdUnitId = settings.GetString(Section, "bannerAdUnitId") ?? ads.bannerAdUnitId;
        ads.mRecAdUnitId = settings.GetString(Section, "mRecAdUnitId") ?? ads.mRecAdUnitId;
    }

    /// <summary>The direct side's units and keyword, and the welcome-back ad's unit.</summary>
    public static void Apply(AdmobManager admob, AppOpenAdCaller appOpen, UserSettings settings)
    {
        admob.rectBannerID = settings.GetString(Section, "rectBannerID") ?? admob.rectBannerID;
        admob.interstitialID_All = settings.GetString(Section, "interstitialID_All") ?? admob.interstitialID_All;
        admob.rewardedAdID = settings.GetString(Section, "rewardedAdID") ?? admob.rewardedAdID;
        admob.targetingKeyword = settings.GetString(Section, "targetingKeyword") ?? admob.targetingKeyword;
        appOpen.appOpenID = settings.GetString(Section, "appOpenID") ?? appOpen.appOpenID;
    }

    /// <summary>How a simulated network behaves.</summary>
    public static void ApplySimulation(SimulatedAdNetwork network, UserSettings settings, Action<string>? warn = null)
    {
        if (Flag(settings, "noFill", warn) is { } noFill) network.NoFill = noFill;
        if (Flag(settings, "failToDisplay", warn) is { } fail) network.FailToDisplay = fail;
        if (settings.GetString(Section, "revenuePerImpression") is { } text)
        {
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var revenue) && revenue >= 0 && revenue < 1000) network.RevenuePerImpression = revenue;
            else warn?.Invoke($"Settings: ads.revenuePerImpression '{text}' is not a number of dollars from 0; ignored");
        }
        if (settings.GetString(Section, "fillingNetwork") is { Length: > 0 } filler) network.FillingNetwork = filler;
    }

    private static bool? Flag(UserSettings settings, string key, Action<string>? warn)
    {
        var text = settings.GetString(Section, key);
        if (text is null) return null;
        if (text is "true" or "false") return text == "true";
        warn?.Invoke($"Settings: ads.{key} '{text}' is not true or false; ignored");
        return null;
    }
}
