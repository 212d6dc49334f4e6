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
    private HttpClient? _client;

    private Downloader()
    {
    }

    /// <summary>The downloader of an engine, created on first use.</summary>
    public static Downloader Of(Engine engine) => engine.Service(static _ => new Downloader());

    /// <summary>Longest time one request (redirects included) may take.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>When set, every request fails at once as if there were no network.</summary>
    public bool Offline { get; set; }

    /// <summary>Downloads <paramref name="address"/> whole, failing when the body exceeds <paramref name="maxBytes"/>.</summary>
    public async Task<FetchResult> GetAsync(string address, long maxBytes)
    {
        if (Offline) return FetchResult.Failed("offline");
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || !FetchPolicy.IsFetchable(uri))
            return FetchResult.Failed($"address not allowed: {address}");
        using var timeout = new CancellationTokenSource(Timeout);
        try
        {
            for (var hop = 0; ; hop++)
            {
                using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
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
                return await ReadBounded(response.Content, maxBytes, timeout.Token).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException)
        {
            return FetchResult.Failed($"timed out after {Timeout.TotalSeconds:0.#} s");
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
