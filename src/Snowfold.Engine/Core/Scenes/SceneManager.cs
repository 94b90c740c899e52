/*
 * Forwards static calls to the SceneDirector of whichever host is current at the time of the call,
 * and holds no state of its own. Reaching the director without a running host throws
 * InvalidOperationException. Loads and unloads are only queued here; the director works through
 * them one at a time as the host advances it.
 */
using Snowfold.Engine.Hosting;

namespace Snowfold.Engine.Core;

/// <summary>Scene operations of the running host, reachable from anywhere in game code.</summary>
public static class SceneManager
{
    private static SceneDirector Director => (GameHost.Current ?? throw new InvalidOperationException("No game host is running.")).Scenes;

    public static Scene? ActiveScene => Director.ActiveScene;

    public static int SceneCount => Director.SceneCount;

    public static int SceneCountInBuildList => Director.BuildList.Count;

    /// <summary>
    /// Returns null, after logging an error, when the name isn't in the build list, so check before
    /// waiting on the result.
    /// </summary>
    public static AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Director.LoadSceneAsync(name, mode);

    public static AsyncOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Director.LoadSceneAsync(buildIndex, mode);

    public static AsyncOperation? UnloadSceneAsync(string name) => Director.UnloadSceneAsync(name);

    public static AsyncOperation? UnloadSceneAsync(Scene scene) => Director.UnloadSceneAsync(scene);

    public static Scene CreateScene(string name) => Director.CreateScene(name);

    /// <summary>
    /// False for a scene outside the loaded list, which includes the persistent scene.
    /// </summary>
    public static bool SetActiveScene(Scene scene) => Director.SetActiveScene(scene);

    public static Scene? GetSceneByName(string name) => Director.GetSceneByName(name);

    /// <summary>
    /// Counts in load order, not by build index, and throws when out of range, whereas SceneNameAt
    /// returns null.
    /// </summary>
    public static Scene GetSceneAt(int index) => Director.GetSceneAt(index);

    public static string? SceneNameAt(int buildIndex) =>
        buildIndex >= 0 && buildIndex < Director.BuildList.Count ? Director.BuildList.NameAt(buildIndex) : null;

    public static int BuildIndexOf(string name) => Director.BuildList.IndexOf(name);

    /// <summary>
    /// A handler is stored on the current host's director, so it must be removed while that same
    /// host is current.
    /// </summary>
    public static event Action<Scene?, Scene>? ActiveSceneChanged
    {
        add => Director.ActiveSceneChanged += value;
        remove => Director.ActiveSceneChanged -= value;
    }

    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => Director.SceneLoaded += value;
        remove => Director.SceneLoaded -= value;
    }

    public static event Action<Scene>? SceneUnloaded
    {
        add => Director.SceneUnloaded += value;
        remove => Director.SceneUnloaded -= value;
    }
}
