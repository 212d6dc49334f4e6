/*
 * Holds the shared palette that the menu builders read by name, so changing a value here recolours
 * all the places that use it.
 */
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform;

namespace SchoolLife.Game.Menus;

/// <summary>The colours of the menus: school navy, bus yellow, and bright action colours.</summary>
internal static class MenuTheme
{
    /// <summary>
    /// Opaque here, and used that way by the level screen; the year and fight-club screens take it
    /// through WithAlpha at 0.7 and 0.8.
    /// </summary>
    public static readonly Color Navy = Color.Hex("#1B2A4A");
    public static readonly Color NavyLight = Color.Hex("#2C4373");
    /// <summary>
    /// The fourth number is the opacity: at 0.72 the backdrop of a dialog darkens what lies behind
    /// it without hiding it.
    /// </summary>
    public static readonly Color Dim = new(0.04f, 0.06f, 0.12f, 0.72f);
    public static readonly Color Card = Color.Hex("#F7F3EA");
    public static readonly Color CardText = Color.Hex("#23304D");
    public static readonly Color Yellow = Color.Hex("#F6B91E");
    public static readonly Color Orange = Color.Hex("#F47C20");
    public static readonly Color Green = Color.Hex("#36B36A");
    public static readonly Color Blue = Color.Hex("#2F80ED");
    public static readonly Color Purple = Color.Hex("#8C5BD8");
    public static readonly Color Red = Color.Hex("#E5484D");
    public static readonly Color Teal = Color.Hex("#1FA5A0");
    public static readonly Color Grey = Color.Hex("#8A93A6");
    public static readonly Color Outline = Color.Hex("#101828");
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.45f);
    public static readonly Color White = Color.White;
    public static readonly Color LockGold = Color.Hex("#F2C14E");
    public static readonly Color LockMetal = Color.Hex("#C9CED8");
    /// <summary>
    /// Laid over locked cards at 0.66 opacity, so a locked year's name and description still show
    /// through; a much higher value would hide them.
    /// </summary>
    public static readonly Color LockShade = new(0.06f, 0.08f, 0.14f, 0.66f);
    public static readonly Color Coin = Color.Hex("#FFC93C");
    public static readonly Color Trophy = Color.Hex("#FF9F1C");
}
