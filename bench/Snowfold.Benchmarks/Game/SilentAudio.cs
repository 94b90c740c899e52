namespace Snowfold.Benchmarks.Game;

/// <summary>The game's sounds going nowhere, so a benchmark measures the scene, not a sound device.</summary>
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
