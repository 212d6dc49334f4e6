using System.Numerics;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Ads;

/// <summary>An interface item with its places beside a banner and without one.</summary>
public sealed class BannerEffectedItems
{
    /// <summary>The item.</summary>
    public RectTransform? rectTransform;

    /// <summary>Its anchored position while a banner shows.</summary>
    public Vector2 positionWithBanner;

    /// <summary>Its anchored position without a banner.</summary>
    public Vector2 positionWithoutBanner;
}

/// <summary>Moves a screen's items clear of the banner the screen shows: on activation they take their with-banner places.</summary>
public sealed class UiHandlingForBanner : Component
{
    /// <summary>The items to move.</summary>
    public BannerEffectedItems[] bannerEffectedItems = [];

    /// <summary>
    /// Gives a screen that shows the medium rectangle at the lower left items that step right of
    /// it (by canvas units; a grown item steps as much further as it has grown) and back.
    /// </summary>
    public static void StepRightOfRectangle(SceneObject screen, params (SceneObject Item, float By)[] items)
    {
        var moved = new BannerEffectedItems[items.Length];
        for (var i = 0; i < items.Length; i++)
            moved[i] = new BannerEffectedItems { rectTransform = items[i].Item.GetComponent<RectTransform>(), positionWithBanner = new Vector2(items[i].By, 0) };
        screen.AddComponent<UiHandlingForBanner>().bannerEffectedItems = moved;
    }

    /// <summary>On activation: the with-banner places.</summary>
    protected override void OnEnable() => SetBannerEffectItems(true);

    /// <summary>Puts every item in its place with or without a banner.</summary>
    public void SetBannerEffectItems(bool banner)
    {
        foreach (var item in bannerEffectedItems)
            if (item.rectTransform is { } rt) rt.anchoredPosition = banner ? item.positionWithBanner : item.positionWithoutBanner;
    }
}
