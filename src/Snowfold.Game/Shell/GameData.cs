using Snowfold.Engine.Storage;

/// <summary>The tutorial-completion flags, read from the preferences the first time they are needed.</summary>
public static class GameData
{
    private static bool? cuttingTutorialCompleted;
    private static bool? albumTutorialCompleted;

    public static bool CuttingTutorialCompleted
    {
        get => cuttingTutorialCompleted ??= GetBool(PreferenceKeys.TUTORIAL_CUTTING);
        set => cuttingTutorialCompleted = value;
    }

    public static bool AlbumTutorialCompleted
    {
        get => albumTutorialCompleted ??= GetBool(PreferenceKeys.TUTORIAL_ALBUM);
        set => albumTutorialCompleted = value;
    }

    public static void CompliteCuttingTutorial()
    {
        CuttingTutorialCompleted = true;
        Preferences.SetInt(PreferenceKeys.TUTORIAL_CUTTING, 1);
    }

    public static void CompliteAlbumTutorial()
    {
        AlbumTutorialCompleted = true;
        Preferences.SetInt(PreferenceKeys.TUTORIAL_ALBUM, 1);

        // The older scenes' album step is the same lesson: once it is learnt, nothing waits for it any more.
        GlobalVariables.start_scene1_tuttorial_album = false;
    }

    /// <summary>True when the integer preference (0 when missing) is not zero.</summary>
    public static bool GetBool(string key) => Preferences.GetInt(key, 0) != 0;

    /// <summary>Forgets the loaded flags, so the next read takes them from the preferences again (a fresh process).</summary>
    internal static void Reload()
    {
        cuttingTutorialCompleted = null;
        albumTutorialCompleted = null;
    }
}
