using Snowfold.Engine.Core;
using Snowfold.Engine.Core.Routines;
using Snowfold.Engine.Platform;
using Snowfold.Engine.Storage;

namespace Snowfold.Engine.Hosting;

/// <summary>
/// Runs the frame for every host, in this order: time; scene loads; input and UI events (<see cref="EngineSystem.EarlyUpdate"/>);
/// fixed steps at 50 Hz (FixedUpdate, physics and triggers, fixed-step routines); Start of new components; Update;
/// routines; tweens and animation; LateUpdate; particles and audio; drawing; end-of-frame routines; destruction.
/// The desktop host feeds it real time and input; the headless host a fixed step and scripted input.
/// </summary>
public class GameHost : IDisposable
{
    private static GameHost? _current;
    private readonly List<EngineSystem> _systems = [];
    private readonly GameHostOptions _options;
    private bool _started;
    private bool _shutDown;

    public GameHost(GameHostOptions options)
    {
        _options = options;
        Clock = new FrameClock();
        Lifecycle = new ComponentLifecycle();
        Routines = new RoutineRunner(Clock);
        Scenes = new SceneDirector(options.Scenes, Lifecycle, options.SceneLoadFrames) { CollectOnSceneChange = options.CollectOnSceneChange };
        RealClock = options.RealClock ?? new SystemClock();
        _current = this;
        ConnectPlatform(options);
        DefaultSystems.AddTo(this);
        foreach (EngineSystem system in options.Systems) AddSystem(system);
    }

    /// <summary>The running host; the last one made wins, as the game's statics expect a single world.</summary>
    public static GameHost? Current => _current;

    public FrameClock Clock { get; }

    /// <summary>The wall clock: the local date and time that game rules (such as a daily award) read.</summary>
    public IRealClock RealClock { get; }

    public SceneDirector Scenes { get; }

    public RoutineRunner Routines { get; }

    public GameHostOptions Options => _options;

    internal ComponentLifecycle Lifecycle { get; }

    public IReadOnlyList<EngineSystem> Systems => _systems;

    public bool IsQuitRequested { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Raised once when the application is about to quit, after every component's quit hook.</summary>
    public event Action? Quitting;

    public event Action<bool>? PauseChanged;

    public event Action<bool>? FocusChanged;

    public T AddSystem<T>(T system)
        where T : EngineSystem
    {
        system.Attach(this);
        _systems.Add(system);
        _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        return system;
    }

    public T? GetSystem<T>()
        where T : EngineSystem =>
        _systems.OfType<T>().FirstOrDefault();

    /// <summary>Runs the launch hooks and loads the first scene of the build list, ready for the first frame.</summary>
    public void Start()
    {
        if (_started) return;
        _started = true;
        _current = this;
        RunHooks(_options.BeforeFirstScene, "before the first scene");
        if (Scenes.BuildList.Count == 0) throw new InvalidOperationException("The build list is empty.");
        AsyncOperation? first = Scenes.LoadSceneAsync(0);
        while (first is { IsDone: false }) Scenes.Advance();
        RunHooks(_options.AfterFirstScene, "after the first scene");
    }

    /// <summary>Runs one frame that took <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Step(double realDeltaSeconds)
    {
        if (!_started) Start();
        _current = this;
        Clock.BeginFrame(realDeltaSeconds);
        Scenes.Advance();
        ForSystems(static s => s.EarlyUpdate());

        int steps = Clock.DueFixedSteps();
        for (int i = 0; i < steps; i++)
        {
            Clock.BeginFixedStep();
            try
            {
                Lifecycle.RunFixedUpdates();
                FixedStepSystems(Clock.FixedDeltaTime);
                Routines.RunFixed();
            }
            finally
            {
                Clock.EndFixedStep();
            }
        }

        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Routines.RunFrame();
        ForSystems(static s => s.AfterRoutines());
        Lifecycle.RunLateUpdates();
        ForSystems(static s => s.PreRender());
        ForSystems(static s => s.Render());
        Routines.RunEndOfFrame();
        Lifecycle.PromoteDelayedDestroys(Clock.TimeAsDouble);
        Lifecycle.ProcessDestroyQueue();
        ForSystems(static s => s.EndFrame());
        // Whatever changed in this frame is on disk before the next one: a kill loses at most the frame it hit.
        Preferences.SaveChanges();
    }

    /// <summary>Asks the host loop to end after this frame.</summary>
    public void RequestQuit() => IsQuitRequested = true;

    /// <summary>The window lost or regained the foreground (minimising is a pause).</summary>
    public void NotifyPause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Lifecycle.Broadcast(Scenes.AllObjects(), Hook.ApplicationPause, paused);
        RaiseSafely(() => PauseChanged?.Invoke(paused), "PauseChanged");
        if (paused) RaiseSafely(() => Preferences.Flush(), "Saving the preferences");
    }

    public void NotifyFocus(bool focused)
    {
        Lifecycle.Broadcast(Scenes.AllObjects(), Hook.ApplicationFocus, focused);
        RaiseSafely(() => FocusChanged?.Invoke(focused), "FocusChanged");
        if (!focused) RaiseSafely(() => Preferences.Flush(), "Saving the preferences");
    }

    /// <summary>Tells every component and listener that the application quits, saves changed preferences, then stops the systems. Safe to call twice.</summary>
    public void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        Lifecycle.Broadcast(Scenes.AllObjects(), Hook.ApplicationQuit, true);
        RaiseSafely(() => Quitting?.Invoke(), "Quitting");
        // Whatever the game changed last is kept, even if nobody asked to save; a failure is logged, never thrown.
        RaiseSafely(() => Preferences.Flush(), "Saving the preferences");
        ForSystems(static s => s.Shutdown());
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing) return;
        Shutdown();
        if (!ReferenceEquals(_current, this)) return;
        _current = null;
        Application.QuitRequested -= RequestQuit;
        Preferences.Reset();
        AppPaths.Reset();
    }

    /// <summary>Points the process-wide stores at this host's folders and starts a fresh world's services.</summary>
    private void ConnectPlatform(GameHostOptions options)
    {
        if (options.DataPath is not null || options.CachePath is not null)
        {
            AppFolders platform = AppFolders.ForPlatform();
            AppPaths.Override(options.DataPath ?? platform.PersistentData, options.CachePath ?? platform.Cache);
        }

        // The preferences reopen from this host's data folder on first use.
        Preferences.Reset();
        Resources.Root = options.AssetsPath ?? ResourceRoot.Discover(AppContext.BaseDirectory);
        Graphics.TextureResources.Register();
        EngineRandom.Current = options.RandomSeed is int seed ? new RandomSource(seed) : new RandomSource();
        Application.Reset();
        Application.QuitRequested += RequestQuit;
    }

    private void ForSystems(Action<EngineSystem> phase)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            try
            {
                phase(_systems[i]);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Engine system {_systems[i].GetType().Name}");
            }
        }
    }

    private void FixedStepSystems(float deltaTime)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            try
            {
                _systems[i].FixedStep(deltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Engine system {_systems[i].GetType().Name}");
            }
        }
    }

    private void RunHooks(IReadOnlyList<Action<GameHost>> hooks, string when)
    {
        foreach (Action<GameHost> hook in hooks)
        {
            try
            {
                hook(this);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Launch hook {when}");
            }
        }
    }

    private static void RaiseSafely(Action raise, string what)
    {
        try
        {
            raise();
        }
        catch (Exception e)
        {
            Log.Exception(e, what);
        }
    }
}
