using QEL.Localization;

namespace Snowfold.Framework.Tests.Localization;

/// <summary>Serves text tables from a dictionary after a number of frames, and records what was asked.</summary>
internal sealed class FakeTextFetcher : ITextFetcher
{
    public Dictionary<string, string> Bodies { get; } = [];

    public List<string> Requests { get; } = [];

    /// <summary>Polls before a request is done.</summary>
    public int Polls { get; set; } = 2;

    /// <summary>While true, requests never finish.</summary>
    public bool Hold { get; set; }

    public ITextRequest Get(string address, TimeSpan timeout)
    {
        Requests.Add(address);
        return new Request(this, address);
    }

    private sealed class Request(FakeTextFetcher owner, string address) : ITextRequest
    {
        private int _polls;

        public bool IsDone => !owner.Hold && ++_polls > owner.Polls;

        public string? Error => owner.Bodies.ContainsKey(address) ? null : "404 Not Found";

        public string? Body => owner.Bodies.GetValueOrDefault(address);

        public void Dispose()
        {
        }
    }
}
