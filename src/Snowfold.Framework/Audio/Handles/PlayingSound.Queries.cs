/*
 * Answers questions about a sound through its handle without changing the sound. Queries that go
 * through Live() log a warning once the sound has ended, then return a neutral default; IsPlaying
 * reads the stream field directly, so it can be polled without that warning.
 */
using Snowfold.Engine.Audio;

namespace QEL.Audio;

public sealed partial class PlayingSound
{
    public bool IsPlaying() => stream is not null && stream.playing;

    public bool IsPaused() => Live()?.paused ?? false;

    public bool IsSequence() => Live()?.IsSequence() ?? false;

    public float Volume() => Live()?.volume_self ?? 1f;

    public float Pitch() => Live()?.pitch_self ?? 1f;

    public bool Mute() => Live()?.mute_self ?? false;

    /// <summary>A queue loops when its repeats are -1; a single clip when its source loops.</summary>
    public bool Loop() => Live() is { } s && (s.sequence_playing is { } q ? q.repeats == -1 : s.src?.Loop ?? false);

    /// <summary>
    /// Endless play is -1 for a queue and a looping clip alike; a clip playing once gives 0.
    /// </summary>
    public int Loops() => Live() is not { } s ? 0 : s.sequence_playing is { } q ? q.repeats : s.src?.Loop == true ? -1 : 0;

    public bool IgnoreListenerPause() => Live()?.src?.IgnoreListenerPause ?? false;

    public AudioClip? Clip() => Live()?.src?.Clip;

    public float Time() => Live()?.src?.Time ?? 0f;

    public AudioMixerGroup? MixerGroup() => Live()?.src?.OutputAudioMixerGroup;

    public float TimeLeft() => Live()?.GetTimeLeft() ?? 0.1f;

    public float Length() => Live()?.GetLength() ?? 0.1f;
}
