namespace Snowfold.Benchmarks.Album;

/// <summary>No sound: the benchmarks time the game, not the sound device.</summary>
internal sealed class SilentAudio : IGameAudioOutput
{
    public PlayedSound PlaySound(string name, QEL.StreamGroup group, float volume, bool loop, float pitch) => PlayedSound.Nothing;

    public PlayedSound PlayMusic(string name, float volume, bool loop) => PlayedSound.Nothing;

    public void Release(QEL.StreamGroup group)
    {
    }

    public bool IsPlaying(string name, QEL.StreamGroup group) => true;

    public void Click()
    {
    }
}
