/*
 * Tests fetching over HTTP against a small server on the local machine, and decoding of the
 * pictures such fetches may bring. The tests set up the server's answers, ask the downloader with
 * a byte limit and inspect the result object, in which failures arrive as text instead of
 * exceptions. The picture decoder works differently and throws when the bytes are unusable or the
 * declared size is too large.
 */
using Xunit;
using SchoolLife.Platform.Net;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Tests.Platform.Net;

/// <summary>
/// Tests in the same xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(NetworkCollection.Name)]
public sealed class DownloaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test has its own server and starts with
    /// an empty request list.
    /// </summary>
    private readonly LoopbackHttpServer _server = new();
    private readonly Downloader _downloader;

    // Served requests get the default time limit, so a busy machine running tests in parallel never times them out.
    private readonly SchoolLife.Platform.Engine _engine = TestWorld.Create();

    public DownloaderTests() => _downloader = Downloader.Of(_engine);

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// The body is exactly as long as the limit, which still counts as within it.
    /// </summary>
    [Fact]
    public async Task A_body_within_its_limit_arrives_whole()
    {
        _server.Serve("a.bin", new byte[5000]);
        var result = await _downloader.GetAsync(_server.Url("a.bin"), 5000);
        Assert.True(result.Succeeded, result.Error);
        Assert.Equal(5000, result.Body!.Length);
    }

    /// <summary>
    /// Every row sets up all the answers and the path picks one; "missing" is never served, hence
    /// the 404. The big body is 4097 bytes, a single byte over the limit.
    /// </summary>
    [Theory]
    [InlineData("missing", "HTTP 404")]
    [InlineData("big", "over 4096 bytes")]
    [InlineData("to-file", "redirect not allowed")]
    [InlineData("to-ftp", "redirect not allowed")]
    public async Task Failures_come_back_as_results(string path, string error)
    {
        _server.Serve("big", new byte[4097]);
        _server.Redirect("to-file", "file:///etc/passwd");
        _server.Redirect("to-ftp", "ftp://127.0.0.1/x");
        var result = await _downloader.GetAsync(_server.Url(path), 4096);
        Assert.False(result.Succeeded);
        Assert.Contains(error, result.Error);
    }

    [Fact]
    public async Task A_server_that_never_answers_times_out()
    {
        _server.Hang("slow");
        // Shortened for this test alone, so that waiting for an answer that never comes takes less
        // than half a second.
        _downloader.Timeout = TimeSpan.FromMilliseconds(400);
        var result = await _downloader.GetAsync(_server.Url("slow"), 100);
        Assert.False(result.Succeeded);
        Assert.Contains("timed out", result.Error);
    }

    [Fact]
    public async Task A_redirect_on_this_machine_is_followed()
    {
        _server.Serve("there", "ok");
        _server.Redirect("here", _server.Url("there"));
        var result = await _downloader.GetAsync(_server.Url("here"), 100);
        Assert.Equal("ok", System.Text.Encoding.UTF8.GetString(result.Body!));
    }

    /// <summary>
    /// Plain http is accepted only for this machine, whether written as a name, an IPv4 or an IPv6
    /// address; other hosts need https.
    /// </summary>
    [Theory]
    [InlineData("http://example.com/cp.json", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://127.0.0.1/x", false)]
    [InlineData("not an address", false)]
    [InlineData("https://example.com/cp.json", true)]
    [InlineData("http://127.0.0.1:8080/cp.json", true)]
    [InlineData("http://localhost/cp.json", true)]
    [InlineData("http://[::1]/cp.json", true)]
    public void Only_https_or_loopback_http_may_be_fetched(string address, bool allowed) =>
        Assert.Equal(allowed, FetchPolicy.IsFetchable(address));

    [Fact]
    public async Task Offline_and_refused_addresses_never_reach_the_network()
    {
        Assert.Contains("not allowed", (await _downloader.GetAsync("http://example.com/x", 10)).Error);
        // The address asked for next is allowed and served, so only the offline switch can stop
        // it.
        Reachability.Of(_engine).Offline = true;
        _server.Serve("a", "x");
        Assert.Equal("offline", (await _downloader.GetAsync(_server.Url("a"), 10)).Error);
        // An error text alone would not prove that nothing was sent; the server's own list does.
        Assert.Empty(_server.Requested);
    }
}

public sealed class PictureDecoderTests
{
    [Fact]
    public void A_png_decodes_to_its_real_size()
    {
        var picture = PictureDecoder.Decode(TestPictures.Png(7, 3), 2048);
        Assert.Equal((7, 3), (picture.Width, picture.Height));
        Assert.Equal(200, picture.Rgba[0]);
    }

    /// <summary>
    /// Decoded at four bytes a pixel, 10,000 × 10,000 would take 400 MB, so the size has to be
    /// checked before the pixels are unpacked.
    /// </summary>
    [Fact]
    public void A_huge_picture_declared_in_a_small_file_is_refused_from_its_header()
    {
        var ex = Assert.Throws<InvalidDataException>(() => PictureDecoder.Decode(TestPictures.HugeHeader(10_000, 10_000), 2048));
        Assert.Contains("10000x10000", ex.Message);
    }

    /// <summary>
    /// A web server may answer with an error page where a picture was expected; that raises the
    /// same exception type as an oversized picture, so callers can handle both in one place.
    /// </summary>
    [Fact]
    public void Bytes_that_are_no_picture_are_refused() =>
        Assert.Throws<InvalidDataException>(() => PictureDecoder.Decode("<html>not found</html>"u8.ToArray(), 2048));
}
