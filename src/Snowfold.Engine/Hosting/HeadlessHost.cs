using Snowfold.Engine.Core;
using Snowfold.Engine.Input;
using Snowfold.Engine.Platform;

namespace Snowfold.Engine.Hosting;

/// <summary>Raised when a headless run did not reach what it waited for in time.</summary>
public sealed class HeadlessTimeoutException(string message) : Exception(message);

/// <summary>
/// A host with no window and no sound: a fixed step per frame, stepping as fast as the CPU allows, fresh temporary
/// data and cache folders (removed on dispose), a seeded random, and hooks for scripted input before each frame.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    private readonly string _root;

    public HeadlessHost(SceneBuildList scenes, int seed = 12345, float frameStep = 1f / 60f, IReadOnlyList<Action<GameHost>>? beforeFirstScene = null, IReadOnlyList<Action<GameHost>>? afterFirstScene = null, string? assetsPath = null)
        : this(MakeOptions(scenes, seed, beforeFirstScene, afterFirstScene, assetsPath, out string root), frameStep, root)
    {
    }

    private HeadlessHost(GameHostOptions options, float frameStep, string root)
        : base(options)
    {
        _root = root;
        FrameStep = frameStep;
        WallClock = (ManualClock)RealClock;
        Input = new ScriptedInputSource();
        GetSystem<InputSystem>()!.Source = Input;
    }

    /// <summary>The wall clock; it advances by the frame step each frame, and tests may set the date.</summary>
    public ManualClock WallClock { get; }

    /// <summary>Scripted taps, drags, pinches, keys and the screen size, played one step frame per host frame.</summary>
    public ScriptedInputSource Input { get; }

    /// <summary>Seconds of real and game time each frame advances.</summary>
    public float FrameStep { get; set; }

    public string DataPath => Options.DataPath!;

    public string CachePath => Options.CachePath!;

    /// <summary>Called before every frame; scripted input hooks in here.</summary>
    public event Action<HeadlessHost>? BeforeFrame;

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Frame();
    }

    public void RunSeconds(float seconds) => RunFrames((int)Math.Ceiling(seconds / FrameStep - 1e-6));

    /// <summary>Runs frames until the condition holds; throws when <paramref name="timeoutSeconds"/> of simulated time pass first.</summary>
    public int RunUntil(Func<bool> condition, float timeoutSeconds = 30f, string? what = null)
    {
        int limit = (int)Math.Ceiling(timeoutSeconds / FrameStep);
        for (int i = 0; i <= limit; i++)
        {
            if (condition()) return i;
            Frame();
        }

        if (condition()) return limit;
        throw new HeadlessTimeoutException(
            $"Timed out after {timeoutSeconds} s waiting for {what ?? "a condition"} (frame {Clock.FrameCount}, active scene '{Scenes.ActiveScene?.Name ?? "none"}').");
    }

    public int RunUntilScene(string sceneName, float timeoutSeconds = 30f) =>
        RunUntil(() => Scenes.ActiveScene?.Name == sceneName, timeoutSeconds, $"scene '{sceneName}'");

    private void Frame()
    {
        BeforeFrame?.Invoke(this);
        WallClock.Advance(FrameStep);
        Step(FrameStep);
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (!disposing) return;
        try
        {
            if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
            // A file still open elsewhere; the OS temp cleaner takes it later.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private static GameHostOptions MakeOptions(SceneBuildList scenes, int seed, IReadOnlyList<Action<GameHost>>? before, IReadOnlyList<Action<GameHost>>? after, string? assetsPath, out string root)
    {
        root = Path.Combine(Path.GetTempPath(), "snowfold-headless", Guid.NewGuid().ToString("N"));
        string data = Path.Combine(root, "data");
        string cache = Path.Combine(root, "cache");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(cache);
        return new GameHostOptions
        {
            Scenes = scenes,
            DataPath = data,
            CachePath = cache,
            AssetsPath = assetsPath,
            RandomSeed = seed,
            RealClock = new ManualClock(),
            BeforeFirstScene = before ?? [],
            AfterFirstScene = after ?? [],
            CollectOnSceneChange = false,
        };
    }
}
