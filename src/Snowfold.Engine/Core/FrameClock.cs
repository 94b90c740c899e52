namespace Snowfold.Engine.Core;

/// <summary>
/// The host's clock: frame times scaled and unscaled, totals, frame count, time scale and the fixed step.
/// Totals are kept in double so long sessions and many small steps do not drift.
/// </summary>
public sealed class FrameClock
{
    private float _timeScale = 1f;
    private double _time;
    private double _unscaledTime;
    private double _realtime;
    private double _fixedTime;
    private bool _inFixedStep;

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest game step a single frame may take, so a hitch does not teleport the game.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>0 freezes game time and physics; real-time work goes on.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), "Time scale cannot be negative.") : value;
    }

    /// <summary>Scaled seconds of this frame (the fixed step, in game seconds, inside a fixed update).</summary>
    public float DeltaTime => _inFixedStep ? FixedDeltaTime : FrameDelta;

    public float UnscaledDeltaTime { get; private set; }

    public float Time => (float)(_inFixedStep ? _fixedTime : _time);

    public double TimeAsDouble => _inFixedStep ? _fixedTime : _time;

    public float UnscaledTime => (float)_unscaledTime;

    public double UnscaledTimeAsDouble => _unscaledTime;

    public float RealtimeSinceStartup => (float)_realtime;

    public double RealtimeAsDouble => _realtime;

    public float FixedTime => (float)_fixedTime;

    public int FrameCount { get; private set; }

    public bool InFixedStep => _inFixedStep;

    private float FrameDelta { get; set; }

    internal void BeginFrame(double realDelta)
    {
        if (realDelta < 0 || double.IsNaN(realDelta)) realDelta = 0;
        FrameCount++;
        _realtime += realDelta;
        float unscaled = (float)Math.Min(realDelta, MaximumDeltaTime);
        UnscaledDeltaTime = unscaled;
        _unscaledTime += unscaled;
        FrameDelta = unscaled * _timeScale;
        _time += FrameDelta;
    }

    /// <summary>How many fixed steps are due this frame; the game time they cover never runs ahead of the frame.</summary>
    internal int DueFixedSteps()
    {
        const int maxSteps = 8;
        double step = FixedDeltaTime;
        if (step <= 0) return 0;
        int n = (int)Math.Floor((_time - _fixedTime) / step + 1e-6);
        if (n > maxSteps)
        {
            // After a long hitch, drop time rather than spiral.
            _fixedTime = _time - maxSteps * step;
            n = maxSteps;
        }

        return Math.Max(0, n);
    }

    internal void BeginFixedStep()
    {
        _fixedTime += FixedDeltaTime;
        _inFixedStep = true;
    }

    internal void EndFixedStep() => _inFixedStep = false;
}

/// <summary>Time of the running host, reachable from anywhere in game code.</summary>
public static class Time
{
    private static FrameClock Clock => (Hosting.GameHost.Current ?? throw new InvalidOperationException("No game host is running.")).Clock;

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float TimeSinceStart => Clock.Time;

    public static float UnscaledTime => Clock.UnscaledTime;

    public static float RealtimeSinceStartup => Clock.RealtimeSinceStartup;

    /// <summary>Real seconds since the start, uncapped, in double for long sessions.</summary>
    public static double RealtimeAsDouble => Clock.RealtimeAsDouble;

    public static float FixedDeltaTime => Clock.FixedDeltaTime;

    public static int FrameCount => Clock.FrameCount;

    /// <summary>The local date and time of the host's wall clock.</summary>
    public static DateTime LocalNow => (Hosting.GameHost.Current ?? throw new InvalidOperationException("No game host is running.")).RealClock.LocalNow;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
