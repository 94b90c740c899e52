/*
 * Checks that a press too short to be seen as held still reaches the game as a down frame and an
 * up frame. A test fills the shared snapshot, then Advance runs the latch over it before the input
 * state takes it in, and the state is queried for that frame. The latch and the state remember
 * earlier polls, so the order of polls within a test matters; xUnit creates a new instance per
 * case, which keeps cases apart.
 */
using System.Numerics;
using Snowfold.Engine.Input;

namespace Snowfold.Engine.Tests.Input;

public sealed class QuickPressLatchTests
{
    private readonly QuickPressLatch _latch = new();
    private readonly InputState _state = new();
    private readonly InputSnapshot _snap = new();
    private double _now;

    // One poll: 'q' a press that began and ended since the last poll, 'h' held now, '.' nothing.
    private string KeyFrames(string polls)
    {
        var seen = new List<char>();
        foreach (char poll in polls)
        {
            _snap.Clear();
            if (poll == 'q') _snap.QuickKeys.Add(KeyCode.Escape);
            if (poll == 'h') _snap.KeysHeld.Add(KeyCode.Escape);
            Advance();
            // Edges are tested before the plain held state, so 'H' means held with no edge. In
            // "qhh." the quick press gives D, the next poll gives U although the key is held, then
            // the hold gets its own D, and its release U.
            seen.Add(_state.GetKeyDown(KeyCode.Escape) ? 'D' : _state.GetKeyUp(KeyCode.Escape) ? 'U' : _state.GetKey(KeyCode.Escape) ? 'H' : '.');
        }

        return new string([.. seen]);
    }

    private void Advance()
    {
        _latch.Apply(_snap);
        _now += 1 / 60.0;
        _state.Advance(_snap, _now);
    }

    [Theory]
    [InlineData("q..", "DU.")]
    [InlineData("qq..", "DUDU")]
    [InlineData("qhh.", "DUDU")]
    [InlineData("hq..", "DUDU")]
    [InlineData("hhqh", "DHUD")]
    [InlineData("q.q.", "DUDU")]
    public void A_press_too_quick_for_the_held_state_becomes_a_down_frame_then_an_up_frame(string polls, string expected) =>
        Assert.Equal(expected, KeyFrames(polls));

    [Fact]
    public void A_quick_tap_begins_a_touch_where_it_landed_and_ends_it_the_next_frame()
    {
        _snap.Clear();
        _snap.QuickContacts.Add(new PointerContact(0, new Vector2(300, 200)));
        _snap.QuickMouseButtons[0] = true;
        Advance();
        Touch began = Assert.Single(_state.Touches);
        Assert.Equal((TouchPhase.Began, new Vector2(300, 200)), (began.Phase, began.Position));
        Assert.True(_state.GetMouseButtonDown(0));

        _snap.Clear();
        Advance();
        Assert.Equal(TouchPhase.Ended, Assert.Single(_state.Touches).Phase);
        Assert.True(_state.GetMouseButtonUp(0));
    }
}
