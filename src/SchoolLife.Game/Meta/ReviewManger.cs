using SchoolLife.Game.Ads;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Packages.Review;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Meta;

/// <summary>Hands over to the store's in-app review when its object first runs; failures are reported by name.</summary>
public sealed class ReviewManger : Component
{
    /// <summary>The review client.</summary>
    public InAppReview? reviewManager;

    /// <summary>The prepared review, once the request has succeeded.</summary>
    public ReviewInfo? playReviewInfo;

    /// <summary>Before its first frame: requests a review and, when that works, launches it.</summary>
    protected override void Start()
    {
        // Coming back from the review overlay is not a return from another app.
        AppOpenAdCaller.IsInterstitialAdPresent = true;
        var client = PackageServices.Of(Engine).Review;
        reviewManager = client;
        client.RequestReviewFlow((info, error) =>
        {
            if (error != ReviewError.None || info is null)
            {
                Report("RateUs_Error_" + error);
                return;
            }
            playReviewInfo = info;
            client.LaunchReviewFlow(info, launchError =>
            {
                if (launchError != ReviewError.None) Report("RateUs_Error_Lunch_" + launchError);
            });
        });
    }

    private void Report(string eventName)
    {
        Engine.Log.Info(eventName);
        RemoteServicesManager.Instance?.ReportEvent(eventName);
    }
}
