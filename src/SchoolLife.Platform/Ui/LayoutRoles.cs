using System.Runtime.CompilerServices;

namespace SchoolLife.Platform.Ui;

/// <summary>
/// What the layout makes of a component, worked out once per component and kept on it
/// (<see cref="Scenes.Component.LayoutRole"/>), so that the walk over the canvases every frame
/// reads a number instead of testing each component against each kind it cares for.
/// </summary>
internal static class LayoutRoles
{
    public const byte Other = 1;
    public const byte Rect = 2;
    public const byte Safe = 3;
    public const byte Scaled = 4;
    // From here on, widgets: what the layout lists for drawing, pointing and navigation.
    public const byte Graphic = 5;
    public const byte NavigableGraphic = 6;
    public const byte Button = 7;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static byte Of(Scenes.Component c)
    {
        var role = c.LayoutRole;
        return role != 0 ? role : Find(c);
    }

    private static byte Find(Scenes.Component c)
    {
        var role = c switch
        {
            RectTransform => Rect,
            SafeArea => Safe,
            InterfaceScaled => Scaled,
            Slider or InputField => NavigableGraphic,
            Ui.Graphic => Graphic,
            Ui.Button => Button,
            _ => Other,
        };
        c.LayoutRole = role;
        return role;
    }
}
