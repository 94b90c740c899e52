/*
 * Checks the hopping hand of TooltipHand and the PressButton step that shows it beside a button.
 * Make lays out a button at the canvas centre and a tip with its hand and jump target. One test
 * follows the hand's position over time; the others run a step, click the button and count the
 * callbacks and listeners, which shows that a step completes once and leaves no listener behind.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.UI;
using Tutorials;

namespace Snowfold.Game.Tests.Tutorials;

public sealed class TooltipHandTests
{
    private static (WidgetWorld World, TooltipHand Tip, Button Button) Make()
    {
        TooltipHand tip = null!;
        Button button = null!;
        var world = new WidgetWorld(canvas =>
        {
            SceneObject b = UIObject.Create("Button", canvas, Vector2.Zero, new Vector2(200, 200));
            b.AddComponent<Image>();
            button = b.AddComponent<Button>();
            SceneObject rest = UIObject.Create("Tip", canvas, new Vector2(300, 0), new Vector2(100, 100));
            // The hand starts off its resting place at (10, 10), so finding it at zero after Show
            // proves that Show puts it there.
            SceneObject hand = UIObject.Create("Hand", rest.Transform, new Vector2(10, 10), new Vector2(100, 100));
            // Relative to the tip, as the hand is, so a full hop takes the hand's X from 0 to -60.
            SceneObject target = UIObject.Create("Target", rest.Transform, new Vector2(-60, 0), Vector2.One);
            tip = rest.AddComponent<TooltipHand>();
            tip.hand = hand.Transform;
            tip.jumpTarget = target.Transform;
            tip.jumpTime = 0.5f;
        });
        return (world, tip, button);
    }

    [Fact]
    public void The_hand_starts_hidden_then_hops_from_its_rest_to_the_target_and_back()
    {
        (WidgetWorld world, TooltipHand tip, _) = Make();
        using (world)
        {
            Assert.False(tip.IsShown);
            tip.Show();
            Assert.True(tip.IsShown);
            Assert.Equal(Vector3.Zero, tip.hand!.LocalPosition);
            // jumpTime is one way: the hand is at the target after 0.5 s and back after 1 s.
            world.Seconds(0.5f);
            Assert.Equal(-60f, tip.hand.LocalPosition.X, 1);
            world.Seconds(0.5f);
            Assert.Equal(0f, tip.hand.LocalPosition.X, 1);
            tip.StopMoving();
            world.Seconds(0.25f);
            // Read 0.25 s after the stop; from then on the hand must not move at all, though it
            // stays shown until Hide.
            float stopped = tip.hand.LocalPosition.X;
            world.Seconds(0.25f);
            Assert.Equal(stopped, tip.hand.LocalPosition.X);
            Assert.True(tip.IsShown);
            tip.Hide();
            Assert.False(tip.IsShown);
        }
    }

    [Fact]
    public void Press_step_completes_once_on_the_next_click_and_hides_its_hand()
    {
        (WidgetWorld world, TooltipHand tip, Button button) = Make();
        using (world)
        {
            int calls = 0;
            var step = new PressButton { button = button, hand = tip };
            step.Run(() => calls++);
            Assert.True(tip.IsShown);
            // The centre of the 1920 × 1080 screen, where the button lies.
            world.Host.Input.Tap(new Vector2(960, 540));
            world.Frames(4);
            Assert.Equal(1, calls);
            Assert.False(tip.IsShown);
            // Neither a second click nor a direct Complete may call back again once the step is
            // done.
            world.Host.Input.Tap(new Vector2(960, 540));
            world.Frames(4);
            step.Complete();
            Assert.Equal(1, calls);
            Assert.Equal(0, button.OnClick.ListenerCount);
        }
    }

    [Fact]
    public void Running_a_step_twice_listens_once()
    {
        (WidgetWorld world, TooltipHand tip, Button button) = Make();
        using (world)
        {
            int calls = 0;
            var step = new PressButton { button = button, hand = tip };
            step.Run(() => calls++);
            // The second Run takes the place of the first: one click gives 10, where two live
            // callbacks would give 11.
            step.Run(() => calls += 10);
            Assert.Equal(1, button.OnClick.ListenerCount);
            button.OnClick.Invoke();
            Assert.Equal(10, calls);
        }
    }
}
