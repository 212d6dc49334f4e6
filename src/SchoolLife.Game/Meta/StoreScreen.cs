/*
 * Builds the store's object tree in code and wires it to the two components that run it. `Build`
 * puts `VideoRewardPanel` and `StoreScript` on the root first, because the widgets made afterwards
 * are bound to them. A WATCH button passes its pack's ad type to the panel's `RewardedAd`, while
 * `StoreScript` receives the rewards, pays the coins and rewrites the progress labels. The two
 * sides share the pack index, so the order of the label array has to match the counters in
 * `StoreScript`.
 */
using SchoolLife.Game.Ads;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Meta;

/// <summary>Builds the store screen: four coin packs bought with rewarded videos, the balance and a close button.</summary>
public static class StoreScreen
{
    /// <summary>Template path of the screen.</summary>
    public const string Path = "Frontend/Store";

    /// <summary>
    /// `Label` is the pack's index in the progress label array, or -1 for the pack that pays on a
    /// single video and has no counter. The coin and video texts are only displayed; the real
    /// payouts and video counts are set in `StoreScript`, so change both together.
    /// </summary>
    private static readonly (int AdType, string Coins, string Videos, int Label, string Badge)[] Packs =
    [
        (RewardType.Coins1000, "1,000", "1 video", -1, ""),
        (RewardType.Coins3000, "3,000", "2 videos", 0, ""),
        (RewardType.Coins5000, "5,000", "3 videos", 1, "POPULAR"),
        (RewardType.Coins10000, "10,000", "4 videos", 2, "BEST VALUE"),
    ];

    /// <summary>
    /// The four pack cards in a row centred at <paramref name="y"/> of the window, each with a
    /// WATCH button calling <paramref name="watch"/> with its ad type; returns the progress labels
    /// of the 3000, 5000 and 10000 packs.
    /// </summary>
    public static Text[] BuildPackCards(SceneObject window, float y, Action<int> watch)
    {
        // One slot per pack with a progress counter; a `Label` above 2 in `Packs` would index past
        // the end.
        var labels = new Text[3];
        for (var i = 0; i < Packs.Length; i++)
        {
            var pack = Packs[i];
            // Card centres fall at -390, -130, 130 and 390, symmetrical about the window's middle;
            // at 230 wide they leave gaps of 30.
            var x = -390 + i * 260;
            var card = MetaUi.Panel(window, "Pack" + pack.AdType, x, y, 230, 380, Color.White, 22f);
            card.outlineWidth = 3f;
            card.outlineColor = Color.Hex("#E3D3B0");
            var c = card.SceneObject;
            if (pack.Badge.Length > 0)
            {
                MetaUi.Panel(c, "Badge", 0, 190, 170, 40, MetaUi.Close, 20f);
                MetaUi.Label(c, "BadgeText", pack.Badge, 0, 190, 160, 34, 20, Color.White, bold: true);
            }
            MetaUi.Panel(c, "Glow", 0, 85, 150, 150, MetaUi.Gold.WithAlpha(0.25f), sprite: "circle");
            MetaUi.Panel(c, "Coin", 0, 85, 110, 110, MetaUi.Gold, sprite: "coin");
            MetaUi.Label(c, "Amount", pack.Coins, 0, -15, 210, 50, 40, MetaUi.Ink, bold: true);
            MetaUi.Label(c, "Videos", pack.Videos, 0, -55, 210, 32, 22, Color.Hex("#7A7088"));
            if (pack.Label >= 0)
            {
                MetaUi.Panel(c, "ProgressBack", 0, -95, 120, 36, Color.Hex("#EFE6D2"), 18f);
                // The total is the index plus 2, the same rule `StoreScript` uses when it rewrites
                // the label: index 1, the 5,000 pack, starts as "0/3".
                labels[pack.Label] = MetaUi.Label(c, "Progress", "0/" + (pack.Label + 2), 0, -95, 110, 32, 24, MetaUi.Ink, bold: true);
            }
            else MetaUi.Label(c, "Progress", "Instant", 0, -95, 140, 32, 22, MetaUi.Go, bold: true);
            // A local declared inside the loop gives each handler its own value; capturing `i`
            // instead would leave all four buttons reading 4, past the end of `Packs`.
            var adType = pack.AdType;
            var buy = MetaUi.Button(c, "Watch", "WATCH", 0, -150, 180, 56, MetaUi.Video, 26);
            buy.onClick.AddListener(() => watch(adType));
        }
        return labels;
    }

    /// <summary>Builds the screen under <paramref name="root"/>; it starts active.</summary>
    public static void Build(SceneObject root)
    {
        root.AddComponent<RectTransform>().Fill();
        root.AddComponent<Canvas>().sortingOrder = 20;
        var panel = root.AddComponent<VideoRewardPanel>();
        var store = root.AddComponent<StoreScript>();
        MetaUi.Dim(root);

        var window = MetaUi.Window(root, 1060, 600, -10).SceneObject;
        MetaUi.HeaderBand(window, 1060, 100, 246);
        MetaUi.Label(window, "Title", "COIN STORE", 0, 250, 500, 70, 48, MetaUi.Heading, bold: true);
        MetaUi.Label(window, "Subtitle", "Watch videos to fill your wallet. Pack progress is saved.", 0, 170, 900, 40, 24, MetaUi.Ink);
        store.coinsTexts = [MetaUi.Balance(window, -395, 250)];
        var close = MetaUi.Button(window, "Close", "X", 470, 250, 64, 64, MetaUi.Close, 34);
        close.onClick.AddListener(() => MetaUi.CloseScreen(root));
        close.cancel = true;

        // `StoreScript` writes labels by counter index 0 to 4: the cards fill 0 to 2, the hidden
        // pair 3 and 4.
        var labels = new Text[5];
        BuildPackCards(window, -55, panel.RewardedAd).CopyTo(labels, 0);

        // Two more counters exist in the progress; their packs are not offered, so their labels stay hidden.
        var more = MetaUi.Box(window, "MorePacks", 0, 0, 10, 10);
        labels[3] = MetaUi.Label(more, "Pack4Progress", "0/5", 0, 0, 10, 10, 10, MetaUi.Ink);
        labels[4] = MetaUi.Label(more, "Pack5Progress", "0/6", 0, 0, 10, 10, 10, MetaUi.Ink);
        more.SetActive(false);
        store.videoCounterTexts = labels;

        panel.noVideoPopup = BuildNoVideoPopup(root);
    }

    /// <summary>The closed "no video right now" pop-up over <paramref name="root"/>.</summary>
    public static SceneObject BuildNoVideoPopup(SceneObject root)
    {
        var popup = MetaUi.Full(root, "NoVideo");
        MetaUi.Dim(popup, 0.5f);
        var box = MetaUi.Panel(popup, "Box", 0, 0, 560, 260, MetaUi.Paper, 24f).SceneObject;
        MetaUi.Label(box, "Title", "No video right now", 0, 70, 500, 50, 34, MetaUi.Ink, bold: true);
        MetaUi.Label(box, "Body", "Please try again in a moment.", 0, 15, 500, 40, 24, MetaUi.Ink);
        var ok = MetaUi.Button(box, "Ok", "OK", 0, -70, 180, 60, MetaUi.Go);
        ok.onClick.AddListener(() =>
        {
            // Only the pop-up closes; the store beneath stays active, so `StoreScript` keeps
            // listening for rewards.
            SoundController.Click();
            popup.SetActive(false);
        });
        popup.SetActive(false);
        return popup;
    }
}
