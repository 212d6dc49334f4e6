namespace SchoolLife.Platform.Storage;

/// <summary>The values a stored key may hold; a value outside is clamped to the nearest end.</summary>
public readonly record struct ValueRange(int Min, int Max)
{
    /// <summary>Zero or more.</summary>
    public static ValueRange NonNegative => new(0, int.MaxValue);

    /// <summary>The nearest value inside the range.</summary>
    public long Clamp(long value) => Math.Clamp(value, Min, Max);
}
