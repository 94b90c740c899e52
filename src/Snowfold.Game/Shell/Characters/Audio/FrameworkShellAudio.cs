using QEL;
using QEL.Audio;

/// <summary>The shell's sounds through the framework's audio facade: its groups, volumes, mutes and localized clips.</summary>
#pragma warning disable CA1050
public sealed class FrameworkShellAudio : IShellAudioBackend
#pragma warning restore CA1050
{
    public float Play(string soundName, StreamGroup group, float volume, bool loop) =>
        AudioController.PlaySound(soundName, group, volume, loop).TimeLeft();

    public void PlayMusic(string soundName, float volume, bool loop) => AudioControllerBase.PlayMusic(soundName, volume, loop);

    public bool IsPlaying(string soundName, StreamGroup group) => AudioController.IsSoundPlaying(soundName, group);

    public void StopGroup(StreamGroup group) => AudioController.Release(group);

    public void StopAll()
    {
        foreach (StreamGroup group in Enum.GetValues<StreamGroup>()) AudioController.Release(group);
    }

    public void PlayClick() => ButtonClickSound.Play();
}
