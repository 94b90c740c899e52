/*
 * Feeds hand-made input snapshots straight into InputState and checks what it reports, with no
 * host involved. Down, up, moved and ended are differences between one Advance and the next, so
 * the order and number of frames in a test matter. The touch tests go through Frame; the key tests
 * fill the snapshot and call Advance with their own times.
 */
using System.Numerics;
using Snowfold.Engine.Input;

namespace Snowfold.Engine.Tests.Input;

public sealed class InputStateTests
{
    private readonly InputState _state = new();
    private readonly InputSnapshot _snap = new();
    private double _now;

    /// <summary>
    /// Reuses one snapshot, so it is cleared first, or fingers from the last frame would stay down.
    /// Calling it with no arguments means that no finger touches the screen.
    /// </summary>
    private void Frame(params (int Id, float X, float Y)[] fingers)
    {
        _snap.Clear();
        foreach ((int id, float x, float y) in fingers) _snap.Contacts.Add(new PointerContact(id, new Vector2(x, y)));
        _now += 1 / 60.0;
        _state.Advance(_snap, _now);
    }

    [Fact]
    public void AnEndedTouchLeavesTheListTheFrameAfter()
    {
        Frame((0, 10, 10));
        Frame((0, 15, 12));
        Frame((0, 15, 12));
        // The finger is gone from the snapshot here, which gives the Ended frame; the next empty
        // frame removes the touch.
        Frame();
        Frame();

        Assert.Equal(0, _state.TouchCount);
    }

    [Theory]
    [InlineData(0, TouchPhase.Began, 10, 10, 0, 0)]
    [InlineData(1, TouchPhase.Moved, 15, 12, 5, 2)]
    [InlineData(2, TouchPhase.Stationary, 15, 12, 0, 0)]
    [InlineData(3, TouchPhase.Ended, 15, 12, 0, 0)]
    public void PhasesAndDeltasPerFrame(int frame, TouchPhase phase, float x, float y, float dx, float dy)
    {
        (int, float, float)[][] frames = [[(0, 10, 10)], [(0, 15, 12)], [(0, 15, 12)], []];
        // Replays the script only up to the wanted frame, so a row sees the state right after it.
        // For row 1 the move from (10, 10) to (15, 12) gives the delta (5, 2).
        for (int i = 0; i <= frame; i++) Frame(frames[i]);
        // In row 3 this also requires the lifted touch to be listed still, at its last position.
        Touch t = Assert.Single(_state.Touches);
        Assert.Equal((phase, new Vector2(x, y), new Vector2(dx, dy)), (t.Phase, t.Position, t.DeltaPosition));
    }

    [Fact]
    public void QuickTapsAtOnePlaceCountUpAndADragResetsTheCount()
    {
        Frame((0, 100, 100));
        Frame();
        // The second press comes two frames later and only about 2 pixels away, close enough to
        // count as tap 2.
        Frame((0, 102, 101));
        Assert.Equal(2, _state.Touches[0].TapCount);
        // The finger moves about 300 pixels while still down. The next press is at the very spot
        // where it lifted, so only the drag explains a count of 1.
        Frame((0, 400, 100));
        Frame();
        Frame((0, 400, 100));
        Assert.Equal(1, _state.Touches[0].TapCount);
    }

    [Fact]
    public void WithMultiTouchOffOnlyTheFirstFingerCountsUntilAllLift()
    {
        _state.MultiTouchEnabled = false;
        Frame((0, 10, 10));
        Frame((0, 10, 10), (1, 50, 50));
        Assert.Equal([0], _state.Touches.Select(t => t.FingerId));
        // Finger 0 lifts while finger 1 stays down: the end is reported, but finger 1 does not
        // take its place.
        Frame((1, 60, 50));
        Assert.Equal([(0, TouchPhase.Ended)], _state.Touches.Select(t => (t.FingerId, t.Phase)));
        Frame((1, 70, 50));
        Assert.Equal(0, _state.TouchCount);
        // An empty frame is needed here; only after all fingers have lifted can a new one, id 2,
        // be accepted.
        Frame();
        Frame((2, 5, 5));
        Assert.Equal([2], _state.Touches.Select(t => t.FingerId));

        // Turning it back on takes effect at once: finger 2 goes on and finger 3 joins it.
        _state.MultiTouchEnabled = true;
        Frame((2, 5, 5), (3, 9, 9));
        Assert.Equal([2, 3], _state.Touches.Select(t => t.FingerId));
    }

    [Fact]
    public void KeysAndButtonsReportDownHeldAndUp()
    {
        _snap.Clear();
        _snap.KeysHeld.Add(KeyCode.Escape);
        _snap.MouseButtons[1] = true;
        _state.Advance(_snap, 0);
        Assert.True(_state.GetKeyDown(KeyCode.Escape) && _state.GetKey(KeyCode.Escape) && _state.GetMouseButtonDown(1));
        // The same snapshot is passed again, so the key is still held but no longer newly pressed.
        _state.Advance(_snap, 0.1);
        Assert.True(!_state.GetKeyDown(KeyCode.Escape) && _state.GetKey(KeyCode.Escape) && _state.GetMouseButton(1));
        // Clearing also releases the keys and mouse buttons, which the next Advance reports as up.
        _snap.Clear();
        _state.Advance(_snap, 0.2);
        Assert.True(_state.GetKeyUp(KeyCode.Escape) && !_state.GetKey(KeyCode.Escape) && _state.GetMouseButtonUp(1));
    }

    [Fact]
    public void TheDeviceBackKeyArrivesAsEscapeToo()
    {
        _snap.Clear();
        // Only Back is held, so the Escape reading below has to come from InputState itself.
        _snap.KeysHeld.Add(KeyCode.Back);
        _state.Advance(_snap, 0);
        Assert.True(_state.GetKeyDown(KeyCode.Escape) && _state.GetKeyDown(KeyCode.Back));
    }
}
