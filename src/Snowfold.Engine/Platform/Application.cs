using Snowfold.Engine.Core;

namespace Snowfold.Engine.Platform;

/// <summary>
/// The app's platform facts and services, as game code asks for them. Each service is an object a host (or a
/// test) may replace; <see cref="Reset"/> puts the desktop's own back.
/// </summary>
public static class Application
{
    private static ApplicationInfo? _info;
    private static IUrlOpener? _urlOpener;
    private static IClipboard? _clipboard;
    private static INetworkProbe? _network;

    /// <summary>Raised by <see cref="Quit"/>; the host ends the run when it sees it.</summary>
    public static event Action? QuitRequested;

    public static ApplicationInfo Info
    {
        get => _info ??= ApplicationInfo.Detect();
        set => _info = value;
    }

    public static PlatformKind Platform => Info.Platform;

    public static bool IsMobilePlatform => Info.IsMobilePlatform;

    public static bool IsEditor => Info.IsEditor;

    public static bool IsAndroid => Info.Platform == PlatformKind.Android;

    public static string Version => Info.Version;

    public static string Identifier => Info.Identifier;

    public static string ProductName => Info.ProductName;

    /// <summary>True once <see cref="Quit"/> was called.</summary>
    public static bool IsQuitRequested { get; private set; }

    public static ScreenSettings Screen { get; set; } = new();

    public static IUrlOpener UrlOpener
    {
        get => _urlOpener ??= new DesktopUrlOpener(SystemCommandRunner.Instance);
        set => _urlOpener = value;
    }

    public static IClipboard Clipboard
    {
        get => _clipboard ??= new DesktopClipboard(SystemCommandRunner.Instance);
        set => _clipboard = value;
    }

    public static INetworkProbe Network
    {
        get => _network ??= new DesktopNetworkProbe();
        set => _network = value;
    }

    public static NetworkReachability InternetReachability => Network.Reachability;

    public static SystemLanguage SystemLanguage => SystemLocale.Language;

    /// <summary>Asks the host to end the app. Handlers that throw are logged; the others still run.</summary>
    public static void Quit()
    {
        IsQuitRequested = true;
        Action? handlers = QuitRequested;
        if (handlers is null)
        {
            Log.Info("Application.Quit: no host is listening.");
            return;
        }

        Callbacks.Raise(handlers, "Application.Quit");
    }

    public static bool OpenUrl(string url) => UrlOpener.Open(url);

    /// <summary>Back to the desktop's facts and services, with no quit listeners.</summary>
    public static void Reset()
    {
        _info = null;
        _urlOpener = null;
        _clipboard = null;
        _network = null;
        Screen = new ScreenSettings();
        QuitRequested = null;
        IsQuitRequested = false;
    }
}
