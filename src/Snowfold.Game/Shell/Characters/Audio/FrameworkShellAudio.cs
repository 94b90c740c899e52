/*
 * Forwards each shell sound request to the framework's static audio calls and keeps no state of
 * its own; requests that name a shell group pass through Map first, while StopAll walks the
 * framework's own groups.
 */
using QEL;
using QEL.Audio;

/// <summary>The shell's sounds straight through the framework's audio facade: its groups, volumes, mutes and localized clips.</summary>
#pragma warning disable CA1050
public sealed class FrameworkShellAudio : IShellAudioBackend
#pragma warning restore CA1050
{
    public float Play(string soundName, ShellSoundGroup group, float volume, bool loop) =>
        AudioController.PlaySound(soundName, Map(group), volume, loop).TimeLeft();

    public void PlayMusic(string soundName, float volume, bool loop) => AudioControllerBase.PlayMusic(soundName, volume, loop);

    public bool IsPlaying(string soundName, ShellSoundGroup group) => AudioController.IsSoundPlaying(soundName, Map(group));

    public void StopGroup(ShellSoundGroup group) => AudioController.Release(Map(group));

    public void StopAll()
    {
        foreach (StreamGroup group in Enum.GetValues<StreamGroup>()) AudioController.Release(group);
    }

    public void PlayClick() => ButtonClickSound.Play();

    /// <summary>
    /// Converts by number, not by name, so the two enums must keep equal values: VOICE goes over as
    /// 1.
    /// </summary>
    private static StreamGroup Map(ShellSoundGroup group) => (StreamGroup)(int)group;
}
