using QEL.SceneManagement;

namespace SnowflakeCutting;

/// <summary>The cutting scene's ways out and its screen changes, over the framework's scene loader.</summary>
public static class CuttingNavigation
{
    /// <summary>Names of the hub and the album scenes.</summary>
    public const string HUB_SCENE = "scene1";
    public const string ALBUM_SCENE = "scene2";

    /// <summary>Whether a transition runs now (the screen is fading; commands wait for it).</summary>
    public static bool IsBusy => SceneLoaderBase.IsLoadingLevel();

    /// <summary>Leaves for <paramref name="scene"/> behind the loader's default fade; false when a transition already runs.</summary>
    public static bool SwitchToScene(string scene)
    {
        if (IsBusy)
        {
            return false;
        }

        return SceneLoaderBase.SwitchToScene(scene, -1f) is not null;
    }

    /// <summary>Fades out and in again, calling <paramref name="onScreenObscured"/> while the screen is dark; false when a transition already runs.</summary>
    public static bool SimulateTransition(Action onScreenObscured)
    {
        if (IsBusy)
        {
            return false;
        }

        return SceneLoaderBase.SimulateTransition(onScreenObscured, null, -1f) is not null;
    }
}
