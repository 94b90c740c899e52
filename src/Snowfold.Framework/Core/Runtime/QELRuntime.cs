using Snowfold.Engine.Hosting;

namespace QEL;

/// <summary>
/// Ties the framework's process-wide state to the running host. The framework keeps its services in statics, as the
/// game expects one world; when a new host starts (a new run, or the next headless test) that state is dropped so
/// nothing refers to objects of a world that is gone.
/// </summary>
internal static class QELRuntime
{
    private static GameHost? _host;

    /// <summary>Changes each time a new host is seen; agents registered under an older one no longer count.</summary>
    public static int Generation { get; private set; }

    /// <summary>The thread that drives the host; the only one allowed to create scene objects.</summary>
    public static int MainThreadId { get; private set; } = -1;

    public static bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    /// <summary>Call from the main thread before touching framework state; resets it when the host changed.</summary>
    public static void EnsureHost()
    {
        GameHost? current = GameHost.Current;
        if (ReferenceEquals(current, _host)) return;
        _host = current;
        MainThreadId = Environment.CurrentManagedThreadId;
        ResetStatics();
    }

    private static void ResetStatics()
    {
        Generation++;
        foreach (Action reset in Resets) reset();
    }

    /// <summary>Every static that belongs to one world, in one place.</summary>
    private static readonly Action[] Resets =
    [
        NextFrameCall.ResetStatic,
        CoroutineHandler.ResetStatic,
        ServiceContainer.ResetStatic,
        Templates.ResetStatic,
        QELSettings.ResetStatic,
        QELDebugExtensions.ResetStatic,
        BufferManager.ResetStatic,
        SceneManagement.SceneLoaderBase.ResetStatic,
        SceneManagement.ServiceFade.ResetStatic,
        AdvertisingBridge.ResetStatic,
        OrderedViewsManager.ResetStatic,
        ApplicationEventAgent.ResetStatic,
        PauseManager.ResetStatic,
        KeyListener.ResetStatic,
        PlatformServices.ResetStatic,
    ];
}
