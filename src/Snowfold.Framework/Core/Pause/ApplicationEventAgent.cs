using Snowfold.Engine.Hosting;
using Snowfold.Engine.Storage;

namespace QEL;

/// <summary>
/// Turns the host's pause, focus and quit notifications into framework events, and saves the local preferences
/// when the app quits. Made in the service container on the first subscription.
/// </summary>
public sealed class ApplicationEventAgent : AgentObject<ApplicationEventAgent>
{
    private static SafeEvent<Action<bool>>? applicationPause;
    private static SafeEvent<Action<bool>>? applicationFocus;
    private static SafeEvent<Action>? applicationQuit;

    private GameHost? _host;

    public static event Action<bool> OnPause
    {
        add
        {
            Ensure();
            applicationPause += value;
        }

        remove => applicationPause -= value;
    }

    public static event Action<bool> OnFocus
    {
        add
        {
            Ensure();
            applicationFocus += value;
        }

        remove => applicationFocus -= value;
    }

    public static event Action OnQuit
    {
        add
        {
            Ensure();
            applicationQuit += value;
        }

        remove => applicationQuit -= value;
    }

    protected override void OnAgentAwake()
    {
        _host = GameHost.Current;
        if (_host is null) return;
        _host.PauseChanged += HostPaused;
        _host.FocusChanged += HostFocused;
        _host.Quitting += HostQuitting;
    }

    protected override void OnAgentDestroy()
    {
        if (_host is null) return;
        _host.PauseChanged -= HostPaused;
        _host.FocusChanged -= HostFocused;
        _host.Quitting -= HostQuitting;
        _host = null;
    }

    private static void HostPaused(bool paused) => applicationPause?.Invoke(paused);

    private static void HostFocused(bool focused) => applicationFocus?.Invoke(focused);

    private static void HostQuitting()
    {
        applicationQuit?.Invoke();
        Preferences.Save();
    }

    // Only while a host runs: a subscription from a tool or a test without a world just waits for none.
    private static void Ensure()
    {
        if (GameHost.Current is not null && QELRuntime.IsMainThread) CheckAgent();
    }

    internal static void ResetStatic()
    {
        applicationPause = null;
        applicationFocus = null;
        applicationQuit = null;
    }
}
