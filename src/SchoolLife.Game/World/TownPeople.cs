using System.Numerics;
using SchoolLife.Game.ArtKit;
using SchoolLife.Game.DevScenes;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.World;

/// <summary>
/// A few townspeople going their rounds where there is room: joggers on the sports field,
/// students strolling round the courtyard planter, walkers on the lake park's lawns.
/// They are scenery: nothing solid, and they keep to open ground.
/// </summary>
internal static class TownPeople
{
    private static readonly (Vector3 Centre, float Radius, float Speed, float Angle)[] Rounds =
    [
        (new Vector3(38f, 0, -38f), 10.5f, 3.2f, 0f),
        (new Vector3(38f, 0, -38f), 10.5f, 3.0f, 2.4f),
        (new Vector3(36f, 0, 22f), 4.2f, 1.2f, 0f),
        (new Vector3(36f, 0, 22f), 4.2f, 1.2f, 0.5f),
        (new Vector3(-60f, 0, -22f), 3.5f, 1.3f, 1f),
        (new Vector3(-16f, 0, -60f), 3.5f, 1.4f, 3f),
        (new Vector3(-37.5f, 0, 110f), 2.6f, 1.1f, 0f),
    ];

    private static readonly CharacterLook[] Looks =
    [
        new() { Skin = Palette.Skins[2], Hair = Palette.Hair[1], Shirt = Color.Hex("#E85D75"), Pants = Color.Hex("#2E2E33") },
        new() { Skin = Palette.Skins[0], Hair = Palette.Hair[2], HairStyle = HairStyle.Ponytail, Shirt = Color.Hex("#2F9E8F"), Pants = Color.Hex("#39415A") },
        CharacterLook.Friend,
        new() { Skin = Palette.Skins[3], Hair = Palette.Hair[1], Shirt = Color.Hex("#F2B51D"), Pants = Color.Hex("#4C5F86") },
        new() { Skin = Palette.Skins[1], Hair = Palette.Hair[0], Shirt = Color.Hex("#7C4DA8"), Pants = Color.Hex("#3B3833"), Height = 1.05f },
        new() { Skin = Palette.Skins[0], Hair = Color.Hex("#B9B9B9"), Shirt = Color.Hex("#6D8FA8"), Pants = Color.Hex("#5C4438"), Height = 1.02f },
        CharacterLook.Teacher,
    ];

    /// <summary>Builds the townspeople under a group named "Townspeople".</summary>
    public static void Build(SceneObject town)
    {
        var g = TownKit.Group(town, "Townspeople", Vector3.Zero);
        for (var i = 0; i < Rounds.Length; i++)
        {
            var (centre, radius, speed, angle) = Rounds[i];
            var person = CharacterBuilder.Build(town.Engine, Looks[i % Looks.Length], "Person", g);
            var walker = person.AddComponent<CircleWalker>();
            walker.centre = centre;
            walker.radius = radius;
            walker.speed = speed;
            walker.angle = angle;
        }
    }
}
