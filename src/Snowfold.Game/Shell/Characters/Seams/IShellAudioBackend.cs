/// <summary>What the shell's characters and scenes ask of the sound system; see <see cref="ShellAudio"/>.</summary>
#pragma warning disable CA1050
public interface IShellAudioBackend
#pragma warning restore CA1050
{
    /// <summary>Plays a sound by name; returns the seconds it will play (0 when it could not be started).</summary>
    float Play(string soundName, ShellSoundGroup group, float volume, bool loop);

    /// <summary>Plays music (replacing the music playing).</summary>
    void PlayMusic(string soundName, float volume, bool loop);

    bool IsPlaying(string soundName, ShellSoundGroup group);

    void StopGroup(ShellSoundGroup group);

    void StopAll();

    /// <summary>The standard click of a tapped button.</summary>
    void PlayClick();
}
