/*
 * Checks a MakeSlice hint with its Line and Hand in a small WidgetWorld, without the cutting
 * scene. Make builds the objects and hands them back in Parts, and the tests then run frames or
 * seconds and read the results. One test covers how the drawn line follows its points, the other
 * the timing of the hand's loop. The caller owns the returned world and has to dispose it.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Rendering;
using Tutorials;

namespace Snowfold.Game.Tests.Tutorials;

/// <summary>The guide line and the hand that traces it.</summary>
public sealed class SliceHintTests
{
    /// <summary>
    /// The fields stay null until the WidgetWorld callback in Make fills them; the tests use them
    /// as soon as Make returns.
    /// </summary>
    private sealed class Parts
    {
        public Line Line = null!;
        public LineRenderer Renderer = null!;
        public MakeSlice Hint = null!;
        public Hand Hand = null!;
        public List<Transform> Points = [];
    }

    private static (WidgetWorld World, Parts P) Make(params Vector3[] points)
    {
        var p = new Parts();
        var world = new WidgetWorld(_ =>
        {
            var root = new SceneObject("Hint");
            var lineObject = new SceneObject("Line");
            lineObject.Transform.SetParent(root.Transform, worldPositionStays: false);
            p.Renderer = lineObject.AddComponent<LineRenderer>();
            p.Line = lineObject.AddComponent<Line>();
            foreach (Vector3 at in points)
            {
                var o = new SceneObject("Point");
                o.Transform.Position = at;
                p.Points.Add(o.Transform);
                // The same transforms go into two separate lists, so a test can insert into the
                // line's list without shifting the indexes of Points.
                p.Line._points.Add(o.Transform);
            }

            var handObject = new SceneObject("Hand");
            handObject.Transform.SetParent(root.Transform, worldPositionStays: false);
            handObject.AddComponent<SpriteRenderer>();
            p.Hand = handObject.AddComponent<Hand>();
            p.Hand.up = WidgetWorld.Picture("up");
            p.Hand.down = WidgetWorld.Picture("down");
            p.Hint = root.AddComponent<MakeSlice>();
            p.Hint.line = p.Line;
            p.Hint.hand = p.Hand;
        });
        return (world, p);
    }

    [Fact]
    public void The_line_follows_its_points_and_skips_missing_ones()
    {
        (WidgetWorld world, Parts p) = Make(new(0, 0, 0), new(1, 0, 0), new(2, 1, 0));
        using (world)
        {
            // The line's list becomes first, null, second, third, yet three positions are
            // expected: a missing entry leaves neither a gap nor a zero point.
            p.Line._points.Insert(1, null);
            p.Hint.Run();
            world.Frames(2);
            Assert.Equal([new(0, 0, 0), new(1, 0, 0), new(2, 1, 0)], p.Renderer.GetPositions());
            p.Points[2].Position = new Vector3(3, 3, 0);
            // A destroyed point must drop out like a null one, while the moved point shows up at
            // its new place: three positions become two.
            EngineObject.Destroy(p.Points[0].SceneObject);
            world.Frames(2);
            Assert.Equal([new(1, 0, 0), new(3, 3, 0)], p.Renderer.GetPositions());
        }
    }

    [Fact]
    public void The_hand_presses_at_the_start_traces_the_line_lifts_and_comes_back_until_stopped()
    {
        (WidgetWorld world, Parts p) = Make(new(0, 0, 0), new(2, 0, 0), new(2, 2, 0));
        using (world)
        {
            Assert.False(p.Hint.IsRunning, "a hint starts hidden");
            p.Hint.Run();
            world.Frames(1);
            Assert.True(p.Hand.SceneObject.ActiveSelf);
            Assert.Equal(Vector3.Zero, p.Hand.Transform.Position);
            Assert.False(p.Hand.IsPressed);
            world.Seconds(0.3f);
            Assert.True(p.Hand.IsPressed, "pressed after 0.2 s");
            // About 2.35 s after the start the hand has covered both legs, 2 units along x and 2
            // along y, and rests on the last point.
            world.Seconds(2.05f);
            Assert.Equal(new Vector3(2, 2, 0), p.Hand.Transform.Position);
            world.Seconds(0.45f);
            Assert.False(p.Hand.IsPressed, "lifted at the end");
            // Back at the start 0.5 s after lifting (3.1 s in), waiting to press again.
            world.Seconds(0.32f);
            Assert.Equal(Vector3.Zero, p.Hand.Transform.Position);
            // About 3.37 s in: the new round began at 3.1 s and presses 0.2 s later, at 3.3 s.
            world.Seconds(0.25f);
            Assert.True(p.Hand.IsPressed, "and again");

            p.Hint.Stop();
            Assert.False(p.Hint.IsRunning);
            Assert.False(p.Hand.SceneObject.ActiveSelf);
            // A tween that is null passes as well as one that is no longer active.
            Assert.False(p.Hint.tween?.IsActive ?? false);
        }
    }
}
