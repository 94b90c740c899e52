using QEL;

/// <summary>
/// The one door through which the characters and the shell's scenes play sound. The start-up points it at the
/// game's sound path; without that it goes straight to the framework's audio
/// facade (<see cref="FrameworkShellAudio"/>); tests install a recorder.
/// </summary>
#pragma warning disable CA1050
public static class ShellAudio
#pragma warning restore CA1050
{
    private static IShellAudioBackend? _backend;

    public static IShellAudioBackend Backend
    {
        get => _backend ??= new FrameworkShellAudio();
        set => _backend = value;
    }

    public static float Play(string soundName, ShellSoundGroup group, float volume = 1f, bool loop = false) =>
        Backend.Play(soundName, group, volume, loop);

    public static void PlayMusic(string soundName, float volume = 1f, bool loop = true) => Backend.PlayMusic(soundName, volume, loop);

    public static bool IsPlaying(string soundName, ShellSoundGroup group) => Backend.IsPlaying(soundName, group);

    public static void StopGroup(ShellSoundGroup group) => Backend.StopGroup(group);

    public static void StopAll() => Backend.StopAll();

    public static void PlayClick() => Backend.PlayClick();

    /// <summary>Back to the framework's facade (tests).</summary>
    public static void Reset() => _backend = null;
}
