using System.Globalization;
using QEL;

/// <summary>
/// The character the child plays in the hub, in the framework's buffer under <see cref="BufferEnum.Player"/>. The
/// character choice also keeps its own record (<see cref="ShellBuffer"/>); writes here go through it too, and reads
/// take it first, so the latest choice wins whichever scene made it. A number in the entry is read as the character
/// it numbers.
/// </summary>
public static class ChosenCharacter
{
    /// <summary>The character shown when none was chosen during this run.</summary>
    public const Character.Player FALLBACK = Character.Player.CharacterB;

    public static void Set(Character.Player player) => ShellBuffer.SetPlayer(player);

    public static Character.Player Get()
    {
        if (ShellBuffer.GetPlayer() is { } chosen) return chosen;
        return BufferManager.GetVar<object>(BufferEnum.Player) switch
        {
            Character.Player p => p,
            int i => (Character.Player)i,
            Enum e => (Character.Player)Convert.ToInt32(e, CultureInfo.InvariantCulture),
            _ => FALLBACK,
        };
    }

    /// <summary>The opening cutscene has been shown during this run.</summary>
    public static bool CutsceneShown => ShellBuffer.CutsceneShown || BufferEnum.Cutscene.Get(false);
}
