/*
 * Covers the daily award in two layers. PlayDate decides from a stored date whether an award is
 * due and moves that date on, and DailyAward shows the amount and pays it when closed, moving the
 * cycle position. The two values live in separate preferences and change at different moments: the
 * date when the award is shown, the position when it is closed. The tests set these preferences,
 * turn the host's wall clock and read the wallet, so a stored value must be in place before the
 * visit that uses it.
 */
using System.Globalization;
using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;
using Snowfold.Engine.UI;

namespace Snowfold.Game.Tests.Shell;

/// <summary>The daily award's day check and its seven-step cycle, across days.</summary>
public sealed class DailyAwardTests : IDisposable
{
    private readonly HostFixture _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Null means the key is absent, which keeps a missing date apart from a stored empty text.
    /// </summary>
    private static string? Stored => Preferences.HasKey(PreferenceKeys.PLAY_DATE) ? Preferences.GetString(PreferenceKeys.PLAY_DATE) : null;

    /// <summary>
    /// The award falls due at 24 hours: 23 h 59 min is too early. Negative hours put the stored
    /// date in the future, which must give nothing.
    /// </summary>
    public static TheoryData<string, double?, bool> Visits => new()
    {
        // case, hours since the stored award (null: no "PlayDate" yet), award due
        { "first visit", null, false },
        { "same day", 23 + 59 / 60.0, false },
        { "next day", 24, true },
        { "a skipped day", 49, true },
        { "clock turned back", -30, false },
        { "clock turned back less than a day", -3, false },
    };

    [Theory]
    [MemberData(nameof(Visits))]
    public void DayCheck(string visit, double? hoursSinceLast, bool due)
    {
        DateTime now = _t.Now;
        // Subtracting the hours turns -30 into a date 30 hours ahead of now.
        string? before = hoursSinceLast is double h ? PlayDate.Format(now.AddHours(-h)) : null;
        if (before is not null) Preferences.SetString(PreferenceKeys.PLAY_DATE, before);

        Assert.True(due == PlayDate.CheckAndAdvance(now), visit);

        // Written with now when missing or when the award is given; otherwise left as it was.
        Assert.Equal(due || before is null ? PlayDate.Format(now) : before, Stored);
    }

    /// <summary>
    /// Text that can't be parsed must neither throw nor pay. It is replaced by now, so the player
    /// waits one day and not forever.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a date")]
    [InlineData("31/31/2025 99:99:99")]
    public void APlayDateThatCannotBeReadCountsAsMissingNoAwardAndWrittenAnew(string text)
    {
        Preferences.SetString(PreferenceKeys.PLAY_DATE, text);
        Assert.False(PlayDate.CheckAndAdvance(_t.Now));
        Assert.Equal(PlayDate.Format(_t.Now), Stored);

        // From then on the days count from this visit.
        Assert.True(PlayDate.CheckAndAdvance(_t.Now.AddDays(1)));
    }

    /// <summary>
    /// The form has no fraction, so 7.890 s is stored as 07 and reads back 890 ms earlier.
    /// </summary>
    [Fact]
    public void TheStoredTextIsOneInvariantFormAndReadsBackToTheSecond()
    {
        DateTime now = new(2026, 3, 4, 5, 6, 7, 890);
        string text = PlayDate.Format(now);
        Assert.Equal("2026-03-04 05:06:07", text);
        Assert.True(PlayDate.TryParse(text, out DateTime back));
        Assert.Equal(now.AddMilliseconds(-890), back);
    }

    /// <summary>
    /// The device's language may change between two runs, so the writer's culture and the reader's
    /// differ in these cases.
    /// </summary>
    [Theory]
    [InlineData("ru-RU", "en-US")]
    [InlineData("en-US", "ru-RU")]
    [InlineData("de-DE", "ar-SA")]
    [InlineData("ar-SA", "ja-JP")]
    public void ADateWrittenUnderOneLocaleIsReadUnderAnother(string writer, string reader)
    {
        // Day 20 can't be a month, so a regional text with day and month in the other order can't
        // be misread as another valid date.
        DateTime last = new(2026, 12, 20, 18, 30, 0);
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(writer);
            string written = PlayDate.Format(last);
            string olderForm = last.ToString("G", CultureInfo.CurrentCulture);
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(reader);

            Assert.True(PlayDate.TryParse(written, out DateTime back));
            Assert.Equal(last, back);
            // A save from before the one form: the old regional text still gives a day's award.
            Preferences.SetString(PreferenceKeys.PLAY_DATE, olderForm);
            // The regional text from ar-SA is left out: that culture's default calendar is not the
            // Gregorian one, so the written year, month and day are different numbers.
            if (writer != "ar-SA") Assert.True(PlayDate.CheckAndAdvance(last.AddDays(2)), olderForm);
        }
        finally
        {
            // The culture would otherwise stay changed for code that runs later in this context,
            // even after a failed assertion.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Acts as opening the game once. The text is assigned before the first frame because the award
    /// does its check and fills in the amount during that frame. Each call makes a new object, so
    /// nothing but the preferences and the wallet carries over.
    /// </summary>
    private DailyAward Visit(out Text shown)
    {
        var o = new SceneObject("DailyAward");
        shown = UIObject.Create("Coins", null).AddComponent<Text>();
        DailyAward award = o.AddComponent<DailyAward>();
        award.Coins_count = shown;
        _t.Host.RunFrames(1);
        return award;
    }

    /// <summary>
    /// Eight visits go once round the cycle of seven and one step into the next, which shows both
    /// the big payment and the return to the start.
    /// </summary>
    [Fact]
    public void TheCyclePaysTwentySixTimesThenAHundredAndAdvancesOnlyWhenClosed()
    {
        // A date one day back makes the very first visit due; with no date it would merely be
        // recorded.
        Preferences.SetString(PreferenceKeys.PLAY_DATE, PlayDate.Format(_t.Now.AddDays(-1)));
        var paid = new List<int>();
        var announced = new List<string>();
        for (int day = 0; day < 8; day++)
        {
            // Measured as a difference, so the wallet's starting amount does not matter.
            int before = Wallet.Instance.Money_count;
            DailyAward award = Visit(out Text shown);
            Assert.True(award.IsShown, "day " + day);
            announced.Add(shown.Value);
            award.HideDailyAward();
            // Closing a second time must neither pay again nor skip a step; the amounts and the
            // final position would both show it.
            award.HideDailyAward();
            paid.Add(Wallet.Instance.Money_count - before);
            // Exactly 24 hours, the smallest step that makes the next visit due.
            _t.Host.WallClock.Advance(24 * 3600);
        }

        Assert.Equal([20, 20, 20, 20, 20, 20, 100, 20], paid);
        Assert.Equal(["20", "20", "20", "20", "20", "20", "100", "20"], announced);
        // Positions 0 to 5 pay 20 and position 6 pays 100, then it wraps to 0. Eight closings
        // therefore leave it at 1.
        Assert.Equal(1, Preferences.GetInt(PreferenceKeys.DAY_COUNT));

        // Shown and never closed (the app is closed): nothing paid, the cycle stays, and that day's award is gone.
        DailyAward unclosed = Visit(out _);
        Assert.True(unclosed.IsShown);
        // The clock has not moved, and showing the award already stored today's date, so this
        // visit finds nothing due.
        DailyAward again = Visit(out _);
        Assert.False(again.IsShown);
        Assert.Equal(1, Preferences.GetInt(PreferenceKeys.DAY_COUNT));
    }

    /// <summary>
    /// Valid positions are 0 to 6. The cases lie below, just above and far above, and each must
    /// count as 0: it pays 20 and closing stores 1.
    /// </summary>
    [Theory]
    [InlineData(-3)]
    [InlineData(7)]
    [InlineData(99)]
    public void ADamagedCyclePositionStartsTheCycleAgain(int stored)
    {
        Preferences.SetInt(PreferenceKeys.DAY_COUNT, stored);
        Preferences.SetString(PreferenceKeys.PLAY_DATE, PlayDate.Format(_t.Now.AddDays(-2)));
        DailyAward award = Visit(out Text shown);
        Assert.Equal("20", shown.Value);
        award.HideDailyAward();
        Assert.Equal(1, Preferences.GetInt(PreferenceKeys.DAY_COUNT));
    }

    /// <summary>
    /// The switch bypasses the date check and leaves no date behind. It also ignores the stored
    /// position.
    /// </summary>
    [Fact]
    public void TheDebugSwitchShowsAtOnceAndPaysTwenty()
    {
        var o = new SceneObject("DailyAward");
        DailyAward award = o.AddComponent<DailyAward>();
        // Set before the first frame runs, since that is when the award decides whether to show
        // itself.
        award.showDailyAward = true;
        // Position 6 would normally pay 100, so the 20 below proves that the switch starts from
        // position 0 and closing then stores 1.
        Preferences.SetInt(PreferenceKeys.DAY_COUNT, 6);
        _t.Host.RunFrames(1);
        Assert.True(award.IsShown);
        Assert.False(Preferences.HasKey(PreferenceKeys.PLAY_DATE));
        int before = Wallet.Instance.Money_count;
        award.HideDailyAward();
        Assert.Equal(before + 20, Wallet.Instance.Money_count);
        Assert.Equal(1, Preferences.GetInt(PreferenceKeys.DAY_COUNT));
    }
}
