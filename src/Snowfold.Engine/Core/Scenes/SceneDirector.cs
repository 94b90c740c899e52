namespace Snowfold.Engine.Core;

/// <summary>
/// The host's scenes: the build list, the loaded scenes, the active one, and the queue of loads and unloads.
/// A load advances its progress over a few frames to 0.9, waits there while activation is held, then builds the
/// scene (single mode first unloads every other scene except the persistent one), wakes its objects and completes.
/// </summary>
public sealed class SceneDirector
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly List<Scene> _loaded = [];
    private readonly Queue<PendingOperation> _operations = new();
    private readonly ComponentLifecycle _lifecycle;
    private readonly int _loadFrames;
    private Scene? _persistent;
    private Scene? _building;
    private int _nextHandle = 1;

    internal SceneDirector(SceneBuildList buildList, ComponentLifecycle lifecycle, int loadFrames)
    {
        BuildList = buildList;
        _lifecycle = lifecycle;
        _loadFrames = Math.Max(1, loadFrames);
    }

    public SceneBuildList BuildList { get; }

    /// <summary>Whether a single-mode load collects garbage between unloading the old scenes and building the new one.</summary>
    internal bool CollectOnSceneChange { get; init; }

    public Scene? ActiveScene { get; private set; }

    /// <summary>Loaded scenes in load order, without the persistent one.</summary>
    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    public int SceneCount => _loaded.Count;

    public bool IsBusy => _operations.Count > 0;

    /// <summary>Old scene, new scene.</summary>
    public event Action<Scene?, Scene>? ActiveSceneChanged;

    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    public Scene PersistentScene => _persistent ??= new Scene(PersistentSceneName, -1, _nextHandle++) { IsLoaded = true };

    /// <summary>Starts loading a scene of the build list; an unknown name logs an error and starts nothing (null).</summary>
    public AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        int index = BuildList.IndexOf(name);
        if (index < 0)
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not in the build list.");
            return null;
        }

        return LoadSceneAsync(index, mode);
    }

    public AsyncOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (buildIndex < 0 || buildIndex >= BuildList.Count)
        {
            Log.Error($"Scene with build index {buildIndex} couldn't be loaded because it is not in the build list.");
            return null;
        }

        var op = new AsyncOperation();
        _operations.Enqueue(new PendingOperation(op, buildIndex, mode, null));
        return op;
    }

    public AsyncOperation? UnloadSceneAsync(string name)
    {
        Scene? scene = GetSceneByName(name);
        if (scene is null)
        {
            Log.Error($"Scene '{name}' cannot be unloaded: it is not loaded.");
            return null;
        }

        return UnloadSceneAsync(scene);
    }

    public AsyncOperation? UnloadSceneAsync(Scene scene)
    {
        if (!scene.IsLoaded || ReferenceEquals(scene, _persistent))
        {
            Log.Error($"{scene} cannot be unloaded: it is not a loaded scene.");
            return null;
        }

        var op = new AsyncOperation();
        _operations.Enqueue(new PendingOperation(op, -1, LoadSceneMode.Additive, scene));
        return op;
    }

    /// <summary>Makes a new empty scene at once (added beside the others, not made active).</summary>
    public Scene CreateScene(string name)
    {
        if (GetSceneByName(name) is not null) throw new ArgumentException($"A scene named '{name}' is already loaded.", nameof(name));
        var scene = new Scene(name, -1, _nextHandle++) { IsLoaded = true };
        _loaded.Add(scene);
        if (ActiveScene is null) SetActive(scene);
        return scene;
    }

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || !_loaded.Contains(scene)) return false;
        SetActive(scene);
        return true;
    }

    public Scene? GetSceneByName(string name) => _loaded.FirstOrDefault(s => s.Name == name);

    public Scene GetSceneAt(int index) => _loaded[index];

    /// <summary>Every live object of every loaded scene, the persistent scene last.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (Scene scene in _loaded.ToArray())
        {
            foreach (SceneObject obj in scene.AllObjects()) yield return obj;
        }

        if (_persistent is not null)
        {
            foreach (SceneObject obj in _persistent.AllObjects()) yield return obj;
        }
    }

    public void MoveToPersistent(SceneObject obj)
    {
        SceneObject root = obj.Transform.Root.SceneObject;
        if (!ReferenceEquals(root, obj)) Log.Warning($"'{obj.Name}' is not a root object; its root '{root.Name}' is kept across scenes instead.");
        root.Scene?.RemoveRoot(root);
        root.MoveToScene(PersistentScene);
        PersistentScene.AddRoot(root);
    }

    internal Scene SceneForNewObjects() => _building ?? ActiveScene ?? CreateScene("Untitled");

    /// <summary>Advances the operation at the head of the queue; called once a frame by the host.</summary>
    internal void Advance()
    {
        if (_operations.Count == 0) return;
        PendingOperation head = _operations.Peek();
        if (head.Unload is not null)
        {
            _operations.Dequeue();
            Unload(head.Unload);
            head.Operation.Complete();
            return;
        }

        head.Frames++;
        head.Operation.Progress = Math.Min(0.9f, 0.9f * head.Frames / _loadFrames);
        if (head.Operation.Progress < 0.9f || !head.Operation.AllowSceneActivation) return;
        _operations.Dequeue();
        Activate(head);
    }

    private void Activate(PendingOperation pending)
    {
        Scene? oldActive = ActiveScene;
        if (pending.Mode == LoadSceneMode.Single)
        {
            foreach (Scene scene in _loaded.ToArray()) Unload(scene);
            if (CollectOnSceneChange) ReleaseUnused();
        }

        string name = BuildList.NameAt(pending.BuildIndex);
        var loaded = new Scene(name, pending.BuildIndex, _nextHandle++) { IsLoaded = true };
        _loaded.Add(loaded);
        _lifecycle.BeginConstruction();
        try
        {
            _building = loaded;
            try
            {
                BuildList.BuilderAt(pending.BuildIndex)(loaded);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Building scene '{name}'");
            }
            finally
            {
                _building = null;
            }

            if (pending.Mode == LoadSceneMode.Single || ActiveScene is null) SetActive(loaded, oldActive);
        }
        finally
        {
            _lifecycle.EndConstruction();
        }

        Raise(() => SceneLoaded?.Invoke(loaded, pending.Mode), "SceneLoaded");
        pending.Operation.Complete();
    }

    private void Unload(Scene scene)
    {
        foreach (SceneObject root in scene.GetRootObjects()) _lifecycle.DestroyNow(root);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (ReferenceEquals(ActiveScene, scene)) ActiveScene = _loaded.FirstOrDefault();
        Raise(() => SceneUnloaded?.Invoke(scene), "SceneUnloaded");
    }

    // What only the old scenes held (their pictures' pixels above all) goes before the next scene is built, so
    // memory after many visits stays where it was after one; the window frees the GPU copies on its next frame.
    private static void ReleaseUnused()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    private void SetActive(Scene scene, Scene? previous = null)
    {
        previous ??= ActiveScene;
        if (ReferenceEquals(previous, scene) && ReferenceEquals(ActiveScene, scene)) return;
        ActiveScene = scene;
        Raise(() => ActiveSceneChanged?.Invoke(previous, scene), "ActiveSceneChanged");
    }

    private static void Raise(Action raise, string what)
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

    private sealed class PendingOperation(AsyncOperation operation, int buildIndex, LoadSceneMode mode, Scene? unload)
    {
        public AsyncOperation Operation { get; } = operation;
        public int BuildIndex { get; } = buildIndex;
        public LoadSceneMode Mode { get; } = mode;
        public Scene? Unload { get; } = unload;
        public int Frames { get; set; }
    }
}
