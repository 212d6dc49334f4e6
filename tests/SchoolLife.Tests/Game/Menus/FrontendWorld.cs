using SchoolLife.Game;
using SchoolLife.Game.Ads;
using SchoolLife.Platform;
using SchoolLife.Platform.App;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Storage;
using SchoolLife.Platform.Ui;
using SchoolLife.Tests.Game.Results;
using SchoolLife.Tests.Game.Sound;
using Xunit;

namespace SchoolLife.Tests.Game.Menus;

/// <summary>Starts the game's front end on a fresh engine and clicks through it as a player would.</summary>
internal static class FrontendWorld
{
    /// <summary>A fresh engine with the game installed; nothing loaded yet.</summary>
    public static Engine Create(IKeyValueStore? store = null)
    {
        var engine = TestWorld.Create(store);
        GameSetup.Install(engine);
        engine.App.Today = () => new DateOnly(2026, 5, 4);
        return engine;
    }

    /// <summary>Opens a build scene as the command line does and runs its first frames.</summary>
    public static Engine Open(string scene, IKeyValueStore? store = null, Action<Engine>? before = null)
    {
        var engine = Create(store);
        before?.Invoke(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Scene = scene }));
        engine.StepFor(0.1);
        return engine;
    }

    /// <summary>The object at a path of the live scene; fails the test when missing.</summary>
    public static SceneObject Get(this Engine engine, string path) =>
        engine.Find(path) ?? throw new Xunit.Sdk.XunitException($"no object {path}");

    /// <summary>True when the object at the path is shown.</summary>
    public static bool Shown(this Engine engine, string path) => engine.Find(path)?.ActiveInHierarchy == true;

    /// <summary>Clicks the middle of the object's rect with the pointer and runs the frame.</summary>
    public static void Click(this Engine engine, string path)
    {
        engine.Ui.Layout();
        var rect = engine.Get(path).GetComponent<RectTransform>()!.Rect;
        engine.Input.Click(rect.Center);
        engine.Step(1.0 / 60);
    }

    /// <summary>The text of the label at the path.</summary>
    public static string TextAt(this Engine engine, string path) => engine.Get(path).GetComponent<Text>()!.text;

    /// <summary>Links the app handed to the system so far.</summary>
    public static IReadOnlyList<string> OpenedLinks(this Engine engine) => ((RecordingLinkOpener)engine.App.LinkOpener).Opened;

    /// <summary>Watches the rewarded video that a click started to its end and closes it, so it pays out.</summary>
    public static void WatchVideo(this Engine engine)
    {
        var services = PackageServices.Of(engine);
        var overlay = services.MediationAds.Overlay ?? services.MobileAds.Overlay
            ?? throw new Xunit.Sdk.XunitException("no video is showing");
        engine.StepFor(overlay.RequiredSeconds + 0.1);
        overlay.Close();
        engine.Step(1.0 / 60);
    }
}
