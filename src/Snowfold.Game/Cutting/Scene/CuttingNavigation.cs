using QEL;
using QEL.SceneManagement;

namespace SnowflakeCutting;

/// <summary>The cutting scene's ways out and its screen changes, through the game's scene loader.</summary>
public static class CuttingNavigation
{
    /// <summary>Names of the hub and the album scenes.</summary>
    public const string HUB_SCENE = nameof(Scenes.scene1);
    public const string ALBUM_SCENE = nameof(Scenes.scene2);

    /// <summary>Whether a transition runs now (the screen is fading; commands wait for it).</summary>
    public static bool IsBusy => SceneLoaderBase.IsLoadingLevel();

    /// <summary>Leaves for <paramref name="scene"/> behind the loader's default fade; false when a transition already runs.</summary>
    public static bool SwitchToScene(Scenes scene) => !IsBusy && SceneLoader.SwitchToScene(scene, -1f) is not null;

    /// <summary>Fades out and in again, calling <paramref name="onScreenObscured"/> while the screen is dark; false when a transition already runs.</summary>
    public static bool SimulateTransition(Action onScreenObscured) =>
        !IsBusy && SceneLoader.SimulateTransition(onScreenObscured, show_ads: false, override_duration: -1f) is not null;
}
