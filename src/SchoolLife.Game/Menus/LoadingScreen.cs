using SchoolLife.Game.Core;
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

namespace SchoolLife.Game.Menus;

/// <summary>
/// Builds the loading screen shown before a scene change: a random background picture, a progress
/// bar and a random tip. Backgrounds and tips are read from the content (<see cref="LoadingContent"/>).
/// </summary>
public static class LoadingScreen
{
    /// <summary>Builds the screen on a canvas of its own above the menus; it starts hidden.</summary>
    public static SceneObject Build(Engine engine)
    {
        var content = DataFile.Read<LoadingContent>(engine);
        var canvas = UiKit.Canvas(engine, "LoadingCanvas", 50);
        var screen = UiKit.Fill(canvas, "LoadingScreen");
        screen.SetActive(false);
        var image = UiKit.Panel(screen, MenuTheme.Navy);
        image.color = Color.Clear;
        var art = screen.AddComponent<LoadingBackdropArt>();
        art.image = image;
        LoadingBackdropArt.BuildScenes(screen);

        var strip = UiKit.Node(screen, "Strip", 0, 540, 1280, 180);
        UiKit.Panel(strip, MenuTheme.Navy).NoHit();
        UiKit.Title(strip, "Loading", "LOADING...", 60, 20, 500, 60, 44, MenuTheme.Yellow, TextAnchor.MiddleLeft);
        var frame = UiKit.Node(strip, "Bar", 840, 36, 380, 30);
        UiKit.Panel(frame, MenuTheme.Outline, 15, 3, MenuTheme.White).NoHit();
        var fillObj = UiKit.Fill(frame, "Fill");
        fillObj.GetComponent<RectTransform>()!.Fill(5);
        var fill = UiKit.Panel(fillObj, MenuTheme.Green, 10).NoHit();
        fill.fillMethod = FillMethod.Horizontal;
        var progress = frame.AddComponent<LoadingProgress>();
        progress.progressBar = fill;
        progress.duration = MenusManager.LoadingSeconds;
        var tip = UiKit.Label(strip, "Tip", "", 60, 86, 1040, 70, 28, MenuTheme.White, TextAnchor.UpperLeft);

        var script = screen.AddComponent<LoadingScript>();
        script.tips = content.tips;
        script.loadingBackgrounds = content.backgrounds;
        script.tipText = tip;
        return screen;
    }

}
