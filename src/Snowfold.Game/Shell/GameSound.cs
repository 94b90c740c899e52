using QEL;
using QEL.Audio;
using Snowfold.Engine.Core;

/// <summary>
/// Where the game's cutting effects are played by name: the FX group of the audio facade, volume override 1, not
/// looping; and the framework's button click. Every request is also raised as <see cref="Requested"/> (tutorials
/// and tests listen). A failure of the audio layer is logged and never reaches the game.
/// </summary>
public static class GameSound
{
    /// <summary>Name of the sound of every cut, by stroke or by shape.</summary>
    public const string CUT = "cut";

    /// <summary>What <see cref="Requested"/> reports for the button click.</summary>
    public const string BUTTON_CLICK = "button_click";

    /// <summary>Raised for every sound requested, before it plays.</summary>
    public static event Action<string>? Requested;

    public static void PlayFx(string name)
    {
        Callbacks.Raise(Requested, name, "GameSound listener");
        try
        {
            AudioController.PlaySound(name, StreamGroup.FX, 1f, false);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Playing sound '" + name + "'");
        }
    }

    public static void ButtonClick()
    {
        Callbacks.Raise(Requested, BUTTON_CLICK, "GameSound listener");
        try
        {
            ButtonClickSound.Play();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Playing the button click");
        }
    }
}
