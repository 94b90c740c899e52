/*
 * Checks the tapping hand: when its finger goes down and up, how many taps a count gives, and how
 * a sequence ends or is replaced. Make builds a hand with two pictures in a WidgetWorld. The tests
 * start it with Tap, step the world frame by frame and read IsPressed and the tween's IsActive.
 */
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Tutorials;

namespace Snowfold.Game.Tests.Tutorials;

public sealed class HandTests
{
    private static (WidgetWorld World, Hand Hand) Make()
    {
        Hand hand = null!;
        var world = new WidgetWorld(_ =>
        {
            var o = new SceneObject("Hand");
            o.AddComponent<SpriteRenderer>();
            hand = o.AddComponent<Hand>();
            hand.up = WidgetWorld.Picture("up");
            hand.down = WidgetWorld.Picture("down");
        });
        return (world, hand);
    }

    [Fact]
    public void One_tap_presses_after_a_quarter_second_for_half_a_second_and_lasts_one_second()
    {
        (WidgetWorld world, Hand hand) = Make();
        using (world)
        {
            hand.Tap(1);
            Assert.True(hand.SceneObject.ActiveSelf);
            Assert.False(hand.IsPressed);
            var pressed = new List<bool>();
            // 66 frames are 1.1 s, a little past the one-second cycle, so its end is seen as well.
            for (int i = 0; i < 66; i++)
            {
                world.Frames(1);
                pressed.Add(hand.IsPressed);
            }

            // 60 frames a second: down from frame 15 (0.25 s) to frame 45 (0.75 s), done at frame 60.
            int first = pressed.IndexOf(true), last = pressed.LastIndexOf(true);
            // The list counts from 0, so frame 15 is index 14 and frame 45 is index 44; each range
            // allows one frame either way.
            Assert.InRange(first, 13, 15);
            Assert.InRange(last, 43, 45);
            Assert.False(hand.tween!.IsActive, "one cycle ends after a second");
            Assert.False(hand.IsPressed, "it ends with the finger raised");
        }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, true)]
    [InlineData(-5, true)]
    [InlineData(2, false)]
    public void Counts_of_zero_or_below_tap_until_hidden(int loops, bool forever)
    {
        (WidgetWorld world, Hand hand) = Make();
        using (world)
        {
            hand.Tap(loops);
            int downs = 0;
            bool was = false;
            // Five seconds at one tap a second give five presses when endless, while a count of 2
            // stops after two.
            for (int i = 0; i < 5 * 60; i++)
            {
                world.Frames(1);
                // Only the change from raised to pressed counts, so a press held for many frames
                // is one tap.
                if (hand.IsPressed && !was) downs++;
                was = hand.IsPressed;
            }

            Assert.Equal(forever, hand.tween!.IsActive);
            Assert.Equal(forever ? 5 : 2, downs);
            // An endless hand may be in either state at this moment; only a finished one has to be
            // raised.
            Assert.False(!forever && hand.IsPressed);
            hand.Hide();
            Assert.False(hand.SceneObject.ActiveSelf);
            // Hide may either clear the tween or leave an ended one behind; both pass.
            Assert.False(hand.tween?.IsActive ?? false);
        }
    }

    [Fact]
    public void Tapping_again_never_stacks_two_sequences()
    {
        (WidgetWorld world, Hand hand) = Make();
        using (world)
        {
            hand.Tap(-1);
            // Kept here because the second Tap puts a new tween in the field, and the old one has
            // to be shown as ended.
            Snowfold.Engine.Tweening.Tween first = hand.tween!;
            world.Frames(10);
            hand.Tap(-1);
            Assert.False(first.IsActive);
            Assert.False(hand.IsPressed, "a new tap starts raised");
        }
    }

    [Fact]
    public void Taps_go_on_while_the_game_is_paused()
    {
        (WidgetWorld world, Hand hand) = Make();
        using (world)
        {
            Time.TimeScale = 0f;
            try
            {
                hand.Tap(1);
                // Half a second is the middle of the press, which lasts from 0.25 s to 0.75 s.
                world.Seconds(0.5f);
                Assert.True(hand.IsPressed);
            }
            finally
            {
                Time.TimeScale = 1f;
            }
        }
    }
}
