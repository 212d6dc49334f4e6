/*
 * Paints into one RGBA buffer, four bytes a pixel, rows from the top down. The constructor fills
 * it with the gradient; each shape then overwrites pixels and returns the painter, so calls chain
 * and later shapes cover earlier ones. Positions are fractions, which lets one drawing serve
 * pictures of different sizes, and ToPicture ends the chain.
 */
using SchoolLife.Platform;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.CrossPromo;

/// <summary>Paints the built-in promotions' pictures: a sky gradient, a ground band and simple shapes.</summary>
internal sealed class PromoPainter
{
    private readonly int _w;
    private readonly int _h;
    private readonly byte[] _rgba;

    public PromoPainter(int width, int height, Color top, Color bottom)
    {
        _w = width;
        _h = height;
        _rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // Runs from 0 on the top row to 1 on the last; Max avoids dividing by zero when the
            // height is 1.
            var t = y / (float)Math.Max(1, height - 1);
            var c = new Color(top.R + (bottom.R - top.R) * t, top.G + (bottom.G - top.G) * t, top.B + (bottom.B - top.B) * t);
            for (var x = 0; x < width; x++) Put(x, y, c);
        }
    }

    /// <summary>A filled rectangle, in fractions of the picture (0..1, y down).</summary>
    public PromoPainter Box(float x0, float y0, float x1, float y1, Color c)
    {
        // The end edges are exclusive, so boxes that share an edge neither overlap nor leave a
        // gap.
        for (var y = Px(y0, _h); y < Px(y1, _h); y++)
        for (var x = Px(x0, _w); x < Px(x1, _w); x++) Put(x, y, c);
        return this;
    }

    /// <summary>A filled disc; the radius is a fraction of the picture's height.</summary>
    public PromoPainter Disc(float cx, float cy, float r, Color c)
    {
        // Scaling the radius by height alone keeps the disc round in a wide picture.
        float px = cx * _w, py = cy * _h, pr = r * _h;
        for (var y = Math.Max(0, (int)(py - pr)); y < Math.Min(_h, (int)(py + pr) + 1); y++)
        for (var x = Math.Max(0, (int)(px - pr)); x < Math.Min(_w, (int)(px + pr) + 1); x++)
        {
            // Measured from the pixel's centre, hence the half.
            var dx = x + 0.5f - px;
            var dy = y + 0.5f - py;
            if (dx * dx + dy * dy <= pr * pr) Put(x, y, c);
        }
        return this;
    }

    /// <summary>A filled triangle pointing up, from its base corners to its apex.</summary>
    public PromoPainter Roof(float x0, float x1, float baseY, float apexY, Color c)
    {
        var top = Px(apexY, _h);
        var bottom = Px(baseY, _h);
        for (var y = top; y < bottom; y++)
        {
            // Zero on the apex row, so that row has no width; the rows widen towards the base.
            var t = (y - top) / (float)Math.Max(1, bottom - top);
            var mid = (x0 + x1) / 2;
            var half = (x1 - x0) / 2 * t;
            for (var x = Px(mid - half, _w); x < Px(mid + half, _w); x++) Put(x, y, c);
        }
        return this;
    }

    public Picture ToPicture() => new(_w, _h, _rgba);

    /// <summary>
    /// Clamping to 0..size keeps shapes that reach outside the picture within the buffer, as size
    /// is only used as an exclusive end.
    /// </summary>
    private static int Px(float f, int size) => Math.Clamp((int)MathF.Round(f * size), 0, size);

    private void Put(int x, int y, Color c)
    {
        var i = (y * _w + x) * 4;
        _rgba[i] = ToByte(c.R);
        _rgba[i + 1] = ToByte(c.G);
        _rgba[i + 2] = ToByte(c.B);
        _rgba[i + 3] = 255;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
