using Snowfold.Engine.Core;

namespace QEL.SceneManagement;

/// <summary>
/// The framework's scene loader and the only road by which the app changes scenes. It holds the one transition that
/// may run at a time, the loadables the next transition waits for, the scene offers consulted once per transition,
/// and the screen-obscured and load-progress events. All state is static; transitions advance in engine frames.
/// </summary>
public static partial class SceneLoaderBase
{
    public const string InitSceneName = "InitScene";
    public const string NoneScene = "None";

    private static TransitionHandler? transition_handler;
    private static string? suspended_scene;
    private static string previous_scene = NoneScene;

#pragma warning disable IDE1006 // The game's own names, kept as they are.
    public static string first_scene => QELSettings.settings.first_scene_name;

    public static float transition_duration => QELSettings.settings.transition_duration;
#pragma warning restore IDE1006

    /// <summary>Switches to <paramref name="target_scene"/> behind a fade of <paramref name="fade_duration"/> each way; negative means the settings default.</summary>
    public static TransitionHandler? SwitchToScene(string target_scene, float fade_duration) =>
        ApplyTransition(new TransitionHandlerMain(target_scene, fade_duration));

    /// <summary>As <see cref="SwitchToScene(string, float)"/>; the target always replaces the current scene, whatever the mode.</summary>
    public static TransitionHandler? SwitchToScene(string target_scene, float fade_duration, LoadSceneMode mode)
    {
        _ = mode;
        return SwitchToScene(target_scene, fade_duration);
    }

    public static TransitionHandler? SwitchToScene(string target_scene, TransitionMethod transition_type, float fade_duration, LoadSceneMode mode)
    {
        _ = mode;
        if (transition_type == TransitionMethod.Default) transition_type = QELSettings.settings.transition_method;
        if (transition_type == TransitionMethod.None) fade_duration = 0f;
        return SwitchToScene(target_scene, fade_duration);
    }

    /// <summary>Switches through an empty scene, unloading the current one first.</summary>
    public static TransitionHandler? SwitchViaEmpty(string target_scene) => ApplyTransition(new TransitionViaEmpty(target_scene));

    /// <summary>Fades out and back in without changing scene, calling <paramref name="on_screen_obscured"/> as the screen clears.</summary>
    public static TransitionHandler? SimulateTransition(Action? on_screen_obscured, Action? show_ads = null, float override_duration = -1f) =>
        ApplyTransition(new SimulationTransitionHandler(on_screen_obscured, show_ads, override_duration));

    /// <summary>As a simulated transition, letting a scene offer show its own scene in between.</summary>
    public static TransitionHandler? SimulateTransition(string name, Action? on_screen_obscured, float override_duration = -1f) =>
        ApplyTransition(new SimulationTransitionOffersHandler(name, on_screen_obscured, override_duration));

    /// <summary>Starts <paramref name="handler"/> unless a transition runs; returns the transition running after the call.</summary>
    public static TransitionHandler? ApplyTransition(TransitionHandler handler)
    {
        QELRuntime.EnsureHost();
        if (transition_handler is not null)
        {
            QELDebug.SceneLoader.Error("There is still a transition to the scene, so the next transition is impossible!");
            return transition_handler;
        }

        if (handler.IsValid())
        {
            transition_handler = handler;
            QELDebug.SceneLoader.Log("Apply " + handler.GetType().Name + ": " + handler.target_scene);
        }

        return transition_handler;
    }

    public static bool IsLoadingLevel() => transition_handler is not null;

    public static TransitionHandler? GetTransitionHandler() => transition_handler;

    public static string GetCurrentSceneName() => SceneManager.ActiveScene?.Name ?? string.Empty;

    public static string GetStringCurrentScene() => GetCurrentSceneName();

    public static bool IsSceneActive(string scene_name)
    {
        Scene? active = SceneManager.ActiveScene;
        if (active is null) return false;
        if (string.Equals(active.Name, scene_name, StringComparison.OrdinalIgnoreCase)) return true;
        return active.BuildIndex == 0 && string.Equals(scene_name, NoneScene, StringComparison.OrdinalIgnoreCase);
    }

    public static bool IsSceneLoaded(string scene_name)
    {
        _ = scene_name;
        return false;
    }

    public static string GetTargetSceneName() => transition_handler?.target_scene ?? GetCurrentSceneName();

    public static void SetTargetScene(string scene)
    {
        if (transition_handler is null)
        {
            QELDebug.SceneLoader.Error("You can set the target scene only when switching the scene transition.");
            return;
        }

        transition_handler.target_scene = scene;
    }

    public static string GetPreviousSceneName() => previous_scene;

    public static string? GetSuspendedSceneName() => suspended_scene;

    /// <summary>The screen is covered: tells every listener once.</summary>
    public static void ScreenObscured()
    {
        QELDebug.SceneLoader.Log("Call Screen Obscured event");
        screenObscured?.Invoke();
    }

    public static void ChangeLoadProgress(float percent)
    {
        Action<float>? listeners = _onLoadProgressChange;
        if (listeners is null) return;
        try
        {
            listeners(percent);
        }
        catch (Exception e)
        {
            Log.Exception(e, "OnLoadProgressChange");
        }
    }

    /// <summary>Ends the running transition; a new one may be applied from now on, while its fade-out still runs.</summary>
    public static void CompleteTransition()
    {
        if (transition_handler is not null) QELDebug.SceneLoader.Log("Complete " + transition_handler.GetType().Name + ": " + transition_handler.target_scene);
        transition_handler = null;
    }

    internal static void ResetStatic()
    {
        transition_handler = null;
        suspended_scene = null;
        previous_scene = NoneScene;
        loaddable_list.Clear();
        offers_list = null;
        screenObscured = null;
        _onLoadProgressChange = null;
    }
}
