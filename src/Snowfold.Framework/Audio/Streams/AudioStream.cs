using System.Collections;
using Snowfold.Engine.Audio;
using Snowfold.Engine.Core;
using Snowfold.Engine.Core.Routines;

namespace QEL.Audio;

/// <summary>
/// One engine audio source playing one sound at a time: a single clip watched for its end, or a queue of clips
/// with pauses. Its source volume is always group volume × group multiplier × its own volume; its mute is its
/// own mute or the group's.
/// </summary>
public sealed class AudioStream
{
    public readonly AudioSource? src;
    public readonly AudioStreamContainer container;
    public bool playing;
    public bool paused;
    public bool mute_self;
    public float volume_self = 1f;
    public float pitch_self = 1f;

#pragma warning disable IDE1006 // The game's own names, kept as they are.
    /// <summary>Called once when the sound ends by itself.</summary>
    public Action? OnComplete;

    /// <summary>Called once whenever the sound ends, however it ends.</summary>
    public SafeEvent<Action> OnStop = new();
#pragma warning restore IDE1006

    public AudioSequenceStream? sequence_playing;
    public Coroutine? sound_stop_monitor;
    public Coroutine? smooth_volume_change_action;

    public AudioStream(AudioSource? src, AudioStreamContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        this.src = src;
        if (src is not null) src.PlayOnAwake = false;
        this.container = container;
        container.BindStream(this);
    }

    public static implicit operator bool(AudioStream? stream) => stream is not null && stream.src is not null;

    /// <summary>Starts the handler's sound on this stream: one clip when <paramref name="firstOnly"/>, else its queue.</summary>
    public PlayingSound Play(AudioHandler handler, bool firstOnly)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (src is null)
        {
            QELDebug.Audio.Error("Play is called on null AudioSource");
            return PlayingSound.Empty;
        }

        OnComplete = handler.complete_action;
        OnStop.Clear();
        OnStop += handler.stop_action;
        src.IgnoreListenerPause = handler.ignore_pause;
        src.OutputAudioMixerGroup = handler.mixer_group;
        SetPitch(handler.pitch);
        src.Mute = container.mute;
        playing = true;
        paused = false;
        mute_self = false;
        SetVolume(handler.volume);
        if (firstOnly)
        {
            AudioClip clip = handler.audio_clips[0]!;
            src.Loop = handler.loop;
            src.Clip = clip;
            src.Time = handler.start_time > 0f && clip.Length > 0f ? handler.start_time % clip.Length : 0f;
            src.Play();
            if (!handler.loop && handler.managed_call_stop) StartSoundStopMonitor();
            AudioTrace.Info(src, "Play");
        }
        else
        {
            src.Loop = false;
            src.Time = 0f;
            sequence_playing = new AudioSequenceStream(this, handler.audio_clips, handler.intervals, handler.CalculateFullLength(), handler.repeats);
            sequence_playing.Start();
            QELDebug.Audio.Log("Playing sequence " + string.Join(", ", handler.audio_clips.Select(static c => c?.Name ?? "null")));
        }

        return new PlayingSound(this);
    }

    /// <summary>Stops at once: the sound's stop callbacks run, its completion callback does not.</summary>
    public void Stop()
    {
        if (!playing) return;
        StopSmoothVolume();
        sequence_playing?.Stop();
        sequence_playing = null;
        if (!IsAttachedTo(container.src_parent)) container.UnbindStream(this);
        KillSoundStopMonitor();
        playing = false;
        paused = false;
        if (src is not null && !src.IsDestroyed)
        {
            AudioTrace.Info(src, "Stopped");
            src.Stop();
            src.Clip = null;
        }
        else
        {
            QELDebug.Audio.Log("Stop is called on null AudioSource");
        }

        OnComplete = null;
        OnStop.InvokeAndClear();
    }

    /// <summary>Fades to silence over <paramref name="fade_duration"/> (no longer than the time left of a non-looping sound), then stops.</summary>
    public void Stop(float fade_duration)
    {
        if (src is null)
        {
            Stop();
            return;
        }

        if (!src.Loop) fade_duration = MathF.Min(fade_duration, GetTimeLeft());
        SetSmoothVolume(fade_duration, 0f, Stop);
    }

    /// <summary>The sound ended by itself: its stop callbacks run, then its completion callback.</summary>
    public void CompleteStream()
    {
        if (!playing) return;
        Action? complete = OnComplete;
        AudioTrace.Info(src, "Completed");
        Stop();
        try
        {
            complete?.Invoke();
        }
        catch (Exception e)
        {
            QELDebug.Audio.Exception("Audio On Complete", e);
        }
    }

    public void Pause(bool pause)
    {
        if (src is null)
        {
            QELDebug.Audio.Error("Pause is called on null AudioSource");
            return;
        }

        if (!playing)
        {
            QELDebug.Audio.Error("Pause is called on non-playing AudioStream");
            return;
        }

        if (paused == pause) return;
        paused = pause;
        if (pause) src.Pause();
        else src.UnPause();
    }

    public void SetVolume(float volume)
    {
        volume_self = volume;
        if (src is not null) src.Volume = container.VolumeMultiplierForStreams() * volume;
    }

    /// <summary>Moves the own volume to <paramref name="target"/> at constant speed over <paramref name="duration"/>, then calls <paramref name="callback"/>.</summary>
    public void SetSmoothVolume(float duration, float target, Action? callback)
    {
        StopSmoothVolume();
        if (duration <= 0f)
        {
            SetVolume(target);
            callback?.Invoke();
            return;
        }

        target = MathEx.Clamp01(target);
        float multiplier = MathF.Abs(volume_self - target) / duration;
        smooth_volume_change_action = CoroutineHandler.Start(SmoothVolume(target, multiplier, callback), bindOnScene: false);
    }

    public void SetPitch(float pitch)
    {
        pitch_self = pitch;
        if (src is null) return;
        src.Pitch = container.HandleTimeScale && !src.IgnoreListenerPause ? pitch * Time.TimeScale : pitch;
    }

    public void SetMute(bool mute)
    {
        mute_self = mute;
        if (src is not null) src.Mute = mute_self || container.mute;
    }

    /// <summary>Repetitions: of the queue; of a single clip only 0 or 1 (once, watched for its end) or negative (loop).</summary>
    public void SetLoops(int repetitions)
    {
        if (src is null) return;
        if (sequence_playing is not null)
        {
            src.Loop = false;
            sequence_playing.repeats = repetitions;
            return;
        }

        if (repetitions < 0)
        {
            src.Loop = true;
            KillSoundStopMonitor();
            return;
        }

        src.Loop = false;
        if (repetitions <= 1)
        {
            if (sound_stop_monitor is null || sound_stop_monitor.IsFinished) StartSoundStopMonitor();
            return;
        }

        AudioTrace.Error(src, "Set repetitions not supported for started single play. Try set number of repetitions before Start playback.");
    }

    public void SetOutputMixerGroup(AudioMixerGroup? group)
    {
        if (src is not null) src.OutputAudioMixerGroup = group;
    }

    /// <summary>Seconds left: a queue's full length, a single clip's rest at its pitch, 0.1 when nothing plays.</summary>
    public float GetTimeLeft()
    {
        if (!playing) return 0.1f;
        if (sequence_playing is not null) return sequence_playing.length;
        if (src?.Clip is not { } clip) return 0.1f;
        return MathF.Max(0f, clip.Length - src.Time) / Speed();
    }

    public float GetLength()
    {
        if (sequence_playing is not null) return sequence_playing.length;
        if (src?.Clip is not { } clip) return 0f;
        return clip.Length / Speed();
    }

    public bool IsPlayingClip(string clip_name, bool searchInWholeSequence)
    {
        if (!playing || clip_name is null) return false;
        if (searchInWholeSequence && sequence_playing is not null)
            return sequence_playing.clips.Any(c => c is not null && string.Equals(c.Name, clip_name, StringComparison.OrdinalIgnoreCase));
        return string.Equals(GetClipName(), clip_name, StringComparison.OrdinalIgnoreCase);
    }

    public string GetClipName() => src?.Clip?.Name ?? string.Empty;

    public bool IsAttachedTo(SceneObject? target) => src is not null && target is not null && ReferenceEquals(src.SceneObject, target);

    public bool IsSequence() => sequence_playing is not null;

    public void KillSoundStopMonitor()
    {
        sound_stop_monitor?.Stop();
        sound_stop_monitor = null;
    }

    public void OnGroupVolume(float volume)
    {
        if (src is not null) src.Volume = volume_self * volume;
    }

    internal bool IgnoresListenerPause => src?.IgnoreListenerPause ?? false;

    // A pitch of zero holds the sound still; its time left is then as long as it is held.
    private float Speed() => MathF.Max(MathF.Abs(pitch_self), 1e-3f);

    private void StartSoundStopMonitor()
    {
        KillSoundStopMonitor();
        sound_stop_monitor = CoroutineHandler.Start(SoundStopMonitor(), bindOnScene: false);
    }

    private IEnumerator SoundStopMonitor()
    {
        yield return new WaitForEndAudio(this);
        sound_stop_monitor = null;
        CompleteStream();
    }

    private void StopSmoothVolume()
    {
        smooth_volume_change_action?.Stop();
        smooth_volume_change_action = null;
    }

    private IEnumerator SmoothVolume(float target, float multiplier, Action? callback)
    {
        while (true)
        {
            if (volume_self == target)
            {
                smooth_volume_change_action = null;
                callback?.Invoke();
                yield break;
            }

            float step = (IgnoresListenerPause ? Time.UnscaledDeltaTime : Time.DeltaTime) * multiplier;
            SetVolume(MathEx.MoveTowards(volume_self, target, step));
            yield return null;
        }
    }
}
