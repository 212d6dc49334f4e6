using SchoolLife.Game.Ads;
using SchoolLife.Platform;

namespace SchoolLife.Game.Frontend;

/// <summary>
/// Creates the process-wide service objects of the first scene: sound, ads, rewarded videos,
/// event analytics and the reward hub. Each keeps itself alive across scene loads; a second
/// call in the same run creates nothing.
/// </summary>
public static class FirstSceneServices
{
    /// <summary>Name of the root object that holds the services.</summary>
    public const string RootName = "Services";

    /// <summary>Creates the services unless this engine already has them.</summary>
    public static void Create(Engine engine)
    {
        if (engine.Find(RootName) is not null) return;
        var root = engine.CreateObject(RootName);
        engine.KeepAlive(root);
        engine.CreateObject("SoundController", root).AddComponent<SoundController>();
        engine.CreateObject("AdsManager", root).AddComponent<AdsManager>();
        engine.CreateObject("AdmobManager", root).AddComponent<AdmobManager>();
        engine.CreateObject("RewardedAdsController", root).AddComponent<RewardedAdsController>();
        engine.CreateObject("RemoteServicesManager", root).AddComponent<RemoteServicesManager>();
        engine.CreateObject("Data_Brimvale", root).AddComponent<Data_Brimvale>();
    }
}
