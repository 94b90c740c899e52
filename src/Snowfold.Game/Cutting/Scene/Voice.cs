using Snowfold.Engine.Audio;
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Storage;

namespace SnowflakeCutting;

/// <summary>
/// Where the cutting scene and its tutorial play voice lines by name and learn how long they last. Until the game's
/// audio facade is wired in through <see cref="Player"/> and <see cref="Releaser"/>, lines play on one engine audio
/// source from "Sounds/MultiLanguage/English/" (or "Sounds/NonLanguage/"). Only one line speaks at a time.
/// </summary>
public static class Voice
{
    public const string LANGUAGE_PATH = "Sounds/MultiLanguage/English/";
    public const string SHARED_PATH = "Sounds/NonLanguage/";

    private static AudioSource? source;
    private static VoiceLine? speaking;
    private static GameHost? host;

    /// <summary>Plays a line by name and returns its length in seconds and how to stop it; null for the engine source.</summary>
    public static Func<string, (float Length, Action? Stop)>? Player { get; set; }

    /// <summary>Stops every voice line; null for the engine source.</summary>
    public static Action? Releaser { get; set; }

    /// <summary>Raised with each line asked for, played or not (tests listen).</summary>
    public static event Action<string>? Requested;

    /// <summary>The line now speaking, if any.</summary>
    public static VoiceLine? Speaking => speaking is { IsPlaying: true } line ? line : null;

    /// <summary>Plays a voice line; the previous one stops. A missing line is logged and has length 0.</summary>
    public static VoiceLine Play(string name)
    {
        Callbacks.Raise(Requested, name, "Voice listener");
        speaking?.Stop();
        (float length, Action? stop) = (0f, null);
        try
        {
            (length, stop) = Player is null ? PlayOnEngine(name) : Player(name);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Playing voice line '" + name + "'");
        }

        speaking = new VoiceLine(name, length, stop);
        return speaking;
    }

    /// <summary>Stops the voice lines of the scene before (and any still speaking).</summary>
    public static void Release()
    {
        speaking?.Stop();
        speaking = null;
        try
        {
            if (Releaser is null)
            {
                StopEngineSource();
            }
            else
            {
                Releaser();
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "Releasing voice lines");
        }
    }

    private static (float, Action?) PlayOnEngine(string name)
    {
        AudioClip? clip = Resources.Load<AudioClip>(LANGUAGE_PATH + name) ?? Resources.Load<AudioClip>(SHARED_PATH + name);
        if (clip is null)
        {
            Log.Warning("Voice: no voice line '" + name + "'.");
            return (0f, null);
        }

        if (!ReferenceEquals(host, GameHost.Current))
        {
            // Another world (a new run or test host): the old source belongs to it.
            host = GameHost.Current;
            source = null;
        }

        if (source == null)
        {
            var holder = new SceneObject("Voice");
            source = holder.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
        }

        AudioSource playing = source!;
        playing.Stop();
        playing.Clip = clip;
        playing.Loop = false;
        playing.Play();
        return (clip.Length, () =>
        {
            if (playing != null && ReferenceEquals(playing.Clip, clip))
            {
                playing.Stop();
            }
        });
    }

    private static void StopEngineSource()
    {
        if (source != null)
        {
            source.Stop();
        }
    }
}
