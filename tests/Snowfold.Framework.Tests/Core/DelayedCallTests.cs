/*
 * Checks delayed and repeating calls and the coroutines that carry them. Each test starts a call,
 * moves the simulated world on by frames or seconds, and compares a counter with the number of
 * calls due by then. The cases differ in which clock is used, game time or real time, and in
 * whether the call is bound to the scene or outlives it. Failures in a callback are logged, while
 * wrong arguments are thrown at once.
 */
using System.Collections;
using QEL;
using Snowfold.Engine.Core;

namespace Snowfold.Framework.Tests.Core;

public sealed class DelayedCallTests
{
    [Fact]
    public void A_zero_delay_runs_on_the_next_frame_without_a_handle()
    {
        using var world = new FrameworkHost();
        world.Frames(1);
        int calls = 0;
        // A null result means there is no handle, so a zero delay cannot be stopped through one.
        // The callback does not run inside this call either, as the counter is still 0 right after
        // it.
        Assert.Null(DelayedCallHandler.Invoke(null, () => calls++, 0f, realtime: false, undestroyable: false));
        Assert.Equal(0, calls);
        world.Frames(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_game_time_delay_waits_its_seconds_and_holds_still_at_time_scale_zero()
    {
        using var world = new FrameworkHost();
        world.Frames(1);
        int calls = 0;
        Assert.NotNull(DelayedCallHandler.Invoke(null, () => calls++, 2f, realtime: false, undestroyable: false));
        world.Seconds(1.9f);
        Assert.Equal(0, calls);
        Time.TimeScale = 0f;
        world.Seconds(1f);
        Assert.Equal(0, calls);
        Time.TimeScale = 1f;
        // Only time at normal scale counts: 1.9 s before the hold and 0.15 s after it make 2.05 s,
        // just over the 2 s asked for.
        world.Seconds(0.15f);
        Assert.Equal(1, calls);
        world.Seconds(3f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_scene_bound_call_never_fires_after_its_scene_is_left_but_an_undestroyable_one_does()
    {
        using var world = new FrameworkHost();
        world.Frames(1);
        int bound = 0, kept = 0;
        DelayedCallHandler.Invoke(null, () => bound++, 2f, realtime: false, undestroyable: false);
        DelayedCallHandler.DelayedCall(() => kept++, 2f, undestroyable: true);
        // The scene changes long before the 2 s are over, which takes the bound call with it and
        // leaves the undestroyable one waiting.
        SceneManager.LoadSceneAsync("A");
        world.Seconds(3f);
        Assert.Equal("A", world.ActiveScene);
        Assert.Equal((0, 1), (bound, kept));
        // The host that carried the bound call is gone too and was not made anew in the next
        // scene.
        Assert.False(CoroutineHandler.HasSceneHost);
    }

    [Fact]
    public void A_repeating_real_time_call_waits_its_full_rate_again_after_each_call_and_stops_on_request()
    {
        using var world = new FrameworkHost();
        world.Frames(1);
        int calls = 0;
        var handle = DelayedCallHandler.InvokeRepeating(null, () => calls++, 0.5f, realtime: true, undestroyable: true);
        Time.TimeScale = 0f;
        // Calls fall due at about 0.5, 1, 1.5 and 2 s. Each wait starts after the previous call,
        // so small delays add up, and the extra 0.05 s leaves room for them. Game time stands
        // still here, which proves that real time is used.
        world.Seconds(2.05f);
        Assert.Equal(4, calls);
        DelayedCallHandler.StopDelayedCall(handle);
        world.Seconds(1f);
        Assert.Equal(4, calls);
    }

    /// <summary>
    /// The checks run before anything is scheduled, so the exception reaches the caller directly
    /// and no frame is needed.
    /// </summary>
    [Fact]
    public void Argument_errors_are_thrown_to_the_caller()
    {
        using var world = new FrameworkHost();
        var zero = Assert.Throws<ArgumentException>(() => DelayedCallHandler.InvokeRepeating(null, () => { }, 0f, true, true));
        Assert.Equal("repeat_rate", zero.ParamName);
        Assert.Contains("cannot be zero", zero.Message, StringComparison.Ordinal);
        Assert.Equal("callback", Assert.Throws<ArgumentNullException>(() => DelayedCallHandler.Invoke(null, null!, 1f, true, true)).ParamName);
        Assert.Equal("callback", Assert.Throws<ArgumentNullException>(() => DelayedCallHandler.InvokeRepeating(null, null!, 1f, true, true)).ParamName);
    }

    [Fact]
    public void A_failing_callback_is_logged_with_its_context_and_a_repeating_one_goes_on()
    {
        using var world = new FrameworkHost();
        int calls = 0;
        DelayedCallHandler.InvokeRepeating(null, () =>
        {
            calls++;
            throw new InvalidOperationException("bad");
        }, 0.1f, realtime: true, undestroyable: true);
        world.Seconds(0.35f);
        Assert.Equal(3, calls);
        // One error for each of the three calls due in 0.35 s shows that an exception ends neither
        // the repetition nor the frame.
        Assert.Equal(3, world.Errors("CoroutineHandler: System.InvalidOperationException: bad"));
    }

    [Fact]
    public void OnComplete_calls_back_once_the_routine_ends_and_Kill_stops_a_routine()
    {
        using var world = new FrameworkHost();
        int steps = 0;
        // The routine yields three times, so it must be resumed a fourth time before it ends. Two
        // frames are too few for that, and four are enough.
        IEnumerator Three()
        {
            for (int i = 0; i < 3; i++)
            {
                steps++;
                yield return null;
            }
        }

        var routine = CoroutineHandler.Start(Three())!;
        bool done = false;
        routine.OnComplete(() => done = true);
        world.Frames(2);
        Assert.False(done);
        world.Frames(2);
        Assert.True(done);

        IEnumerator Forever()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }

        // The enumerator is kept in a variable because stopping takes the same object that was
        // started; a second call of the method would make a different one.
        IEnumerator forever = Forever();
        CoroutineHandler.Start(forever, bindOnScene: true);
        world.Frames(2);
        // The counter is shared with the first routine, so the test compares it with its value at
        // the stop and not with a fixed number.
        int before = steps;
        CoroutineHandler.Stop(forever);
        world.Frames(3);
        Assert.Equal(before, steps);
    }
}
