using Snowfold.Engine.Audio;
using Snowfold.Engine.Core.Routines;

namespace QEL.Audio;

/// <summary>
/// A light handle on a playing sound. It becomes empty the moment the sound ends, however it ends, and never
/// becomes live again. As a number it is the sound's time left in seconds; as a wait step it lasts while the sound
/// plays (an empty one: while a scene transition holds sounds back).
/// </summary>
public sealed partial class PlayingSound : IWaitInstruction, IEquatable<PlayingSound>
{
    public const string CompletedWarning = "Can not access the stream because it is already completed!";

    /// <summary>The handle without a sound.</summary>
    public static readonly PlayingSound Empty = new(null);

    public AudioStream? stream;
    public bool allowWarnings;

    public PlayingSound(AudioStream? stream)
    {
        if (stream is null || !stream.playing) return;
        this.stream = stream;
        allowWarnings = true;
        stream.OnStop += Dispose;
    }

    public bool KeepWaiting => stream is not null || !AudioControllerBase.IsValidPlay();

    public static implicit operator float(PlayingSound? sound) => sound?.TimeLeft() ?? 0.1f;

    public static bool operator ==(PlayingSound? a, PlayingSound? b) => a is null ? b is null : a.Equals(b);

    public static bool operator !=(PlayingSound? a, PlayingSound? b) => !(a == b);

    public float ToSingle() => this;

    /// <summary>Stops listening to the stream; the handle is empty from now on.</summary>
    public void Dispose()
    {
        AudioStream? s = stream;
        stream = null;
        if (s is not null) s.OnStop -= Dispose;
    }

    public PlayingSound OnComplete(Action? callback)
    {
        if (callback is null) return this;
        if (Live() is { } s) s.OnComplete += callback;
        else NextFrameCall.Add(callback);
        return this;
    }

    public PlayingSound OnStop(Action? callback)
    {
        if (callback is null) return this;
        if (Live() is { } s) s.OnStop += callback;
        else NextFrameCall.Add(callback);
        return this;
    }

    /// <summary>The sound's own volume; a negative value means 1.</summary>
    public PlayingSound Volume(float volume)
    {
        Live()?.SetVolume(volume < 0f ? 1f : volume);
        return this;
    }

    public PlayingSound Pitch(float pitch)
    {
        Live()?.SetPitch(pitch);
        return this;
    }

    public PlayingSound MixerGroup(AudioMixerGroup? group)
    {
        Live()?.SetOutputMixerGroup(group);
        return this;
    }

    public PlayingSound Mute(bool mute)
    {
        Live()?.SetMute(mute);
        return this;
    }

    public PlayingSound Time(float time)
    {
        if (Live()?.src is { } src) src.Time = time;
        return this;
    }

    public PlayingSound Loops(int repetitions)
    {
        Live()?.SetLoops(repetitions);
        return this;
    }

    public PlayingSound Loop(bool loop) => Loops(loop ? -1 : 0);

    public PlayingSound FadeVolume(float target, float duration, Action? callback)
    {
        Live()?.SetSmoothVolume(duration, target, callback);
        return this;
    }

    public PlayingSound Pause(bool pause)
    {
        Live()?.Pause(pause);
        return this;
    }

    /// <summary>Stops at once; nothing (and no warning) on an empty handle.</summary>
    public PlayingSound Stop()
    {
        stream?.Stop();
        return this;
    }

    public PlayingSound Stop(float fade_duration)
    {
        stream?.Stop(fade_duration);
        return this;
    }

    public PlayingSound Wait() => this;

    /// <summary>The source, when it is one of the group's own.</summary>
    public bool TryGetSource(out AudioSource? source)
    {
        source = null;
        if (stream is null || !stream.IsAttachedTo(stream.container.src_parent)) return false;
        source = stream.src;
        return source is not null;
    }

    public override bool Equals(object? obj) => obj is PlayingSound other && Equals(other);

    public bool Equals(PlayingSound? other) => other is not null && ReferenceEquals(stream, other.stream);

    public override int GetHashCode() => stream?.GetHashCode() ?? 0;

    // The stream while live; on an ended handle that was live, one warning per call.
    private AudioStream? Live()
    {
        if (stream is not null) return stream;
        if (allowWarnings) QELDebug.Audio.Warning(CompletedWarning);
        return null;
    }
}
