/*
 * Turns each authored entry into a row and a matching Achievement for AchievementsScript, which
 * unlocks, pays and hides by index. An entry's position in the list is its identity: it picks the
 * persisted marks and, through ModeFor, the school year, so reordering entries moves players'
 * marks to other achievements. The script sets whether a button can be clicked, and
 * ClaimButtonLook paints the button from that state.
 */
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform;
using SchoolLife.Platform.Content;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Meta;

/// <summary>Builds the achievements screen from the authored list: two columns of rows, each with its claim button.</summary>
public static class AchievementsScreen
{
    /// <summary>Template path of the screen.</summary>
    public const string Path = "Frontend/Achievements";

    /// <summary>Builds the screen under <paramref name="root"/> from the content's achievement list.</summary>
    public static void Build(SceneObject root) => Build(root, DataFile.Read<AchievementList>(root.Engine));

    /// <summary>Builds the screen under <paramref name="root"/> for a given list.</summary>
    public static void Build(SceneObject root, AchievementList list)
    {
        root.AddComponent<RectTransform>().Fill();
        root.AddComponent<Canvas>().sortingOrder = 20;
        var script = root.AddComponent<AchievementsScript>();
        MetaUi.Dim(root);

        var window = MetaUi.Window(root, 1100, 620, -10).SceneObject;
        MetaUi.HeaderBand(window, 1100, 100, 256);
        MetaUi.Panel(window, "Trophy", -200, 258, 60, 60, MetaUi.Gold, sprite: "star");
        MetaUi.Label(window, "Title", "ACHIEVEMENTS", 30, 260, 420, 70, 46, MetaUi.Heading, bold: true);
        script.coinsTexts = [MetaUi.Balance(window, -410, 260)];
        var close = MetaUi.Button(window, "Close", "X", 495, 260, 64, 64, MetaUi.Close, 34);
        close.onClick.AddListener(script.Back);
        close.cancel = true;

        // Rounds up, so 7 entries take 4 rows.
        var rows = (list.Entries.Count + 1) / 2;
        // The rows share 480 units: up to 4 rows get the full 120 each, 5 rows get 96, 6 get 80.
        // An empty list counts as one row.
        var rowHeight = Math.Min(120f, 480f / Math.Max(rows, 1));
        var achievements = new AchievementsScript.Achievement[list.Entries.Count];
        for (var i = 0; i < list.Entries.Count; i++)
        {
            var entry = list.Entries[i];
            var x = i % 2 == 0 ? -272f : 272f;
            // Row centres count down from 190: with 120-unit rows, entry 3 lands in the right
            // column at 190 - 60 - 120 = 10.
            var y = 190f - rowHeight / 2f - (i / 2) * rowHeight;
            var row = MetaUi.Panel(window, "Achievement" + i, x, y, 530, rowHeight - 12, Color.White, 18f);
            row.outlineWidth = 3f;
            row.outlineColor = Color.Hex("#E3D3B0");
            var r = row.SceneObject;
            MetaUi.Panel(r, "Badge", -222, 0, 70, 70, Color.Hex("#E8EEF9"), sprite: "circle");
            MetaUi.Panel(r, "Star", -222, 0, 46, 46, MetaUi.Gold, sprite: "star");
            MetaUi.Label(r, "Name", entry.title, -40, 20, 290, 36, 26, MetaUi.Ink, TextAnchor.MiddleLeft, bold: true);
            MetaUi.Label(r, "Goal", entry.description, -40, -10, 290, 28, 19, Color.Hex("#6B6478"), TextAnchor.MiddleLeft);
            MetaUi.Panel(r, "RewardCoin", -170, -35, 22, 22, MetaUi.Gold, sprite: "coin");
            MetaUi.Label(r, "Reward", "+" + entry.coins, -110, -35, 100, 24, 19, Color.Hex("#B7791F"), TextAnchor.MiddleLeft, bold: true);
            // The check shows through once the claim button hides.
            MetaUi.Panel(r, "ClaimedCheck", 145, 0, 40, 40, MetaUi.Go, sprite: "check");
            MetaUi.Label(r, "ClaimedText", "CLAIMED", 210, 0, 100, 30, 20, MetaUi.Go, bold: true);
            // Added after the check and the text so that it draws over them; its span, 120 to 260,
            // covers both.
            var claim = MetaUi.Button(r, "Claim", "CLAIM", 190, 0, 140, 56, MetaUi.Go, 24);
            claim.disabledColor = Color.White; // the look below greys it out instead
            var look = claim.SceneObject.AddComponent<ClaimButtonLook>();
            look.button = claim;
            look.face = claim.GetComponent<Image>();
            // Relies on MetaUi.Button giving the button a child named "Caption"; without that
            // child this line throws.
            look.caption = claim.SceneObject.Find("Caption")!.GetComponent<Text>();
            // A copy per row: the lambda would otherwise share the loop's i, which equals the
            // entry count by the time of a click, and ClaimBtnClicked would reject it as out of
            // range.
            var no = i;
            claim.onClick.AddListener(() => script.ClaimBtnClicked(no));
            achievements[i] = new AchievementsScript.Achievement
            {
                achievementType = entry.type,
                achievementValue = entry.value,
                coinsRewardPerAchievement = entry.coins,
                _ClaimButton = claim,
            };
        }
        // Set once the rows are complete; until then the script holds its empty default array, and
        // its OnEnable touches no button.
        script.achievements = achievements;
    }
}
