namespace SchoolLife.Tests;

/// <summary>Small picture files made in code: a real PNG, and a PNG header that claims a huge size.</summary>
public static class TestPictures
{
    /// <summary>A valid PNG of the given size, every pixel one colour.</summary>
    public static byte[] Png(int width, int height)
    {
        var rows = new byte[height * (1 + width * 4)];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var at = y * (1 + width * 4) + 1 + x * 4;
            rows[at] = 200; rows[at + 1] = 80; rows[at + 2] = 40; rows[at + 3] = 255;
        }
        using var zipped = new MemoryStream();
        using (var z = new System.IO.Compression.ZLibStream(zipped, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
            z.Write(rows);
        return Assemble(width, height, zipped.ToArray());
    }

    /// <summary>A PNG header declaring <paramref name="width"/> x <paramref name="height"/> with almost no data behind it.</summary>
    public static byte[] HugeHeader(int width, int height) => Assemble(width, height, [0x78, 0x9C, 0x03, 0x00, 0x00, 0x00, 0x00, 0x01]);

    private static byte[] Assemble(int width, int height, byte[] idat)
    {
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header, width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; header[9] = 6; // 8 bits, RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", idat);
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        var word = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(typed, 0);
        data.CopyTo(typed, 4);
        png.Write(typed);
        png.Write([0, 0, 0, 0]); // the decoder does not check chunk checksums
    }
}
