using Snowfold.Engine.Core;

namespace Snowfold.Engine.Tests;

/// <summary>Routes the engine log into memory for one test.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly ILogSink _previous = Log.Sink;

    public LogCapture() => Log.Sink = Sink;

    public MemoryLogSink Sink { get; } = new();

    public void Dispose() => Log.Sink = _previous;
}
