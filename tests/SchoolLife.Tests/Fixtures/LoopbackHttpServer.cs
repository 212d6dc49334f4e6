using System.Net;
using System.Net.Sockets;

namespace SchoolLife.Tests;

/// <summary>
/// A small HTTP server on 127.0.0.1 for download tests: each path answers with what the test
/// registered (a body, a status, a redirect, or no answer at all). It never reaches beyond this machine.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Dictionary<string, Func<HttpListenerResponse, Task>> _routes = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<string> _requested = new();

    public LoopbackHttpServer()
    {
        var port = FreePort();
        BaseAddress = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(BaseAddress);
        _listener.Start();
        _ = Task.Run(Serve);
    }

    /// <summary>"http://127.0.0.1:port/".</summary>
    public string BaseAddress { get; }

    /// <summary>Paths requested so far, in order.</summary>
    public IReadOnlyList<string> Requested { get { lock (_requested) return _requested.ToArray(); } }

    /// <summary>The full address of a path.</summary>
    public string Url(string path) => BaseAddress + path.TrimStart('/');

    /// <summary>Answers <paramref name="path"/> with 200 and the body.</summary>
    public void Serve(string path, byte[] body, string contentType = "application/octet-stream") => Route(path, async r =>
    {
        r.ContentType = contentType;
        r.ContentLength64 = body.Length;
        await r.OutputStream.WriteAsync(body);
    });

    /// <summary>Answers <paramref name="path"/> with 200 and UTF-8 text.</summary>
    public void Serve(string path, string text) => Serve(path, System.Text.Encoding.UTF8.GetBytes(text), "application/json");

    /// <summary>Answers with a bare status code.</summary>
    public void Status(string path, int status) => Route(path, r => { r.StatusCode = status; return Task.CompletedTask; });

    /// <summary>Answers with a redirect to <paramref name="location"/>.</summary>
    public void Redirect(string path, string location) => Route(path, r =>
    {
        r.StatusCode = 302;
        r.RedirectLocation = location;
        return Task.CompletedTask;
    });

    /// <summary>Accepts the request and never answers (until the server stops).</summary>
    public void Hang(string path) => Route(path, _ => Task.Delay(Timeout.Infinite, _stop.Token));

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
    }

    private void Route(string path, Func<HttpListenerResponse, Task> answer)
    {
        lock (_routes) _routes["/" + path.TrimStart('/')] = answer;
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        var path = context.Request.Url!.AbsolutePath;
        lock (_requested) _requested.Add(path);
        Func<HttpListenerResponse, Task>? answer;
        lock (_routes) _routes.TryGetValue(path, out answer);
        try
        {
            if (answer is null) context.Response.StatusCode = 404;
            else await answer(context.Response);
            context.Response.Close();
        }
        catch (Exception)
        {
            // The client went away or the server is stopping.
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
