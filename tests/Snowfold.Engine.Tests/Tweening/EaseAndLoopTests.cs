/*
 * Checks the numbers a tween produces under easing curves, loop modes, delays, From and relative
 * targets. Each test tweens a local variable through a getter and a setter lambda, steps the
 * headless host in eighths of a second, and compares the variable with a value worked out by hand.
 * Callback counters show how many loops ended and whether the whole tween did.
 */
using Snowfold.Engine.Tweening;

namespace Snowfold.Engine.Tests.Tweening;

public sealed class EaseAndLoopTests : HeadlessTestBase
{
    // Eased progress of 0 -> 10 over 1 s, read at 0.25, 0.5 and 0.75 s; expected values worked out by hand from the curves.
    [Theory]
    [InlineData(Ease.Linear, 2.5f, 5f, 7.5f)]
    [InlineData(Ease.InQuad, 0.625f, 2.5f, 5.625f)]
    [InlineData(Ease.OutQuad, 4.375f, 7.5f, 9.375f)]
    [InlineData(Ease.InOutQuad, 1.25f, 5f, 8.75f)]
    [InlineData(Ease.InCubic, 0.15625f, 1.25f, 4.21875f)]
    [InlineData(Ease.OutCubic, 5.78125f, 8.75f, 9.84375f)]
    [InlineData(Ease.InOutSine, 1.4644661f, 5f, 8.535534f)]
    [InlineData(Ease.OutSine, 3.8268344f, 7.0710678f, 9.238795f)]
    [InlineData(Ease.InExpo, 0.0552427f, 0.3125f, 1.7677670f)]
    [InlineData(Ease.OutBack, 8.1741f, 10.87697f, 10.64137f)]
    [InlineData(Ease.InBack, -0.64137f, -0.87698f, 1.8259f)]
    [InlineData(Ease.OutBounce, 4.72656f, 7.65625f, 9.72656f)]
    [InlineData(Ease.OutElastic, 9.11612f, 10.15625f, 10.05524f)]
    public void EasesGiveKnownValues(Ease ease, float at25, float at50, float at75)
    {
        float v = 0f;
        Tween.To(() => v, x => v = x, 10f, 1f).SetEase(ease);
        var seen = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            // Entry i is read at (i + 1) * 0.125 s, so entries 1, 3 and 5 hold the values at 0.25,
            // 0.5 and 0.75 s. InQuad at 0.25 s, for example, gives 10 * 0.25 * 0.25 = 0.625.
            Host.RunFrames(1);
            seen.Add(v);
        }

        Assert.Equal(at25, seen[1], 2);
        Assert.Equal(at50, seen[3], 2);
        Assert.Equal(at75, seen[5], 2);
    }

    [Fact]
    public void CustomCurveShapesProgress()
    {
        float v = 0f;
        Tween.To(() => v, x => v = x, 10f, 1f).SetEase(u => u * u * u * u);
        Seconds(0.5f);
        // Halfway through, the curve gives 0.5 to the fourth power, 0.0625, and ten times that is
        // 0.625.
        Assert.Equal(0.625f, v, 4);
    }

    // Three loops of 0 -> 10 over 1 s, linear, read at the given time.
    [Theory]
    [InlineData(LoopMode.Restart, 1.25f, 2.5f)]
    [InlineData(LoopMode.Yoyo, 1.25f, 7.5f)]
    [InlineData(LoopMode.Incremental, 1.25f, 12.5f)]
    [InlineData(LoopMode.Restart, 2.5f, 5f)]
    [InlineData(LoopMode.Yoyo, 2.5f, 5f)]
    [InlineData(LoopMode.Yoyo, 1.75f, 2.5f)]
    [InlineData(LoopMode.Incremental, 2.75f, 27.5f)]
    [InlineData(LoopMode.Restart, 4f, 10f)]
    [InlineData(LoopMode.Yoyo, 4f, 10f)]
    [InlineData(LoopMode.Incremental, 4f, 30f)]
    public void LoopKindsRepeatAsNamed(LoopMode mode, float at, float expected)
    {
        float v = 0f;
        int steps = 0, completes = 0;
        Tween t = Tween.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetLoops(3, mode)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);
        Seconds(at);
        // Incremental at 2.75 s has two full loops behind it, 20, plus 7.5 of the third. Yoyo at
        // 1.75 s is on its way back, at 10 - 7.5 = 2.5. Past the end, Yoyo rests at 10 because its
        // third loop runs forward.
        Assert.Equal(expected, v, 3);
        // One step per finished loop: the cast drops the part of a second still running, and Min
        // caps the count at the three loops.
        Assert.Equal(Math.Min(3, (int)at), steps);
        Assert.Equal(at >= 3f ? 1 : 0, completes);
        // With default settings the tween is no longer active once its last loop has ended.
        Assert.Equal(at < 3f, t.IsActive);
    }

    [Fact]
    public void YoyoPlaysTheEaseBackwardsOnReturn()
    {
        float v = 0f;
        // The ease itself is mirrored: easing the return afresh would give 10 - 0.625 = 9.375 at
        // this time.
        Tween.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopMode.Yoyo);
        Seconds(1.25f);
        // On the way back at 0.25 s the progress mirrors the forward pass at 0.75 s.
        Assert.Equal(5.625f, v, 3);
    }

    [Fact]
    public void ForeverLoopNeverCompletesAndCountsEveryLoop()
    {
        float v = 0f;
        int steps = 0;
        bool completed = false;
        Tween t = Tween.To(() => v, x => v = x, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopMode.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(() => completed = true);
        // 20.25 s holds 40 loops of 0.5 s and 0.25 s more. After an even number of loops the tween
        // runs forward again, so v is halfway at 0.5.
        Seconds(20.25f);
        Assert.True(t.IsPlaying);
        Assert.False(completed);
        Assert.Equal(40, steps);
        Assert.Equal(0.5f, v, 4);
        Assert.True(float.IsPositiveInfinity(t.TotalDuration));
    }

    [Fact]
    public void DelayHoldsTheValueAndTakesTheStartWhenItEnds()
    {
        float v = 0f;
        Tween.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        Seconds(0.25f);
        v = 4f; // changed during the delay: the tween starts from here
        Assert.Equal(4f, v);
        Seconds(0.25f);
        Assert.Equal(4f, v, 4);
        Seconds(0.5f);
        // The start was read as 4 when the delay ended at 0.5 s. Half a second later the value is
        // 4 + (10 - 4) * 0.5 = 7.
        Assert.Equal(7f, v, 4);
    }

    [Fact]
    public void FromAndRelativeSetTheStartAndTheChange()
    {
        float a = 100f, b = 3f;
        Tween.To(() => a, x => a = x, 10f, 1f).SetEase(Ease.Linear).From(0f);
        // From writes the start value at once, before any frame has run.
        Assert.Equal(0f, a);
        Tween.To(() => b, x => b = x, 2f, 1f).SetEase(Ease.Linear).SetRelative();
        Seconds(0.5f);
        Assert.Equal(5f, a, 4);
        // With SetRelative the 2 is a change and not a target: 3 goes to 5, so halfway is 4.
        Assert.Equal(4f, b, 4);
    }
}
