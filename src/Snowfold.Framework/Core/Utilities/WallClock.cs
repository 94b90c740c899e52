using Snowfold.Engine.Platform;

namespace QEL.Utility;

/// <summary>The local date and time the framework reads for time stamps; tests put a manual clock here.</summary>
public static class WallClock
{
    private static IRealClock _current = new SystemClock();

    public static IRealClock Current
    {
        get => _current;
        set => _current = value ?? new SystemClock();
    }

    public static DateTime LocalNow => _current.LocalNow;
}
