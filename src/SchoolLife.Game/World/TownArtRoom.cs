using System.Numerics;
using SchoolLife.Game.ArtKit;
using SchoolLife.Platform;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;
using static SchoolLife.Game.World.TownKit;

namespace SchoolLife.Game.World;

/// <summary>
/// The art room: a small brick annex in the courtyard's south-west corner with its door to
/// the courtyard, an easel holding the poster board at the back, work tables with paint pots,
/// a drying rack of pictures and paint on the floor.
/// </summary>
internal static class TownArtRoom
{
    private const float West = 9.6f, East = 19f, South = 10.4f, North = 20.6f, Height = 3.6f;

    private static readonly Color Brick = Color.Hex("#B5553C");
    private static readonly Color Roof = Color.Hex("#4A4F5C");
    private static readonly Color Paints = Color.Hex("#E85D75");

    /// <summary>Builds the art room under <paramref name="room"/>.</summary>
    public static void Build(SceneObject room)
    {
        var door = TownMap.ArtRoomDoor.Position.Z - South;
        Wall(room, "EastWall", new Vector2(East, South), new Vector2(East, North), Height, 0.3f, Brick, [(door, 2.2f)], 2.5f);
        Wall(room, "WestWall", new Vector2(West, South), new Vector2(West, North), Height, 0.3f, Brick);
        Wall(room, "SouthWall", new Vector2(West, South), new Vector2(East, South), Height, 0.3f, Brick);
        Wall(room, "NorthWall", new Vector2(West, North), new Vector2(East, North), Height, 0.3f, Brick);
        Box(room, "Floor", new Vector3((West + East) / 2, 0.04f, (South + North) / 2), new Vector3(East - West - 0.3f, 0.04f, North - South - 0.3f), Color.Hex("#D9D2C3"));
        Box(room, "Roof", new Vector3((West + East) / 2, Height + 0.12f, (South + North) / 2), new Vector3(East - West + 0.5f, 0.24f, North - South + 0.5f), Roof);
        SignLetters.Sign(room, "ART ROOM", new Vector3(East + 0.2f, 3.05f, TownMap.ArtRoomDoor.Position.Z), 90f, 0.4f, Color.Hex("#8C5BD8"), Color.White);

        // The easel with the poster board, facing the door.
        var easel = TownMap.ArtEasel.Position;
        var x = easel.X - 1.6f;
        Solid(room, "EaselLegs", new Vector3(x, 0.8f, easel.Z), new Vector3(0.3f, 1.6f, 1.4f), TownProps.Wood);
        Box(room, "PosterBoard", new Vector3(x + 0.18f, 1.45f, easel.Z), new Vector3(0.06f, 1.2f, 1.6f), Color.Hex("#FDFBF4"));
        Box(room, "PosterTitle", new Vector3(x + 0.22f, 1.9f, easel.Z), new Vector3(0.02f, 0.18f, 1.2f), Color.Hex("#F6B91E"));

        // Work tables with paint pots along the north and south walls.
        Color[] pots = [Color.Hex("#E5484D"), Color.Hex("#2F80ED"), Color.Hex("#F6B91E"), Color.Hex("#36B36A")];
        for (var t = 0; t < 2; t++)
        {
            var z = t == 0 ? South + 1.3f : North - 1.3f;
            Solid(room, "WorkTable", new Vector3(15.2f, 0.38f, z), new Vector3(3.6f, 0.76f, 1.2f), Color.Hex("#D0A36A"));
            for (var p = 0; p < pots.Length; p++)
                Shape(room, "PaintPot", Primitive.Cylinder, new Vector3(13.9f + p * 0.8f, 0.86f, z), new Vector3(0.22f, 0.2f, 0.22f), pots[p]);
        }
        // A rack of finished pictures on the west wall and paint spilt on the floor.
        for (var i = 0; i < 3; i++)
            Box(room, "Picture", new Vector3(West + 0.2f, 2.3f, easel.Z - 3f + i * 3f), new Vector3(0.04f, 0.7f, 0.9f), pots[i].Lerp(Color.White, 0.3f));
        Shape(room, "Spill", Primitive.Cylinder, new Vector3(16.5f, 0.07f, 14f), new Vector3(0.9f, 0.01f, 0.6f), Paints);
    }
}
