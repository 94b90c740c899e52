using System.Net;

namespace QEL.Localization;

/// <summary>One HTTP GET of a text table in flight; polled once per frame.</summary>
public interface ITextRequest : IDisposable
{
    bool IsDone { get; }

    /// <summary>What went wrong (transfer error, time-out, refused status); null on success.</summary>
    string? Error { get; }

    /// <summary>The body as text once done without error.</summary>
    string? Body { get; }
}

/// <summary>Starts GETs of text tables. The runtime's HTTP client by default; tests install their own.</summary>
public interface ITextFetcher
{
    ITextRequest Get(string address, TimeSpan timeout);
}

/// <summary>Text tables over the runtime's HTTP client, with a time-out and a cap on the body size.</summary>
public sealed class HttpTextFetcher : ITextFetcher, IDisposable
{
    /// <summary>A text table is a few kilobytes; anything far beyond that is not one.</summary>
    public const long MaxBodyBytes = 4L * 1024 * 1024;

    private readonly HttpClient _client;

    public HttpTextFetcher()
    {
        var handler = new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.All };
        _client = new HttpClient(handler) { MaxResponseContentBufferSize = MaxBodyBytes, Timeout = Timeout.InfiniteTimeSpan };
    }

    public ITextRequest Get(string address, TimeSpan timeout) => new Request(_client, address, timeout);

    public void Dispose() => _client.Dispose();

    private sealed class Request : ITextRequest
    {
        private readonly CancellationTokenSource _cancel;
        private readonly Task<string> _task;

        public Request(HttpClient client, string address, TimeSpan timeout)
        {
            _cancel = new CancellationTokenSource(timeout);
            _task = Fetch(client, address, _cancel.Token);
        }

        public bool IsDone => _task.IsCompleted;

        public string? Error => !_task.IsCompleted || _task.IsCompletedSuccessfully ? null : _task.IsCanceled ? "timed out" : Describe(_task.Exception);

        public string? Body => _task.IsCompletedSuccessfully ? _task.Result : null;

        public void Dispose()
        {
            if (!_task.IsCompleted) _cancel.Cancel();
            _cancel.Dispose();
        }

        private static async Task<string> Fetch(HttpClient client, string address, CancellationToken token)
        {
            using HttpResponseMessage response = await client.GetAsync(address, token).ConfigureAwait(false);
            response.EnsureSuccessStatusCode();
            return await response.Content.ReadAsStringAsync(token).ConfigureAwait(false);
        }

        private static string Describe(AggregateException? failure)
        {
            Exception? e = failure?.InnerException;
            return e switch
            {
                null => "cancelled",
                OperationCanceledException => "timed out",
                _ => e.Message,
            };
        }
    }
}
