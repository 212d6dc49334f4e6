using System.Net;

namespace SchoolLife.Platform.Net;

/// <summary>
/// Bounded HTTP GETs for one engine. Only addresses that pass <see cref="FetchPolicy"/> are
/// requested, redirects are followed by hand (a few, each checked again), every request has a
/// time limit and every body a size limit, so a hostile server cannot make the game wait for
/// ever, fill the memory or send it elsewhere. Failures come back as results, never as exceptions.
/// </summary>
public sealed class Downloader
{
    private const int MaxRedirects = 3;
    private readonly Reachability _reachability;
    private HttpClient? _client;

    private Downloader(Reachability reachability)
    {
        _reachability = reachability;
    }

    /// <summary>The downloader of an engine, created on first use.</summary>
    public static Downloader Of(Engine engine) => engine.Service(static e => new Downloader(Reachability.Of(e)));

    /// <summary>Longest time one request (redirects included) may take.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Downloads <paramref name="address"/> whole, failing when the body exceeds
    /// <paramref name="maxBytes"/> or the request takes longer than <paramref name="timeout"/>
    /// (default <see cref="Timeout"/>).
    /// </summary>
    public async Task<FetchResult> GetAsync(string address, long maxBytes, TimeSpan? timeout = null)
    {
        var limit = timeout ?? Timeout;
        if (_reachability.Offline) return FetchResult.Failed("offline");
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || !FetchPolicy.IsFetchable(uri))
            return FetchResult.Failed($"address not allowed: {address}");
        using var cancel = new CancellationTokenSource(limit);
        try
        {
            for (var hop = 0; ; hop++)
            {
                using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
                if (IsRedirect(response.StatusCode))
                {
                    var next = response.Headers.Location is { } location ? new Uri(uri, location) : null;
                    if (next is null || !FetchPolicy.IsFetchable(next)) return FetchResult.Failed($"redirect not allowed: {next?.ToString() ?? "(none)"}");
                    if (hop >= MaxRedirects) return FetchResult.Failed("too many redirects");
                    uri = next;
                    continue;
                }
                if (!response.IsSuccessStatusCode) return FetchResult.Failed($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
                if (response.Content.Headers.ContentLength > maxBytes) return FetchResult.Failed($"body over {maxBytes} bytes");
                return await ReadBounded(response.Content, maxBytes, cancel.Token).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException)
        {
            return FetchResult.Failed($"timed out after {limit.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException ex)
        {
            return FetchResult.Failed(ex.Message);
        }
        catch (IOException ex)
        {
            return FetchResult.Failed(ex.Message);
        }
    }

    private HttpClient Client => _client ??= new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    private static bool IsRedirect(HttpStatusCode code) => (int)code is >= 300 and < 400 && code != HttpStatusCode.NotModified;

    private static async Task<FetchResult> ReadBounded(HttpContent content, long maxBytes, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > maxBytes) return FetchResult.Failed($"body over {maxBytes} bytes");
            body.Write(buffer, 0, read);
        }
        return FetchResult.Ok(body.ToArray());
    }
}
