using System.Text;
using Raylib_cs;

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

    /// <summary>True when the layout was made for these inputs.</summary>
    public bool Matches(string text, float size, float boxWidth, float boxHeight, bool bold, bool wrap, bool bestFit) =>
        ReferenceEquals(text, Source) && size == FontSize && boxWidth == BoxWidth && (!bestFit || boxHeight == BoxHeight)
        && bold == Bold && wrap == Wrap && bestFit == BestFit;

    /// <summary>Breaks the text into lines with the measuring font.</summary>
    public void Build(Font measure, string text, float size, float boxWidth, float boxHeight, bool bold, bool wrap, bool bestFit)
    {
        Source = text;
        FontSize = size;
        BoxWidth = boxWidth;
        BoxHeight = boxHeight;
        Bold = bold;
        Wrap = wrap;
        BestFit = bestFit;
        var s = Math.Max(1f, size);
        Break(measure, text, s);
        if (bestFit)
        {
            while (s > size / 2 && !Fits(s))
            {
                s *= 0.92f;
                Break(measure, text, s);
            }
        }
        DrawSize = s;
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
        if (_count * s * LineHeight > BoxHeight + 0.5f) return false;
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
