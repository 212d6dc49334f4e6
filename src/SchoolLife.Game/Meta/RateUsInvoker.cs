using SchoolLife.Game.Ads;
using SchoolLife.Game.Core;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Meta;

/// <summary>Opens the rate prompt at the rating level, until the player has given four or five stars.</summary>
public sealed class RateUsInvoker : Component
{
    /// <summary>The prompt.</summary>
    public SceneObject? rateUsPanel;

    /// <summary>Each time it is activated: at the rating level and not yet rated, removes the medium banner and shows the prompt.</summary>
    protected override void OnEnable()
    {
        if (PlayerDataHandler.GetBool("RateUs") || PlayerDataHandler.CurrentLevel != PlayerDataHandler.LevelNoForRating) return;
        AdmobManager.Instance?.DestroyRectBanner();
        rateUsPanel?.SetActive(true);
    }
}
