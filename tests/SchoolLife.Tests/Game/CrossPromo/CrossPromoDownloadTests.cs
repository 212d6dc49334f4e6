/*
 * Runs the cross-promotion download end to end against a local HTTP server. A test first serves
 * pictures and a manifest, then creates a ServicesWorld with the manifest's address and lets
 * FinishDownloads complete the work. The results are read in four places: the handler's list, the
 * reports, the files written and the paths the server was asked for. The cases go from a good
 * manifest through skipped entries and unusable answers to no address at all.
 */
using SchoolLife.Game.CrossPromo;
using Xunit;

namespace SchoolLife.Tests.Game.CrossPromo;

/// <summary>The manifest and pictures fetched from a server on this machine.</summary>
[Collection(NetworkCollection.Name)]
public sealed class CrossPromoDownloadTests : IDisposable
{
    /// <summary>
    /// Must equal the package identifier of the game under test, or the entry using it would count
    /// as another game's promotion and be downloaded.
    /// </summary>
    private const string Own = "com.brimvale.schoollife";
    private readonly LoopbackHttpServer _server = new();

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// The extra text is inserted as it is after the bundle ID, so it has to begin with a comma, as
    /// in ,"active":0. Names and IDs are not escaped either.
    /// </summary>
    private string Entry(string name, string id, string large = "large.png", string small = "small.png", string extra = "") =>
        $$"""{"gameName":"{{name}}","largeCpLink":"{{_server.Url(large)}}","smallCpLink":"{{_server.Url(small)}}","bundleID":"{{id}}"{{extra}}}""";

    /// <summary>
    /// Serves the manifest before the world that asks for it exists. Pictures must be served by the
    /// caller beforehand, because the downloads are finished on return.
    /// </summary>
    private ServicesWorld Run(params string[] entries)
    {
        _server.Serve("cp.json", "{\"cp\":[" + string.Join(",", entries) + "]}");
        var world = new ServicesWorld(_server.Url("cp.json"));
        world.FinishDownloads();
        return world;
    }

    [Fact]
    public void A_good_manifest_gives_ready_promotions_with_their_real_pictures()
    {
        _server.Serve("large.png", TestPictures.Png(48, 27));
        _server.Serve("small.png", TestPictures.Png(16, 16));
        using var world = Run(Entry("Harbor Bakery", "com.brimvale.harborbakery"), Entry("Skyline Taxi", "com.brimvale.skylinetaxi"));

        var list = world.Handler.cpDownloadedData;
        Assert.Equal(["Harbor Bakery", "Skyline Taxi"], list.Select(r => r.gameName));
        Assert.True(world.Handler.AllCPDataDownloaded());
        // The two pictures have different sizes, so a swap of large and small would show.
        Assert.Equal((48, 27, 16, 16), (list[0].largeCP!.Width, list[0].largeCP!.Height, list[0].smallCP!.Width, list[0].smallCP!.Height));
        Assert.Contains("CP Download Success", world.Reports("error"));
        // Only the manifest is written to disk; the pictures are held by the records.
        Assert.Equal(["cp.json"], world.WrittenFiles());
        Assert.Equal(File.ReadAllText(world.Data.Path("cp.json")), System.Text.Encoding.UTF8.GetString(System.Text.Encoding.UTF8.GetBytes("{\"cp\":[" + Entry("Harbor Bakery", "com.brimvale.harborbakery") + "," + Entry("Skyline Taxi", "com.brimvale.skylinetaxi") + "]}")));
    }

    [Fact]
    public void Inactive_entries_and_this_game_are_never_downloaded()
    {
        using var world = Run(Entry("Off", "com.brimvale.off", "off-large.png", "off-small.png", ",\"active\":0"), Entry("Us", Own, "us-large.png", "us-small.png"));

        Assert.Empty(world.Handler.cpDownloadedData);
        // Success is reported even with an empty list, because no wanted entry is left without its
        // pictures.
        Assert.Contains("CP Download Success", world.Reports("error"));
        // Asks the server itself, since an empty list alone would not show that the pictures were
        // left unrequested.
        Assert.DoesNotContain(_server.Requested, p => p.Contains("off-") || p.Contains("us-"));
        Assert.Null(world.Handler.GetCrossPromotion());
    }

    [Theory]
    [InlineData("missing")]   // 404
    [InlineData("slow")]      // no answer within the time limit
    [InlineData("big")]       // over 256 KB
    [InlineData("garbled")]   // not JSON
    [InlineData("elsewhere")] // redirected to a file
    public void A_manifest_that_cannot_be_had_leaves_nothing_behind(string path)
    {
        _server.Hang("slow");
        // The padding is valid JSON whitespace and the brackets add 9 bytes, so the body is over
        // the limit by 9 and only its size can be the reason for refusing it.
        _server.Serve("big", "{\"cp\":[" + new string(' ', CPHandler.MaxManifestBytes) + "]}");
        _server.Serve("garbled", "{\"cp\":[{");
        _server.Redirect("elsewhere", "file:///etc/passwd");
        using var world = new ServicesWorld(_server.Url(path));
        // Shortened before the downloads are run, so the "slow" case gives up after 0.3 s.
        SchoolLife.Platform.Net.Downloader.Of(world.Engine).Timeout = TimeSpan.FromMilliseconds(300);

        world.FinishDownloads();

        Assert.Empty(world.Handler.cpDownloadedData);
        Assert.Empty(world.Engine.Exceptions);
        Assert.Empty(world.WrittenFiles());
        Assert.DoesNotContain("CP Download Success", world.Reports("error"));
    }

    [Fact]
    public void Bad_pictures_and_hostile_identifiers_are_skipped_and_the_rest_goes_on()
    {
        _server.Serve("large.png", TestPictures.Png(8, 4));
        _server.Serve("small.png", TestPictures.Png(4, 4));
        // The picture's header declares 10,000 by 10,000 pixels.
        _server.Serve("huge.png", TestPictures.HugeHeader(10_000, 10_000));
        _server.Serve("page.png", "<html>not a picture</html>");
        // The first three entries are dropped for their bundle IDs. The fourth loses its name
        // through Replace, which has to match the text Entry produces exactly, or the entry would
        // stay complete.
        using var world = Run(
            Entry("Rm", "com.x; rm -rf /"),
            Entry("Up", "../../etc"),
            Entry("Market", "market://details?id=com.evil"),
            Entry("No name", "com.brimvale.noname").Replace("\"gameName\":\"No name\",", ""),
            Entry("Huge", "com.brimvale.huge", large: "huge.png"),
            Entry("Page", "com.brimvale.page", small: "page.png"),
            Entry("Good", "com.brimvale.good"));

        var list = world.Handler.cpDownloadedData;
        Assert.Equal(["Huge", "Page", "Good"], list.Select(r => r.gameName));
        // A picture that cannot be used leaves only its own field null; the record stays in the
        // list, in manifest order.
        Assert.Null(list[0].largeCP);
        Assert.Null(list[1].smallCP);
        Assert.True(list[2].HasPictures);
        // A record without a picture makes the whole list not ready for this launch.
        Assert.False(world.Handler.AllCPDataDownloaded());
        Assert.Null(world.Handler.GetCrossPromotion());
        Assert.Contains("CP Download Failed", world.Reports("error"));
        Assert.Empty(world.Engine.Exceptions);
        Assert.Equal(["cp.json"], world.WrittenFiles());
    }

    [Fact]
    public void Without_a_manifest_address_nothing_is_requested()
    {
        using var world = new ServicesWorld();
        world.FinishDownloads();
        Assert.Empty(world.Handler.cpDownloadedData);
        Assert.Empty(world.WrittenFiles());
        // Not even a failure is reported, because no download was attempted.
        Assert.Empty(world.Reports("error"));
    }
}
