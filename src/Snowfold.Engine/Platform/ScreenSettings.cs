namespace Snowfold.Engine.Platform;

/// <summary>The screen as the host reports it, and the screen-sleep setting the game asks for.</summary>
public sealed class ScreenSettings
{
    /// <summary>Sleep timeout value meaning the screen never dims.</summary>
    public const int NeverSleep = -1;

    /// <summary>Sleep timeout value meaning the system's own setting applies.</summary>
    public const int SystemSetting = -2;

    private int _sleepTimeout = SystemSetting;

    /// <summary>Raised with the new value whenever the sleep timeout changes; the desktop host inhibits the screen saver for <see cref="NeverSleep"/>.</summary>
    public event Action<int>? SleepTimeoutChanged;

    public int Width { get; set; } = 1920;

    public int Height { get; set; } = 1080;

    public float Dpi { get; set; } = 96f;

    public bool FullScreen { get; set; }

    /// <summary>Seconds of inactivity before the screen dims, or <see cref="NeverSleep"/>, or <see cref="SystemSetting"/>.</summary>
    public int SleepTimeout
    {
        get => _sleepTimeout;
        set
        {
            if (_sleepTimeout == value) return;
            _sleepTimeout = value;
            SleepTimeoutChanged?.Invoke(value);
        }
    }
}
