using QEL;
using Snowfold.Engine.Core;

namespace SnowflakeCutting;

/// <summary>
/// Where the game says its voice lines by name (the game's sound path, VOICE group, volume 1, not looping) and
/// learns how long they last. One line speaks at a time: a new one stops the one before.
/// </summary>
public static class Voice
{
    private static VoiceLine? speaking;

    /// <summary>Raised with each line asked for, played or not (tests listen).</summary>
    public static event Action<string>? Requested;

    /// <summary>The line now speaking, if any.</summary>
    public static VoiceLine? Speaking => speaking is { IsPlaying: true } line ? line : null;

    /// <summary>Plays a voice line; a line that cannot play (missing, or the screen is covered) has length 0.</summary>
    public static VoiceLine Play(string name)
    {
        Callbacks.Raise(Requested, name, "Voice listener");
        speaking?.Stop();
        PlayedSound sound = GameAudio.PlaySound(name, StreamGroup.VOICE);
        if (sound.Length <= 0f)
        {
            Log.Warning("Voice: the line '" + name + "' did not play.");
        }

        speaking = new VoiceLine(name, sound.Length, sound.Stop);
        return speaking;
    }

    /// <summary>Stops every voice line (those of the scene before, and any still speaking).</summary>
    public static void Release()
    {
        speaking?.Stop();
        speaking = null;
        GameAudio.Release(StreamGroup.VOICE);
    }
}
