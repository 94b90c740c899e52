using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Tweening;

namespace Snowfold.Engine.Tests.Tweening;

public sealed class SequenceTests : HeadlessTestBase
{
    private readonly List<string> _events = [];

    private void Note(string what) => _events.Add($"{what}@{Host.Clock.Time:0.###}");

    [Fact]
    public void AppendJoinInsertIntervalAndCallbacksKeepTheirTimes()
    {
        float a = 0f, b = 0f, c = 0f;
        // The timeline: a runs from 0 to 1 s, and b joins it at 0 and ends at 0.5. The interval
        // fills 1 to 1.5, where "end" sits. The inserted c runs from 0.5 to 1 and does not
        // lengthen the sequence, so Duration is 1.5.
        TweenSequence s = Tween.Sequence()
            .Append(Tween.To(() => a, x => a = x, 1f, 1f).SetEase(Ease.Linear))
            .Join(Tween.To(() => b, x => b = x, 2f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => Note("end"))
            .Insert(0.5f, Tween.To(() => c, x => c = x, 4f, 0.5f).SetEase(Ease.Linear))
            .InsertCallback(0.25f, () => Note("quarter"))
            .OnComplete(() => Note("complete"));
        Assert.Equal(1.5f, s.Duration);

        Seconds(0.25f);
        Assert.Equal((0.25f, 1f, 0f), (a, b, c));
        Seconds(0.5f);
        // At 0.75 s b has finished and keeps its end value, while c is halfway to 4.
        Assert.Equal((0.75f, 2f, 2f), (a, b, c));
        Seconds(0.5f);
        Assert.Equal((1f, 2f, 4f), (a, b, c));
        Assert.Equal(["quarter@0.25"], _events);
        Seconds(0.25f);
        // A callback placed at the very end still fires, and it comes before OnComplete in the
        // same frame.
        Assert.Equal(["quarter@0.25", "end@1.5", "complete@1.5"], _events);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void ChainedMovesOfOneTargetStartWhereThePreviousEnded()
    {
        var o = new SceneObject("o");
        Tween.Sequence()
            .Append(o.Transform.TweenLocalMove(new Vector3(1f, 0f, 0f), 0.5f).SetEase(Ease.Linear))
            .Append(o.Transform.TweenLocalMove(new Vector3(1f, 2f, 0f), 0.5f).SetEase(Ease.Linear));
        Seconds(0.75f);
        // At 0.75 s the second move is halfway. X stays at 1 because that move reads its start
        // when its turn comes; a start read while building would be the origin and give X 0.5.
        Assert.True(MathEx.Approximately(new Vector3(1f, 1f, 0f), o.Transform.LocalPosition), o.Transform.LocalPosition.ToString());
    }

    [Fact]
    public void RestartLoopsPutItemsBackAndFireCallbacksEveryLoop()
    {
        float v = 0f;
        Tween.Sequence()
            .Append(Tween.To(() => v, x => v = x, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => Note("idle"))
            .AppendInterval(0.25f)
            .AppendCallback(() => Note("tap"))
            .SetLoops(-1, LoopMode.Restart);
        Seconds(1.5f);
        // A round lasts 0.75 s, so both callbacks come again 0.75 s later, including the one on
        // the seam between two rounds.
        Assert.Equal(["idle@0.5", "tap@0.75", "idle@1.25", "tap@1.5"], _events);
        Seconds(0.125f);
        // The third round began at 1.5 s, so 0.125 s of a 0.5 s tween gives 0.25. This needs v put
        // back to 0 at each restart; a start taken from the old end value would leave it at 1.
        Assert.Equal(0.25f, v, 4);
    }

    [Fact]
    public void YoyoSequencePlaysItemsBackwards()
    {
        float v = 0f;
        Tween.Sequence()
            .Append(Tween.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear))
            .InsertCallback(0.5f, () => Note("mid"))
            .SetLoops(2, LoopMode.Yoyo);
        Seconds(1.25f);
        Assert.Equal(0.75f, v, 4);
        Seconds(0.75f);
        Assert.Equal(0f, v, 4);
        // The callback at 0.5 s is crossed twice, the second time on the way back, 0.5 s before
        // the end at 2 s.
        Assert.Equal(["mid@0.5", "mid@1.5"], _events);
    }

    [Fact]
    public void CompletingAnEndlessPulseLeavesTheRestingScale()
    {
        // A pulse: out and back three times, then a pause, forever, on real time.
        var button = new SceneObject("button");
        TweenSequence pulse = Tween.Sequence()
            .Append(button.Transform.TweenScale(1.2f, 0.25f).SetLoops(6, LoopMode.Yoyo))
            .AppendInterval(2f)
            .SetLoops(-1)
            .SetRealTime();
        // Six legs of 0.25 s make 1.5 s, plus the pause of 2 s.
        Assert.Equal(3.5f, pulse.Duration);
        Host.Clock.TimeScale = 0f;
        // 4.125 s is 0.625 s into the second round, which is midway through the third leg, where
        // the button is growing. Time scale is 0, so only real time can have moved it.
        Seconds(4.125f);
        Assert.True(button.Transform.LocalScale.X > 1.05f, "pulsing at time scale 0");
        // An even number of Yoyo legs ends where it began, so completing leaves scale one and not
        // 1.2.
        pulse.Kill(complete: true);
        Assert.True(MathEx.Approximately(Vector3.One, button.Transform.LocalScale), button.Transform.LocalScale.ToString());
        Assert.False(pulse.IsActive);
    }

    [Fact]
    public void TapSequenceRepeatsTheGivenTimesAndEndsRaised()
    {
        bool down = false;
        int taps = 0;
        Tween.Sequence()
            .AppendInterval(0.25f).AppendCallback(() => down = true)
            .AppendInterval(0.5f).AppendCallback(() =>
            {
                down = false;
                taps++;
            })
            .AppendInterval(0.25f)
            .SetLoops(2)
            .SetRealTime();
        // The press lasts from 0.25 to 0.75 s of each one-second round, so 0.375 s falls inside
        // it.
        Seconds(0.375f);
        Assert.True(down);
        Seconds(5f);
        Assert.False(down);
        Assert.Equal(2, taps);
    }

    [Fact]
    public void TweensCannotJoinTwoSequencesOrAStartedOne()
    {
        float v = 0f;
        PropertyTween<float> t = Tween.To(() => v, x => v = x, 1f, 1f);
        TweenSequence first = Tween.Sequence().Append(t);
        // The tween already belongs to first, so second ignores it and stays empty.
        TweenSequence second = Tween.Sequence().Append(t);
        Assert.Equal(1, first.Count);
        Assert.Equal(0, second.Count);
        Host.RunFrames(1);
        // One frame has started the sequence. From then on its timeline is fixed, and the added
        // interval leaves Duration at 1.
        first.AppendInterval(1f);
        Assert.Equal(1f, first.Duration);
        Assert.True(Logs.Contains("sequence", LogLevel.Warning));
    }
}
