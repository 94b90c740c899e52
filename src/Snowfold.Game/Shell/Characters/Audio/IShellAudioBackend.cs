using QEL;

/// <summary>What the characters and the shell's scenes ask of the sound system; see <see cref="ShellAudio"/>.</summary>
#pragma warning disable CA1050
public interface IShellAudioBackend
#pragma warning restore CA1050
{
    /// <summary>Plays a sound by name; returns the seconds it will play (0 when it could not be started).</summary>
    float Play(string soundName, ShellSoundGroup group, float volume, bool loop);

    /// <summary>Plays music in the MUSIC group.</summary>
    void PlayMusic(string soundName, float volume, bool loop);

    bool IsPlaying(string soundName, ShellSoundGroup group);

    /// <summary>Stops every sound of the group.</summary>
    void StopGroup(ShellSoundGroup group);

    /// <summary>Stops every sound of every group.</summary>
    void StopAll();

    /// <summary>The standard click of a tapped button.</summary>
    void PlayClick();
}
