/*
 * Checks TutorialFocus, which moves and resizes a masked hole in a dark overlay to match a
 * FocusPoint. Make builds two buttons, three focus points and the overlay, with the hole at first
 * on the whole screen. The tests call Focus or Hide, let the 0.3 s move run or stop part-way, then
 * ask WidgetWorld.Hit which object a touch would reach. During a move touches are blocked; after
 * it they pass only through the hole.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.UI;
using Tutorials;
using UI;

namespace Snowfold.Game.Tests.Tutorials;

/// <summary>The dark overlay with a hole: where touches pass, how the hole moves, what it blocks meanwhile.</summary>
public sealed class TutorialFocusTests
{
    /// <summary>
    /// The objects the tests need, filled in by Make while the canvas is built; none is null once
    /// Make returns.
    /// </summary>
    private sealed class Scene
    {
        public TutorialFocus Focus = null!;
        public CustomImage Overlay = null!;
        public FocusPoint Whole = null!;
        public FocusPoint Round = null!;
        public FocusPoint Square = null!;
        public Button Under = null!;
        public Button Beside = null!;
        public Sprite Disc = null!;
    }

    private static (WidgetWorld World, Scene S) Make()
    {
        var s = new Scene();
        var world = new WidgetWorld(canvas =>
        {
            // Two buttons in the scene's UI: one the hole will open over, one beside it.
            s.Under = Button(canvas, "Under", new Vector2(-400, 0));
            s.Beside = Button(canvas, "Beside", new Vector2(400, 0));
            s.Disc = SceneLayout.Disc(64, "disc");
            // Far larger than the 1920 × 1080 screen, so with this focus no part of the overlay is
            // left to catch a touch.
            s.Whole = Point(canvas, "Whole", Vector2.Zero, new Vector2(6000, 4000), null);
            s.Round = Point(canvas, "Round", new Vector2(-400, 0), new Vector2(240, 240), s.Disc);
            s.Square = Point(canvas, "Square", new Vector2(400, 0), new Vector2(240, 240), null);
            // Made after the buttons, so that it lies above them and its overlay can take their
            // touches.
            SceneObject hole = UIObject.Create("Focus", canvas, Vector2.Zero, new Vector2(100, 100));
            Image mask = hole.AddComponent<Image>();
            // The mask's picture only cuts the hole and is not drawn itself.
            hole.AddComponent<Mask>().ShowMaskGraphic = false;
            // A child of the hole, so it has to cover the screen wherever the hole goes: centred
            // at -400 it still reaches from -6400 to 5600 across.
            SceneObject overlay = UIObject.Create("Overlay", hole.Transform, Vector2.Zero, new Vector2(12000, 8000));
            s.Overlay = overlay.AddComponent<CustomImage>();
            s.Overlay.Color = new Color(0f, 0f, 0f, 0.6f);
            s.Focus = hole.AddComponent<TutorialFocus>();
            // Both links are set while the scene is built, before the first frame, so the hole can
            // open on the default focus.
            s.Focus._mask = mask;
            s.Focus.defaultFocus = s.Whole;
        });
        return (world, s);
    }

    private static Button Button(Transform canvas, string name, Vector2 at)
    {
        SceneObject o = UIObject.Create(name, canvas, at, new Vector2(200, 200));
        o.AddComponent<Image>();
        return o.AddComponent<Button>();
    }

    /// <summary>
    /// Makes a place for the hole to go. Its size becomes the hole's size; without a shape the hole
    /// is a plain rectangle.
    /// </summary>
    private static FocusPoint Point(Transform canvas, string name, Vector2 at, Vector2 size, Sprite? shape)
    {
        SceneObject o = UIObject.Create(name, canvas, at, size);
        FocusPoint p = o.AddComponent<FocusPoint>();
        if (shape is not null)
        {
            Image i = o.AddComponent<Image>();
            i.Sprite = shape;
            // The image only carries the sprite for the mask; left enabled, it would be drawn over
            // the scene.
            i.Enabled = false;
            p.shape = i;
        }

        return p;
    }

    /// <summary>
    /// Canvas positions count from the centre, so (-400, 0) is (560, 540) on the screen.
    /// </summary>
    private static readonly Vector2 UnderPoint = new(960 - 400, 540);
    private static readonly Vector2 BesidePoint = new(960 + 400, 540);

    [Fact]
    public void At_rest_the_hole_shows_the_whole_screen_and_every_touch_passes()
    {
        (WidgetWorld world, Scene s) = Make();
        using (world)
        {
            Assert.Equal(new Vector2(6000, 4000), s.Focus._transform!.SizeDelta);
            Assert.False(s.Focus.IsScreenBlocked);
            Assert.Same(s.Under.SceneObject, WidgetWorld.Hit(UnderPoint));
            Assert.Same(s.Beside.SceneObject, WidgetWorld.Hit(BesidePoint));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Inside_the_hole_touches_reach_the_control_and_outside_they_are_swallowed(bool round)
    {
        (WidgetWorld world, Scene s) = Make();
        using (world)
        {
            FocusPoint target = round ? s.Round : s.Square;
            Vector2 inside = round ? UnderPoint : BesidePoint, outside = round ? BesidePoint : UnderPoint;
            Button control = round ? s.Under : s.Beside;
            s.Focus.Focus(target);
            // Longer than the 0.3 s move, so the block on touches is over before the hits are
            // tested.
            world.Seconds(0.4f);
            Assert.Same(round ? s.Disc : null, s.Focus._mask!.Sprite);
            Assert.Same(control.SceneObject, WidgetWorld.Hit(inside));
            Assert.Same(s.Overlay.SceneObject, WidgetWorld.Hit(outside));
            // A round hole's corners are outside it.
            if (round)
            {
                // The point is within the 240 × 240 square, whose half side is 120, but about 156
                // from the centre and so outside the disc of radius 120.
                Assert.Same(s.Overlay.SceneObject, WidgetWorld.Hit(inside + new Vector2(110, 110)));
            }
        }
    }

    [Fact]
    public void Each_move_blocks_every_touch_for_its_three_tenths_of_a_second()
    {
        (WidgetWorld world, Scene s) = Make();
        using (world)
        {
            s.Focus.Focus(s.Round);
            // The shape changes as soon as the move starts, not when it ends.
            Assert.Same(s.Disc, s.Focus._mask!.Sprite);
            // Nine frames are 0.15 s, half of the move.
            world.Frames(9);
            Assert.True(s.Focus.IsScreenBlocked);
            // Turns a hit on nothing, on the hole or on the overlay into null, so the test fails
            // only if the touch gets through to something else, such as the button.
            Assert.Null(WidgetWorld.Hit(UnderPoint) is { } h && h != s.Focus.SceneObject && h != s.Overlay.SceneObject ? h : null);
            // 21 frames in all, 0.35 s, just past the end of the move.
            world.Frames(12);
            Assert.False(s.Focus.IsScreenBlocked);
            Vector3 p = s.Focus.Transform.Position;
            Assert.Equal(new Vector2(960 - 400, 540), new Vector2(p.X, p.Y));
            Assert.Equal(new Vector2(240, 240), s.Focus._transform!.SizeDelta);
        }
    }

    [Fact]
    public void Hiding_returns_to_the_default_and_a_second_focus_replaces_the_first_move()
    {
        (WidgetWorld world, Scene s) = Make();
        using (world)
        {
            s.Focus.Focus(s.Round);
            world.Frames(5);
            // Called while the first move is still running; a first move left alive would pull the
            // hole back towards the round point.
            s.Focus.Focus(s.Square);
            Assert.Null(s.Focus._mask!.Sprite);
            world.Seconds(0.4f);
            Vector3 p = s.Focus.Transform.Position;
            Assert.Equal(new Vector2(960 + 400, 540), new Vector2(p.X, p.Y));
            s.Focus.Hide();
            world.Seconds(0.4f);
            Assert.Equal(new Vector2(6000, 4000), s.Focus._transform!.SizeDelta);
            Assert.Same(s.Under.SceneObject, WidgetWorld.Hit(UnderPoint));
        }
    }

    [Fact]
    public void An_inactive_or_disabled_overlay_never_takes_a_touch()
    {
        (WidgetWorld world, Scene s) = Make();
        using (world)
        {
            s.Focus.Focus(s.Round);
            world.Seconds(0.4f);
            // True means that the overlay would take the touch here, outside the hole.
            Assert.True(s.Overlay.IsRaycastLocationValid(BesidePoint));
            s.Overlay.Enabled = false;
            Assert.False(s.Overlay.IsRaycastLocationValid(BesidePoint));
            Assert.Same(s.Beside.SceneObject, WidgetWorld.Hit(BesidePoint));
            // Enabled again first, so that the last check depends on the inactive object alone.
            s.Overlay.Enabled = true;
            s.Overlay.SceneObject.SetActive(false);
            Assert.False(s.Overlay.IsRaycastLocationValid(BesidePoint));
        }
    }
}
