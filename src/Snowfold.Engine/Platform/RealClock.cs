using System.Diagnostics;

namespace Snowfold.Engine.Platform;

/// <summary>The real clock the host injects into the engine: time since start and the local date and time.</summary>
public interface IRealClock
{
    /// <summary>Seconds since the clock started; never goes back.</summary>
    double SecondsSinceStart { get; }

    /// <summary>The local date and time now.</summary>
    DateTime LocalNow { get; }
}

/// <summary>The machine's clock.</summary>
public sealed class SystemClock : IRealClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public double SecondsSinceStart => _watch.Elapsed.TotalSeconds;

    public DateTime LocalNow => DateTime.Now;
}

/// <summary>A clock that moves only when told: for tests and headless runs.</summary>
public sealed class ManualClock(DateTime localStart) : IRealClock
{
    public ManualClock()
        : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local))
    {
    }

    public double SecondsSinceStart { get; private set; }

    public DateTime LocalNow { get; private set; } = localStart;

    /// <summary>Moves both the running time and the local date and time forward.</summary>
    public void Advance(double seconds)
    {
        if (!(seconds >= 0) || double.IsInfinity(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a clock only moves forward by a finite time");
        SecondsSinceStart += seconds;
        LocalNow = LocalNow.AddSeconds(seconds);
    }

    /// <summary>Sets the local date and time (e.g. the next morning, or a clock the player turned back); the running time is not touched.</summary>
    public void SetLocalNow(DateTime localNow) => LocalNow = localNow;
}
