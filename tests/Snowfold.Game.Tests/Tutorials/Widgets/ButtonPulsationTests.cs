/*
 * Checks the timing and the resting scale of ButtonPulsationAnimation, frame by frame at 60 frames
 * a second. Make builds a button with the animation switched off, so each test chooses the frame
 * on which Enable starts the pulse. The tests then read LocalScale after a known number of frames,
 * with the clock running or with the time scale at zero.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.UI;
using Tutorials;

namespace Snowfold.Game.Tests.Tutorials;

public sealed class ButtonPulsationTests
{
    private static (WidgetWorld World, ButtonPulsationAnimation Pulse) Make(Vector3 rest)
    {
        ButtonPulsationAnimation pulse = null!;
        var world = new WidgetWorld(canvas =>
        {
            SceneObject o = UIObject.Create("Button", canvas);
            // Set before the animation is added and enabled, so this is the scale it has to pulse
            // around and return to.
            o.Transform.LocalScale = rest;
            pulse = o.AddComponent<ButtonPulsationAnimation>();
            pulse.Enabled = false;
        });
        return (world, pulse);
    }

    [Fact]
    public void Three_pulses_out_and_back_then_a_pause_forever()
    {
        (WidgetWorld world, ButtonPulsationAnimation pulse) = Make(Vector3.One);
        using (world)
        {
            pulse.Enable();
            var scales = new List<float>();
            for (int i = 0; i < 2 * 210; i++)
            {
                world.Frames(1);
                scales.Add(pulse.Transform.LocalScale.X);
            }

            // One cycle: 6 × 0.25 s of yoyo (3 peaks at 1.2), then 2 s at rest; 3.5 s = 210 frames.
            int peaks = 0;
            for (int i = 1; i + 1 < 210; i++)
            {
                // With >= on the left and > on the right, a peak held for two equal frames counts
                // once.
                if (scales[i] > 1.19f && scales[i] >= scales[i - 1] && scales[i] > scales[i + 1]) peaks++;
            }

            Assert.Equal(3, peaks);
            // Indexes 95 to 204 lie within the pause, which runs from frame 90 to 210, with about
            // five frames to spare at each end.
            Assert.All(scales.GetRange(95, 110), s => Assert.Equal(1f, s, 3));
            Assert.True(scales.Skip(210).Max() > 1.19f, "it pulses again after the pause");
            Assert.True(scales.Max() <= 1.2001f);
        }
    }

    /// <summary>
    /// The first peak is at frame 15 and the first return at frame 30, so 10 is on the way up, 22
    /// on the way down and 100 in the pause.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(22)]
    [InlineData(100)]
    public void Disabling_mid_pulse_leaves_the_resting_scale(int frames)
    {
        var rest = new Vector3(0.8f, 0.8f, 1f);
        (WidgetWorld world, ButtonPulsationAnimation pulse) = Make(rest);
        using (world)
        {
            pulse.Enable();
            world.Frames(frames);
            pulse.Disable();
            Assert.Equal(rest, pulse.Transform.LocalScale);
            // Half a second more shows that no leftover tween moves the scale after Disable.
            world.Frames(30);
            Assert.Equal(rest, pulse.Transform.LocalScale);

            // Enabled again, it pulses around the same resting scale.
            pulse.Enable();
            // Eight frames are 0.13 s, still on the way to the first peak; the upper limit is 0.8
            // × 1.2 = 0.96.
            world.Frames(8);
            Assert.True(pulse.Transform.LocalScale.X > rest.X);
            Assert.True(pulse.Transform.LocalScale.X <= rest.X * 1.2001f);
        }
    }

    [Fact]
    public void Pulses_on_while_the_game_is_paused()
    {
        (WidgetWorld world, ButtonPulsationAnimation pulse) = Make(Vector3.One);
        using (world)
        {
            // The time scale is static and outlives this world, so the finally block must put it
            // back for later tests.
            Time.TimeScale = 0f;
            try
            {
                pulse.Enable();
                world.Frames(15);
                Assert.True(pulse.Transform.LocalScale.X > 1.1f);
            }
            finally
            {
                Time.TimeScale = 1f;
            }
        }
    }
}
