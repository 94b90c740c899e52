/*
 * Tests the hand-driven ManualClock and the real SystemClock. Advance moves running time and local
 * time by the same amount, while SetLocalNow changes local time alone.
 */
using Snowfold.Engine.Platform;

namespace Snowfold.Engine.Tests.Platform;

public sealed class ManualClockTests
{
    [Fact]
    public void Advance_moves_running_time_and_local_time_together()
    {
        var clock = new ManualClock(new DateTime(2026, 12, 31, 23, 59, 30, DateTimeKind.Local));
        // 23:59:30 plus 45.5 seconds crosses midnight and the year, giving 00:00:15.500.
        clock.Advance(45.5);
        Assert.Equal(45.5, clock.SecondsSinceStart);
        Assert.Equal(new DateTime(2027, 1, 1, 0, 0, 15, 500, DateTimeKind.Local), clock.LocalNow);
    }

    [Fact]
    public void Local_time_can_be_set_without_moving_running_time()
    {
        var clock = new ManualClock();
        clock.Advance(2);
        clock.SetLocalNow(new DateTime(2025, 1, 1, 8, 0, 0, DateTimeKind.Local));
        Assert.Equal(2, clock.SecondsSinceStart);
        Assert.Equal(2025, clock.LocalNow.Year);
    }

    /// <summary>
    /// NaN compares false with everything, so a plain test for less than zero would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void Running_time_never_goes_back(double seconds) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new ManualClock().Advance(seconds));

    [Fact]
    public void System_clock_runs_forward()
    {
        var clock = new SystemClock();
        double a = clock.SecondsSinceStart;
        double b = clock.SecondsSinceStart;
        // Two quick reads may be equal, so the second need not be greater.
        Assert.True(b >= a && a >= 0);
        Assert.Equal(DateTimeKind.Local, clock.LocalNow.Kind);
    }
}
