namespace SchoolLife.Platform.Ui;

/// <summary>A picture held in memory: rows of RGBA pixels, top row first.</summary>
public sealed class Picture
{
    /// <summary>Wraps pixels; <paramref name="rgba"/> must hold width x height x 4 bytes.</summary>
    public Picture(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"a {width}x{height} picture needs {width * height * 4} bytes, got {rgba.Length}");
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixels, four bytes each.</summary>
    public byte[] Rgba { get; }
}
