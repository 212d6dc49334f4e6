using SchoolLife.Game.Menus;
using SchoolLife.Game.Sound;
using SchoolLife.Platform;
using SchoolLife.Platform.Content;

namespace SchoolLife.Game.Core;

/// <summary>
/// The mission scene ("Miami new env") as code: the gameplay manager with the objective texts
/// and the HUD. The town and the characters are added by their own builders.
/// </summary>
public static class MissionScene
{
    /// <summary>Builds the scene's objects.</summary>
    public static void Build(Engine engine)
    {
        var ui = HudBuilder.Build(engine);
        var manager = engine.CreateDetached("GamePlayManager");
        var gm = manager.AddComponent<GamePlayManager>();
        manager.AddComponent<VehicleHop>();
        gm.uiManager = ui;
        gm.timeController = ui.SceneObject.Find(Story.TimerHud.ObjectName);
        gm.levelsData = DataFile.Read<MissionObjectives>(engine);
        engine.Place(manager, null);
        engine.CreateObject("GraphicsSettings").AddComponent<GraphicsSettings>();
    }
}
