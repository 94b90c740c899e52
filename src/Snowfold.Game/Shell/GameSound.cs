using Snowfold.Engine.Core;

/// <summary>
/// Where the game's effects are played by name: the FX group, volume override 1, not looping. Until the audio
/// facade is wired in, <see cref="Player"/> is empty and a sound is only noted in the log; the start-up wires the
/// facade with one assignment. <see cref="ButtonClick"/> is the framework's button click sound.
/// </summary>
public static class GameSound
{
    /// <summary>Name of the sound of every cut, by stroke or by shape.</summary>
    public const string CUT = "cut";

    /// <summary>Plays an effect by name; set by the start-up to the audio facade.</summary>
    public static Action<string>? Player { get; set; }

    /// <summary>Plays the framework's button click; set by the start-up.</summary>
    public static Action? ClickPlayer { get; set; }

    /// <summary>Raised for every effect requested, played or not (tests and tutorials listen).</summary>
    public static event Action<string>? Requested;

    public static void PlayFx(string name)
    {
        Callbacks.Raise(Requested, name, "GameSound listener");
        if (Player is null)
        {
            Log.Info("GameSound: no audio facade for '" + name + "'");
            return;
        }

        try
        {
            Player(name);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Playing sound '" + name + "'");
        }
    }

    public static void ButtonClick()
    {
        Callbacks.Raise(Requested, "button_click", "GameSound listener");
        try
        {
            ClickPlayer?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Playing the button click");
        }
    }
}
