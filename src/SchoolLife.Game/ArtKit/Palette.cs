using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform;

namespace SchoolLife.Game.ArtKit;

/// <summary>The art kit's colours: warm, slightly muted tones that sit well together under the sun.</summary>
public static class Palette
{
    /// <summary>Lawn.</summary>
    public static readonly Color Grass = Color.Hex("#79B55A");
    /// <summary>Darker grass for patches and hedges.</summary>
    public static readonly Color GrassDark = Color.Hex("#5E9A46");
    /// <summary>Asphalt.</summary>
    public static readonly Color Road = Color.Hex("#575A63");
    /// <summary>Paving and kerbs.</summary>
    public static readonly Color Pavement = Color.Hex("#D8D0C0");
    /// <summary>Road markings.</summary>
    public static readonly Color Marking = Color.Hex("#F4EFE2");
    /// <summary>Tree bark and dark wood.</summary>
    public static readonly Color Bark = Color.Hex("#7A5536");
    /// <summary>Light wood (benches, desks).</summary>
    public static readonly Color Wood = Color.Hex("#C9935A");
    /// <summary>Leaves, three shades.</summary>
    public static readonly Color[] Leaves = [Color.Hex("#4E9A45"), Color.Hex("#66AE4B"), Color.Hex("#3F8440")];
    /// <summary>Window glass.</summary>
    public static readonly Color Glass = Color.Hex("#8CC3E3");
    /// <summary>Window and door frames.</summary>
    public static readonly Color Frame = Color.Hex("#F6F1E7");
    /// <summary>Dark metal (lamp posts, bike frames, wheel rims).</summary>
    public static readonly Color Metal = Color.Hex("#3D424D");
    /// <summary>Bright metal.</summary>
    public static readonly Color Chrome = Color.Hex("#C9CED6");
    /// <summary>Tyres.</summary>
    public static readonly Color Tyre = Color.Hex("#26282D");
    /// <summary>Lamp glow.</summary>
    public static readonly Color LampGlow = Color.Hex("#FFE9A8");
    /// <summary>House wall colours.</summary>
    public static readonly Color[] Walls = [Color.Hex("#F2DDB8"), Color.Hex("#E9C4A6"), Color.Hex("#CFE0E8"), Color.Hex("#F4EBD9")];
    /// <summary>Roof colours.</summary>
    public static readonly Color[] Roofs = [Color.Hex("#B4553F"), Color.Hex("#5B6475"), Color.Hex("#8A5A44")];
    /// <summary>School brick.</summary>
    public static readonly Color Brick = Color.Hex("#BE6447");
    /// <summary>Car paints.</summary>
    public static readonly Color[] CarPaints = [Color.Hex("#D8453B"), Color.Hex("#3A78C9"), Color.Hex("#F2C14E"), Color.Hex("#EDEDED")];
    /// <summary>Skin tones.</summary>
    public static readonly Color[] Skins = [Color.Hex("#F2CCAA"), Color.Hex("#D9A47F"), Color.Hex("#A86F4C"), Color.Hex("#6E4630")];
    /// <summary>Hair colours.</summary>
    public static readonly Color[] Hair = [Color.Hex("#3B2A20"), Color.Hex("#1E1B1A"), Color.Hex("#C68E4E"), Color.Hex("#8C4B2C")];
}
