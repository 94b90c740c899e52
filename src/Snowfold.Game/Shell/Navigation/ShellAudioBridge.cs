using QEL;

/// <summary>Sends the characters' and cutscene's sounds down the game's one sound path, so every sound meets the same facade.</summary>
internal sealed class ShellAudioBridge : IShellAudioBackend
{
    public float Play(string soundName, ShellSoundGroup group, float volume, bool loop) =>
        GameAudio.PlaySound(soundName, Map(group), volume, loop).Length;

    public void PlayMusic(string soundName, float volume, bool loop) => GameAudio.PlayMusic(soundName, volume, loop);

    public bool IsPlaying(string soundName, ShellSoundGroup group) => GameAudio.IsPlaying(soundName, Map(group));

    public void StopGroup(ShellSoundGroup group) => GameAudio.Release(Map(group));

    public void StopAll()
    {
        foreach (StreamGroup group in Enum.GetValues<StreamGroup>()) GameAudio.Release(group);
    }

    public void PlayClick() => GameAudio.Click();

    private static StreamGroup Map(ShellSoundGroup group) => (StreamGroup)(int)group;
}
