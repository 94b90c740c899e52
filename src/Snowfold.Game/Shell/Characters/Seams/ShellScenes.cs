using QEL.SceneManagement;

/// <summary>
/// The scenes the cutscene and the character choice lead to, and the one call that switches scene (through the
/// framework's scene loader, with the default fade), kept in one place until the scene catalogue is wired in.
/// </summary>
#pragma warning disable CA1050
public static class ShellScenes
#pragma warning restore CA1050
{
    public const string StartCutscene = "StartCutscene";
    public const string CharactersChoise = "CharactersChoise";
    public const string Hub = "scene1";

    /// <summary>
    /// Switches to <paramref name="sceneName"/> behind the default fade. While a switch already runs (a second
    /// tap on skip, the cutscene's own end just after a skip) the request is dropped: the first one wins.
    /// </summary>
    public static void SwitchToScene(string sceneName)
    {
        if (SceneLoaderBase.IsLoadingLevel())
        {
            Snowfold.Engine.Core.Log.Info($"Scene switch to '{sceneName}' dropped: a switch is already under way.");
            return;
        }

        SceneLoaderBase.SwitchToScene(sceneName, -1f);
    }
}
