using SchoolLife.Platform;

namespace SchoolLife.Game.Story;

/// <summary>
/// The looks of the people who speak in the missions, used to paint their dialogue portraits:
/// skin, hair and clothes colours, hair style and an accessory.
/// </summary>
public static class Cast
{
    /// <summary>How the hair is drawn.</summary>
    public enum Hair
    {
        /// <summary>Short hair.</summary>
        Short,

        /// <summary>Long hair down to the shoulders.</summary>
        Long,

        /// <summary>Hair tied up in a bun.</summary>
        Bun,

        /// <summary>No hair on top.</summary>
        Bald,
    }

    /// <summary>What the person wears on the face or head.</summary>
    public enum Accessory
    {
        /// <summary>Nothing.</summary>
        None,

        /// <summary>Round glasses.</summary>
        Glasses,

        /// <summary>A sports cap.</summary>
        Cap,

        /// <summary>A whistle on a cord.</summary>
        Whistle,
    }

    /// <summary>One person's portrait look.</summary>
    public sealed record Look(string Name, Color Skin, Color HairColor, Hair Hair, Color Shirt, Accessory Accessory = Accessory.None);

    private static readonly Look[] Looks =
    [
        new("You", Color.Hex("#F1C7A0"), Color.Hex("#4A3222"), Hair.Short, Color.Hex("#3F7FD9")),
        new("Principal Hart", Color.Hex("#E8B48C"), Color.Hex("#B9B9B9"), Hair.Short, Color.Hex("#35405A"), Accessory.Glasses),
        new("Mr. Lee", Color.Hex("#F0CDA8"), Color.Hex("#1E1E24"), Hair.Short, Color.Hex("#5B8C5A"), Accessory.Glasses),
        new("Coach Diaz", Color.Hex("#C98F65"), Color.Hex("#2B1D14"), Hair.Short, Color.Hex("#D9463B"), Accessory.Whistle),
        new("Ms. Park", Color.Hex("#F3D2B3"), Color.Hex("#141418"), Hair.Bun, Color.Hex("#8B5FBF"), Accessory.Glasses),
        new("Dad", Color.Hex("#E3B08A"), Color.Hex("#5A4030"), Hair.Short, Color.Hex("#6D8FA8")),
        new("Mom", Color.Hex("#EDC19D"), Color.Hex("#7A3E22"), Hair.Long, Color.Hex("#E0719A")),
        new("Sam", Color.Hex("#8E5B3E"), Color.Hex("#16110E"), Hair.Short, Color.Hex("#F2A93B"), Accessory.Cap),
        new("Jo", Color.Hex("#F4D0B0"), Color.Hex("#D9A441"), Hair.Long, Color.Hex("#2F9E8F")),
        new("Classmate", Color.Hex("#D9A37C"), Color.Hex("#3A2518"), Hair.Long, Color.Hex("#9C5BD9")),
    ];

    /// <summary>The look of a cast member by name; a plain look with that name when unknown.</summary>
    public static Look Find(string name)
    {
        foreach (var look in Looks)
            if (string.Equals(look.Name, name, StringComparison.OrdinalIgnoreCase)) return look;
        return new Look(name.Length > 0 ? name : "?", Color.Hex("#E6BC98"), Color.Hex("#3B2A20"), Hair.Short, Color.Hex("#7A8594"));
    }
}
