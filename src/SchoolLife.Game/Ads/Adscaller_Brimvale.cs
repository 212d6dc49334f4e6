using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Ads;

/// <summary>Requests an interstitial at its placement every time its object is activated.</summary>
public sealed class Adscaller_Brimvale : Component
{
    /// <summary>Where the interstitial is requested from.</summary>
    public AdPlacement adPlacement;

    /// <summary>Runs on each activation: requests the interstitial.</summary>
    protected override void OnEnable() => AdsManager.Instance?.ShowInterstitial(adPlacement);
}
