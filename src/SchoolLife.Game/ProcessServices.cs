using SchoolLife.Game.Ads;
using SchoolLife.Game.CrossPromo;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Platform;
using SchoolLife.Platform.Packages.Ads;

namespace SchoolLife.Game;

/// <summary>
/// The process-wide services of the first scene: sound, ads, rewarded videos, the reward hub,
/// event analytics and the cross-promotion. Each lives on its own kept-alive object and exists once per run.
/// </summary>
public static class ProcessServices
{
    /// <summary>Creates the services that do not exist yet in this engine.</summary>
    public static void Ensure(Engine engine)
    {
        if (!Singletons.IsLive(RemoteServicesManager.Instance, engine)) engine.CreateObject("RemoteServicesManager").AddComponent<RemoteServicesManager>();
        if (!Singletons.IsLive(AdmobManager.Instance, engine)) engine.CreateObject("AdmobManager").AddComponent<AdmobManager>();
        if (!Singletons.IsLive(AdsManager.Instance, engine)) engine.CreateObject("AdsManager").AddComponent<AdsManager>();
        if (!Singletons.IsLive(RewardedAdsController.Instance, engine)) engine.CreateObject("RewardedAdsController").AddComponent<RewardedAdsController>();
        if (!Singletons.IsLive(Data_Brimvale.Instance, engine)) engine.CreateObject("Data_Brimvale").AddComponent<Data_Brimvale>();
        if (!Singletons.IsLive(SoundController.Instance, engine)) engine.CreateObject("SoundController").AddComponent<SoundController>();
        if (!Singletons.IsLive(CPHandler.Instance, engine)) engine.CreateObject("CPHandler").AddComponent<CPHandler>();
        AdDisplay.Ensure(engine);
    }
}
