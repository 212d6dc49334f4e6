using SchoolLife.Game.ArtKit;
using SchoolLife.Platform;

namespace SchoolLife.Game.Story;

/// <summary>
/// The people who speak in the missions: each one's character look (the same the character
/// builder draws them with) and what they wear on the face. Dialogue portraits are painted
/// from these, so a portrait matches the character on screen.
/// </summary>
public static class Cast
{
    /// <summary>What a person wears on the face or chest.</summary>
    public enum Accessory
    {
        /// <summary>Nothing.</summary>
        None,

        /// <summary>Round glasses.</summary>
        Glasses,

        /// <summary>A whistle on a cord.</summary>
        Whistle,
    }

    /// <summary>One member of the cast.</summary>
    public sealed record Member(string Name, CharacterLook Look, Accessory Accessory = Accessory.None);

    private static readonly Member[] Members =
    [
        new("You", CharacterLook.Student),
        new("Principal Hart", CharacterLook.Teacher with { Skin = Palette.Skins[1], Hair = Color.Hex("#B9B9B9"), Shirt = Color.Hex("#35405A") }, Accessory.Glasses),
        new("Mr. Lee", CharacterLook.Teacher, Accessory.Glasses),
        new("Coach Diaz", CharacterLook.Teacher with { Skin = Palette.Skins[2], Shirt = Color.Hex("#D9463B"), Hat = Color.Hex("#1B2A49") }, Accessory.Whistle),
        new("Ms. Park", CharacterLook.Teacher with { Skin = Palette.Skins[0], Hair = Palette.Hair[1], HairStyle = HairStyle.Ponytail, Shirt = Color.Hex("#8B5FBF") }, Accessory.Glasses),
        new("Dad", CharacterLook.Student with { Skin = Palette.Skins[1], Hair = Palette.Hair[0], Shirt = Color.Hex("#6D8FA8"), Height = 1.08f }),
        new("Mom", CharacterLook.Friend with { Skin = Palette.Skins[0], Hair = Palette.Hair[3], HairStyle = HairStyle.Long, Shirt = Color.Hex("#E0719A"), Height = 1.02f }),
        new("Sam", CharacterLook.Friend with { Skin = Palette.Skins[3], Hair = Palette.Hair[1], HairStyle = HairStyle.Short, Shirt = Color.Hex("#F2A93B"), Hat = Color.Hex("#2F9E8F") }),
        new("Jo", CharacterLook.Friend with { Hair = Palette.Hair[2], HairStyle = HairStyle.Long, Shirt = Color.Hex("#2F9E8F") }),
        new("Classmate", CharacterLook.Friend),
        // The leader of the seniors' water-gun gang.
        new("Rex", new CharacterLook { Skin = Palette.Skins[1], Hair = Palette.Hair[1], Shirt = Color.Hex("#2E2E33"), Pants = Color.Hex("#22406E"), Hat = Color.Hex("#C8393B"), Height = 1.05f }),
        // The player in the dojo's white uniform, and the fight club's four opponents, each in a uniform of their own colour.
        new("You (karate)", CharacterLook.Student with { Shirt = Color.Hex("#F4F2EC"), Pants = Color.Hex("#ECE9E1"), Shoes = Palette.Skins[0] }),
        new("Kai", new CharacterLook { Skin = Palette.Skins[1], Hair = Palette.Hair[1], Shirt = Color.Hex("#C8393B"), Pants = Color.Hex("#C8393B"), Shoes = Palette.Skins[1] }),
        new("Bo", new CharacterLook { Skin = Palette.Skins[2], Hair = Palette.Hair[0], HairStyle = HairStyle.None, Shirt = Color.Hex("#2F6DB5"), Pants = Color.Hex("#2F6DB5"), Shoes = Palette.Skins[2] }),
        new("Nia", new CharacterLook { Skin = Palette.Skins[0], Hair = Palette.Hair[2], HairStyle = HairStyle.Ponytail, Shirt = Color.Hex("#23252B"), Pants = Color.Hex("#23252B"), Shoes = Palette.Skins[0] }),
        new("Tomas", new CharacterLook { Skin = Palette.Skins[3], Hair = Palette.Hair[1], Shirt = Color.Hex("#4E8C5A"), Pants = Color.Hex("#4E8C5A"), Shoes = Palette.Skins[3] }),
    ];

    /// <summary>The fight club's opponents, in the order survival brings them in.</summary>
    public static readonly string[] Fighters = ["Kai", "Bo", "Nia", "Tomas"];

    /// <summary>A cast member by name; a plain student with that name when unknown.</summary>
    public static Member Find(string name)
    {
        foreach (var m in Members)
            if (string.Equals(m.Name, name, StringComparison.OrdinalIgnoreCase)) return m;
        return new Member(name.Length > 0 ? name : "?", CharacterLook.Student with { Shirt = Color.Hex("#7A8594") });
    }
}
