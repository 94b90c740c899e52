using System.Globalization;
using QEL.SceneManagement;
using Snowfold.Engine.Audio;
using Snowfold.Engine.Platform;

namespace QEL.Audio;

public static partial class AudioControllerBase
{
    /// <summary>The prefix of a pause entry in a list of sound names: "||0.5" is half a second of silence.</summary>
    public const string PausePrefix = "||";

    /// <summary>A handler (not started) for the clips; empty input gives a handler that plays nothing.</summary>
    public static AudioHandler Play(params AudioClip?[]? clips)
    {
        if (clips is null || clips.Length == 0)
        {
            QELDebug.Audio.Error("ArgumentNull - AudioClips can not be empty!");
            return new AudioHandler();
        }

        if (clips[0] is null)
        {
            QELDebug.Audio.Error("You're trying to play a NULL AudioClip! Check it.");
            return new AudioHandler();
        }

        return new AudioHandler(clips);
    }

    /// <summary>
    /// A handler (not started) for the named clips; entries starting with "||" are pauses before the next clip,
    /// a trailing one a pause after the last. A name not found is skipped and its pause carries over.
    /// </summary>
    public static AudioHandler Play(params string?[]? names)
    {
        if (names is null || names.Length == 0)
        {
            QELDebug.Audio.Error("ArgumentNull - Audio clip names can not be empty!");
            return new AudioHandler();
        }

        if (names.Length == 1)
        {
            AudioClip? clip = GetSound(names[0]!);
            return clip is null ? new AudioHandler() : new AudioHandler(clip);
        }

        var clips = new List<AudioClip?>();
        var intervals = new List<float>();
        float pause = 0f;
        foreach (string? entry in names)
        {
            if (entry is not null && entry.StartsWith(PausePrefix, StringComparison.Ordinal))
            {
                if (float.TryParse(entry.AsSpan(PausePrefix.Length), NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds) && float.IsFinite(seconds))
                    pause += seconds;
                continue;
            }

            AudioClip? clip = entry is null ? null : GetSound(entry);
            if (clip is null) continue;
            intervals.Add(pause);
            clips.Add(clip);
            pause = 0f;
        }

        if (clips.Count == 0)
        {
            QELDebug.Audio.Error("No sound was found for a queue! Sound Names: " + string.Join(", ", names));
            return new AudioHandler();
        }

        if (pause > 0f) intervals.Add(pause);
        return new AudioHandler([.. clips], [.. intervals]);
    }

    public static AudioHandler PlayRandom(params string[] names) =>
        names is null || names.Length == 0 ? Play((string[]?)null) : Play(names[EngineRandom.Range(0, names.Length)]);

    public static AudioHandler PlayRandom(params AudioClip[] clips) =>
        clips is null || clips.Length == 0 ? Play((AudioClip[]?)null) : Play(clips[EngineRandom.Range(0, clips.Length)]);

    /// <summary>Music in group 2: the same music asked for again plays on (updated, not restarted); other music replaces it.</summary>
    public static PlayingSound PlayMusic(string name, float volume, bool loop) => StartNoDuplicate(Play(name), 2, volume, loop);

    public static PlayingSound PlayMusic(AudioClip clip, float volume, bool loop) => StartNoDuplicate(Play(clip), 2, volume, loop);

    public static PlayingSound PlayVoice(string snd_name, float volume_override, bool loop) => StartNoDuplicate(Play(snd_name), 1, volume_override, loop);

    /// <summary>True unless a transition has covered the screen and the next scene has not yet loaded past one half.</summary>
    public static bool IsValidPlay()
    {
        EnsureInit();
        if (!_validPlay && !SceneLoaderBase.IsLoadingLevel()) _validPlay = true;
        return _validPlay;
    }

    /// <summary>The screen is covered: new sounds are held back and every non-music sound stops at once.</summary>
    public static void OnSceneTransitionStart()
    {
        // The gate closes first, so a stop callback that starts the next line does not slip a sound through.
        _validPlay = false;
        Release(leave_music: true);
    }

    public static void OnSceneLoadProgressChange(float percent) => _validPlay = percent > 0.5f;

    private static PlayingSound StartNoDuplicate(AudioHandler handler, int group, float volume, bool loop) =>
        handler.Group(group).Volume(volume).AllowDuplicate(false).Loop(loop).Start();
}
