/// <summary>The game's sound groups: effects, voice lines and music (music survives scene changes).</summary>
#pragma warning disable CA1707, IDE1006 // Group names as the audio settings spell them.
public enum SoundGroup
{
    FX = 0,
    VOICE = 1,
    MUSIC = 2,
}
#pragma warning restore CA1707, IDE1006
