using SchoolLife.Game.Menus;
using SchoolLife.Game.Sound;
using SchoolLife.Platform;

namespace SchoolLife.Game.Core;

/// <summary>
/// The mission scene ("Miami new env") as code: the gameplay manager with the objective texts
/// and the HUD. The town and the characters are added by their own builders.
/// </summary>
public static class MissionScene
{
    /// <summary>Content file of the objective texts, relative to the content folder.</summary>
    public const string ObjectivesFile = "data/MissionObjectives.json";

    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Engine engine)
    {
        var ui = HudBuilder.Build(engine);
        var manager = engine.CreateDetached("GamePlayManager");
        var gm = manager.AddComponent<GamePlayManager>();
        gm.uiManager = ui;
        gm.timeController = ui.SceneObject.Find(Story.TimerHud.ObjectName);
        gm.levelsData = LoadObjectives(engine);
        engine.Place(manager, null);
        engine.CreateObject("GraphicsSettings").AddComponent<GraphicsSettings>();
    }

    private static MissionObjectives LoadObjectives(Engine engine)
    {
        var file = Path.Combine(engine.ContentRoot ?? ".", ObjectivesFile);
        if (File.Exists(file)) return MissionObjectives.Load(file);
        engine.Log.Error($"No objective texts at '{file}'");
        return new MissionObjectives();
    }
}
