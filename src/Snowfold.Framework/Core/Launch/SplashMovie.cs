namespace QEL;

/// <summary>An optional full-screen video before the first scene: white behind, no controls, filling the screen keeping its aspect.</summary>
public static class SplashMovie
{
    /// <summary>Plays a video full screen; the platform installs it where it can play videos.</summary>
    public static Action<string>? Player { get; set; }

    public static void Play()
    {
        string path = QELSettings.settings.splash_video_path;
        if (string.IsNullOrEmpty(path)) return;
        if (Player is null)
        {
            Snowfold.Engine.Core.Log.Warning("SplashMovie: no full-screen video player on this platform; " + path + " is not shown.");
            return;
        }

        try
        {
            Player(path);
        }
        catch (Exception e)
        {
            Snowfold.Engine.Core.Log.Exception(e, "SplashMovie");
        }
    }
}
