using QEL;
using QEL.SceneManagement;
using Snowfold.Engine.Core;

/// <summary>The shell's scene switches: at most one at a time, the first request winning.</summary>
#pragma warning disable CA1050
public static class ShellScenes
#pragma warning restore CA1050
{
    /// <summary>
    /// Switches to <paramref name="scene"/> behind the default fade. While a switch already runs (a second tap on
    /// skip, the cutscene's own end just after a skip) the request is dropped instead of being reported as an error.
    /// </summary>
    public static void SwitchOnce(Scenes scene)
    {
        if (SceneLoaderBase.IsLoadingLevel())
        {
            Log.Info($"Scene switch to '{scene}' dropped: a switch is already under way.");
            return;
        }

        SceneLoader.SwitchToScene(scene, -1f);
    }
}
