using SchoolLife.Game.Menus;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Meta;

/// <summary>Builds the rate prompt: a card with five star buttons, the pointing hand and the review hand-over object.</summary>
public static class RateUsScreen
{
    /// <summary>Template path of the prompt.</summary>
    public const string Path = "Frontend/RateUs";

    /// <summary>
    /// Adds the prompt, hidden, on top of a HUD and lets <paramref name="openedWith"/> (the
    /// level-complete screen) offer it each time that screen shows.
    /// </summary>
    public static SceneObject AttachTo(SceneObject hud, SceneObject openedWith)
    {
        var prompt = hud.Engine.CreateDetached("RateUsPrompt");
        Build(prompt);
        prompt.SetActive(false);
        hud.Engine.Place(prompt, hud);
        openedWith.AddComponent<RateUsInvoker>().rateUsPanel = prompt;
        return prompt;
    }

    /// <summary>Builds the prompt under <paramref name="root"/>; it starts active.</summary>
    public static void Build(SceneObject root)
    {
        root.AddComponent<RectTransform>().Fill();
        root.AddComponent<Canvas>().sortingOrder = 40;
        var handler = root.AddComponent<RateUsHandler>();
        MetaUi.Dim(root);

        var window = MetaUi.Window(root, 700, 430);
        window.SceneObject.Name = "Card";
        var card = window.SceneObject;
        MetaUi.HeaderBand(card, 700, 100, 161);
        MetaUi.Label(card, "Title", "ENJOYING SCHOOL LIFE?", 0, 168, 640, 70, 40, MetaUi.Heading, bold: true);
        MetaUi.Label(card, "Body", "Click the stars to tell us how you like it!", 0, 80, 620, 44, 26, MetaUi.Ink);

        var stars = new SceneObject[5];
        for (var i = 0; i < 5; i++)
        {
            var slot = MetaUi.Box(card, "Star" + (i + 1), -220 + i * 110, -10, 96, 96);
            var empty = slot.AddComponent<Image>();
            empty.sprite = "star";
            empty.preserveAspect = true;
            empty.color = Color.Hex("#D8CFC0");
            var fill = i * 0.2f + 0.2f;
            slot.AddComponent<Button>().onClick.AddListener(() => handler.FillImage(fill));
            var filled = MetaUi.Panel(slot, "Filled", 0, 0, 96, 96, MetaUi.Gold, sprite: "star");
            stars[i] = filled.SceneObject;
            filled.SceneObject.SetActive(false);
        }
        handler.AllStars = stars;

        // The hint points along the row from its left end.
        var hand = MetaUi.Panel(card, "Hand", -300, -10, 64, 64, MenuTheme.Orange, sprite: "arrow");
        hand.SceneObject.AddComponent<ImageFader>().img = hand;
        MetaUi.Label(card, "Thanks", "Your rating helps us make the game better.", 0, -95, 620, 34, 21, Color.Hex("#6B6478"));
        handler.Hand = hand.SceneObject;

        var later = MetaUi.Button(card, "NotNow", "NOT NOW", 0, -160, 220, 60, Color.Hex("#8A8FA0"), 24);
        later.onClick.AddListener(() =>
        {
            SoundController.Click();
            root.SetActive(false);
        });

        var review = root.Engine.CreateObject("ReviewManager", root);
        review.AddComponent<ReviewManger>();
        review.SetActive(false);
        handler.reviewManager = review;
    }
}
