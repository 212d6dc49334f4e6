using SchoolLife.Game.Ads;
using SchoolLife.Game.CrossPromo;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Platform;
using SchoolLife.Platform.Packages.Ads;

namespace SchoolLife.Game;

/// <summary>
/// The game services the first scene creates: sound, ads, rewarded videos, the reward hub,
/// event analytics, the connectivity check and the cross-promotion. Each lives on its own kept-alive object and exists once per engine.
/// </summary>
public static class ProcessServices
{
    /// <summary>Creates the services that do not exist yet in this engine.</summary>
    public static void Ensure(Engine engine)
    {
        using var current = engine.MakeCurrent();
        // A run that skips the splash still plays at the player's chosen quality.
        Core.PlayerDataHandler.QualityState = Menus.SplashScript.StartingQuality(engine);
        if (RemoteServicesManager.Instance is null) engine.CreateObject("RemoteServicesManager").AddComponent<RemoteServicesManager>();
        if (AttributionManager.Instance is null) engine.CreateObject("AttributionManager").AddComponent<AttributionManager>();
        if (AdmobManager.Instance is null) engine.CreateObject("AdmobManager").AddComponent<AdmobManager>();
        if (AdsManager.Instance is null) engine.CreateObject("AdsManager").AddComponent<AdsManager>();
        if (RewardedAdsController.Instance is null) engine.CreateObject("RewardedAdsController").AddComponent<RewardedAdsController>();
        if (Data_Brimvale.Instance is null) engine.CreateObject("Data_Brimvale").AddComponent<Data_Brimvale>();
        if (SoundController.Instance is null) engine.CreateObject("SoundController").AddComponent<SoundController>();
        if (CheckInternet.Instance is null) engine.CreateObject("CheckInternet").AddComponent<CheckInternet>();
        if (CPHandler.Instance is null) engine.CreateObject("CPHandler").AddComponent<CPHandler>();
        AdDisplay.Ensure(engine);
    }
}
