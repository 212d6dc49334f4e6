using System.Diagnostics;
using Raylib_cs;

namespace SchoolLife.Desktop.Ui;

/// <summary>
/// The interface's two faces (regular and bold), found through fontconfig and loaded at a few
/// large sizes with bilinear filtering, so text stays crisp at any window size. The largest size
/// is used for measuring from the start, but its atlases (the largest textures of all) are made
/// only when text that big is first drawn: titles in a large window. Falls back to Raylib's
/// built-in font when no TTF is found. Needs an open window.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    /// <summary>Pixel sizes each face is rasterised at; drawing picks the smallest one not below the wanted size.</summary>
    private static readonly int[] Sizes = [18, 36, 72, 128];

    private readonly Font[] _regular = new Font[Sizes.Length];
    private readonly Font[] _bold = new Font[Sizes.Length];
    private readonly string? _regularFile, _boldFile;
    private readonly int[] _codepoints = [];
    private readonly bool _owned, _measureOnly;
    // The largest size with its atlas, made on the first draw that needs it.
    private Font? _regularLargest, _boldLargest;

    /// <summary>Finds and loads the faces; logs to the given sink which ones were used.</summary>
    public UiFonts(Action<string> log) : this(log, false)
    {
    }

    /// <summary>
    /// The faces for measuring only (<see cref="Measure"/>): no atlas is made, so no window is
    /// needed; laying out text off screen gives the lines and sizes drawing would.
    /// </summary>
    public static UiFonts ForMeasuring(Action<string> log) => new(log, true);

    private UiFonts(Action<string> log, bool measureOnly)
    {
        var regular = Find("DejaVu Sans");
        var bold = Find("DejaVu Sans:bold") ?? regular;
        if (regular is null)
        {
            log("No TTF font found through fontconfig; using the built-in font");
            var d = Raylib.GetFontDefault();
            Array.Fill(_regular, d);
            Array.Fill(_bold, d);
            return;
        }
        _regularFile = regular;
        _boldFile = bold;
        _codepoints = Codepoints();
        if (measureOnly)
        {
            _measureOnly = _owned = true;
            Array.Fill(_regular, Load(regular, Sizes[^1], _codepoints, false));
            Array.Fill(_bold, SharedFace ? _regular[^1] : Load(bold!, Sizes[^1], _codepoints, false));
            return;
        }
        for (var i = 0; i < Sizes.Length; i++)
        {
            var drawn = i < Sizes.Length - 1;
            _regular[i] = Load(regular, Sizes[i], _codepoints, drawn);
            _bold[i] = SharedFace ? _regular[i] : Load(bold!, Sizes[i], _codepoints, drawn);
        }
        _owned = true;
        log($"Interface font: {regular}");
    }

    // No bold face was found: the regular one serves both.
    private bool SharedFace => _boldFile == _regularFile;

    /// <summary>The face to draw at a pixel size.</summary>
    public Font Pick(bool bold, float pixelSize)
    {
        var set = bold ? _bold : _regular;
        for (var i = 0; i < Sizes.Length - 1; i++)
            if (Sizes[i] >= pixelSize) return set[i];
        if (!_owned) return set[^1];
        if (bold && !SharedFace) return _boldLargest ??= Load(_boldFile!, Sizes[^1], _codepoints, true);
        return _regularLargest ??= Load(_regularFile!, Sizes[^1], _codepoints, true);
    }

    /// <summary>The largest face, used for measuring so that layout does not change with the window size.</summary>
    public Font Measure(bool bold) => bold ? _bold[^1] : _regular[^1];

    /// <inheritdoc/>
    public void Dispose()
    {
        if (!_owned) return;
        if (_measureOnly)
        {
            // No texture was made, so none is unloaded (that would need a window).
            FreeMeasuring(_regular[^1]);
            if (!SharedFace) FreeMeasuring(_bold[^1]);
            return;
        }
        for (var i = 0; i < Sizes.Length; i++)
        {
            Raylib.UnloadFont(_regular[i]);
            if (!SharedFace) Raylib.UnloadFont(_bold[i]);
        }
        if (_regularLargest is { } r) Raylib.UnloadFont(r);
        if (_boldLargest is { } b) Raylib.UnloadFont(b);
    }

    private static unsafe void FreeMeasuring(Font font)
    {
        Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
        Raylib.MemFree(font.Recs);
    }

    // Space around each glyph in the atlas, as Raylib's own loader leaves it.
    private const int GlyphPadding = 4;

    // Loads a face as Raylib's LoadFontEx does, but keeps only what drawing and measuring read (the
    // atlas, the glyphs' boxes and advances): the atlas is cut down to the rows the glyphs fill
    // (Raylib sizes it to a square power of two, mostly empty at the large sizes) and the glyphs'
    // own pictures are freed once packed. Unloading the font later skips the pictures already gone.
    // Without drawn, only the boxes and advances are kept (for measuring): no atlas is uploaded.
    private static unsafe Font Load(string file, int size, int[] codepoints, bool drawn)
    {
        var bytes = File.ReadAllBytes(file);
        var font = new Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding };
        fixed (byte* data = bytes)
        fixed (int* points = codepoints)
            font.Glyphs = Raylib.LoadFontData(data, bytes.Length, size, points, codepoints.Length, FontType.Default);
        if (font.Glyphs is null) return Raylib.GetFontDefault();
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, size, GlyphPadding, 0);
        font.Recs = recs;
        var used = 0f;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            used = MathF.Max(used, recs[i].Y + recs[i].Height + GlyphPadding);
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        if (drawn)
        {
            if (used < atlas.Height) Raylib.ImageCrop(ref atlas, new Rectangle(0, 0, atlas.Width, MathF.Ceiling(used)));
            font.Texture = Raylib.LoadTextureFromImage(atlas);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        Raylib.UnloadImage(atlas);
        return font;
    }

    /// <summary>Latin letters with accents, common punctuation, currency and a few symbols.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        // Ĵ (U+0134) is left out: its accent overflows the small sizes' cells and Raylib warns.
        for (var c = 160; c < 384; c++)
            if (c != 0x134) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x20B9, 0x2190, 0x2192, 0x2605, 0x2713, 0x2715]);
        return list.ToArray();
    }

    /// <summary>The font file fontconfig matches for a pattern, or null. Runs fc-match without a shell.</summary>
    private static string? Find(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var p = Process.Start(info);
            if (p is null) return null;
            var path = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) { p.Kill(); return null; }
            return p.ExitCode == 0 && path.Length > 0 && File.Exists(path) && IsTrueType(path) ? path : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
}
