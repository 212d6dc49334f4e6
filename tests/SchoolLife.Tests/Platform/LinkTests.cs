/*
 * Checks which addresses the app agrees to open, how refusals are logged, and how accepted ones
 * are handed to the system. An address goes through the app's policy first and reaches the link
 * opener only if it passes; a recording opener takes the system's place, so no browser starts. The
 * system opener is tested apart from that, for the process arguments it builds and for turning a
 * store link into a web page where no market handler exists.
 */
using SchoolLife.Platform.App;
using Xunit;

namespace SchoolLife.Tests.Platform;

public class LinkTests
{
    /// <summary>
    /// The scheme alone does not decide. An https address may have a port, query and fragment, but
    /// not a user name, blanks, control or invisible characters, or a malformed host label. A
    /// market address must be the details form with a single well-formed id, so a search or an
    /// extra parameter is refused.
    /// </summary>
    [Theory]
    [InlineData("https://brimvale.example/privacy-policy/", true)]
    [InlineData("market://details?id=com.brimvale.schoollife", true)]
    [InlineData("http://brimvale.example/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://brimvale.example/", false)]
    [InlineData("https:brimvale.example", false)]
    [InlineData("https://brimvale.example/a b", false)]
    [InlineData("https://brimvale.example/\n--flag", false)]
    [InlineData("--help", false)]
    [InlineData("https://brimvale.example:8443/a?b=c#d", true)]
    [InlineData("market:/etc/passwd", false)]
    [InlineData("market://details?id=$(reboot)", false)]
    [InlineData("market://details?id=com.brimvale.game&url=file:///etc/passwd", false)]
    [InlineData("market://search?q=com.brimvale.game", false)]
    [InlineData("https://brimvale.example/\u202Egnp.exe", false)]
    [InlineData("https://brim\u200Bvale.example/", false)]
    [InlineData("https://brimvale.example/\uFEFF", false)]
    [InlineData("https://-brimvale.example/", false)]
    [InlineData("https://brimvale-.example/", false)]
    [InlineData("https://brim_vale.example/", false)]
    [InlineData("https://user@brimvale.example/", false)]
    [InlineData("https://brimvale..example/", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_https_and_market_addresses_are_opened(string? address, bool opened)
    {
        var engine = TestWorld.Create();
        var recorder = new RecordingLinkOpener();
        engine.App.LinkOpener = recorder;
        Assert.Equal(opened, engine.App.OpenUrl(address));
        // A refused address must not reach the opener at all; the return value alone would not
        // show that.
        Assert.Equal(opened ? [address!] : Array.Empty<string>(), recorder.Opened);
        if (!opened) Assert.True(engine.Log.Contains("Link refused"));
    }

    [Fact]
    public void A_refused_link_is_logged_escaped_and_cut_short()
    {
        var engine = TestWorld.Create();
        engine.App.LinkOpener = new RecordingLinkOpener();
        // Combines a character that reverses text direction, a line break and 500 letters, so one
        // log line tests both escaping and length.
        engine.App.OpenUrl("market://x\u202E\n" + new string('a', 500));
        var line = engine.Log.Lines.Single(l => l.StartsWith("Link refused", StringComparison.Ordinal));
        // Escapes are a backslash, u and four lowercase hex digits, so the reader of the log still
        // sees which characters were there.
        Assert.Contains("market://x\\u202e\\u000a", line);
        Assert.DoesNotContain('\u202E', line);
        Assert.DoesNotContain('\n', line);
        Assert.True(line.Length < 240, line);
    }

    /// <summary>
    /// An identifier needs at least two parts joined by single dots, each beginning with a letter;
    /// digits and underscores may follow. Anything else gives null instead of a partly built link.
    /// </summary>
    [Theory]
    [InlineData("com.brimvale.schoollife", "market://details?id=com.brimvale.schoollife")]
    [InlineData("org.example.a_b2", "market://details?id=org.example.a_b2")]
    [InlineData("schoollife", null)]
    [InlineData("com.brimvale&x=1", null)]
    [InlineData("com..brimvale", null)]
    [InlineData("1com.brimvale", null)]
    [InlineData("com.brimvale.", null)]
    [InlineData("com.brim vale", null)]
    [InlineData("", null)]
    public void Store_links_take_only_reverse_domain_identifiers(string id, string? link)
    {
        Assert.Equal(link, LinkPolicy.StoreLink(id));
    }

    [Fact]
    public void The_system_opener_passes_the_address_as_one_argument_without_a_shell()
    {
        // The ampersand, dollar bracket, blanks and semicolon would all mean something to a shell,
        // so they show whether the text is passed on untouched.
        var address = "https://brimvale.example/?a=1&b=$(rm -rf ~);x";
        var info = SystemLinkOpener.StartInfoFor(address);
        Assert.False(info.UseShellExecute);
        // One entry in the argument list reaches the program as one argument, whatever blanks it
        // contains; the single argument string must stay empty, as the two cannot be combined.
        Assert.Equal([address], info.ArgumentList);
        Assert.Equal(string.Empty, info.Arguments);
        if (OperatingSystem.IsLinux()) Assert.Equal("xdg-open", info.FileName);
    }

    /// <summary>
    /// With a handler the market address stays as it is. Without one, its id replaces {id} in the
    /// pattern, and the result is null if the pattern is missing or not https, if the id is
    /// malformed, or if the address is not the details form. An https address needs neither handler
    /// nor pattern.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=com.brimvale.pocketfarm", false, "https://store.example/app/{id}", "https://store.example/app/com.brimvale.pocketfarm")]
    [InlineData("market://details?id=com.brimvale.pocketfarm", true, "https://store.example/app/{id}", "market://details?id=com.brimvale.pocketfarm")]
    [InlineData("market://details?id=com.brimvale.pocketfarm", false, null, null)]
    [InlineData("market://details?id=com.brimvale.pocketfarm", false, "http://store.example/{id}", null)]
    [InlineData("market://details?id=com.x;reboot", false, "https://store.example/{id}", null)]
    [InlineData("market://search?q=x", false, "https://store.example/{id}", null)]
    [InlineData("https://brimvale.example/games/", false, null, "https://brimvale.example/games/")]
    public void Store_links_without_a_market_handler_become_the_web_store_page(string address, bool handler, string? pattern, string? expected)
    {
        // The last argument answers whether a handler exists, so the outcome does not depend on
        // the machine running the test.
        var opener = new SystemLinkOpener(new GameLog(), pattern, _ => handler);
        Assert.Equal(expected, opener.Resolve(address));
    }
}
