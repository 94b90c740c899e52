using QEL;
using QEL.SceneManagement;
using Snowfold.Engine.Core;

/// <summary>
/// Lets a developer open any scene directly: the launch sequence runs as always, and only its first transition goes
/// to the named scene instead of the settings' first scene. Once that scene is active the setting is put back, so a
/// later switch to a scene missing from the build still falls back to the usual first scene.
/// </summary>
public static class StartSceneOverride
{
    /// <summary>Call after the framework settings are loaded and before the launch scene's first frame ends.</summary>
    public static void Apply(string? scene, SceneBuildList scenes)
    {
        if (string.IsNullOrEmpty(scene)) return;
        if (scenes.IndexOf(scene) < 0 || scene == SceneLoaderBase.InitSceneName)
        {
            Log.Error("Start scene '" + scene + "' is not a scene of the build; starting as usual.");
            return;
        }

        string usual = QELSettings.settings.first_scene_name;
        QELSettings.settings.first_scene_name = scene;

        void Restore(Scene? previous, Scene next)
        {
            if (next.Name == SceneLoaderBase.InitSceneName) return;
            QELSettings.settings.first_scene_name = usual;
            SceneManager.ActiveSceneChanged -= Restore;
        }

        SceneManager.ActiveSceneChanged += Restore;
    }
}
