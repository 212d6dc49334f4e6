using System.Numerics;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.World;

/// <summary>
/// The mission scene's town ("Miami new env"): a day-time sky and sun, the road grid and the
/// places of the missions, built by code under one root named "Town".
/// </summary>
public static class TownScene
{
    /// <summary>The build scene's name.</summary>
    public const string SceneName = "Miami new env";

    /// <summary>Name of the town's root object.</summary>
    public const string RootName = "Town";

    /// <summary>
    /// Builds the town and returns its root. It brings an overview camera of low depth that
    /// draws only until the player's camera (of higher depth) exists.
    /// </summary>
    public static SceneObject Build(Engine engine)
    {
        var town = engine.CreateObject(RootName);
        var sun = engine.CreateObject("Sun", town);
        sun.Transform.LocalEulerAngles = new Vector3(52, -35, 0);
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.96f, 0.87f);
        light.intensity = 1.05f;
        light.ambient = new Color(0.5f, 0.55f, 0.62f);
        light.fogColor = Color.Hex("#CFE4F2");
        light.fogStart = 120f;
        light.fogEnd = 420f;

        var cam = engine.CreateObject("TownCamera", town);
        var camera = cam.AddComponent<Camera>();
        camera.depth = -10;
        camera.background = Color.Hex("#A9D4F0");
        camera.farClipPlane = 450f;
        cam.Transform.LocalPosition = new Vector3(-16f, 11f, -12f);
        cam.Transform.LookAt(new Vector3(22f, 2f, 26f));

        // The still parts come back from the last mission scene of this engine when no level changed them.
        var parts = TownParts.Of(engine);
        parts.Place(town, TownStreets.Build, "Streets");
        parts.Place(town, TownHome.Build, "Home", "Neighbours");
        parts.Place(town, TownSchool.Build, "Brookfield High");
        parts.Place(town, TownPlaces.SportsField, "Sports field");
        parts.Place(town, TownPlaces.LakePark, "Lake park");
        parts.Place(town, TownPlaces.Mall, "Mall");
        parts.Place(town, TownBlocks.Build, "Neighbourhood");
        TownPeople.Build(town);
        return town;
    }
}
