using SchoolLife.Game.Core;
using SchoolLife.Game.DevScenes;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform;

namespace SchoolLife.Game;

/// <summary>Wires the game into an engine: the build scene list and code-built templates.</summary>
public static class GameSetup
{
    /// <summary>Builds the mission scene: the town, the gameplay manager and HUD, the actors and the objective marker.</summary>
    public static void BuildMissionScene(Engine e)
    {
        TownScene.Build(e);
        MissionScene.Build(e);
        MissionActors.Build(e);
        ObjectiveMarkerBuilder.Build(e, e.Find("HUD"));
    }

    /// <summary>Registers the build scenes (0 splash, 1 menu, 2 mission, 3 fight club) and templates.</summary>
    public static void Install(Engine engine)
    {
        TownMap.Register(engine);
        LevelContentChecks.Register(engine);
        LineReadingChecks.Register(engine);
        engine.Scenes.Register(SplashScene.Name, SplashScene.Build);
        engine.Scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        // The mission scene: the town first, then the gameplay manager and HUD.
        engine.Scenes.Register(PlayerDataHandler.GamePlayScene, BuildMissionScene);
        engine.Scenes.Register(FightClub.FightClubScene.Name, FightClub.FightClubScene.Build);
        Story.StoryTemplates.Register(engine);
        CharacterTemplates.Register(engine);
        PropTemplates.Register(engine);
        BasketballTemplates.Register(engine);
        WaterFightTemplates.Register(engine);
        RaceTemplates.Register(engine);
        Minigames.OnlineShopScreen.Register(engine);
        Minigames.QuizScreen.Register(engine);
        Minigames.EssayScreen.Register(engine);
        Minigames.LoginScreen.Register(engine);
        Minigames.PhotoScreen.Register(engine);
        Minigames.AidFormScreen.Register(engine);
        Minigames.PosterScreen.Register(engine);
        Minigames.ShelvesScreen.Register(engine);
        MetaTemplates.Register(engine);
        DevelopmentScenes.Register(engine);
    }

    /// <summary>The build scene a template is used in, for checking it there: levels live in the mission scene.</summary>
    public static int? SceneForTemplate(string templatePath) =>
        templatePath.StartsWith("Levels/", StringComparison.Ordinal) ? LevelSelection.GameplaySceneIndex : null;

    /// <summary>
    /// Opens the first scene of a run. Any scene other than the first is opened only after the
    /// first scene's game services exist, as at a normal start.
    /// </summary>
    /// <returns>null when started, else a message saying why the request cannot be met.</returns>
    public static string? Start(Engine engine, LaunchRequest request)
    {
        using var current = engine.MakeCurrent();
        if (request.Autoplay || request.AutoplayPerson) Autoplay.AutoPlayer.Attach(engine, request.AutoplayPerson);
        if (request.Level is { } level) return LevelStart.Open(engine, level.Mode, level.Level);
        if (request.Fight is { } fight) return OpenFight(engine, fight);
        var scene = engine.Scenes.Lookup(request.Scene ?? "0");
        if (scene is null) return $"no build scene '{request.Scene}'";
        if (scene.Index != 0) ProcessServices.Ensure(engine);
        engine.Scenes.LoadNow(scene.Name);
        return null;
    }

    // "--fight rounds|survival": the mode is stored where the menu stores it, then the fight club opens.
    private static string? OpenFight(Engine engine, string fight)
    {
        var mode = fight switch
        {
            "rounds" => FightClub.KarateFightMode.RoundsMode,
            "survival" => FightClub.KarateFightMode.SurvivalMode,
            _ => (FightClub.KarateFightMode?)null,
        };
        if (mode is null) return $"no fight mode '{fight}' (rounds or survival)";
        ProcessServices.Ensure(engine);
        PlayerDataHandler.CurrentLevel = (int)mode;
        engine.Scenes.LoadNow(LevelSelection.FightClubBuildIndex);
        return null;
    }
}
