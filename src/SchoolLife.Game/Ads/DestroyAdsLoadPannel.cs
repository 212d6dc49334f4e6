using System.Collections;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;

namespace SchoolLife.Game.Ads;

/// <summary>A short-lived "loading ad" panel: 0.3 s of real time after it shows (the game may be paused), it is gone for good.</summary>
public sealed class DestroyAdsLoadPannel : Component
{
    /// <summary>On activation: the panel goes 0.3 s later.</summary>
    protected override void OnEnable() => StartRoutine(DestroyLater());

    private IEnumerator DestroyLater()
    {
        yield return WaitForReal(0.3);
        Engine.Destroy(SceneObject);
    }
}
