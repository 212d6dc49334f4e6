using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace SchoolLife.Platform.App;

/// <summary>Which addresses the game may open, and how store links are made.</summary>
public static partial class LinkPolicy
{
    /// <summary>Start of a store page link; the package identifier follows.</summary>
    public const string StorePrefix = "market://details?id=";

    private const int MaxLoggedLength = 200;

    /// <summary>
    /// True for exactly two shapes: a store link (<see cref="StorePrefix"/> and a reverse-domain
    /// package identifier, nothing after it) and an absolute https: address whose host is a DNS
    /// name, without user information. No whitespace, control or format character (such as a
    /// bidirectional mark or a zero-width space) may appear anywhere.
    /// </summary>
    public static bool IsAllowed(string? address)
    {
        if (string.IsNullOrEmpty(address) || address.Length > 2048) return false;
        foreach (var ch in address)
            if (char.IsWhiteSpace(ch) || char.IsControl(ch) || IsFormat(ch)) return false;
        if (address.StartsWith(StorePrefix, StringComparison.Ordinal))
            return IsPackageIdentifier(address[StorePrefix.Length..]);
        if (!address.StartsWith("https://", StringComparison.OrdinalIgnoreCase)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps) return false;
        if (uri.UserInfo.Length > 0) return false;
        // The host as written, before the parser lowers or punycodes it: it must already be a DNS name.
        var rest = address["https://".Length..];
        var end = rest.IndexOfAny(['/', '?', '#', ':']);
        var host = end < 0 ? rest : rest[..end];
        return IsDnsName(host);
    }

    /// <summary>True when <paramref name="id"/> is a reverse-domain package identifier such as "com.example.game".</summary>
    public static bool IsPackageIdentifier(string? id) => id is not null && id.Length <= 255 && PackagePattern().IsMatch(id);

    /// <summary>The store link of a package, or null when the identifier is not a valid package identifier.</summary>
    public static string? StoreLink(string? packageId) => IsPackageIdentifier(packageId) ? StorePrefix + packageId : null;

    /// <summary>
    /// A refused address as it may go into the log: anything outside printable ASCII written as
    /// \uXXXX, cut to 200 characters with "..." after a cut.
    /// </summary>
    public static string ForLog(string? address)
    {
        if (address is null) return "(none)";
        var sb = new StringBuilder();
        foreach (var ch in address)
        {
            if (ch is >= ' ' and <= '~' && ch != '\\') sb.Append(ch);
            else sb.Append(CultureInfo.InvariantCulture, $"\\u{(int)ch:x4}");
            if (sb.Length > MaxLoggedLength) return sb.ToString(0, MaxLoggedLength) + "...";
        }
        return sb.ToString();
    }

    private static bool IsFormat(char ch) => char.GetUnicodeCategory(ch) is UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;

    // Labels of letters, digits and inner hyphens, 1 to 63 long, at least two of them, 253 in all.
    private static bool IsDnsName(string host) => host.Length <= 253 && DnsPattern().IsMatch(host);

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+$", RegexOptions.CultureInvariant)]
    private static partial Regex PackagePattern();

    [GeneratedRegex(@"^(?:[A-Za-z0-9](?:[A-Za-z0-9-]{0,61}[A-Za-z0-9])?\.)+[A-Za-z](?:[A-Za-z0-9-]{0,61}[A-Za-z0-9])?$", RegexOptions.CultureInvariant)]
    private static partial Regex DnsPattern();
}
