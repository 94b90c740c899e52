using Snowfold.Engine.Audio;
using Snowfold.Engine.Core;

namespace QEL.Audio;

/// <summary>
/// Builds a sound: group, volume, looping, pauses and callbacks, then <see cref="Start()"/>. After the start the
/// "live" settings act on the playing sound and the "fixed" ones refuse to change. Every setter returns the handler.
/// </summary>
#pragma warning disable CA1819
public sealed partial class AudioHandler
{
    public bool loop;
    public float volume = 1f;
    public int stream_group_id;
    public bool duplicates_allowed = true;
    public bool ignore_pause;
    public bool managed_call_stop = true;
    public int repeats;
    public float pitch = 1f;
    public float start_time;
    public float[]? intervals;
    public AudioMixerGroup? mixer_group;
    public Action? complete_action;
    public Action? stop_action;
    public AudioClip?[] audio_clips;
    public PlayingSound? playingSound;

    public AudioHandler(params AudioClip?[]? clips) => audio_clips = clips ?? [];

    public AudioHandler(AudioClip?[]? clips, float[]? intervals)
        : this(clips) => this.intervals = intervals;

#pragma warning disable IDE1006 // The game's own name, kept as it is.
    /// <summary>True while the sound this handler started is playing.</summary>
    public bool isSoundStarted => playingSound is not null && playingSound.IsPlaying();
#pragma warning restore IDE1006

    public AudioHandler Group(int index)
    {
        if (Fixed("Group")) return this;
        stream_group_id = index;
        return this;
    }

    public AudioHandler LikeVoice() => Group(1);

    public AudioHandler LikeMusic() => Group(2);

    /// <summary>The sound's own volume; a negative value means 1.</summary>
    public AudioHandler Volume(float volume)
    {
        if (volume < 0f) volume = 1f;
        if (isSoundStarted) playingSound!.Volume(volume);
        else this.volume = volume;
        return this;
    }

    public AudioHandler Loop(bool loop)
    {
        if (isSoundStarted)
        {
            playingSound!.Loop(loop);
            return this;
        }

        this.loop = loop;
        repeats = loop ? -1 : 0;
        return this;
    }

    public AudioHandler Loops(int repetitions)
    {
        if (isSoundStarted)
        {
            playingSound!.Loops(repetitions);
            return this;
        }

        repeats = repetitions;
        loop = repetitions < 0;
        return this;
    }

    public AudioHandler Pitch(float pitch)
    {
        if (isSoundStarted) playingSound!.Pitch(pitch);
        else this.pitch = pitch;
        return this;
    }

    public AudioHandler OnComplete(Action? callback)
    {
        if (isSoundStarted) playingSound!.OnComplete(callback);
        else complete_action += callback;
        return this;
    }

    public AudioHandler OnStop(Action? callback)
    {
        if (isSoundStarted) playingSound!.OnStop(callback);
        else stop_action += callback;
        return this;
    }

    public AudioHandler MixerGroup(AudioMixerGroup? group)
    {
        if (isSoundStarted) playingSound!.MixerGroup(group);
        else mixer_group = group;
        return this;
    }

    public AudioHandler IgnorePause(bool ignore)
    {
        if (!Fixed("Ignore Pause")) ignore_pause = ignore;
        return this;
    }

    public AudioHandler AllowDuplicate(bool allow)
    {
        if (!Fixed("AllowDuplicate")) duplicates_allowed = allow;
        return this;
    }

    public AudioHandler Intervals(float[]? intervals)
    {
        if (!Fixed("Intervals")) this.intervals = intervals;
        return this;
    }

    /// <summary>Adds each value to the pause at the same index (up to the shorter length); with no pauses yet they are taken as they are.</summary>
    public AudioHandler AddIntervals(float[]? intervals)
    {
        if (intervals is null || intervals.Length == 0 || Fixed("Intervals")) return this;
        if (this.intervals is null || this.intervals.Length == 0)
        {
            this.intervals = [.. intervals];
            return this;
        }

        int n = Math.Min(this.intervals.Length, intervals.Length);
        for (int i = 0; i < n; i++) this.intervals[i] += intervals[i];
        return this;
    }

    public AudioHandler StartTime(float start_time)
    {
        if (!Fixed("StartTime")) this.start_time = start_time;
        return this;
    }

    /// <summary>Kept for callers that name a source here; the source is given to <see cref="Start(AudioSource)"/> instead.</summary>
    public AudioHandler Source(AudioSource? source)
    {
        _ = source;
        return this;
    }

    /// <summary>The sound is not watched for its end (someone else decides when it stops); no completion callback runs.</summary>
    public AudioHandler DisableManagedStopCall()
    {
        managed_call_stop = false;
        return this;
    }

    public AudioHandler SetVolume(float volume) => Volume(volume);

    public AudioHandler SetLoop(bool loop) => Loop(loop);

    public AudioHandler SetPitch(float pitch) => Pitch(pitch);

    public AudioHandler SetIgnorePause(bool ignore) => IgnorePause(ignore);

    public AudioHandler SetIntervals(float[]? intervals) => Intervals(intervals);

    public AudioHandler SetMixerGroup(AudioMixerGroup? group) => MixerGroup(group);

    public bool Loop() => loop;

    public float Pitch() => pitch;

    public float Volume() => volume;

    /// <summary>
    /// The planned length: 0.1, plus for each present clip the pauses before it, its length at this pitch and one
    /// frame, plus pauses left before missing clips at the end; the pause after the last clip and repetitions do not count.
    /// </summary>
    public float CalculateFullLength()
    {
        if (audio_clips is null) return 0.1f;
        float total = 0.1f;
        float pauses = 0f;
        float speed = MathF.Max(MathF.Abs(pitch), 1e-3f);
        for (int i = 0; i < audio_clips.Length; i++)
        {
            if (intervals is not null && i < intervals.Length) pauses += intervals[i];
            if (audio_clips[i] is not { } clip) continue;
            total += pauses + clip.Length / speed + Time.DeltaTime;
            pauses = 0f;
        }

        return total + pauses;
    }

    private bool Fixed(string name)
    {
        if (!isSoundStarted) return false;
        QELDebug.Audio.Error("Can't be changed " + name + " after start");
        return true;
    }
}
#pragma warning restore CA1819
