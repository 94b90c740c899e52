namespace Snowfold.Desktop.Input;

/// <summary>
/// Finds, among the raw button events, the clicks the window's own button state never showed held (press and release
/// both fell between two of its frames, even when the raw events themselves arrive a poll apart). A press counts only
/// when it is ours (the pointer on our window); its release counts wherever it happens, as the press's grab sends it
/// to us.
/// </summary>
internal sealed class QuickClicks
{
    private readonly bool[] _down = new bool[3];
    private readonly bool[] _seenByWindow = new bool[3];

    /// <summary>
    /// Fills <paramref name="quick"/> (0 primary, 1 secondary, 2 middle) from this poll's events;
    /// <paramref name="windowSees"/> is whether the window's state shows each button held or just released.
    /// </summary>
    public void Find(IReadOnlyList<RawButtonEvents.Event> events, bool pressesAreOurs, bool[] windowSees, bool[] quick)
    {
        for (int b = 0; b < 3; b++) _seenByWindow[b] |= _down[b] && windowSees[b];
        foreach (RawButtonEvents.Event e in events)
        {
            int b = e.Button switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
            if (b < 0) continue;
            if (e.Down)
            {
                if (!pressesAreOurs) continue;
                _down[b] = true;
                _seenByWindow[b] = windowSees[b];
            }
            else if (_down[b])
            {
                _down[b] = false;
                if (!_seenByWindow[b] && !windowSees[b]) quick[b] = true;
            }
        }
    }
}
