/*
 * Lays out the calendar in code and wires it to the objects that drive it. Build puts the
 * DailyRewards component on a holder and a DailyPrizeView on the screen made under it, then hands
 * the view its tiles, buttons and status line. After that the view recolours and toggles these
 * parts when the calendar reports a change, while the buttons call the calendar or the menu's
 * video panel. The amounts here are only display text.
 */
using System.Globalization;
using SchoolLife.Game.Ads;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Menus;

/// <summary>Builds the daily-prize calendar's screen: seven day tiles, claim, double-it and close.</summary>
internal static class DailyPrizeScreen
{
    /// <summary>What each day gives, as the tiles show it.</summary>
    public static readonly string[] PrizeTexts = ["1,000", "2,000", "3,000", "4,000", "5,000", "6,000", "100"];

    public static DailyRewards Build(SceneObject canvas, MenusManager menu)
    {
        var holder = canvas.Engine.CreateObject("DailyRewards", canvas);
        holder.AddComponent<RectTransform>().Fill();
        var calendar = holder.AddComponent<DailyRewards>();
        var screen = UiKit.Screen(holder, "DailyPrizeScreen", MenuTheme.Dim);
        calendar.screen = screen;
        var view = screen.AddComponent<DailyPrizeView>();
        view.calendar = calendar;
        view.menu = menu;

        var card = MenuDialogs.Card(screen, "Card", 1040, 560, "DAILY PRIZE");
        UiKit.Label(card, "Hint", "Come back every day. Day seven brings 100 trophies!", 0, 92, 1040, 40, 26, MenuTheme.CardText);
        var tiles = new DailyPrizeView.Tile[DailyRewards.Days];
        for (var d = 0; d < DailyRewards.Days; d++)
        {
            // Days before the last fill rows of three; the last gets a taller tile on their right.
            // For day five d is 4, so x = 40 + 1 * 245 = 285 and y = 150 + 1 * 140 = 290. The tall
            // tile ends at 150 + 260 = 410, level with the second row (290 + 120).
            var last = d == DailyRewards.Days - 1;
            var x = last ? 780f : 40f + (d % 3) * 245f;
            var y = last ? 150f : 150f + (d / 3) * 140f;
            var w = last ? 220f : 225f;
            var h = last ? 260f : 120f;
            var tile = UiKit.Node(card, "Day" + (d + 1).ToString(CultureInfo.InvariantCulture), x, y, w, h);
            var face = UiKit.Panel(tile, MenuTheme.White, 20, 4, MenuTheme.Outline);
            face.raycastTarget = false;
            UiKit.Label(tile, "Day", "DAY " + (d + 1).ToString(CultureInfo.InvariantCulture), 0, 6, w, 34, 24, MenuTheme.CardText, bold: true);
            var iconSize = last ? 110f : 46f;
            UiKit.Icon(tile, "Icon", last ? "star" : "coin", last ? (w - iconSize) / 2 : 24, last ? 52 : 46, iconSize, iconSize, last ? MenuTheme.Trophy : MenuTheme.Coin);
            // PrizeTexts needs an entry for every day, or this index throws.
            UiKit.Label(tile, "Amount", PrizeTexts[d], last ? 0 : 80, last ? 170 : 46, last ? w : 140, 46, last ? 40 : 30, MenuTheme.CardText, last ? TextAnchor.MiddleCenter : TextAnchor.MiddleLeft, true);
            var check = UiKit.Icon(tile, "Claimed", "check", w - 50, 6, 40, 40, MenuTheme.Green);
            // The view reads index d as day d + 1, so the tiles must stay in day order.
            tiles[d] = new DailyPrizeView.Tile(face, check.SceneObject);
        }
        view.tiles = tiles;

        view.claimButton = UiKit.Button(card, "ClaimButton", "CLAIM", 40, 456, 300, 80, MenuTheme.Green, 36, () => { SoundController.Click(); calendar.Claim(); });
        // The panel is read from the menu at click time, and a null one makes the press do
        // nothing. The view shows this button only when today's prize is not waiting and
        // dailyRewardValue is above zero.
        view.doubleButton = UiKit.Button(card, "DoubleButton", "DOUBLE IT", 370, 456, 300, 80, MenuTheme.Orange, 32, () => menu.videoRewardPanel?.RewardedAd(RewardType.DoubleCoins));
        UiKit.Button(card, "CloseButton", "CLOSE", 700, 456, 300, 80, MenuTheme.Grey, 32, () => { SoundController.Click(); calendar.Hide(); }).cancel = true;
        view.status = UiKit.Label(card, "Status", "", 40, 420, 960, 34, 24, MenuTheme.CardText);
        return calendar;
    }
}
