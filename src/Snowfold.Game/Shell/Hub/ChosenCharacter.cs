using System.Globalization;
using QEL;

/// <summary>
/// The character the child plays in the hub, kept in the framework's buffer under <see cref="BufferEnum.Player"/>.
/// Reads accept the value as a character enumeration or as its number, whichever scene wrote it.
/// </summary>
public static class ChosenCharacter
{
    /// <summary>The character shown when none was chosen during this run.</summary>
    public const int FALLBACK = 1;

    public static void Set(int player) => BufferEnum.Player.Set(player);

    public static int Get()
    {
        object? value = BufferManager.GetVar<object>(BufferEnum.Player);
        return value switch
        {
            int i => i,
            Enum e => Convert.ToInt32(e, CultureInfo.InvariantCulture),
            _ => FALLBACK,
        };
    }
}
