namespace QEL;

/// <summary>The game's sound groups, by group index.</summary>
public enum StreamGroup
{
    FX = 0,
    VOICE = 1,
    MUSIC = 2,
}
