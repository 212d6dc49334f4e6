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
}
