/*
 * Builds the coin shop as one inactive object under the HUD root that carries the pause, the
 * selling logic and the video entry together. The "+" on the coin counter activates that object
 * and the close button deactivates it, so opening and closing also start and stop the listening
 * for rewards. The pack cards only request videos; OnlineSelling pays the coins.
 */
using System.Numerics;
using SchoolLife.Game.Ads;
using SchoolLife.Game.Core;
using SchoolLife.Game.Meta;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Minigames;

/// <summary>Builds the mission's coin shop: the four video packs over a dimmed, paused world, opened from a "+" on the coin counter.</summary>
public static class OnlineSellingScreen
{
    /// <summary>Builds the closed shop under the HUD root and the "+" that opens it.</summary>
    public static OnlineSelling Build(SceneObject hudRoot)
    {
        var screen = MetaUi.Full(hudRoot, "CoinShopScreen");
        // Deactivated before the components are added, so OnlineSelling's OnEnable, which writes
        // the balance and subscribes to rewards, waits until the shop opens.
        screen.SetActive(false);
        screen.AddComponent<WorldPause>();
        var selling = screen.AddComponent<OnlineSelling>();
        selling.watchVideosPanel = screen;
        selling.videoEntry = screen.AddComponent<VideoRewardPanel>();
        MetaUi.Dim(screen);

        var window = MetaUi.Window(screen, 1060, 600, -10).SceneObject;
        MetaUi.HeaderBand(window, 1060, 100, 246);
        MetaUi.Label(window, "Title", "GET COINS", 0, 250, 500, 70, 48, MetaUi.Heading, bold: true);
        MetaUi.Label(window, "Subtitle", "Watch videos for coins. The game waits while you are here.", 0, 170, 900, 40, 24, MetaUi.Ink);
        selling._CoinsText = MetaUi.Balance(window, -395, 250);
        var close = MetaUi.Button(window, "Close", "X", 470, 250, 64, 64, MetaUi.Close, 34);
        close.onClick.AddListener(() => selling.OnlineSellingScreenBtnClicked(1));
        close.cancel = true;
        var labels = StoreScreen.BuildPackCards(window, -55, selling.WatchVideoForCoins);
        // Labels skip pack 0, which has no stored counter: labels[0] shows Packs[1], the 3000
        // pack, matching the pack - 1 index in CountVideo.
        for (var i = 0; i < labels.Length; i++) labels[i].text = OnlineSelling.Packs[i + 1].Label(OnlineSelling.Counter(i + 1));
        selling.videoCounterTexts = labels;
        selling.videoEntry.noVideoPopup = StoreScreen.BuildNoVideoPopup(screen);

        // Without a coin counter no "+" is made, and the caller must open the returned shop
        // itself.
        if (hudRoot.Find("CoinsCounter") is { } counter)
        {
            var plus = MetaUi.Button(counter, "AddCoinsBtn", "+", 0, 0, 44, 44, MetaUi.Go, 32);
            plus.SceneObject.GetComponent<RectTransform>()!.Place(new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-28, 0), new Vector2(44, 44));
            plus.onClick.AddListener(() => selling.OnlineSellingScreenBtnClicked(0));
            plus.navigable = false;
        }
        return selling;
    }
}
