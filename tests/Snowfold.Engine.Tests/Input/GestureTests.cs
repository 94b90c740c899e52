/*
 * Checks that two-finger moves, desktop substitutes and single-finger actions come out as the
 * right gesture events. Handlers add up the pinch and twist deltas, so the tests compare totals
 * over a whole gesture and not single frames. Listen attaches those handlers to the current host
 * and must run before Play; totals carry on between plays until a test resets them.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Input;
using Snowfold.Engine.Tests.UI;
using Snowfold.Engine.UI;

namespace Snowfold.Engine.Tests.Input;

public sealed class GestureTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the pinch test replaces the host to get another screen size.
    /// </summary>
    private UITestHost _t = new();
    private float _pinch;
    private float _twist;
    private int _pinchEvents;

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Subscribes to whichever host is current, so it has to be called after a host is replaced,
    /// not before.
    /// </summary>
    private void Listen()
    {
        _t.Gestures.Pinched += g =>
        {
            _pinch += g.Delta;
            _pinchEvents++;
        };
        _t.Gestures.Twisted += g => _twist += g.DeltaDegrees;
    }

    /// <summary>
    /// Deltas are in reference pixels: on a 1280 by 720 screen, 200 real pixels count as 200 * 1.5
    /// = 300.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 200, 500, 300)]
    [InlineData(1920, 1080, 400, 100, -300)]
    [InlineData(1280, 720, 200, 400, 300)]
    public void PinchOfTwoFingersSumsToTheDistanceChangeInReferencePixels(int w, int h, float start, float end, float expected)
    {
        // The default host is released before its replacement is made; Dispose then handles the
        // new one.
        _t.Dispose();
        _t = new UITestHost(new Vector2(w, h));
        Listen();
        _t.Input.Pinch(new Vector2(w / 2f, h / 2f), start, end, frames: 12);
        _t.Play();
        Assert.Equal(expected, _pinch, 2);
        // One event per scripted frame, so no step is lost or reported twice.
        Assert.Equal(12, _pinchEvents);
        Assert.Equal(0f, _twist, 3);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(-45f)]
    [InlineData(270f)]
    public void TwistOfTwoFingersSumsToTheTurnedAngle(float degrees)
    {
        Listen();
        // 270 degrees over 20 frames is 13.5 per step. Adding the steps keeps the full turn, where
        // comparing only the first and last angles would give -90.
        _t.Input.Twist(new Vector2(960, 540), degrees, frames: 20);
        _t.Play();
        Assert.Equal(degrees, _twist, 2);
        // The fingers keep their distance while turning, so a twist must not leak into the pinch.
        Assert.Equal(0f, _pinch, 2);
    }

    [Fact]
    public void DesktopSubstitutesFeedTheSamePinchAndTwist()
    {
        Listen();
        // Expected values are computed from the host's own factors, so tuning them does not break
        // the test.
        GestureSubstitutes s = _t.Host.GetSystem<InputSystem>()!.Substitutes;
        _t.Input.Wheel(2);
        _t.Play();
        Assert.Equal(2 * s.PinchPerWheelNotch, _pinch, 3);

        // Holding Shift turns the wheel from pinch to twist, and one notch backwards gives a
        // negative angle.
        _t.Input.KeyDown(KeyCode.Shift).Wheel(-1).KeyUp(KeyCode.Shift);
        _t.Play();
        Assert.Equal(-s.TwistPerWheelNotch, _twist, 3);

        _pinch = _twist = 0f;
        // At 60 frames a second, 30 frames hold Plus for half a second and 60 hold Q for a full
        // one, hence the factors 0.5 and 1 below.
        _t.Input.HoldKey(KeyCode.Plus, 30).HoldKey(KeyCode.Q, 60);
        _t.Play();
        Assert.Equal(s.PinchPerSecondHeld * 0.5f, _pinch, 1);
        Assert.Equal(s.TwistPerSecondHeld * 1f, _twist, 1);

        _twist = 0f;
        // Dragging 200 pixels to the right gives a negative twist.
        _t.Input.RightDrag(new Vector2(500, 500), new Vector2(700, 500), frames: 10);
        _t.Play();
        Assert.Equal(-200 * s.TwistPerDragPixel, _twist, 2);

        _pinch = _twist = 0f;
        _t.Input.Synthetic(7f, 3f);
        _t.Play();
        Assert.Equal((7f, 3f), (_pinch, _twist));
    }

    [Fact]
    public void ADisabledRecognizerPassesNothingOn()
    {
        var o = new SceneObject("Gestures");
        GestureRecognizer recognizer = o.AddComponent<GestureRecognizer>();
        float heard = 0f;
        recognizer.Twisted += g => heard += g.DeltaDegrees;
        _t.Input.Twist(new Vector2(960, 540), 30f, frames: 5);
        _t.Play();
        Assert.Equal(30f, heard, 2);

        // Replaying the same twist must leave the total at 30; a recognizer that still listened
        // would reach 60.
        recognizer.Enabled = false;
        _t.Input.Twist(new Vector2(960, 540), 30f, frames: 5);
        _t.Play();
        Assert.Equal(30f, heard, 2);
    }

    [Fact]
    public void FingersReportDownUpTapDragAndWhatTheyPicked()
    {
        Canvas canvas = _t.Canvas();
        // An offset of -600 puts the image's centre at screen x = 360, where the second tap lands.
        Image ui = UITestHost.Add<Image>(canvas.Transform, "Ui", new Vector2(-600, 0), new Vector2(200, 200));
        var hits = new FakeHitTester();
        _t.Events.HitTester = hits;
        var shape = new SceneObject("Shape");
        // World -1 to 1 is 108 pixels to either side of the screen's centre.
        hits.Add(shape, new Rect(-1, -1, 2, 2));
        // The UI covers the collider on the left too: UI comes first.
        hits.Add(new SceneObject("Hidden"), new Rect(-7, -1, 2, 2));
        var picked = new List<(SceneObject?, bool)>();
        var log = new List<string>();
        _t.Gestures.FingerDown += f => picked.Add((f.PickedObject, f.PickedUI));
        _t.Gestures.FingerTap += f => log.Add("tap " + f.Id);
        _t.Gestures.FingerUp += f => log.Add("up " + f.Id);
        _t.Gestures.FingerDrag += f => log.Add("drag " + f.Id);

        // The four gestures hit the shape, the image, nothing, and the shape again; the last moves
        // 240 pixels and so is a drag.
        _t.Input.Tap(new Vector2(960, 540)).Tap(new Vector2(360, 540)).Tap(new Vector2(100, 1000)).Drag(new Vector2(960, 540), new Vector2(1200, 540), frames: 3);
        _t.Play();

        Assert.Equal([(shape, false), (ui.SceneObject, true), (null, false), (shape, false)], picked);
        // Up comes before tap for a tap, while the drag reports its three moves and an up but no
        // tap.
        Assert.Equal(["up 0", "tap 0", "up 0", "tap 0", "up 0", "tap 0", "drag 0", "drag 0", "drag 0", "up 0"], log);
    }
}
