using Snowfold.Desktop.Input;

namespace Snowfold.Desktop.Tests;

public sealed class QuickClicksTests
{
    // Polls separated by '|'; in each, "+1" is raw button 1 going down, "-1" it coming up, and a leading 'H' means the
    // window's own state shows the primary button (held or just released) in that poll.
    private static string Found(string polls, bool ours = true)
    {
        var clicks = new QuickClicks();
        var found = new List<string>();
        foreach (string poll in polls.Split('|'))
        {
            string[] parts = poll.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            bool[] sees = [parts.Contains("H"), false, false];
            RawButtonEvents.Event[] events = [.. parts.Where(p => p != "H").Select(e => new RawButtonEvents.Event(e[1] - '0', e[0] == '+'))];
            bool[] quick = new bool[3];
            clicks.Find(events, ours, sees, quick);
            found.Add(string.Concat(quick.Select(q => q ? 'Q' : '.')));
        }

        return string.Join('|', found);
    }

    [Theory]
    [InlineData("+1 -1", "Q..")]
    [InlineData("+3 -3 +2 -2", ".QQ")]
    [InlineData("+1|-1", "...|Q..")]
    [InlineData("+1|H|H -1", "...|...|...")]
    [InlineData("+1 H|-1", "...|...")]
    [InlineData("+4 -4", "...")]
    [InlineData("-1", "...")]
    public void A_click_the_window_never_showed_held_is_a_quick_click(string polls, string expected) =>
        Assert.Equal(expected, Found(polls));

    [Fact]
    public void A_press_elsewhere_is_not_ours_nor_is_its_release() => Assert.Equal("...|...", Found("+1|-1", ours: false));
}
