using System.Text;
using Raylib_cs;
using SchoolLife.Platform.Ui;
using Font = Raylib_cs.Font;

namespace SchoolLife.Desktop.Ui;

/// <summary>
/// A string broken into lines that fit a width, with each line's UTF-8 bytes and width kept,
/// so that drawing it frame after frame allocates nothing. Rebuilt only when its inputs change,
/// into the buffers of the last build (which grow but are not made again), so a text that
/// changes every second does not allocate either. Sizes and widths are in canvas units.
/// </summary>
internal sealed unsafe class TextLayout
{
    // Line i is _buffers[i][.._lengths[i]], ending in the zero Raylib expects.
    private readonly List<byte[]> _buffers = new();
    private readonly List<int> _lengths = new();
    private readonly List<float> _widths = new();
    private int _count;
    private char[] _line = new char[64];
    private int _lineLength;
    private byte[] _probe = new byte[128];

    public string? Source { get; private set; }
    public float FontSize { get; private set; }
    public float BoxWidth { get; private set; }
    public float BoxHeight { get; private set; }
    public bool Bold { get; private set; }
    public bool Wrap { get; private set; }
    public bool BestFit { get; private set; }

    /// <summary>The size the text is drawn at (smaller than asked when best fit shrank it).</summary>
    public float DrawSize { get; private set; }

    public int LineCount => _count;

    public ReadOnlySpan<byte> Line(int i) => _buffers[i].AsSpan(0, _lengths[i]);

    public float Width(int i) => _widths[i];

    /// <summary>Line height as a share of the font size.</summary>
    public const float LineHeight = 1.2f;

    // The size last fitted for a whole text typed out (Text.fitTo) and what it was fitted for,
    // so typing one more letter does not fit the whole text again.
    private (string? Whole, float Size, float Width, float Height, bool Bold, bool Wrap) _fitFor;
    private float _fitSize;

    /// <summary>
    /// Lays out <paramref name="text"/> as drawn at <paramref name="size"/> (its font size times its
    /// widget's scale) in its rect, unless the last layout was made for the same inputs.
    /// </summary>
    public void Refresh(Font measure, Text text, float size)
    {
        var s = text.text;
        var rect = text.Rect;
        var whole = text.bestFit && text.fitTo is { } w && w.AsSpan().StartsWith(s, StringComparison.Ordinal) ? w : null;
        if (ReferenceEquals(s, Source) && size == FontSize && rect.Width == BoxWidth && (!text.bestFit || rect.Height == BoxHeight)
            && text.bold == Bold && text.wrap == Wrap && text.bestFit == BestFit && ReferenceEquals(whole, _whole)) return;
        Build(measure, s, size, rect.Width, rect.Height, text.bold, text.wrap, text.bestFit, whole);
    }

    private string? _whole;

    /// <summary>
    /// Breaks the text into lines with the measuring font. With best fit, the size shrinks (down to
    /// half) until the lines fit the box; the size is the one <paramref name="whole"/> fits at when
    /// given (the text is its start).
    /// </summary>
    public void Build(Font measure, string text, float size, float boxWidth, float boxHeight, bool bold, bool wrap, bool bestFit, string? whole = null)
    {
        Source = text;
        FontSize = size;
        BoxWidth = boxWidth;
        BoxHeight = boxHeight;
        Bold = bold;
        Wrap = wrap;
        BestFit = bestFit;
        _whole = whole;
        var s = Math.Max(1f, size);
        if (bestFit)
        {
            var key = (whole, size, boxWidth, boxHeight, bold, wrap);
            if (whole is not null && key == _fitFor) s = _fitSize;
            else
            {
                s = Fit(measure, whole ?? text, s);
                if (whole is not null) (_fitFor, _fitSize) = (key, s);
            }
        }
        Break(measure, text, s);
        DrawSize = s;
    }

    /// <summary>True when every line fits the box's width and all of them its height.</summary>
    public bool FitsBox => Fits(DrawSize);

    // The largest size from the asked one down to half of it, in steps of 8%, at which the text's lines fit the box.
    private float Fit(Font measure, string text, float size)
    {
        var s = size;
        Break(measure, text, s);
        while (s > size / 2 && !Fits(s))
        {
            s *= 0.92f;
            Break(measure, text, s);
        }
        return s;
    }

    /// <summary>Width of a string in canvas units at a size: its widest line, as Raylib measures it with no spacing.</summary>
    /// <remarks>
    /// Reads only the glyphs' advances and boxes, so that a face kept for measuring without its
    /// atlas measures too (Raylib's own measure gives nothing for a face with no texture).
    /// </remarks>
    public static float Measure(Font font, ReadOnlySpan<byte> utf8Terminated, float size)
    {
        float widest = 0, line = 0;
        fixed (byte* text = utf8Terminated)
        {
            var at = 0;
            while (at < utf8Terminated.Length && text[at] != 0)
            {
                int length;
                var codepoint = Raylib.GetCodepointNext((sbyte*)text + at, &length);
                at += Math.Max(1, length);
                if (codepoint == '\n')
                {
                    widest = MathF.Max(widest, line);
                    line = 0;
                    continue;
                }
                var glyph = Raylib.GetGlyphIndex(font, codepoint);
                line += font.Glyphs[glyph].AdvanceX != 0 ? font.Glyphs[glyph].AdvanceX : font.Recs[glyph].Width + font.Glyphs[glyph].OffsetX;
            }
        }
        return MathF.Max(widest, line) * size / font.BaseSize;
    }

    /// <summary>A string as UTF-8 with the terminating zero Raylib expects.</summary>
    public static byte[] Utf8(string s)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, bytes);
        return bytes;
    }

    private bool Fits(float s)
    {
        // The glyph boxes' height: each line's glyph box is centred in its line, so the block's
        // letters span all but the spare height above the first and below the last.
        if ((_count * LineHeight - (LineHeight - 1f)) * s > BoxHeight + 0.5f) return false;
        for (var i = 0; i < _count; i++)
            if (_widths[i] > BoxWidth + 0.5f) return false;
        return true;
    }

    // Paragraphs split at '\n' (carriage returns dropped), wrapped at spaces: a word joins the
    // line when the line with it still fits the box.
    private void Break(Font font, string text, float size)
    {
        _count = 0;
        var rest = text.AsSpan();
        while (true)
        {
            var end = rest.IndexOf('\n');
            var paragraph = end < 0 ? rest : rest[..end];
            _lineLength = 0;
            if (!Wrap || BoxWidth <= 0) Append(paragraph, false);
            else
            {
                var words = paragraph;
                while (true)
                {
                    var space = words.IndexOf(' ');
                    var word = space < 0 ? words : words[..space];
                    if (_lineLength == 0) Append(word, false);
                    else
                    {
                        var kept = _lineLength;
                        Append(word, true);
                        if (Measure(font, Encode(_line.AsSpan(0, _lineLength), ref _probe), size) > BoxWidth)
                        {
                            _lineLength = kept;
                            Commit(font, size);
                            Append(word, false);
                        }
                    }
                    if (space < 0) break;
                    words = words[(space + 1)..];
                }
            }
            Commit(font, size);
            if (end < 0) break;
            rest = rest[(end + 1)..];
        }
    }

    // Adds characters to the line being built (with a space before them when asked), leaving carriage returns out.
    private void Append(ReadOnlySpan<char> chars, bool spaceFirst)
    {
        var need = _lineLength + chars.Length + 1;
        if (need > _line.Length) Array.Resize(ref _line, Math.Max(need, _line.Length * 2));
        if (spaceFirst) _line[_lineLength++] = ' ';
        foreach (var c in chars)
            if (c != '\r') _line[_lineLength++] = c;
    }

    private void Commit(Font font, float size)
    {
        if (_count == _buffers.Count)
        {
            _buffers.Add(new byte[64]);
            _lengths.Add(0);
            _widths.Add(0);
        }
        var buffer = _buffers[_count];
        var bytes = Encode(_line.AsSpan(0, _lineLength), ref buffer);
        _buffers[_count] = buffer;
        _lengths[_count] = bytes.Length;
        _widths[_count] = Measure(font, bytes, size);
        _count++;
        _lineLength = 0;
    }

    // UTF-8 with a terminating zero in the buffer (grown when too small); returns the bytes written with the zero.
    private static ReadOnlySpan<byte> Encode(ReadOnlySpan<char> chars, ref byte[] buffer)
    {
        var need = Encoding.UTF8.GetMaxByteCount(chars.Length) + 1;
        if (need > buffer.Length) buffer = new byte[Math.Max(need, buffer.Length * 2)];
        var n = Encoding.UTF8.GetBytes(chars, buffer);
        buffer[n] = 0;
        return buffer.AsSpan(0, n + 1);
    }
}
