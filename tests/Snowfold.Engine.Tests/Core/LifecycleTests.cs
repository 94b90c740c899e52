/*
 * Checks the order in which component hooks run as objects are created, activated, stepped through
 * frames and destroyed. xUnit builds a new instance of the class for each test, so every test
 * starts with its own running host and an empty call list. Make puts a Probe on an object, the
 * Probe appends its id and hook name to that shared list, and RunFrames drives the per-frame
 * hooks. Comparing the whole list catches extra and misplaced calls as well as missing ones.
 */
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;

namespace Snowfold.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly List<string> _calls = [];

    public LifecycleTests()
    {
        _host = new HeadlessHost(new SceneBuildList().Add("InitScene", _ => { }));
        _host.Start();
    }

    public void Dispose() => _host.Dispose();

    private sealed class Probe : Component
    {
        /// <summary>
        /// Must be set before AddComponent, because Awake writes to it as soon as the component
        /// joins an active object.
        /// </summary>
        public List<string> Calls = null!;
        public string Id = "p";
        /// <summary>
        /// Runs inside Update after the call is recorded, so a test can create, destroy or throw in
        /// mid-frame.
        /// </summary>
        public Action<Probe>? OnUpdate;

        protected internal override void Awake() => Calls.Add(Id + ".Awake");
        protected internal override void OnEnable() => Calls.Add(Id + ".OnEnable");
        protected internal override void Start() => Calls.Add(Id + ".Start");
        protected internal override void Update()
        {
            Calls.Add(Id + ".Update");
            OnUpdate?.Invoke(this);
        }

        protected internal override void LateUpdate() => Calls.Add(Id + ".LateUpdate");
        protected internal override void OnDisable() => Calls.Add(Id + ".OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Id + ".OnDestroy");
    }

    private Probe Make(string id, SceneObject? on = null)
    {
        // With no object given, a new active one is used, so Awake and OnEnable are already
        // recorded when Make returns.
        on ??= new SceneObject(id);
        // A prefab-like scope so the fields are set before Awake, as scene set-up does.
        var p = new Probe { Calls = _calls, Id = id };
        return on.AddComponent(p);
    }

    [Fact]
    public void ActiveObjectWakesAtOnceStartsBeforeFirstUpdateAndSaysGoodbyeAtFrameEnd()
    {
        Probe p = Make("a");
        Assert.Equal(["a.Awake", "a.OnEnable"], _calls);

        _host.RunFrames(1);
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], _calls);

        _calls.Clear();
        EngineObject.Destroy(p.SceneObject);
        Assert.True(p.SceneObject != null, "destruction waits for the end of the frame");
        _host.RunFrames(1);
        Assert.Equal(["a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], _calls);
        Assert.True(p.SceneObject == null);
        Assert.False(p);
    }

    [Fact]
    public void ObjectMadeDuringUpdateAndDestroyedInTheSameFrameNeverStarts()
    {
        Probe spawner = Make("s");
        spawner.OnUpdate = _ =>
        {
            // Cleared on first use, or the second frame would make another child.
            spawner.OnUpdate = null;
            Probe child = Make("c");
            EngineObject.Destroy(child.SceneObject);
        };
        _host.RunFrames(2);
        // The child wakes inside the spawner's Update and goes at the end of frame 1. It gets no
        // Start, Update or LateUpdate, and frame 2 holds only the spawner's calls.
        Assert.Equal(
            ["s.Awake", "s.OnEnable", "s.Start", "s.Update", "c.Awake", "c.OnEnable", "s.LateUpdate", "c.OnDisable", "c.OnDestroy", "s.Update", "s.LateUpdate"],
            _calls);
    }

    [Fact]
    public void ObjectMadeDuringUpdateStartsNextFrameBeforeItsFirstUpdate()
    {
        Probe spawner = Make("s");
        spawner.OnUpdate = _ =>
        {
            spawner.OnUpdate = null;
            Make("c");
        };
        _host.RunFrames(2);
        // In frame 1 the child only wakes. In frame 2 its Start comes before even the spawner's
        // Update, then both objects go through Update together and LateUpdate together.
        Assert.Equal(
            ["s.Awake", "s.OnEnable", "s.Start", "s.Update", "c.Awake", "c.OnEnable", "s.LateUpdate", "c.Start", "s.Update", "c.Update", "s.LateUpdate", "c.LateUpdate"],
            _calls);
    }

    [Theory]
    [InlineData(false, true, new[] { "c.Awake", "c.OnEnable" })]
    [InlineData(true, false, new[] { "c.OnDisable" })]
    public void ParentActivationPropagatesToChildren(bool startActive, bool setTo, string[] expectedAfterToggle)
    {
        var parent = new SceneObject("parent");
        parent.SetActive(startActive);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        // Under an inactive parent this records nothing; under an active one it records Awake and
        // OnEnable, which the Clear below drops so that only the toggle's effect is compared.
        Make("c", child);
        _calls.Clear();

        parent.SetActive(setTo);
        Assert.Equal(expectedAfterToggle, _calls);
        Assert.Equal(setTo, child.ActiveInHierarchy);
        // The child's own flag stays true in both cases; only its state in the hierarchy follows
        // the parent.
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void InactiveObjectWaitsToWakeAndDisabledComponentDoesNotStart()
    {
        var obj = new SceneObject("o");
        obj.SetActive(false);
        Probe p = Make("o", obj);
        Assert.Empty(_calls);

        // Disabled before the object first becomes active, so activation brings Awake without
        // OnEnable, and the frame that follows brings no Start.
        p.Enabled = false;
        obj.SetActive(true);
        Assert.Equal(["o.Awake"], _calls);
        _host.RunFrames(1);
        Assert.Equal(["o.Awake"], _calls);

        p.Enabled = true;
        _host.RunFrames(1);
        Assert.Equal(["o.Awake", "o.OnEnable", "o.Start", "o.Update", "o.LateUpdate"], _calls);
    }

    [Fact]
    public void DestroyingAComponentKeepsItsObject()
    {
        Probe p = Make("p");
        var obj = p.SceneObject;
        EngineObject.Destroy(p);
        _host.RunFrames(1);
        Assert.True(obj);
        Assert.Null(obj.GetComponent<Probe>());
        Assert.Contains("p.OnDestroy", _calls);
    }

    [Fact]
    public void PrefabWakesOnlyAfterTheWholeTreeIsBuiltAndWired()
    {
        Probe? root = null;
        var prefab = new Prefab("pair", () =>
        {
            var o = new SceneObject("root");
            root = o.AddComponent(new Probe { Calls = _calls, Id = "r" });
            // Recorded after AddComponent but expected before r.Awake, which shows that waking is
            // held back until the builder has returned.
            _calls.Add("built");
            return o;
        });
        SceneObject made = EngineObject.Instantiate(prefab);
        Assert.Equal(["built", "r.Awake", "r.OnEnable"], _calls);
        Assert.Same(root!.SceneObject, made);
    }

    [Fact]
    public void ExceptionInAHookIsLoggedAndOthersStillRun()
    {
        using var log = new LogCapture();
        Probe bad = Make("bad");
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        // Made after the throwing probe, so its Update comes later in the same frame and would be
        // lost if the exception escaped.
        Make("good");
        _host.RunFrames(1);
        Assert.Contains("good.Update", _calls);
        Assert.True(log.Sink.Contains("boom", LogLevel.Error));
    }
}
