using QEL;
using QEL.Audio;

/// <summary>The game's sounds on the framework's audio facade (groups, streams, the transition gate, music).</summary>
internal sealed class FacadeAudioOutput : IGameAudioOutput
{
    public PlayedSound PlaySound(string name, StreamGroup group, float volume, bool loop, float pitch)
    {
        PlayingSound sound = AudioController.PlaySound(name, group, volume, loop);
        if (pitch != 1f) sound.Pitch(pitch);
        return Wrap(name, sound);
    }

    public PlayedSound PlayMusic(string name, float volume, bool loop) => Wrap(name, AudioControllerBase.PlayMusic(name, volume, loop));

    public void Release(StreamGroup group) => AudioController.Release(group);

    public bool IsPlaying(string name, StreamGroup group) => AudioController.IsSoundPlaying(name, group);

    public void Click() => ButtonClickSound.Play();

    // A refused sound (no clip, or the screen is covered by a transition) has nothing to stop and no length.
    private static PlayedSound Wrap(string name, PlayingSound sound) =>
        sound.stream is null ? PlayedSound.Nothing : new PlayedSound(name, sound.TimeLeft(), () => sound.Stop());
}
