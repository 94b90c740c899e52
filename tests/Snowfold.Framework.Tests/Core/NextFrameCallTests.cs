/*
 * Exercises the queue behind NextFrameCall: callbacks added now run when the host advances a
 * frame, in the order they were added. Tests create a FrameworkHost, queue lambdas through the
 * static NextFrameCall, step time with world.Frames and then read the variables the lambdas
 * captured. Since nothing runs until Frames is called, a check placed before that call sees the
 * queued state and one placed after it sees the result. The threaded tests call CheckAgent on the
 * main thread before other threads begin to add.
 */
using QEL;
using Snowfold.Engine.Core;

namespace Snowfold.Framework.Tests.Core;

public sealed class NextFrameCallTests
{
    [Fact]
    public void Callbacks_run_in_order_on_the_next_frame_and_one_added_while_running_waits_a_frame()
    {
        using var world = new FrameworkHost();
        var calls = new List<string>();
        NextFrameCall.Add(() => calls.Add("a"));
        NextFrameCall.Add(() =>
        {
            calls.Add("b");
            // Added while the first batch is running, so it must join the next batch: the list
            // reads a, b, c after one frame and gains "late" only after the second.
            NextFrameCall.Add(() => calls.Add("late"));
        });
        NextFrameCall.Add(() => calls.Add("c"));
        Assert.Empty(calls);

        world.Frames(1);
        Assert.Equal(["a", "b", "c"], calls);

        world.Frames(1);
        Assert.Equal(["a", "b", "c", "late"], calls);
    }

    [Fact]
    public void The_same_callback_twice_runs_twice_but_a_one_time_call_runs_once()
    {
        using var world = new FrameworkHost();
        int plain = 0, once = 0;
        Action p = () => plain++;
        Action o = () => once++;
        NextFrameCall.Add(p);
        NextFrameCall.Add(p);
        NextFrameCall.AddOneTimeCall(o);
        NextFrameCall.AddOneTimeCall(o);
        Assert.True(NextFrameCall.Contains(o));
        world.Frames(1);
        // The same delegate added twice by Add counts twice, while two AddOneTimeCall requests
        // collapse into one, hence (2, 1).
        Assert.Equal((2, 1), (plain, once));
        Assert.False(NextFrameCall.Contains(o));
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_next_still_runs_and_a_null_one_is_refused()
    {
        using var world = new FrameworkHost();
        bool after = false;
        NextFrameCall.Add(() => throw new InvalidOperationException("boom"));
        NextFrameCall.Add(() => after = true);
        NextFrameCall.Add(null);
        world.Frames(1);
        Assert.True(after);
        Assert.Equal(1, world.Errors("NextFrameCall: System.InvalidOperationException: boom"));
        Assert.Equal(1, world.Errors("NextFrameCall Please remove call to empty Action"));
    }

    [Fact]
    public void Many_threads_adding_at_once_lose_nothing_and_every_callback_runs_once_on_the_main_thread()
    {
        using var world = new FrameworkHost();
        NextFrameCall.CheckAgent();
        const int threads = 8, perThread = 2000;
        int mainThread = Environment.CurrentManagedThreadId;
        // One slot per callback, indexed by t * perThread + i: thread 3 with i = 5 owns slot 6005.
        // No two callbacks share a slot, so a lost callback leaves 0 and a repeated one leaves 2.
        var counts = new int[threads * perThread];
        int offMain = 0;
        using var go = new ManualResetEventSlim();
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            // The gate holds the workers back until they are all started, so their adds really
            // overlap.
            go.Wait();
            for (int i = 0; i < perThread; i++)
            {
                int id = t * perThread + i;
                NextFrameCall.Add(() =>
                {
                    if (Environment.CurrentManagedThreadId != mainThread) Interlocked.Increment(ref offMain);
                    counts[id]++;
                });
                // Mixes lookups into the adds, 21 per thread (i = 0, 97, ... 1940), so reading the
                // queue competes with writing it.
                if (i % 97 == 0) _ = NextFrameCall.Contains(null);
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        go.Set();
        while (workers.Exists(w => w.IsAlive)) world.Frames(1);
        workers.ForEach(w => w.Join());
        // The loop above can end with callbacks added after its last frame; these extra frames
        // drain them.
        world.Frames(2);

        Assert.All(counts, c => Assert.Equal(1, c));
        Assert.Equal(0, offMain);
    }

    [Fact]
    public void One_time_calls_from_many_threads_collapse_to_one()
    {
        using var world = new FrameworkHost();
        NextFrameCall.CheckAgent();
        int runs = 0;
        Action once = () => runs++;
        // Parallel.For returns only when all 64 calls are done, so the single frame below sees
        // every request.
        Parallel.For(0, 64, _ => NextFrameCall.AddOneTimeCall(once));
        world.Frames(1);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Five_save_requests_in_a_frame_give_one_save_on_the_next_frame()
    {
        using var world = new FrameworkHost();
        Snowfold.Engine.Storage.Preferences.SetInt("k", 3);
        for (int i = 0; i < 5; i++) NextFrameCall.SavePrefs();
        Assert.Equal(1, NextFrameCall.QueuedCount);
        // Still dirty here, which shows that the five calls only queued a save and did not write
        // at once.
        Assert.True(Snowfold.Engine.Storage.Preferences.IsDirty);
        world.Frames(1);
        Assert.False(Snowfold.Engine.Storage.Preferences.IsDirty);
        Assert.True(File.Exists(Snowfold.Engine.Storage.Preferences.Current.FilePath));
    }

    [Fact]
    public void The_host_lives_in_the_service_container_and_survives_a_scene_change()
    {
        using var world = new FrameworkHost();
        NextFrameCall.CheckAgent();
        SceneManager.LoadSceneAsync("A");
        world.Frames(5);
        Assert.Equal("A", world.ActiveScene);
        bool ran = false;
        NextFrameCall.Add(() => ran = true);
        world.Frames(1);
        Assert.True(ran);
        Assert.Same(ServiceContainer.sceneObject, NextFrameCall.Instance!.SceneObject);
    }
}
