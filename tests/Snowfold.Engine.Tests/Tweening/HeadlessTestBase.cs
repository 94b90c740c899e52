/*
 * Gives each tween test a started HeadlessHost and an in-memory log that replaces the global
 * Log.Sink while the test runs. Tests move time with Seconds or Host.RunFrames.
 */
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;

namespace Snowfold.Engine.Tests.Tweening;

/// <summary>A headless host stepping exact eighths of a second, so tween and animation times land on known values.</summary>
public abstract class HeadlessTestBase : IDisposable
{
    /// <summary>
    /// A power of two, so summing frames adds no rounding error.
    /// </summary>
    protected const float Frame = 0.125f;

    private readonly ILogSink _previousSink;

    protected HeadlessTestBase()
    {
        _previousSink = Log.Sink;
        // Set before the host is built, so messages from its start are caught too.
        Log.Sink = Logs;
        Host = new HeadlessHost(new SceneBuildList().Add("InitScene", _ => { }), frameStep: Frame);
        Host.Start();
    }

    protected HeadlessHost Host { get; }

    protected MemoryLogSink Logs { get; } = new();

    public void Dispose()
    {
        Host.Dispose();
        Log.Sink = _previousSink;
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Rounds to whole frames: 0.7 s becomes 6 frames, or 0.75 s.
    /// </summary>
    protected void Seconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds / Frame));

    protected void AssertNoErrors() =>
        Assert.DoesNotContain(Logs.Lines, l => l.Level is LogLevel.Error or LogLevel.Warning);
}
