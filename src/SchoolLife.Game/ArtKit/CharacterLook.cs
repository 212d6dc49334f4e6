using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform;

namespace SchoolLife.Game.ArtKit;

/// <summary>Hair cuts the character builder knows.</summary>
public enum HairStyle
{
    /// <summary>Short crop.</summary>
    Short,
    /// <summary>Shoulder-length hair.</summary>
    Long,
    /// <summary>A ponytail at the back.</summary>
    Ponytail,
    /// <summary>No hair.</summary>
    None,
}

/// <summary>How a built character looks: colours per part, hair cut and an optional cap.</summary>
public sealed record CharacterLook
{
    /// <summary>Skin.</summary>
    public Color Skin { get; init; } = Palette.Skins[0];
    /// <summary>Hair.</summary>
    public Color Hair { get; init; } = Palette.Hair[0];
    /// <summary>Hair cut.</summary>
    public HairStyle HairStyle { get; init; } = HairStyle.Short;
    /// <summary>Shirt and sleeves.</summary>
    public Color Shirt { get; init; } = Color.Hex("#3F7FD0");
    /// <summary>Trousers.</summary>
    public Color Pants { get; init; } = Color.Hex("#39415A");
    /// <summary>Shoes.</summary>
    public Color Shoes { get; init; } = Color.Hex("#F1F1F1");
    /// <summary>Cap colour; null for no cap.</summary>
    public Color? Hat { get; init; }
    /// <summary>Overall height factor (1 is about 1.7 m).</summary>
    public float Height { get; init; } = 1f;

    /// <summary>The default student.</summary>
    public static CharacterLook Student { get; } = new();

    /// <summary>A second student with long hair and warm colours.</summary>
    public static CharacterLook Friend { get; } = new()
    {
        Skin = Palette.Skins[1], Hair = Palette.Hair[3], HairStyle = HairStyle.Ponytail,
        Shirt = Color.Hex("#E2694F"), Pants = Color.Hex("#4C5F86"), Shoes = Color.Hex("#2E2E33"),
    };

    /// <summary>A teacher: darker clothes, a little taller.</summary>
    public static CharacterLook Teacher { get; } = new()
    {
        Skin = Palette.Skins[2], Hair = Palette.Hair[1], Shirt = Color.Hex("#6E8F74"), Pants = Color.Hex("#3B3833"),
        Shoes = Color.Hex("#5A3E2B"), Height = 1.06f,
    };
}
