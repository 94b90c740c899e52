/*
 * Checks that log listeners receive level and text in order, and that a listener which throws
 * harms neither the other listener nor the sink.
 */
using Snowfold.Engine.Core;

namespace Snowfold.Engine.Tests.Core;

public sealed class LogListenerTests
{
    [Fact]
    public void Listeners_hear_every_line_after_the_sink_and_one_that_throws_spoils_nothing()
    {
        using var capture = new LogCapture();
        var heard = new List<(LogLevel, string)>();
        void Throwing(LogLevel level, string message) => throw new InvalidOperationException("listener");
        void Recording(LogLevel level, string message) => heard.Add((level, message));
        // Subscribed first on purpose: a plain multicast call would stop at its exception and the
        // recording listener would hear nothing.
        Log.MessageLogged += Throwing;
        Log.MessageLogged += Recording;
        try
        {
            Log.Warning("careful");
            Log.Error("broken");
        }
        finally
        {
            // The event is static, so listeners left behind would also hear later tests.
            Log.MessageLogged -= Throwing;
            Log.MessageLogged -= Recording;
        }

        Assert.Equal([(LogLevel.Warning, "careful"), (LogLevel.Error, "broken")], heard);
        Assert.Equal(2, capture.Sink.Lines.Count);
    }
}
