namespace SchoolLife.Platform.Net;

/// <summary>What a download gave: the whole body, or why there is none.</summary>
public sealed record FetchResult(byte[]? Body, string? Error)
{
    /// <summary>True when the body arrived whole and within its limit.</summary>
    public bool Succeeded => Body is not null;

    /// <summary>A successful result.</summary>
    public static FetchResult Ok(byte[] body) => new(body, null);

    /// <summary>A failed result.</summary>
    public static FetchResult Failed(string error) => new(null, error);
}
