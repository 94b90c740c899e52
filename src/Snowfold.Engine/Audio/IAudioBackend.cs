namespace Snowfold.Engine.Audio;

/// <summary>
/// What a sound device is told about one voice (a source's clip, or one of its one-shots) after every frame.
/// <see cref="Volume"/> is effective: source volume × listener volume (unless ignored), 0 when muted.
/// <see cref="Paused"/> covers the source's own pause and the listener's. <see cref="Generation"/> changes whenever
/// the position jumps (play, stop, a new time, a new clip), so a device seeks then and otherwise lets its own
/// playback run, correcting only when it strays from <see cref="Position"/>.
/// </summary>
public readonly record struct AudioVoiceState(
    AudioClip Clip,
    float Volume,
    float Pitch,
    bool Loop,
    bool Playing,
    bool Paused,
    double Position,
    int Generation);

/// <summary>
/// A sound device that mirrors the engine's audio clocks. Each voice is created once, updated after every frame
/// and destroyed when its source goes away or its one-shot has finished. Called on the main thread.
/// </summary>
public interface IAudioBackend
{
    void Create(int voiceId, in AudioVoiceState state);

    void Update(int voiceId, in AudioVoiceState state);

    void Destroy(int voiceId);
}

/// <summary>A device that plays nothing: for tests, headless runs and machines without a sound card.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public void Create(int voiceId, in AudioVoiceState state)
    {
    }

    public void Update(int voiceId, in AudioVoiceState state)
    {
    }

    public void Destroy(int voiceId)
    {
    }
}
