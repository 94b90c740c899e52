using QEL.SceneManagement;
using Snowfold.Engine.Core;

namespace QEL;

/// <summary>
/// The game's typed front door to the framework's scene loader: every scene change of the game passes here with a
/// <see cref="Scenes"/> value, and −1 for the loader's default fade.
/// </summary>
public static class SceneLoader
{
    public const string SimulateWithAdsError = "Simulate Transition with Ads not supported. Required exist QEL.ADS module";

    private static readonly Dictionary<string, Scenes> ByName = BuildNames();
    private static Action<Scenes, Scenes>? _onSceneLoaded;

    public static TransitionHandler? SwitchToScene(Scenes target_scene, float fade_duration) =>
        SceneLoaderBase.SwitchToScene(target_scene.ToString(), fade_duration);

    public static TransitionHandler? SwitchToScene(Scenes target_scene, float fade_duration, LoadSceneMode scene_load_mode) =>
        SceneLoaderBase.SwitchToScene(target_scene.ToString(), fade_duration, scene_load_mode);

    public static TransitionHandler? SwitchToScene(Scenes target_scene, TransitionMethod transition_type, float fade_duration, LoadSceneMode scene_load_mode) =>
        SceneLoaderBase.SwitchToScene(target_scene.ToString(), transition_type, fade_duration, scene_load_mode);

    /// <summary>The active scene in the catalogue, or <see cref="Scenes.None"/>.</summary>
    public static Scenes GetCurrentScene() => Parse(SceneLoaderBase.GetCurrentSceneName());

    /// <summary>
    /// A scene name as a catalogue value, ignoring case; <see cref="Scenes.None"/> for any other text. Only names
    /// count: digits ("7") are not a scene.
    /// </summary>
    public static Scenes Parse(string? name) => name is not null && ByName.TryGetValue(name, out Scenes s) ? s : Scenes.None;

    /// <summary>
    /// (previous, new) whenever the active scene changes. The engine's notice is listened to only while someone
    /// listens here: from the first callback added to the last one removed.
    /// </summary>
    public static event Action<Scenes, Scenes>? OnSceneLoaded
    {
        add
        {
            if (value is null) return;
            bool first = _onSceneLoaded is null;
            _onSceneLoaded += value;
            if (first) SceneManager.ActiveSceneChanged += ActiveSceneChanged;
        }

        remove
        {
            if (value is null || _onSceneLoaded is null) return;
            _onSceneLoaded -= value;
            if (_onSceneLoaded is null) SceneManager.ActiveSceneChanged -= ActiveSceneChanged;
        }
    }

    /// <summary>Whether the engine's notice is being listened to (while <see cref="OnSceneLoaded"/> has callbacks).</summary>
    internal static bool IsListening => _onSceneLoaded is not null;

    /// <summary>A fade without a scene change, running <paramref name="on_screen_obscured"/> while the screen is covered.</summary>
    public static TransitionHandler? SimulateTransition(Action? on_screen_obscured, bool show_ads = false, float override_duration = -1f)
    {
        if (show_ads) QELDebug.SceneLoader.Error(SimulateWithAdsError);
        return SceneLoaderBase.SimulateTransition(on_screen_obscured, null, override_duration);
    }

    private static void ActiveSceneChanged(Scene? previous, Scene next)
    {
        Action<Scenes, Scenes>? listeners = _onSceneLoaded;
        if (listeners is null) return;
        Scenes from = Parse(previous?.Name), to = Parse(next.Name);
        Callbacks.Raise(listeners, from, to, "SceneLoader.OnSceneLoaded");
    }

    private static Dictionary<string, Scenes> BuildNames()
    {
        var names = new Dictionary<string, Scenes>(StringComparer.OrdinalIgnoreCase);
        foreach (Scenes s in Enum.GetValues<Scenes>()) names[s.ToString()] = s;
        return names;
    }
}
