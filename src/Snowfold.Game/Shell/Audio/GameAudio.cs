using QEL;
using Snowfold.Engine.Core;

/// <summary>
/// The one place the shell, the hub, the rewards and the hub tutorials play sounds through. Every call reaches
/// <see cref="Output"/>, which the start-up points at the audio facade; a failing output is logged and the game goes
/// on as if the sound were silent.
/// </summary>
public static class GameAudio
{
    public const string BUTTON_CLICK = "Button - Click";

    /// <summary>The sound of every cut, by stroke or by shape.</summary>
    public const string CUT = "cut";

    private static IGameAudioOutput? _output;

    /// <summary>Where sounds go: the framework's audio facade unless a test put a recorder here.</summary>
    public static IGameAudioOutput Output
    {
        get => _output ??= new FacadeAudioOutput();
        set => _output = value;
    }

    /// <summary>A sound by name in a group; volume 1 and no loop are what the game uses almost everywhere.</summary>
    public static PlayedSound PlaySound(string name, StreamGroup group, float volume = 1f, bool loop = false, float pitch = 1f)
    {
        try
        {
            return Output.PlaySound(name, group, volume, loop, pitch);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Playing sound '" + name + "'");
            return PlayedSound.Nothing;
        }
    }

    public static PlayedSound PlayMusic(string name, float volume = 1f, bool loop = true)
    {
        try
        {
            return Output.PlayMusic(name, volume, loop);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Playing music '" + name + "'");
            return PlayedSound.Nothing;
        }
    }

    public static void Release(StreamGroup group)
    {
        try
        {
            Output.Release(group);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Stopping the " + group + " sounds");
        }
    }

    public static bool IsPlaying(string name, StreamGroup group)
    {
        try
        {
            return Output.IsPlaying(name, group);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Asking for sound '" + name + "'");
            return false;
        }
    }

    /// <summary>Stops every sound of every group.</summary>
    public static void ReleaseAll()
    {
        foreach (StreamGroup group in Enum.GetValues<StreamGroup>()) Release(group);
    }

    /// <summary>Back to the audio facade (a new run, or the end of a test).</summary>
    public static void UseFacade() => _output = new FacadeAudioOutput();

    /// <summary>The button click.</summary>
    public static void Click()
    {
        try
        {
            Output.Click();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Playing the button click");
        }
    }
}
