using System.Text;
using Raylib_cs;

namespace SchoolLife.Desktop.Ui;

/// <summary>
/// A string broken into lines that fit a width, with each line's UTF-8 bytes and width kept,
/// so that drawing it frame after frame allocates nothing. Rebuilt only when its inputs change.
/// Sizes and widths are in canvas units.
/// </summary>
internal sealed unsafe class TextLayout
{
    private readonly List<byte[]> _lines = new();
    private readonly List<float> _widths = new();

    public string? Source { get; private set; }
    public float FontSize { get; private set; }
    public float BoxWidth { get; private set; }
    public float BoxHeight { get; private set; }
    public bool Bold { get; private set; }
    public bool Wrap { get; private set; }
    public bool BestFit { get; private set; }

    /// <summary>The size the text is drawn at (smaller than asked when best fit shrank it).</summary>
    public float DrawSize { get; private set; }

    public int LineCount => _lines.Count;

    public byte[] Line(int i) => _lines[i];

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

    /// <summary>Width of a string in canvas units at a size.</summary>
    public static float Measure(Font font, ReadOnlySpan<byte> utf8Terminated, float size)
    {
        fixed (byte* p = utf8Terminated) return Raylib.MeasureTextEx(font, (sbyte*)p, size, 0).X;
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
        if (_lines.Count * s * LineHeight > BoxHeight + 0.5f) return false;
        foreach (var w in _widths)
            if (w > BoxWidth + 0.5f) return false;
        return true;
    }

    private void Break(Font font, string text, float size)
    {
        _lines.Clear();
        _widths.Clear();
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            if (!Wrap || BoxWidth <= 0)
            {
                Add(font, paragraph, size);
                continue;
            }
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                if (line.Length == 0) { line.Append(word); continue; }
                var candidate = line + " " + word;
                if (Measure(font, Utf8(candidate), size) > BoxWidth)
                {
                    Add(font, line.ToString(), size);
                    line.Clear().Append(word);
                }
                else
                {
                    line.Append(' ').Append(word);
                }
            }
            Add(font, line.ToString(), size);
        }
    }

    private void Add(Font font, string line, float size)
    {
        var bytes = Utf8(line);
        _lines.Add(bytes);
        _widths.Add(Measure(font, bytes, size));
    }
}
