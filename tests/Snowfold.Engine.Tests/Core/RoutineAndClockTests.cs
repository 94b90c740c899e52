/*
 * Checks coroutines, game and real clocks, fixed steps and delayed destruction against a host
 * whose frames last exactly 0.1 s. Because the step is fixed, a wait in seconds turns into a known
 * frame number, and tests can assert the frame in which something resumes. Routines are started on
 * the host's scheduler through Run or on a component through StartCoroutine, and RunFrames then
 * advances them. Time is static state that the tests read and scale.
 */
using System.Collections;
using Snowfold.Engine.Core;
using Snowfold.Engine.Core.Routines;
using Snowfold.Engine.Hosting;

namespace Snowfold.Engine.Tests.Core;

public sealed class RoutineAndClockTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly List<string> _log = [];

    public RoutineAndClockTests()
    {
        _host = new HeadlessHost(new SceneBuildList().Add("InitScene", _ => { }), frameStep: 0.1f);
        _host.Start();
    }

    public void Dispose() => _host.Dispose();

    private sealed class Owner : Component
    {
        protected internal override void FixedUpdate() => FixedCount++;

        public int FixedCount;
    }

    private Coroutine Run(IEnumerator routine) => _host.Routines.Start(routine);

    /// <summary>
    /// Records the frame in which the given wait lets the routine go on; a null wait lasts until
    /// the next frame.
    /// </summary>
    private IEnumerator Waits(object wait, string name)
    {
        _log.Add(name + " begin");
        yield return wait;
        _log.Add($"{name} end at frame {Time.FrameCount}");
    }

    [Theory]
    [InlineData(1f, "game", 10)]
    [InlineData(1f, "real", 10)]
    [InlineData(0f, "real", 10)]
    [InlineData(0.5f, "game", 20)]
    [InlineData(2f, "game", 5)]
    public void SecondWaitsFollowTheirClockUnderTimeScale(float timeScale, string clock, int expectedFrame)
    {
        Time.TimeScale = timeScale;
        object wait = clock == "game" ? new WaitForSeconds(1f) : new WaitForSecondsRealtime(1f);
        Run(Waits(wait, "w"));
        // Two frames more than needed, so a late resume shows up as a wrong frame number. At scale
        // 0.5 a frame adds 0.05 s of game time, so one second takes 20 frames; at scale 2 it takes
        // 5.
        _host.RunFrames(expectedFrame + 2);
        Assert.Equal(["w begin", $"w end at frame {expectedFrame}"], _log);
    }

    [Fact]
    public void GameSecondsNeverPassAtTimeScaleZero()
    {
        Time.TimeScale = 0f;
        Run(Waits(new WaitForSeconds(0.5f), "w"));
        var owner = new SceneObject("o").AddComponent<Owner>();
        _host.RunFrames(50);
        Assert.Equal(["w begin"], _log);
        Assert.Equal(0, owner.FixedCount);
        Assert.Equal(0f, Time.TimeSinceStart);
        // Fifty frames of 0.1 s make about 5 s of real time; the bound leaves room for float
        // rounding.
        Assert.True(Time.UnscaledTime > 4.9f);
    }

    [Fact]
    public void FixedStepsRunAtFiftyHertzOfGameTime()
    {
        var owner = new SceneObject("o").AddComponent<Owner>();
        _host.RunFrames(10);
        // One second of game time: fifty steps, none ahead of the frame (the first frame's steps precede Start).
        Assert.InRange(owner.FixedCount, 44, 50);
        Time.TimeScale = 0.5f;
        int before = owner.FixedCount;
        _host.RunFrames(10);
        // Ten frames at half scale give 0.5 s of game time, or 25 steps of 0.02 s. Taking the
        // difference leaves out the steps missed before Start.
        Assert.Equal(25, owner.FixedCount - before);
    }

    [Fact]
    public void NestedRoutinesConditionsAndFrameEndsResumeInOrder()
    {
        bool flag = false;
        IEnumerator Inner()
        {
            _log.Add("inner");
            yield return null;
            _log.Add("inner done");
        }

        IEnumerator Outer()
        {
            yield return Inner();
            _log.Add("after inner");
            yield return new WaitUntil(() => flag);
            _log.Add("after flag");
            yield return WaitForEndOfFrame.Instance;
            _log.Add("end of frame");
            // Yielding a started coroutine makes the outer one wait until the child has finished.
            yield return Run(Waits(null!, "child"));
            _log.Add("after child");
        }

        Run(Outer());
        _host.RunFrames(3);
        Assert.Equal(["inner", "inner done", "after inner"], _log);
        // The first three frames leave the routine stuck at WaitUntil. The lambda reads this
        // variable anew, so frame 4 passes the condition, reaches the end of the frame and begins
        // the child, which ends in frame 5.
        flag = true;
        _host.RunFrames(3);
        Assert.Equal(["inner", "inner done", "after inner", "after flag", "end of frame", "child begin", "child end at frame 5", "after child"], _log);
    }

    [Fact]
    public void RoutinesOfADeactivatedOrDestroyedOwnerEnd()
    {
        var a = new SceneObject("a").AddComponent<Owner>();
        var b = new SceneObject("b").AddComponent<Owner>();
        int ticksA = 0, ticksB = 0;
        IEnumerator Tick(Action step)
        {
            while (true)
            {
                step();
                yield return null;
            }
        }

        // The routine runs to its first yield inside StartCoroutine, so one tick is counted before
        // any frame.
        Coroutine ca = a.StartCoroutine(Tick(() => ticksA++))!;
        Coroutine cb = b.StartCoroutine(Tick(() => ticksB++))!;
        _host.RunFrames(2);
        a.SceneObject.SetActive(false);
        EngineObject.Destroy(b.SceneObject);
        _host.RunFrames(3);
        a.SceneObject.SetActive(true);
        _host.RunFrames(3);
        // One tick at the start and two from the frames. Making the owner active again does not
        // revive the routine.
        Assert.Equal(3, ticksA);
        // Destruction happens at the end of the frame it was asked in, so that frame still ticks.
        Assert.Equal(4, ticksB);
        Assert.True(ca.IsFinished);
        Assert.True(cb.IsFinished);
    }

    [Fact]
    public void AThrowingRoutineIsLoggedAndEnds()
    {
        using var log = new LogCapture();
        IEnumerator Bad()
        {
            // Yields once so that the throw happens while the host is resuming the routine, not
            // inside Run.
            yield return null;
            throw new InvalidOperationException("routine broke");
        }

        Coroutine co = Run(Bad());
        _host.RunFrames(2);
        Assert.True(co.IsFinished);
        Assert.True(log.Sink.Contains("routine broke", LogLevel.Error));
    }

    [Fact]
    public void DelayedDestroyUsesGameTime()
    {
        var o = new SceneObject("o");
        // After four frames 0.4 s have passed and the object lives; the fifth brings 0.5 s. The
        // delay lies between two frames, so rounding cannot shift the result.
        EngineObject.Destroy(o, 0.45f);
        _host.RunFrames(4);
        Assert.True(o);
        _host.RunFrames(1);
        Assert.False(o);
    }

    [Fact]
    public void RunUntilFailsClearlyOnTimeOut()
    {
        // The condition is never met, so the call must give up after 0.5 s and name both what it
        // waited for and the current scene.
        var e = Assert.Throws<HeadlessTimeoutException>(() => _host.RunUntil(() => false, 0.5f, "the moon"));
        Assert.Contains("the moon", e.Message);
        Assert.Contains("InitScene", e.Message);
    }
}
