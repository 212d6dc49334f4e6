/*
 * Registers one development scene for each meta-game screen and puts the game into a state worth
 * looking at before showing it. Each scene method starts with Scratch, sets further progress
 * through the static PlayerDataHandler where its screen needs it, then builds a backdrop and the
 * screen. Progress is written first so that it is there when the screens are built or opened.
 * DevelopmentScenes.Add swaps in the throwaway store before any of these methods run, so they must
 * be registered through it and not directly.
 */
using System.Numerics;
using SchoolLife.Game.ArtKit;
using SchoolLife.Game.Core;
using SchoolLife.Game.CrossPromo;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.DevScenes;

/// <summary>
/// Developer scenes that show one meta-game screen each in a typical state (for screenshots
/// and look checks). They run over a throwaway progress store, so they never touch saved progress.
/// </summary>
public static class MetaShowcase
{
    /// <summary>Scene names, each "Showcase/" and the screen.</summary>
    public static readonly string[] Scenes = ["Showcase/Achievements", "Showcase/Store", "Showcase/Gift", "Showcase/Hats", "Showcase/RateUs", "Showcase/CrossPromo", "Showcase/Graduation"];

    /// <summary>Registers the showcase scenes by name.</summary>
    public static void Register(Engine engine)
    {
        // Names and builders are paired by position, so a change in the order of Scenes has to be
        // repeated here.
        DevelopmentScenes.Add(engine, Scenes[0], Achievements);
        DevelopmentScenes.Add(engine, Scenes[1], Store);
        DevelopmentScenes.Add(engine, Scenes[2], Gift);
        DevelopmentScenes.Add(engine, Scenes[3], Hats);
        DevelopmentScenes.Add(engine, Scenes[4], RateUs);
        DevelopmentScenes.Add(engine, Scenes[5], CrossPromo);
        DevelopmentScenes.Add(engine, Scenes[6], Graduation);
    }

    // The scene's store is a throwaway one already; the balance is set to show on the screens.
    private static void Scratch() => PlayerDataHandler.Coins = 2350;

    private static void Achievements(Engine engine)
    {
        Scratch();
        PlayerDataHandler.Mode0_UnlockLevel = 5;
        PlayerDataHandler.Mode1_UnlockLevel = 3;
        // Achievement 0 is marked both unlocked and claimed, so the list can show an entry that is
        // already done with.
        PlayerDataHandler.SetUnlockedAchievement(0);
        PlayerDataHandler.SetClaimedAchievement(0);
        SchoolBackdrop.Build(engine);
        Screen(engine, AchievementsScreen.Build);
    }

    private static void Store(Engine engine)
    {
        Scratch();
        PlayerDataHandler.VideoPack1Counter_MMStore = 1;
        PlayerDataHandler.VideoPack2Counter_MMStore = 2;
        SchoolBackdrop.Build(engine);
        Screen(engine, StoreScreen.Build);
    }

    private static void Gift(Engine engine)
    {
        Scratch();
        Showroom.Build(engine);
        var hud = HudBuilder.Build(engine);
        // Hides the task display, which would otherwise share the picture with the gift.
        hud.SceneObject.Find("CurrentTask")?.SetActive(false);
        var gift = hud.SceneObject.Find("Gift")!.GetComponent<Gift>()!;
        // The first gift of the cycle, counted down and waiting to be claimed.
        gift.timerCount = 0;
        gift.timer = 0f;
        gift.gift!.SetActive(true);
        gift.gift.GetComponent<Button>()!.interactable = true;
        gift.timerText!.text = gift.reward[0] + " Coins";
        gift.fillbar!.fillAmount = 0.2f;
        // Switching the component off stops its own frame updates, so the countdown state set by
        // hand above stays as it is.
        gift.Enabled = false;
    }

    private static void Hats(Engine engine)
    {
        Scratch();
        var root = engine.CreateObject("Hats");
        var sun = engine.CreateObject("Sun", root);
        sun.Transform.LocalEulerAngles = new Vector3(40, -30, 0);
        var light = sun.AddComponent<Light>();
        light.ambient = new Color(0.55f, 0.58f, 0.65f);
        var cam = engine.CreateObject("Main Camera", root);
        cam.Transform.LocalPosition = new Vector3(0, 1.75f, 3.1f);
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 34f;
        camera.background = Color.Hex("#A9D3F0");
        // Aimed only after the position is set, since the direction depends on it. From z 3.1
        // towards the origin the camera looks along -z, at wearers who face +z.
        cam.Transform.LookAt(new Vector3(0, 1.45f, 0));
        var floor = engine.CreateObject("Floor", root);
        floor.Transform.LocalScale = new Vector3(40, 1, 40);
        var r = floor.AddComponent<MeshRenderer>();
        r.shape = Primitive.Plane;
        r.color = Color.Hex("#7DB35A");

        (CharacterLook Look, int Hat, float X)[] wearers =
        [
            (CharacterLook.Friend, 3, -1.1f),
            (CharacterLook.Student, 4, 0f),
            (CharacterLook.Teacher, 2, 1.1f),
        ];
        var canvas = MetaUi.Canvas(root, "Labels", 5);
        // The canvas object needs a rectangle of its own for the labels to be laid out in.
        canvas.AddComponent<RectTransform>().Fill();
        foreach (var (look, hat, x) in wearers)
        {
            var character = CharacterBuilder.Build(engine, look, "Wearer" + hat, root);
            character.Transform.LocalPosition = new Vector3(x, 0, 0);
            // Turns the outer wearers inwards, towards the camera: at x = -1.1 the yaw is +13.2
            // degrees, at 1.1 it is -13.2, and the middle one looks straight ahead.
            character.Transform.LocalEulerAngles = new Vector3(0, -x * 12f, 0);
            HatsSelection.AddTo(character).ApplyHat(hat);
            // The camera faces -z, so the scene's +x is the screen's left.
            var tag = MetaUi.Panel(canvas, "Tag" + hat, -x * 360f, -290, 230, 56, MenuTheme.Navy.WithAlpha(0.85f), 28f).SceneObject;
            // The names table is indexed by the same number that ApplyHat takes, so label and hat
            // stay matched.
            MetaUi.Label(tag, "Name", Spaced(HatModels.Names[hat]), 0, 0, 210, 46, 28, MetaUi.Heading, bold: true);
        }
        MetaUi.Label(canvas, "Title", "PICK A HAT", 0, 310, 600, 70, 48, Color.White, bold: true);
    }

    private static void RateUs(Engine engine)
    {
        Scratch();
        // Makes the current level the one LevelNoForRating names. This has to come before the
        // complete screen is activated below, so that the screen opens with that level in force.
        PlayerDataHandler.CurrentLevel = PlayerDataHandler.LevelNoForRating;
        Showroom.Build(engine);
        var hud = HudBuilder.Build(engine);
        hud.SceneObject.Find("CurrentTask")?.SetActive(false);
        hud._GameCompleteScreen!.SetActive(true);
    }

    private static void Graduation(Engine engine)
    {
        Scratch();
        // Takes the year from the engine's own date, so the ending shown follows the day the scene
        // is run.
        GraduationEnding.Build(engine, engine.App.Today().Year).Play();
    }

    private static void CrossPromo(Engine engine)
    {
        Scratch();
        SchoolBackdrop.Build(engine);
        // Must come first: the next line uses CPHandler.Instance without a null check. What the
        // panel then shows is a downloaded promotion if there is one, else a random backup.
        ProcessServices.Ensure(engine);
        CPHandler.Instance!.ShowInterstitialCP();
    }

    /// <summary>
    /// Serves the screens whose builder fills an object handed to it. The canvas is in the scene
    /// from the start, while the screen joins it only once it is complete.
    /// </summary>
    private static void Screen(Engine engine, Action<SceneObject> build)
    {
        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        // Built apart and placed whole, so its scripts first run with every field set.
        var screen = engine.CreateDetached("Screen");
        build(screen);
        engine.Place(screen, canvas);
    }

    // "TopHat" reads "TOP HAT".
    private static string Spaced(string name)
    {
        var text = new System.Text.StringBuilder();
        foreach (var c in name)
        {
            // The length check keeps a leading capital from getting a space before it. Each later
            // capital gets one, so a run of capitals is split too: "ABC" becomes "A B C".
            if (char.IsUpper(c) && text.Length > 0) text.Append(' ');
            text.Append(char.ToUpperInvariant(c));
        }
        return text.ToString();
    }
}
