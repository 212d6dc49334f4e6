using System.Collections;
using System.Globalization;
using SchoolLife.Game.Ads;
using SchoolLife.Game.Core;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;

namespace SchoolLife.Game.Meta;

/// <summary>
/// The rate prompt's row of five stars: four or five stars hand over to the store's review and
/// end the prompt for good; fewer just close it.
/// </summary>
public sealed class RateUsHandler : Component
{
    /// <summary>Seconds the chosen stars stay on screen before the prompt closes.</summary>
    public const float CloseDelay = 1f;

    /// <summary>The pointing-hand hint, hidden once a star is chosen.</summary>
    public SceneObject? Hand;

    /// <summary>The five filled stars, in order.</summary>
    public SceneObject[] AllStars = [];

    /// <summary>Carries <see cref="ReviewManger"/>; activating it starts the review.</summary>
    public SceneObject? reviewManager;

    /// <summary>The object closed after a choice; the handler's own object when null.</summary>
    public SceneObject? prompt;

    private Routine? _closing;
    private bool _bannerWasUp;

    /// <summary>Star button action: <paramref name="fillAmount"/> is the rating as a fraction, 0.2 per star.</summary>
    public void FillImage(float fillAmount)
    {
        Engine.Log.Info("fillAmount: " + fillAmount.ToString(CultureInfo.InvariantCulture));
        // 0.2 steps are not exact in binary; the rating is read to a thousandth of a star.
        var stars = Math.Round(fillAmount * 5.0, 3);
        for (var i = 0; i < AllStars.Length; i++)
            AllStars[i]?.SetActive(i < stars);
        RemoteServicesManager.Instance?.ReportEvent("RateUs_Stars_" + stars.ToString(CultureInfo.InvariantCulture));
        if (stars >= 4)
        {
            PlayerDataHandler.SetBool("RateUs", true);
            RemoteServicesManager.Instance?.ReportEvent("RateUs_Panel_Opened");
            RateUs();
        }
        else SoundController.Click();
        _closing ??= StartRoutine(CloseLater());
        Hand?.SetActive(false);
    }

    /// <summary>Button action: starts the review hand-over and marks the prompt done with.</summary>
    public void RateUs()
    {
        SoundController.Click();
        reviewManager?.SetActive(true);
        PlayerDataHandler.SetBool("RateUs", true);
    }

    /// <summary>On activation: the hand shows again and the stars start empty; the rectangle banner, which would cover the card, goes down.</summary>
    protected override void OnEnable()
    {
        _bannerWasUp = AdmobManager.Instance?.TakeDownRectBanner() == true;
        _closing = null;
        Hand?.SetActive(true);
        foreach (var star in AllStars)
            star?.SetActive(false);
    }

    /// <summary>On closing: a rectangle banner taken down comes back.</summary>
    protected override void OnDisable()
    {
        if (_bannerWasUp) AdmobManager.Instance?.RequestRectBanner();
        _bannerWasUp = false;
    }

    private IEnumerator CloseLater()
    {
        yield return WaitFor(CloseDelay);
        (prompt ?? SceneObject).SetActive(false);
    }
}
