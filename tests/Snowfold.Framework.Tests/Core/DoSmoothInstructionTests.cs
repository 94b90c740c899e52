/*
 * Runs tween instructions inside a headless world and checks the values they hand to their setter
 * callbacks. Each test creates the world first, starts the instruction through CoroutineHandler,
 * steps frames or seconds, then reads what the callback captured. The From check is the exception:
 * it reads the instruction's end points without starting it.
 */
using System.Numerics;
using QEL;

namespace Snowfold.Framework.Tests.Core;

public sealed class DoSmoothInstructionTests
{
    [Fact]
    public void A_float_moves_at_constant_speed_and_completes_on_the_step_it_arrives()
    {
        using var world = new FrameworkHost();
        world.Frames(1);
        float value = -1f;
        int completedAtFrame = -1;
        var motion = new DoSmoothInstruction(0f, 10f, 2f, v => value = v)
            .OnComplete(() => completedAtFrame = Snowfold.Engine.Core.Time.FrameCount);
        CoroutineHandler.Start(motion);
        world.Seconds(1f);
        // Half of the 2 s duration gives 10 * 1 / 2 = 5; the margin of 0.2 equals 0.04 s of
        // motion, room for whole-frame steps.
        Assert.InRange(value, 4.8f, 5.2f);
        world.Seconds(1.1f);
        Assert.Equal(10f, value);
        Assert.True(completedAtFrame > 0);
        float before = value;
        // Extra frames would expose an instruction that keeps writing after it has arrived.
        world.Frames(3);
        Assert.Equal(before, value);
    }

    [Fact]
    public void Loops_replay_the_motion_and_yoyo_swings_back()
    {
        using var world = new FrameworkHost();
        var seen = new List<float>();
        int completions = 0;
        var replay = new DoSmoothInstruction(0f, 1f, 0.1f, seen.Add).SetLoop(3, false).SetUnscaleTime(true).OnComplete(() => completions++);
        // With game time frozen, only the unscaled clock can move this motion and the yoyo below.
        Snowfold.Engine.Core.Time.TimeScale = 0f;
        CoroutineHandler.Start(replay);
        world.Seconds(1f);
        Assert.Equal(1, completions);
        Assert.Equal(3, seen.Count(v => v == 1f));

        var swings = new List<Vector3>();
        var yoyo = new DoSmoothInstruction(Vector3.Zero, new Vector3(3, 4, 0), 0.5f, swings.Add).SetLoop(-1, true).SetUnscaleTime(true);
        CoroutineHandler.Start(yoyo);
        world.Seconds(0.75f);
        Vector3 midReturn = swings[^1];
        // The path is 5 long and each leg takes 0.5 s, so 0.75 s is halfway back, at length 2.5.
        Assert.InRange(midReturn.Length(), 2f, 3f);
        world.Seconds(0.25f);
        Assert.True(swings[^1].Length() < 0.2f);
    }

    [Fact]
    public void A_zero_duration_lands_at_once_and_From_runs_backwards()
    {
        using var world = new FrameworkHost();
        float value = -1f;
        bool done = false;
        CoroutineHandler.Start(new DoSmoothInstruction(2f, 7f, 0f, v => value = v).OnComplete(() => done = true));
        // No frame runs between Start and this check, so both the value and the completion must
        // arrive inside Start.
        Assert.Equal((7f, true), (value, done));

        var back = new DoSmoothInstruction(0f, 1f, 0.5f, v => value = v).From();
        Assert.Equal((1f, 0f), (back.current.X, back.target.X));
    }
}
