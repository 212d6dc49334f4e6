using System.Collections;
using SchoolLife.Game.Core;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Packages.Analytics;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;

namespace SchoolLife.Game.Menus;

/// <summary>
/// The one-time privacy notice. It stays on screen across scene loads until the player accepts
/// it; once accepted it never shows again.
/// </summary>
public sealed class NeutralAgeScreenPanel : Component
{
    /// <summary>Flag set once the notice is accepted.</summary>
    public const string HasAskedForAgeString = "HasAskedForAge";

    /// <summary>Progression name of the notice.</summary>
    public const string PrivacyString = "Privacy";

    /// <summary>Event logged when the notice opens.</summary>
    public const string BeforePrivacyString = "Before_Privacy";

    /// <summary>Event logged when the notice is accepted.</summary>
    public const string AfterPrivacyString = "After_Privacy";

    /// <summary>Path of the privacy-policy page on the publisher's site.</summary>
    public const string PrivacyPolicyPath = "/privacy-policy/";

    /// <summary>Path of the terms page on the publisher's site.</summary>
    public const string TermsPath = "/terms-and-conditions/";

    /// <summary>The notice panel.</summary>
    public SceneObject? agePanel;

    /// <summary>The publisher's web site (a setting of the build), without a trailing slash.</summary>
    public string publisherSite = FrontendSettings.PublisherSite;

    /// <summary>Before the first frame: decides a second later whether the notice is needed.</summary>
    protected override void Start() => StartRoutine(ShowLater());

    /// <summary>Accept button: hides the notice for good.</summary>
    public void HidePanel()
    {
        agePanel?.SetActive(false);
        PlayerDataHandler.SetBool(HasAskedForAgeString, true);
        var services = PackageServices.Of(Engine);
        services.GameAnalytics.NewProgressionEvent(ProgressionStatus.Complete, PrivacyString);
        services.EventAnalytics.LogEvent(AfterPrivacyString);
        SceneObject.SetActive(false);
    }

    /// <summary>Link button: opens the privacy-policy page in the browser.</summary>
    public void GotoPolicySection() => Engine.App.OpenUrl(publisherSite + PrivacyPolicyPath);

    /// <summary>Link button: opens the terms page in the browser.</summary>
    public void GotoTermsSection() => Engine.App.OpenUrl(publisherSite + TermsPath);

    private IEnumerator ShowLater()
    {
        yield return WaitFor(1);
        if (PlayerDataHandler.GetBool(HasAskedForAgeString))
        {
            SceneObject.SetActive(false);
            yield break;
        }
        Engine.KeepAlive(SceneObject);
        var services = PackageServices.Of(Engine);
        services.GameAnalytics.NewProgressionEvent(ProgressionStatus.Start, PrivacyString);
        services.EventAnalytics.LogEvent(BeforePrivacyString);
        agePanel?.SetActive(true);
    }
}
