using QEL;

/// <summary>Sends the characters' and cutscene's sounds down the game's one sound path, so every sound meets the same facade.</summary>
internal sealed class ShellAudioBridge : IShellAudioBackend
{
    public float Play(string soundName, StreamGroup group, float volume, bool loop) =>
        GameAudio.PlaySound(soundName, group, volume, loop).Length;

    public void PlayMusic(string soundName, float volume, bool loop) => GameAudio.PlayMusic(soundName, volume, loop);

    public bool IsPlaying(string soundName, StreamGroup group) => GameAudio.IsPlaying(soundName, group);

    public void StopGroup(StreamGroup group) => GameAudio.Release(group);

    public void StopAll()
    {
        foreach (StreamGroup group in Enum.GetValues<StreamGroup>()) GameAudio.Release(group);
    }

    public void PlayClick() => GameAudio.Click();
}
