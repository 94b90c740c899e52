/*
 * Checks how tweens are paused, killed, completed and restarted, how they follow time scale, and
 * how they end when their target is destroyed. Tests start tweens on locals or scene objects, step
 * the host, act on the tween or its target, and compare values and callback counts. The ways to
 * end differ by callback: completing fires OnComplete, a plain kill fires only OnKill, and a
 * destroyed target fires neither. Further tests trace blended values for rotations, paths and
 * colours.
 */
using System.Collections;
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Tweening;

namespace Snowfold.Engine.Tests.Tweening;

public sealed class TweenControlTests : HeadlessTestBase
{
    [Fact]
    public void RealTimeTweensRunAtTimeScaleZeroAndGameTimeTweensWait()
    {
        float game = 0f, real = 0f;
        Tween.To(() => game, x => game = x, 1f, 1f).SetEase(Ease.Linear);
        Tween.To(() => real, x => real = x, 1f, 1f).SetEase(Ease.Linear).SetRealTime();
        Host.Clock.TimeScale = 0f;
        Seconds(0.5f);
        Assert.Equal(0f, game);
        Assert.Equal(0.5f, real, 4);
        Host.Clock.TimeScale = 1f;
        Seconds(0.25f);
        // The half second at time scale 0 left no debt: game counts only the 0.25 s that came
        // after.
        Assert.Equal(0.25f, game, 4);
    }

    [Fact]
    public void PauseAllPausesExactlyThePlayingOnesAndPlayAllResumes()
    {
        float a = 0f, b = 0f;
        Tween ta = Tween.To(() => a, x => a = x, 1f, 1f).SetEase(Ease.Linear);
        Tween tb = Tween.To(() => b, x => b = x, 1f, 1f).SetEase(Ease.Linear);
        tb.Pause();
        List<Tween> paused = Tween.PauseAll();
        // The tween paused by hand is not in the list, so playing the list back later resumes only
        // what PauseAll stopped.
        Assert.Equal([ta], paused);
        Seconds(0.5f);
        Assert.Equal((0f, 0f), (a, b));
        foreach (Tween t in paused) t.Play();
        Seconds(0.25f);
        Assert.Equal((0.25f, 0f), (a, b));
        // Returns how many tweens it resumed: ta is already playing, so only tb counts.
        Assert.Equal(1, Tween.PlayAll());
        Seconds(0.25f);
        Assert.Equal((0.5f, 0.25f), (a, b));
    }

    [Fact]
    public void KillByTargetEndsOnlyThatTargetsTweensWithKillButNotCompleteCallbacks()
    {
        var hand = new SceneObject("hand");
        var other = new SceneObject("other");
        int kills = 0, completes = 0;
        hand.Transform.TweenMoveY(-0.5f, 0.7f).SetLoops(-1, LoopMode.Yoyo).OnKill(() => kills++).OnComplete(() => completes++);
        hand.Transform.TweenScale(2f, 1f).OnKill(() => kills++);
        Tween keep = other.Transform.TweenScale(2f, 1f);
        Host.RunFrames(2);
        // Tweens are matched by target, here the transform. The endless move and the scale both
        // count, and the tween on other is left alone.
        Assert.Equal(2, hand.Transform.KillTweens());
        Assert.Equal(2, kills);
        Assert.Equal(0, completes);
        Assert.False(Tween.IsTweening(hand.Transform));
        Assert.True(Tween.IsTweening(other.Transform));
        Assert.True(keep.IsPlaying);
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEndFirst()
    {
        var o = new SceneObject("o");
        int completes = 0;
        o.Transform.TweenLocalMove(new Vector3(3f, 0f, 0f), 1f).OnComplete(() => completes++);
        Host.RunFrames(1);
        // After one frame the move has barely begun. Completing writes the exact end value and
        // fires OnComplete before the tween goes.
        Tween.Kill(o.Transform, complete: true);
        Assert.Equal(new Vector3(3f, 0f, 0f), o.Transform.LocalPosition);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void DestroyedTargetsEndTheirTweensSilently()
    {
        var dying = new SceneObject("dying");
        var probe = dying.AddComponent<Probe>();
        var inSequence = new SceneObject("inSequence");
        int callbacks = 0;
        dying.Transform.TweenLocalMove(Vector3.One, 1f).OnComplete(() => callbacks++).OnKill(() => callbacks++);
        // The lambdas say nothing about who owns the value, so SetTarget ties the tween to probe
        // and lets it end with that component.
        Tween.To(() => probe.Value, v => probe.Value = v, 1f, 1f).SetTarget(probe).OnComplete(() => callbacks++);
        TweenSequence s = Tween.Sequence().Append(inSequence.Transform.TweenScale(2f, 1f)).OnComplete(() => callbacks++);
        // Paused and without auto-kill, this tween would not end by itself; only the loss of its
        // target can remove it.
        Tween paused = inSequence.Transform.TweenMoveX(3f, 1f).SetAutoKill(false).OnKill(() => callbacks++);
        paused.Pause();
        Host.RunFrames(2);
        EngineObject.Destroy(dying);
        EngineObject.Destroy(inSequence);
        // 20 frames are 2.5 s, longer than each tween here, so one that outlived its target would
        // have completed and raised the count.
        Host.RunFrames(20);
        Assert.Equal(0, callbacks);
        Assert.False(s.IsActive);
        Assert.False(paused.IsActive);
        Assert.Equal(0, Host.GetSystem<TweenSystem>()!.ActiveCount);
        AssertNoErrors();
    }

    [Fact]
    public void ATweenThatThrowsIsLoggedAndEnds()
    {
        Tween t = Tween.To(() => 0f, _ => throw new InvalidOperationException("gone"), 1f, 1f);
        // The exception from the setter does not escape RunFrames: it is logged and ends only the
        // tween.
        Host.RunFrames(2);
        Assert.False(t.IsActive);
        Assert.True(Logs.Contains("gone", LogLevel.Error));
    }

    [Fact]
    public void CompletionFiresOnceAndAKeptTweenRestarts()
    {
        float v = 0f;
        int completes = 0, kills = 0;
        Tween t = Tween.To(() => v, x => v = x, 1f, 0.5f).SetEase(Ease.Linear).SetAutoKill(false)
            .OnComplete(() => completes++).OnKill(() => kills++);
        Seconds(2f);
        // The tween finished by itself during the 2 s, so this call must not fire OnComplete
        // again.
        t.Complete();
        Assert.Equal(1, completes);
        Assert.True(t.IsActive);
        Assert.True(t.IsComplete);
        t.Restart();
        // Restart writes the start value at once, without waiting for a frame.
        Assert.Equal(0f, v);
        Seconds(0.25f);
        Assert.Equal(0.5f, v, 4);
        Seconds(1f);
        Assert.Equal(2, completes);
        t.Kill();
        t.Kill();
        // A killed tween cannot be revived, even with auto-kill off, and the second Kill before it
        // fires no callback.
        t.Restart();
        Assert.Equal(1, kills);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void AutoKilledTweenFiresCompleteThenKillOnce()
    {
        var order = new List<string>();
        float v = 0f;
        Tween t = Tween.To(() => v, x => v = x, 1f, 0.25f).OnComplete(() => order.Add("complete")).OnKill(() => order.Add("kill"));
        Seconds(1f);
        // The tween has already ended and killed itself, so these two calls must add nothing to
        // the list.
        t.Kill();
        t.Complete();
        Assert.Equal(["complete", "kill"], order);
    }

    [Fact]
    public void RoutinesCanWaitForCompletion()
    {
        var o = new SceneObject("o");
        var probe = o.AddComponent<Probe>();
        float v = 0f;
        // Null until the routine resumes, so a routine that stays stuck cannot be mistaken for one
        // that resumed at time 0.
        float? doneAt = null;
        IEnumerator Routine()
        {
            yield return Tween.To(() => v, x => v = x, 1f, 0.5f).WaitForCompletion();
            doneAt = Host.Clock.Time;
        }

        probe.StartCoroutine(Routine());
        Seconds(1f);
        // The tween ends in the tick after the routines of the frame it reaches 0.5 s, so the routine resumes one frame later.
        Assert.Equal(0.625f, doneAt);
    }

    [Fact]
    public void ZRotationTakesTheShorterWayAndQuaternionsSlerp()
    {
        var o = new SceneObject("o");
        o.Transform.LocalRotation = MathEx.RotationZ(350f);
        o.Transform.TweenLocalRotateZ(10f, 1f).SetEase(Ease.Linear);
        var p = new SceneObject("p");
        p.Transform.TweenLocalRotate(MathEx.RotationZ(90f), 1f).SetEase(Ease.Linear);
        Seconds(0.5f);
        // From 350 to 10 degrees the short way is +20, so halfway is 360, the same as 0.
        // DeltaAngle with Abs accepts a reading just below 360 as close to 0.
        Assert.Equal(0f, MathF.Abs(MathEx.DeltaAngle(0f, o.Transform.LocalEulerAngles.Z)), 2);
        Assert.Equal(45f, p.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void PathsMoveAtEvenSpeedThroughTheirPoints()
    {
        var o = new SceneObject("o");
        PathTween path = o.Transform.TweenPath([new Vector3(1f, 0f, 0f), new Vector3(1f, 3f, 0f)], 1f).SetEase(Ease.Linear);
        Seconds(0.5f);
        // The path begins at the object's own position, the origin: 1 unit to the first point and
        // 3 to the second.
        Assert.Equal(4f, path.PathLength, 4);
        // Half the time covers half the length, 2 units: the whole first leg and 1 unit up the
        // second. Equal time per leg would have stopped at (1, 0, 0).
        Assert.True(MathEx.Approximately(new Vector3(1f, 1f, 0f), o.Transform.Position), o.Transform.Position.ToString());
        Seconds(0.5f);
        Assert.True(MathEx.Approximately(new Vector3(1f, 3f, 0f), o.Transform.Position));
    }

    [Fact]
    public void ColourAndAlphaTweensBlendChannels()
    {
        var c = Engine.Graphics.Color.Black;
        Tween.Alpha(() => c, x => c = x, 0.5f, 1f).SetEase(Ease.Linear);
        Seconds(0.5f);
        // Alpha goes from 1 to 0.5, so halfway is 0.75, and the colour channels stay untouched.
        Assert.Equal(0.75f, c.a, 4);
        Assert.Equal(0f, c.r);
        var d = Engine.Graphics.Color.Black;
        Tween.To(() => d, x => d = x, Engine.Graphics.Color.White, 1f).SetEase(Ease.Linear);
        Seconds(0.25f);
        Assert.Equal(0.25f, d.g, 4);
    }

    [Fact]
    public void AnEmptyPlaceFadesBackAndForthUntilItsRendererTweensAreKilled()
    {
        var sr = new SceneObject("shadow").AddComponent<Engine.Rendering.SpriteRenderer>();
        sr.Color = Engine.Graphics.Color.Black;
        sr.TweenAlpha(0.75f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopMode.Yoyo);
        Seconds(1.5f);
        // At 1.5 s the fade is halfway back from 0.75 to 1.
        Assert.Equal(0.875f, sr.Color.a, 4);
        Assert.Equal(1, sr.KillTweens());
        // Sets a known colour after the kill; if it is unchanged half a second later, nothing
        // writes to the renderer any more.
        sr.Color = Engine.Graphics.Color.Black;
        Seconds(0.5f);
        Assert.Equal(1f, sr.Color.a);
    }

    [Fact]
    public void ValueTweensWithATargetServeAnchoredMoves()
    {
        var panel = new SceneObject("panel");
        var anchored = System.Numerics.Vector2.Zero;
        // The panel is passed only as the target. The value lives in a local, yet
        // Tween.Kill(panel) can still find the tween.
        Tween.To(panel, () => anchored, v => anchored = v, new System.Numerics.Vector2(0f, 60f), 0.5f).SetEase(Ease.Linear);
        Seconds(0.25f);
        Assert.Equal(30f, anchored.Y, 4);
        Assert.Equal(1, Tween.Kill(panel));
    }

    [Fact]
    public void CompletingAnEndlessTweenEndsItsCurrentLoop()
    {
        float v = 0f;
        int completes = 0;
        Tween t = Tween.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopMode.Yoyo).OnComplete(() => completes++);
        Seconds(1.25f);
        t.Complete();
        // At 1.25 s the second loop is heading back to 0, so completing ends there and not at 1.
        Assert.Equal(0f, v);
        Assert.Equal(1, completes);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void AZeroLengthTweenLandsOnItsEndAtOnce()
    {
        float v = 0f;
        int completes = 0;
        // With no length there is no progress to divide, so the tween takes its end value directly
        // and completes once, not once per loop.
        Tween.To(() => v, x => v = x, 5f, 0f).SetLoops(3).OnComplete(() => completes++);
        Host.RunFrames(2);
        Assert.Equal(5f, v);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void NestedTweenCallbacksFireWhenTheSequenceReachesThem()
    {
        float a = 0f;
        var seen = new List<string>();
        Tween.Sequence()
            .AppendInterval(0.25f)
            .Append(Tween.To(() => a, x => a = x, 1f, 0.25f).OnStart(() => seen.Add($"start@{Host.Clock.Time}")).OnComplete(() => seen.Add($"complete@{Host.Clock.Time}")));
        Seconds(1f);
        // OnStart waits for the sequence to reach the tween after the 0.25 s interval and does not
        // fire when the sequence itself starts.
        Assert.Equal(["start@0.25", "complete@0.5"], seen);
    }

    /// <summary>
    /// A bare component that serves as a tween target with a value of its own, and as the owner of
    /// a coroutine.
    /// </summary>
    private sealed class Probe : Component
    {
        public float Value;
    }
}
