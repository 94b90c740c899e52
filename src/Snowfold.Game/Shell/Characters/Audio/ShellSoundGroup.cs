/// <summary>The sound groups the shell plays into (effects, voice lines, music), numbered as the framework's groups.</summary>
#pragma warning disable CA1050
public enum ShellSoundGroup
#pragma warning restore CA1050
{
    FX = 0,
    VOICE = 1,
    MUSIC = 2,
}
