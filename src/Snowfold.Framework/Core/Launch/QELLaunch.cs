using QEL.SceneManagement;
using QEL.Utility;
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Storage;
using Snowfold.Engine.Tweening;

namespace QEL;

/// <summary>
/// The framework's launch methods, in a fixed registry the host runs: <see cref="BeforeFirstScene"/> before
/// "InitScene" loads, <see cref="AfterFirstScene"/> after its objects exist. Each method checks the start-up switch
/// first; when the settings disable it, it ends there quietly. The other parts of the framework and the game add
/// their own hooks after these (<see cref="Compose"/>).
/// </summary>
public static class QELLaunch
{
    private static List<Tween>? _pausedTweens;

    public static IReadOnlyList<Action<GameHost>> BeforeFirstScene { get; } =
    [
        static host => StartRun(host),
        Guarded(static () => SplashMovie.Play()),
        Guarded(Services.InAppUpdate.Init),
    ];

    public static IReadOnlyList<Action<GameHost>> AfterFirstScene { get; } =
    [
        Guarded(static () => NextFrameCall.CheckAgent()),
        Guarded(SceneLoaderBase.StaticAwake),
        Guarded(PauseManager.StaticAwake),
        Guarded(InitTweens),
        Guarded(AnalyticsLog.AnalyticsForwarder.Subscribe),
    ];

    /// <summary>The framework's hooks followed by <paramref name="more"/>.</summary>
    public static IReadOnlyList<Action<GameHost>> Compose(IReadOnlyList<Action<GameHost>> framework, params Action<GameHost>[] more) => [.. framework, .. more];

    /// <summary>Wraps a launch method so a start-up switched off by the settings ends it without an error.</summary>
    public static Action<GameHost> Guarded(Action method) => _ =>
    {
        try
        {
            AwakeStatic.Done(typeof(QELLaunch));
            method();
        }
        catch (AwakeStatic.SkipAwakeStatic)
        {
            // Start-up disabled by the settings: the app stays in the launch scene.
        }
    };

    /// <summary>A fresh world: framework state, settings and the log (console plus a file in the data folder).</summary>
    private static void StartRun(GameHost host)
    {
        QELRuntime.EnsureHost();
        QELSettings.Init();
        if (Log.Sink is ConsoleLogSink) Log.Sink = new QELLogSink(host.Options.DataPath ?? AppPaths.PersistentDataPath);
    }

    /// <summary>Pausing the game pauses exactly the tweens that were playing; resuming plays those again.</summary>
    private static void InitTweens()
    {
        _pausedTweens = null;
        PauseManager.OnPause += paused =>
        {
            if (paused)
            {
                _pausedTweens = Tween.PauseAll();
                return;
            }

            List<Tween>? resumed = _pausedTweens;
            _pausedTweens = null;
            resumed?.ForEach(static t => t.Play());
        };
    }
}
