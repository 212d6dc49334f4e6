using System.Text.RegularExpressions;

namespace SchoolLife.Platform.App;

/// <summary>Which addresses the game may open, and how store links are made.</summary>
public static partial class LinkPolicy
{
    /// <summary>Start of a store page link; the package identifier follows.</summary>
    public const string StorePrefix = "market://details?id=";

    /// <summary>
    /// True for absolute https: addresses with a host and for market: addresses, with no
    /// whitespace or control characters anywhere in them.
    /// </summary>
    public static bool IsAllowed(string? address)
    {
        if (string.IsNullOrEmpty(address) || address.Length > 2048) return false;
        foreach (var ch in address)
            if (char.IsWhiteSpace(ch) || char.IsControl(ch)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return !string.IsNullOrEmpty(uri.Host) && address.StartsWith("https://", StringComparison.OrdinalIgnoreCase);
        return uri.Scheme == "market";
    }

    /// <summary>True when <paramref name="id"/> is a reverse-domain package identifier such as "com.example.game".</summary>
    public static bool IsPackageIdentifier(string? id) => id is not null && id.Length <= 255 && PackagePattern().IsMatch(id);

    /// <summary>The store link of a package, or null when the identifier is not a valid package identifier.</summary>
    public static string? StoreLink(string? packageId) => IsPackageIdentifier(packageId) ? StorePrefix + packageId : null;

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+$", RegexOptions.CultureInvariant)]
    private static partial Regex PackagePattern();
}
