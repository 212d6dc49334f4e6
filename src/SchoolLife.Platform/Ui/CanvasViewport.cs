using System.Numerics;

namespace SchoolLife.Platform.Ui;

/// <summary>
/// How the 1280x720 canvas sits in a window: scaled uniformly to fit and centred, with bars
/// on the sides or at the top and bottom (letterboxing) so nothing is stretched.
/// Screen coordinates have their origin at the top left with y down; canvas ones at the
/// bottom left with y up.
/// </summary>
public readonly record struct CanvasViewport(float Scale, float OffsetX, float OffsetY, int ScreenWidth, int ScreenHeight)
{
    /// <summary>The viewport for a window of the given size in pixels.</summary>
    public static CanvasViewport For(int screenWidth, int screenHeight)
    {
        var w = Math.Max(1, screenWidth);
        var h = Math.Max(1, screenHeight);
        var scale = MathF.Min(w / Canvas.ReferenceWidth, h / Canvas.ReferenceHeight);
        var offX = (w - Canvas.ReferenceWidth * scale) / 2f;
        var offY = (h - Canvas.ReferenceHeight * scale) / 2f;
        return new CanvasViewport(scale, offX, offY, w, h);
    }

    /// <summary>A canvas point in window pixels.</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) =>
        new(OffsetX + canvas.X * Scale, OffsetY + (Canvas.ReferenceHeight - canvas.Y) * Scale);

    /// <summary>A window pixel in canvas units (may lie outside the canvas, on the bars).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) =>
        new((screen.X - OffsetX) / Scale, Canvas.ReferenceHeight - (screen.Y - OffsetY) / Scale);

    /// <summary>A canvas rectangle in window pixels: x, y of the top-left corner, width, height.</summary>
    public Rect CanvasToScreen(Rect r) =>
        new(OffsetX + r.X * Scale, OffsetY + (Canvas.ReferenceHeight - r.Y - r.Height) * Scale, r.Width * Scale, r.Height * Scale);

    /// <summary>
    /// A plain panel's rectangle in window pixels, bled over the letterbox bars: a panel the full
    /// width or height of the canvas (a screen's background, the dimming behind a dialog, a side
    /// panel or a strip) goes on to the window's edge on each side where it reaches the canvas's.
    /// Smaller panels keep to the canvas, even in a corner.
    /// </summary>
    public Rect BleedToScreen(Rect r)
    {
        var s = CanvasToScreen(r);
        bool left = r.X <= 0, right = r.X + r.Width >= Canvas.ReferenceWidth, bottom = r.Y <= 0, top = r.Y + r.Height >= Canvas.ReferenceHeight;
        if (!(left && right) && !(top && bottom)) return s;
        var x0 = left ? 0 : s.X;
        var x1 = right ? ScreenWidth : s.X + s.Width;
        var y0 = top ? 0 : s.Y;
        var y1 = bottom ? ScreenHeight : s.Y + s.Height;
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
