/*
 * Draw lays out the interface once a frame, then walks its graphics in order and hands each to the
 * draw method for its type. Those methods map canvas rectangles to screen pixels through the
 * viewport, and pass shapes to UiShapes and pictures and text to Raylib. Fonts, measured text and
 * textures are made on first use and kept in static caches between frames. Unload empties the
 * caches, so a later Draw builds them afresh.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Raylib_cs;
using SchoolLife.Platform;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Ui;
using Image = SchoolLife.Platform.Ui.Image;
using RColor = Raylib_cs.Color;
using Rect = SchoolLife.Platform.Ui.Rect;

namespace SchoolLife.Desktop.Ui;

/// <summary>
/// Draws every active canvas over the 3D view: the 1280x720 canvas scaled uniformly to the
/// window and centred (letterboxed), widgets in the interface's draw order. Text is measured
/// once per change and drawn from cached UTF-8 lines, so a steady frame allocates nothing.
/// Needs an open window; <see cref="Unload"/> frees its fonts and pictures before it closes.
/// </summary>
public static unsafe class UiRenderer
{
    private static readonly RColor FocusOutline = new(61, 139, 253, 255);
    private static readonly RColor IdleOutline = new(154, 163, 173, 255);
    private static readonly RColor PlaceholderColor = new(140, 146, 154, 255);
    private static readonly RColor SelectionRing = new(255, 206, 58, 255);
    private static readonly RColor SelectionGlow = new(255, 236, 160, 255);
    private static readonly RColor SelectionEdge = new(20, 24, 32, 190);

    /// <summary>
    /// Made by the first Draw and null again after Unload; DrawText and DrawField draw nothing
    /// while it is null.
    /// </summary>
    private static UiFonts? _fonts;
    /// <summary>
    /// Weak keys let an entry go once its widget is collected, so removing a widget needs no
    /// clean-up here.
    /// </summary>
    private static readonly ConditionalWeakTable<Text, TextLayout> Layouts = new();
    private static readonly ConditionalWeakTable<InputField, FieldText> Fields = new();
    /// <summary>
    /// A null value records a path that gave no texture, so the disk is not searched again each
    /// frame. The answer for a path stands until Unload.
    /// </summary>
    private static readonly Dictionary<string, Texture2D?> Textures = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by object identity: two pictures with equal pixels get a texture each. The keys are
    /// strong, so a picture stays referenced here until Unload.
    /// </summary>
    private static readonly Dictionary<Picture, Texture2D> Uploads = new(ReferenceEqualityComparer.Instance);

    /// <summary>Draws the interface into the current frame, after the 3D scene.</summary>
    public static void Draw(Engine engine, int screenWidth, int screenHeight)
    {
        _fonts ??= new UiFonts(engine.Log.Info);
        engine.Ui.Layout();
        var graphics = engine.Ui.Graphics;
        if (graphics.Count == 0) return;
        var view = CanvasViewport.For(screenWidth, screenHeight);
        // Shapes come in either winding; culling is off while the interface's batch is drawn.
        Rlgl.DrawRenderBatchActive();
        // The cull state counts when a batch is drawn, not when a shape is queued. The flush just
        // before lets geometry already queued go out under the old state.
        Rlgl.DisableBackfaceCulling();
        // The selection ring goes on top of its own canvas, under any canvas drawn above it.
        var ringAfter = -1;
        // Searches from the top down and stops at the selected canvas's last graphic. With
        // canvases A, A, B, B and A selected, ringAfter is 1, so the ring lands before B is drawn.
        // With no match it stays -1, which no index equals, and no ring is drawn.
        if (engine.Ui.Selected is not null)
            for (var i = graphics.Count - 1; i >= 0 && ringAfter < 0; i--)
                if (graphics[i].Canvas == engine.Ui.SelectedCanvas) ringAfter = i;
        for (var i = 0; i < graphics.Count; i++)
        {
            var g = graphics[i];
            // A turned graphic is drawn turned about its centre (spin wheels, needles).
            var turned = MathF.Abs(g.Rotation) > 0.01f;
            if (turned)
            {
                var c = view.CanvasToScreen(g.Rect.Center);
                // The last transform given is applied to the vertices first: the centre moves to
                // the origin, the shape turns, then it moves back. The angle is negated because
                // the screen's y axis points down, so a positive Rotation looks anticlockwise.
                Rlgl.PushMatrix();
                Rlgl.Translatef(c.X, c.Y, 0);
                Rlgl.Rotatef(-g.Rotation, 0, 0, 1);
                Rlgl.Translatef(-c.X, -c.Y, 0);
            }
            switch (g)
            {
                case Image image: DrawImage(image, view); break;
                case Text text: DrawText(text, view); break;
                case Slider slider: DrawSlider(slider, view); break;
                case InputField field: DrawField(field, view); break;
                case OnScreenJoystick stick: DrawJoystick(stick, view); break;
            }
            // Tests the same flag as the push, so the matrix stack is level again before the
            // selection ring or the next graphic.
            if (turned) Rlgl.PopMatrix();
            if (i == ringAfter) DrawSelection(engine, view);
        }
        // Flush now, so the interface is on screen for a capture taken before the frame ends.
        Rlgl.DrawRenderBatchActive();
        // Comes after the flush, since the queued shapes still needed culling off when they were
        // drawn.
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Frees fonts and pictures; call before the window closes.</summary>
    public static void Unload()
    {
        _fonts?.Dispose();
        _fonts = null;
        // Null entries mark paths without a texture, so there is nothing to free for them.
        foreach (var t in Textures.Values)
            if (t is { } tex) Raylib.UnloadTexture(tex);
        Textures.Clear();
        foreach (var tex in Uploads.Values) Raylib.UnloadTexture(tex);
        Uploads.Clear();
        Layouts.Clear();
        // The cached caret offsets were measured with the font just freed, and FieldText.Update
        // does not compare fonts, so they must go too.
        Fields.Clear();
    }

    /// <summary>A soft, slowly breathing glow with a crisp ring just outside the selected widget.</summary>
    private static void DrawSelection(Engine engine, CanvasViewport view)
    {
        var ui = engine.Ui;
        var r = UiShapes.ToRaylib(view.CanvasToScreen(ui.SelectedRect));
        // Corner radius in canvas units, turned into pixels by the factor after the switch. The 8
        // for an input field matches the radius DrawField uses, and half a slider's height gives
        // round ends.
        var radius = ui.Selected switch
        {
            Button { Face: Image face } => face.cornerRadius * face.Scale,
            InputField field => 8f * field.Scale,
            Slider => ui.SelectedRect.Height / 2,
            _ => 0f,
        } * view.Scale;
        var gap = 4f * view.Scale;
        var ring = MathF.Max(3f, 4f * view.Scale);
        var glow = MathF.Max(3f, 7f * view.Scale);
        // Runs between 0 and 1 over 1.6 seconds, which moves the glow's alpha between 50 and 110.
        var breathe = 0.5f + 0.5f * MathF.Sin((float)(engine.Time.UnscaledTime * Math.Tau / 1.6));
        var glowColor = SelectionGlow with { A = (byte)(50 + 60 * breathe) };

        // From the inside out: the gold ring, a dark hairline (so it reads on light panels), the glow.
        var inner = Grow(r, gap);
        var edge = MathF.Max(1.5f, 2f * view.Scale);
        var outer = ring + edge;
        // Each rectangle is a band's outer edge, and the band reaches inward by its thickness. At
        // scale 1 the ring covers 4 to 8 pixels outside the widget, the hairline 8 to 10 and the
        // glow 10 to 17. The radius grows by the same offset as the rectangle, which keeps the
        // corners concentric.
        UiShapes.Outline(Grow(inner, outer + glow), radius + gap + outer + glow, glow, glowColor);
        UiShapes.Outline(Grow(inner, outer), radius + gap + outer, edge, SelectionEdge);
        UiShapes.Outline(Grow(inner, ring), radius + gap + ring, ring, SelectionRing);
    }

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private static void DrawImage(Image image, CanvasViewport view)
    {
        var r = UiShapes.ToRaylib(view.CanvasToScreen(image.Rect));
        var color = UiShapes.ToRaylib(image.DrawColor);
        var radius = image.cornerRadius * image.Scale * view.Scale;
        var sprite = image.sprite;
        var fill = image.fillAmount;
        // A full image counts as unfilled whatever its method, so it needs no scissor and may
        // still bleed over the letterbox bars.
        var method = fill >= 1f ? FillMethod.None : image.fillMethod;
        if (method == FillMethod.Radial360)
        {
            // A radial fill takes only the colour and whether the sprite is round; returning here
            // skips the picture and outline steps below.
            UiShapes.Radial(r, fill, image.fillClockwise, UiShapes.IsRound(sprite), color);
            return;
        }
        // Linear fills cut the image with a scissor rather than shrink it, so a picture keeps its
        // proportions as the bar fills.
        var clipped = method is FillMethod.Horizontal or FillMethod.Vertical;
        if (clipped)
        {
            // Leaves before the scissor begins, so none is left open; the outline is skipped as
            // well.
            if (fill <= 0f) return;
            var clip = r;
            if (method == FillMethod.Horizontal)
            {
                clip.Width = r.Width * fill;
                // Origin 1 fills from the right: 200 wide at 0.25 shows the last 50 pixels,
                // starting at X + 150.
                if (image.fillOrigin == 1) clip.X = r.X + r.Width - clip.Width;
            }
            else
            {
                clip.Height = r.Height * fill;
                // Screen y grows downward, so an origin other than 1 fills from the bottom: 100
                // high at 0.25 starts at Y + 75.
                if (image.fillOrigin != 1) clip.Y = r.Y + r.Height - clip.Height;
            }
            Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        }

        // The order decides what wins: a run-time picture, then a plain panel when no sprite is
        // named, then a procedural shape, then a file. A sprite that yields no texture falls
        // through to a panel in the image's colour.
        if (image.Picture is { } picture) DrawPicture(Uploaded(picture), r, image.preserveAspect, color);
        // A plain square panel at the canvas's edge goes on over the letterbox bars.
        else if (sprite.Length == 0 && radius <= 0 && !clipped) UiShapes.Panel(UiShapes.ToRaylib(view.BleedToScreen(image.Rect)), radius, color);
        else if (sprite.Length == 0) UiShapes.Panel(r, radius, color);
        else if (UiShapes.IsProcedural(sprite)) UiShapes.Sprite(sprite, r, color);
        else if (Picture(sprite) is { } tex) DrawPicture(tex, r, image.preserveAspect, color);
        else UiShapes.Panel(r, radius, color);

        if (clipped) Raylib.EndScissorMode();
        // Drawn after the scissor ends, so a half-filled bar still has its whole frame. It is at
        // least one pixel wide, to stay visible in a small window.
        if (image.outlineWidth > 0 && sprite.Length == 0)
            UiShapes.Outline(r, radius, MathF.Max(1f, image.outlineWidth * image.Scale * view.Scale), UiShapes.ToRaylib(Graphic.Multiply(image.outlineColor, image.Tint)));
    }

    private static void DrawText(Text text, CanvasViewport view)
    {
        var s = text.text;
        if (string.IsNullOrEmpty(s) || _fonts is null) return;
        if (!Layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            Layouts.Add(text, layout);
        }
        // Fonts grow with their widget: the letter height is in the widget's own units.
        layout.Refresh(_fonts.Measure(text.bold), text, text.fontSize * text.Scale);
        var rect = text.Rect;

        var px = layout.DrawSize * view.Scale;
        // The atlas is picked by the size on screen, while widths come from the measuring face in
        // canvas units. Line breaks therefore do not shift when the window is resized.
        var font = _fonts.Pick(text.bold, px);
        var color = UiShapes.ToRaylib(text.DrawColor);
        var screen = view.CanvasToScreen(rect);
        var lineHeight = px * TextLayout.LineHeight;
        var total = layout.LineCount * lineHeight;
        // Alignment counts row by row through a 3 by 3 grid: 5 gives column 2 and row 1, which is
        // right and middle. Text taller than its box is not clipped; when centred it overflows
        // equally above and below.
        var column = (int)text.alignment % 3;
        var row = (int)text.alignment / 3;
        var y = row switch
        {
            0 => screen.Y,
            1 => screen.Y + (screen.Height - total) / 2,
            _ => screen.Y + screen.Height - total,
        };
        // The glyph box is one font size tall; centre it in the line.
        y += (lineHeight - px) / 2;
        for (var i = 0; i < layout.LineCount; i++)
        {
            var w = layout.Width(i) * view.Scale;
            var x = column switch
            {
                0 => screen.X,
                1 => screen.X + (screen.Width - w) / 2,
                _ => screen.X + screen.Width - w,
            };
            // Rounds the final position of each line, not the line height, so rounding errors do
            // not add up down the text.
            DrawUtf8(font, layout.Line(i), new Vector2(MathF.Round(x), MathF.Round(y + i * lineHeight)), px, color);
        }
    }

    private static void DrawSlider(Slider slider, CanvasViewport view)
    {
        var r = UiShapes.ToRaylib(view.CanvasToScreen(slider.Rect));
        var alpha = slider.interactable ? 1f : 0.5f;
        var trackH = MathF.Max(4f, r.Height * 0.32f);
        var knob = MathF.Max(trackH, r.Height * 0.5f);
        // The knob value is a radius, and the track is inset by it at both ends so the handle
        // stays inside the widget at 0 and 1. For 200 by 40 the track starts at 20 and is 160
        // wide; a value of 0.25 puts the handle at 60.
        var track = new Rectangle(r.X + knob, r.Y + (r.Height - trackH) / 2, MathF.Max(0, r.Width - 2 * knob), trackH);
        var n = Math.Clamp(slider.normalizedValue, 0f, 1f);
        UiShapes.Panel(track, trackH / 2, UiShapes.ToRaylib(slider.DrawColor.WithAlpha(slider.DrawColor.A * alpha)));
        var filled = track with { Width = track.Width * n };
        UiShapes.Panel(filled, trackH / 2, UiShapes.ToRaylib(Graphic.Multiply(slider.fillColor, slider.Tint).WithAlpha(slider.fillColor.A * alpha)));
        var centre = new Vector2(track.X + track.Width * n, r.Y + r.Height / 2);
        Raylib.DrawCircleV(centre + new Vector2(0, 1.5f), knob, new RColor(0, 0, 0, (int)(60 * alpha)));
        Raylib.DrawCircleV(centre, knob, UiShapes.ToRaylib(slider.handleColor.WithAlpha(slider.handleColor.A * alpha)));
    }

    private static void DrawField(InputField field, CanvasViewport view)
    {
        if (_fonts is null) return;
        var r = UiShapes.ToRaylib(view.CanvasToScreen(field.Rect));
        // Screen pixels per unit of the widget, so padding, outline and letters grow with both the
        // widget and the window.
        var units = field.Scale * view.Scale;
        var radius = 8f * units;
        var alpha = field.interactable ? 1f : 0.55f;
        UiShapes.Panel(r, radius, UiShapes.ToRaylib(field.DrawColor.WithAlpha(field.DrawColor.A * alpha)));
        var focused = field.isFocused;
        UiShapes.Outline(r, radius, focused ? MathF.Max(2f, 2.5f * units) : MathF.Max(1f, 1.5f * units), focused ? FocusOutline : IdleOutline);

        if (!Fields.TryGetValue(field, out var cache))
        {
            cache = new FieldText();
            Fields.Add(field, cache);
        }
        var display = field.DisplayText;
        // Focus hides the placeholder even while the field is empty, leaving only the caret.
        var showPlaceholder = display.Length == 0 && !focused;
        var font = _fonts.Measure(false);
        // The size leaves out the view's scale, so the cached offset is in canvas units and
        // survives a window resize.
        cache.Update(font, showPlaceholder ? field.placeholder : display, showPlaceholder ? 0 : field.caretPosition, field.fontSize * field.Scale);

        var pad = 12f * units;
        var inner = new Rectangle(r.X + pad, r.Y, MathF.Max(0, r.Width - 2 * pad), r.Height);
        var px = field.fontSize * units;
        // In pixels from here on. With an inner width of 200 and the caret at 250, the scroll
        // below is 52, which puts the caret at 198 with 2 pixels left for it.
        var caretX = cache.CaretX * view.Scale;
        // Scroll left so the caret stays in view when the text is wider than the box.
        var scroll = MathF.Max(0, caretX - inner.Width + 2);
        var y = MathF.Round(r.Y + (r.Height - px) / 2);
        // Cuts off the text that scrolling pushes into the padding; the caret is drawn inside the
        // same scissor.
        Raylib.BeginScissorMode((int)inner.X, (int)inner.Y, (int)MathF.Ceiling(inner.Width), (int)MathF.Ceiling(inner.Height));
        var color = showPlaceholder ? PlaceholderColor : UiShapes.ToRaylib(field.textColor.WithAlpha(field.textColor.A * alpha));
        DrawUtf8(_fonts.Pick(false, px), cache.Bytes, new Vector2(MathF.Round(inner.X - scroll), y), px, color);
        if (focused && field.CaretVisible)
        {
            var x = MathF.Round(inner.X - scroll + caretX);
            Raylib.DrawRectangleRec(new Rectangle(x, y - px * 0.05f, MathF.Max(1.5f, 2f * units), px * 1.1f), UiShapes.ToRaylib(field.textColor));
        }
        Raylib.EndScissorMode();
    }

    private static void DrawJoystick(OnScreenJoystick stick, CanvasViewport view)
    {
        var r = view.CanvasToScreen(stick.Rect);
        var c = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        // The shorter side sets the radius, so the stick stays a circle in an oblong rectangle.
        var radius = MathF.Min(r.Width, r.Height) / 2;
        Raylib.DrawCircleV(c, radius, UiShapes.ToRaylib(stick.DrawColor));
        Raylib.DrawRing(c, radius - MathF.Max(2, radius * 0.05f), radius, 0, 360, 64, new RColor(255, 255, 255, 90));
        // Canvas y points up, the screen's down.
        var knob = c + new Vector2(stick.Shown.X, -stick.Shown.Y) * radius * 0.55f;
        // Full travel of 0.55 plus this radius of 0.42 makes 0.97, so with Shown at length 1 the
        // knob stays within the base.
        Raylib.DrawCircleV(knob, radius * 0.42f, UiShapes.ToRaylib(stick.knobColor));
    }

    /// <summary>
    /// The bytes must end in a zero, because Raylib reads up to it and is given no length. A single
    /// byte is just that terminator, so there is nothing to draw.
    /// </summary>
    private static void DrawUtf8(Font font, ReadOnlySpan<byte> utf8, Vector2 at, float size, RColor color)
    {
        if (utf8.Length <= 1) return;
        fixed (byte* p = utf8) Raylib.DrawTextEx(font, (sbyte*)p, at, size, 0, color);
    }

    private static Texture2D? Picture(string path)
    {
        if (Textures.TryGetValue(path, out var cached)) return cached;
        Texture2D? tex = null;
        // Content names pictures by their path under the content folder ("quiz/pictures/x.png").
        var file = Path.IsPathRooted(path) || File.Exists(path) ? path : Path.Combine(Cli.GameRunner.ContentRoot, path);
        if (path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) && File.Exists(file))
        {
            var t = Raylib.LoadTexture(file);
            // Raylib reports a failed load as texture id 0; tex then stays null and is cached as
            // such.
            if (t.Id != 0)
            {
                Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
                tex = t;
            }
        }
        Textures[path] = tex;
        return tex;
    }

    /// <summary>The texture of a run-time picture, uploaded on its first draw.</summary>
    private static unsafe Texture2D Uploaded(Picture picture)
    {
        if (Uploads.TryGetValue(picture, out var cached)) return cached;
        Texture2D tex;
        // The image only borrows the pinned pixels while they are copied to the graphics card, so
        // it must not be unloaded. Rgba has to hold Width × Height × 4 bytes.
        fixed (byte* pixels = picture.Rgba)
        {
            var image = new Raylib_cs.Image { Data = pixels, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Uploads.Add(picture, tex);
        return tex;
    }

    private static void DrawPicture(Texture2D tex, Rectangle r, bool keepAspect, RColor color)
    {
        var dest = r;
        // Fits the picture inside the box and centres it: a square texture in a 200 by 100 box is
        // drawn 100 by 100, 50 pixels in from the left. The height checks prevent a division by
        // zero.
        if (keepAspect && tex.Height > 0 && r.Height > 0)
        {
            var aspect = (float)tex.Width / tex.Height;
            if (r.Width / r.Height > aspect) dest = new Rectangle(r.X + (r.Width - r.Height * aspect) / 2, r.Y, r.Height * aspect, r.Height);
            else dest = new Rectangle(r.X, r.Y + (r.Height - r.Width / aspect) / 2, r.Width, r.Width / aspect);
        }
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), dest, Vector2.Zero, 0, color);
    }

    /// <summary>An input field's shown text as UTF-8 with the caret's offset, rebuilt when either changes.</summary>
    private sealed class FieldText
    {
        private string? _source;
        private int _caret = -1;
        private float _size;

        /// <summary>
        /// UTF-8 ending in a zero byte; an empty text is the terminator alone.
        /// </summary>
        public byte[] Bytes { get; private set; } = [0];

        /// <summary>Caret offset from the text's left edge in canvas units.</summary>
        public float CaretX { get; private set; }

        public void Update(Font measure, string text, int caret, float size)
        {
            // Compares the string by reference, which is cheap on a steady frame; an equal text in
            // a new string object is simply encoded again.
            if (ReferenceEquals(text, _source) && caret == _caret && size == _size) return;
            if (!ReferenceEquals(text, _source)) Bytes = TextLayout.Utf8(text);
            _source = text;
            _caret = caret;
            _size = size;
            // The caret may lie past the end when the text has been shortened, so it is held
            // within the text before slicing.
            var c = Math.Clamp(caret, 0, text.Length);
            // The caret counts UTF-16 characters but the array holds bytes: in "né", caret 2 is
            // byte offset 3. At the end of the text this is the terminator's own index, so it
            // stays in range.
            var prefix = Encoding.UTF8.GetByteCount(text.AsSpan(0, c));
            // Measure the part before the caret by ending the string there for a moment.
            var saved = Bytes[prefix];
            Bytes[prefix] = 0;
            CaretX = c == 0 ? 0 : TextLayout.Measure(measure, Bytes, size);
            // Must be put back before returning, since DrawField draws from this same array.
            Bytes[prefix] = saved;
        }
    }
}
