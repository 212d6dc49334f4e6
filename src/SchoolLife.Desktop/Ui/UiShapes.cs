using System.Numerics;
using Raylib_cs;
using SchoolLife.Platform.Ui;
using PColor = SchoolLife.Platform.Color;
using RColor = Raylib_cs.Color;

namespace SchoolLife.Desktop.Ui;

/// <summary>Filled shapes of the interface in window pixels: panels, fills and the procedural sprites.</summary>
internal static unsafe class UiShapes
{
    private const int FanSegments = 72;

    /// <summary>A platform colour as Raylib bytes.</summary>
    public static RColor ToRaylib(PColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>A canvas rect (in window pixels already) as a Raylib rectangle.</summary>
    public static Rectangle ToRaylib(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>A rect, rounded when a radius is given (radius in pixels).</summary>
    public static void Panel(Rectangle r, float radius, RColor color)
    {
        if (r.Width <= 0 || r.Height <= 0 || color.A == 0) return;
        if (radius < 0.5f) Raylib.DrawRectangleRec(r, color);
        else Raylib.DrawRectangleRounded(r, Roundness(r, radius), Segments(radius), color);
    }

    /// <summary>An outline just inside the rect's edge.</summary>
    public static void Outline(Rectangle r, float radius, float thickness, RColor color)
    {
        if (thickness <= 0 || color.A == 0 || r.Width <= 0 || r.Height <= 0) return;
        var inner = new Rectangle(r.X + thickness / 2, r.Y + thickness / 2, r.Width - thickness, r.Height - thickness);
        if (radius < 0.5f) Raylib.DrawRectangleLinesEx(r, thickness, color);
        else Raylib.DrawRectangleRoundedLinesEx(inner, Roundness(inner, Math.Max(0, radius - thickness / 2)), Segments(radius), thickness, color);
    }

    /// <summary>
    /// A pie-shaped part of a rect (or of the circle inscribed in it) from the top, clockwise
    /// unless told otherwise, covering <paramref name="fill"/> of the turn.
    /// </summary>
    public static void Radial(Rectangle r, float fill, bool clockwise, bool circle, RColor color)
    {
        if (fill <= 0 || color.A == 0) return;
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var hw = r.Width / 2;
        var hh = r.Height / 2;
        var radius = MathF.Min(hw, hh);
        var n = Math.Max(2, (int)MathF.Ceiling(FanSegments * fill));
        var pts = stackalloc Vector2[n + 2];
        pts[0] = centre;
        var sweep = MathF.Tau * fill * (clockwise ? 1 : -1);
        for (var k = 0; k <= n; k++)
        {
            var a = sweep * k / n;
            // Screen y points down: angle 0 is straight up and positive angles turn clockwise.
            var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            float t;
            if (circle) t = radius;
            else
            {
                var tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : hw / MathF.Abs(d.X);
                var ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : hh / MathF.Abs(d.Y);
                t = MathF.Min(tx, ty);
            }
            pts[k + 1] = centre + d * t;
        }
        // The fan must wind counter-clockwise on screen; a clockwise sweep is drawn in reverse.
        if (clockwise)
        {
            for (int i = 1, j = n + 1; i < j; i++, j--) (pts[i], pts[j]) = (pts[j], pts[i]);
        }
        Raylib.DrawTriangleFan(pts, n + 2, color);
    }

    /// <summary>True for the names of procedural sprites.</summary>
    public static bool IsProcedural(string name) =>
        name is "circle" or "ring" or "star" or "heart" or "triangle" or "check" or "cross" or "arrow" or "coin";

    /// <summary>True for procedural sprites whose radial fill follows a circle.</summary>
    public static bool IsRound(string name) => name is "circle" or "ring" or "coin";

    /// <summary>Draws a procedural sprite in the square centred in the rect.</summary>
    public static void Sprite(string name, Rectangle r, RColor color)
    {
        var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var s = MathF.Min(r.Width, r.Height) / 2;
        if (s <= 0 || color.A == 0) return;
        switch (name)
        {
            case "circle":
                Raylib.DrawCircleV(c, s, color);
                break;
            case "ring":
                Raylib.DrawRing(c, s * 0.72f, s, 0, 360, 64, color);
                break;
            case "coin":
                Raylib.DrawCircleV(c, s, Shade(color, 0.78f));
                Raylib.DrawCircleV(c, s * 0.84f, color);
                Raylib.DrawRing(c, s * 0.58f, s * 0.66f, 0, 360, 48, Shade(color, 0.8f));
                break;
            case "star":
                Star(c, s, color);
                break;
            case "heart":
                Raylib.DrawCircleV(c + new Vector2(-s * 0.46f, -s * 0.28f), s * 0.52f, color);
                Raylib.DrawCircleV(c + new Vector2(s * 0.46f, -s * 0.28f), s * 0.52f, color);
                Triangle(c + new Vector2(-s * 0.95f, -s * 0.12f), c + new Vector2(s * 0.95f, -s * 0.12f), c + new Vector2(0, s * 0.92f), color);
                break;
            case "triangle":
                Triangle(c + new Vector2(0, -s), c + new Vector2(-s, s * 0.8f), c + new Vector2(s, s * 0.8f), color);
                break;
            case "check":
                Raylib.DrawLineEx(c + new Vector2(-s * 0.75f, 0), c + new Vector2(-s * 0.2f, s * 0.6f), s * 0.28f, color);
                Raylib.DrawLineEx(c + new Vector2(-s * 0.3f, s * 0.6f), c + new Vector2(s * 0.8f, -s * 0.65f), s * 0.28f, color);
                break;
            case "cross":
                Raylib.DrawLineEx(c + new Vector2(-s * 0.7f, -s * 0.7f), c + new Vector2(s * 0.7f, s * 0.7f), s * 0.26f, color);
                Raylib.DrawLineEx(c + new Vector2(-s * 0.7f, s * 0.7f), c + new Vector2(s * 0.7f, -s * 0.7f), s * 0.26f, color);
                break;
            case "arrow":
                Raylib.DrawRectangleRec(new Rectangle(c.X - s * 0.85f, c.Y - s * 0.18f, s * 0.95f, s * 0.36f), color);
                Triangle(c + new Vector2(s * 0.05f, -s * 0.6f), c + new Vector2(s * 0.05f, s * 0.6f), c + new Vector2(s * 0.9f, 0), color);
                break;
        }
    }

    /// <summary>A triangle in any winding.</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, RColor color)
    {
        // Raylib wants counter-clockwise on screen; the cross product's sign tells the winding.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) Raylib.DrawTriangle(a, c, b, color);
        else Raylib.DrawTriangle(a, b, c, color);
    }

    /// <summary>A colour darkened (below 1) or lightened (above 1), alpha kept.</summary>
    public static RColor Shade(RColor c, float f) =>
        new((byte)Math.Clamp(c.R * f, 0, 255), (byte)Math.Clamp(c.G * f, 0, 255), (byte)Math.Clamp(c.B * f, 0, 255), c.A);

    private static void Star(Vector2 c, float s, RColor color)
    {
        var pts = stackalloc Vector2[12];
        pts[0] = c;
        for (var k = 0; k <= 10; k++)
        {
            // Counter-clockwise on screen: angles decrease from the top point.
            var a = -MathF.Tau * k / 10;
            var len = k % 2 == 0 ? s : s * 0.45f;
            pts[k + 1] = c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * len;
        }
        Raylib.DrawTriangleFan(pts, 12, color);
    }

    private static float Roundness(Rectangle r, float radius) =>
        Math.Clamp(2 * radius / MathF.Max(1, MathF.Min(r.Width, r.Height)), 0f, 1f);

    private static int Segments(float radius) => Math.Clamp((int)(radius / 2), 6, 16);

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
