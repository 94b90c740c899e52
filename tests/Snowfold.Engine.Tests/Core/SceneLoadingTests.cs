/*
 * Checks scene loading and unloading through the static SceneManager: order of events, progress,
 * held activation, additive loads and objects that persist. The constructor builds a list of three
 * small scenes, starts the host in the first and only then subscribes to the scene events, so the
 * initial load is not recorded. Scene events and the hooks of the menu's Recorder go into one
 * list, which lets a test compare their order with each other. Loads advance only as the tests run
 * frames.
 */
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;

namespace Snowfold.Engine.Tests.Core;

public sealed class SceneLoadingTests : IDisposable
{
    private readonly List<string> _events = [];
    private readonly HeadlessHost _host;

    public SceneLoadingTests()
    {
        var scenes = new SceneBuildList()
            .Add("InitScene", s => _ = new SceneObject("init-root"))
            .Add("MainMenu", s => new SceneObject("menu-root").AddComponent(new Recorder { Events = _events }))
            .Add("Extra", s => _ = new SceneObject("extra-root"));
        _host = new HeadlessHost(scenes);
        _host.Start();
        SceneManager.ActiveSceneChanged += (old, now) => _events.Add($"active {old?.Name}->{now.Name}");
        SceneManager.SceneLoaded += (s, mode) => _events.Add($"loaded {s.Name} {mode}");
        SceneManager.SceneUnloaded += s => _events.Add($"unloaded {s.Name}");
    }

    public void Dispose() => _host.Dispose();

    private sealed class Recorder : Component
    {
        public List<string> Events = null!;

        protected internal override void Awake() => Events.Add("menu Awake");

        protected internal override void Start() => Events.Add("menu Start");
    }

    [Fact]
    public void StartsInTheFirstSceneOfTheBuildList()
    {
        Assert.Equal("InitScene", SceneManager.ActiveScene!.Name);
        Assert.NotNull(SceneObject.Find("init-root"));
    }

    [Fact]
    public void HeldActivationStopsAtNinetyPercentUntilAllowed()
    {
        AsyncOperation op = SceneManager.LoadSceneAsync("MainMenu")!;
        op.AllowSceneActivation = false;
        _host.RunFrames(20);
        // Twenty frames are more than the load needs, so the operation is resting at its limit:
        // nothing has been unloaded, built or announced yet.
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("InitScene", SceneManager.ActiveScene!.Name);
        Assert.Empty(_events);

        bool completedSeen = false;
        op.Completed += _ => completedSeen = true;
        op.AllowSceneActivation = true;
        // One frame is enough for the whole switch once activation is allowed.
        _host.RunFrames(1);
        Assert.True(op.IsDone);
        Assert.True(completedSeen);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("MainMenu", SceneManager.ActiveScene!.Name);
        Assert.Null(SceneObject.Find("init-root"));
        // The old scene goes before the new one becomes active. The menu object wakes before the
        // loaded event but starts after it, so a loaded handler can still act ahead of Start.
        Assert.Equal(["unloaded InitScene", "active InitScene->MainMenu", "menu Awake", "loaded MainMenu Single", "menu Start"], _events);
    }

    [Fact]
    public void ProgressRisesOverFramesBeforeActivation()
    {
        AsyncOperation op = SceneManager.LoadSceneAsync("MainMenu")!;
        var seen = new List<float>();
        while (!op.IsDone)
        {
            // Sampled before each frame, so the first value is the progress of a load that has not
            // yet advanced.
            seen.Add(op.Progress);
            _host.RunFrames(1);
        }

        Assert.Equal(0f, seen[0]);
        // Pairs each sample with the next one; equal neighbours are allowed.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First), "progress never falls");
    }

    [Fact]
    public void AdditiveLoadKeepsTheActiveSceneAndUnloadRemovesOnlyItsObjects()
    {
        AsyncOperation op = SceneManager.LoadSceneAsync("Extra", LoadSceneMode.Additive)!;
        _host.RunUntil(() => op.IsDone, 1f);
        Assert.Equal("InitScene", SceneManager.ActiveScene!.Name);
        // The additive scene stands beside InitScene, which stays active, so unloading it later
        // leaves init-root in place.
        Assert.Equal(2, SceneManager.SceneCount);
        Assert.NotNull(SceneObject.Find("extra-root"));

        AsyncOperation unload = SceneManager.UnloadSceneAsync("Extra")!;
        _host.RunUntil(() => unload.IsDone, 1f);
        Assert.Null(SceneObject.Find("extra-root"));
        Assert.NotNull(SceneObject.Find("init-root"));
        Assert.Contains("unloaded Extra", _events);
    }

    [Fact]
    public void UnknownSceneIsAFailureToStart()
    {
        using var log = new LogCapture();
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        // The list has three scenes with indices 0 to 2, so 99 is out of range.
        Assert.Null(SceneManager.LoadSceneAsync(99));
        Assert.True(log.Sink.Contains("Nowhere", LogLevel.Error));
    }

    [Fact]
    public void PersistentObjectsSurviveASingleLoadAndCreatedScenesAreEmpty()
    {
        var keeper = new SceneObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        // The new scene starts with no roots even though the keeper already exists.
        Scene made = SceneManager.CreateScene("Scratch");
        Assert.Empty(made.GetRootObjects());

        AsyncOperation op = SceneManager.LoadSceneAsync("MainMenu")!;
        _host.RunUntil(() => op.IsDone, 1f);
        Assert.True(keeper);
        Assert.Same(keeper, SceneObject.Find("keeper"));
        // A single load also drops scenes made by hand, while the keeper outlives them.
        Assert.False(made.IsLoaded);
    }

    [Fact]
    public void RoutineCanWaitForALoad()
    {
        var obj = new SceneObject("waiter");
        // Without this the load would destroy the waiter along with InitScene, its routine would
        // end with it, and Done would never be set.
        EngineObject.DontDestroyOnLoad(obj);
        var c = obj.AddComponent<Waiter>();
        _host.RunUntil(() => c.Done, 2f, "the routine to see the load finish");
        Assert.Equal("MainMenu", SceneManager.ActiveScene!.Name);
    }

    private sealed class Waiter : Component
    {
        public bool Done;

        protected internal override void Start() => StartCoroutine(Run());

        private System.Collections.IEnumerator Run()
        {
            // Yielding the operation suspends the routine until the load is done.
            yield return SceneManager.LoadSceneAsync("MainMenu");
            Done = true;
        }
    }
}
