using System.Net;

namespace SchoolLife.Platform.Net;

/// <summary>Which addresses the game may download from: https, or plain http to this machine (tests).</summary>
public static class FetchPolicy
{
    /// <summary>True when <paramref name="address"/> may be fetched.</summary>
    public static bool IsFetchable(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && IsFetchable(uri);

    /// <summary>True for https with a host, and for http to a loopback host.</summary>
    public static bool IsFetchable(Uri uri)
    {
        if (!uri.IsAbsoluteUri || string.IsNullOrEmpty(uri.Host)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        return uri.Scheme == Uri.UriSchemeHttp && IsLoopback(uri.Host);
    }

    private static bool IsLoopback(string host) =>
        host.Equals("localhost", StringComparison.OrdinalIgnoreCase)
        || (IPAddress.TryParse(host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip));
}
