/*
 * Serves text tables over real HTTP on the local machine, so that tests can use the real client.
 * The constructor picks a port, starts the listener and runs Serve in the background; Serve hands
 * each request to its own Answer task. Tests fill Bodies and Delays by path and read Hits to see
 * how many requests came in.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Snowfold.Framework.Tests.Localization;

/// <summary>A plain-HTTP listener on 127.0.0.1 serving fixed bodies, for the real HTTP client path.</summary>
internal sealed class LoopbackTextServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Task _loop;
    /// <summary>
    /// Raised from the background loop, hence the Interlocked call; it counts a request before it
    /// is answered, so 404s and delayed ones are included.
    /// </summary>
    private int _hits;

    public LoopbackTextServer()
    {
        int port = FreePort();
        Address = "http://127.0.0.1:" + port + "/";
        _listener.Prefixes.Add(Address);
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    public string Address { get; }

    /// <summary>
    /// Keys are absolute paths with the leading slash and without a query, such as "/a.json". A
    /// path without an entry is answered with 404.
    /// </summary>
    public Dictionary<string, string> Bodies { get; } = [];

    /// <summary>Paths answered only after this long (a server that hangs).</summary>
    public Dictionary<string, TimeSpan> Delays { get; } = [];

    public int Hits => _hits;

    public void Dispose()
    {
        // Stopping makes the pending GetContextAsync throw, which ends Serve. The wait below
        // therefore has to come after it.
        _listener.Stop();
        _listener.Close();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            Interlocked.Increment(ref _hits);
            // Not awaited, so a delayed path does not hold up the requests after it.
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        try
        {
            string path = context.Request.Url!.AbsolutePath;
            if (Delays.TryGetValue(path, out TimeSpan delay)) await Task.Delay(delay).ConfigureAwait(false);
            if (Bodies.TryGetValue(path, out string? body))
            {
                byte[] bytes = Encoding.UTF8.GetBytes(body);
                context.Response.ContentType = "application/json";
                await context.Response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
            }
            else
            {
                context.Response.StatusCode = 404;
            }

            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException or IOException)
        {
            // The client gave up (a time-out test) or the server is closing.
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port. The probe gives it up on return, before the
        // listener takes it.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
