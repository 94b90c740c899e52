/*
 * Queues four delayed steps, two of them under one name, then moves game time forward in two
 * stretches and checks which have run, which still wait and what a throwing one leaves in the log.
 */
using Snowfold.Engine.Core;

namespace Snowfold.Game.Tests.Album;

/// <summary>Named steps after a delay: several of one name may wait at once, and cancelling a name stops all of them.</summary>
public sealed class DelayedStepsTests
{
    private sealed class Owner : Component;

    [Fact]
    public void StepsRunAfterTheirDelayAndCancellingANameStopsOnlyThatName()
    {
        using var host = new GameTestHost();
        var steps = new DelayedSteps(new SceneObject("owner").AddComponent<Owner>());
        var ran = new List<string>();
        steps.Invoke("Bg2", () => ran.Add("Bg2 a"), 0.1f);
        steps.Invoke("Bg2", () => ran.Add("Bg2 b"), 0.2f);
        steps.Invoke("Oa_1", () => ran.Add("Oa_1"), 0.1f);
        // Due before the others, so their running also proves that its exception ends up in the
        // log and holds up no later step.
        steps.Invoke("Boom", () => throw new InvalidOperationException("step fails"), 0.05f);
        Assert.Equal(4, steps.PendingCount);
        host.Host.RunSeconds(0.15f);
        Assert.Equal(["Bg2 a", "Oa_1"], ran);
        Assert.True(steps.IsPending("Bg2"));
        // "Bg2 b", due at 0.2 s, is the one step left at 0.15 s.
        steps.Cancel("Bg2");
        Assert.False(steps.IsPending("Bg2"));
        host.Host.RunSeconds(0.3f);
        Assert.Equal(["Bg2 a", "Oa_1"], ran);
        Assert.Equal(0, steps.PendingCount);
        Assert.Contains(host.Logs.Lines, l => l.Message.Contains("Album step Boom", StringComparison.Ordinal));
    }
}
