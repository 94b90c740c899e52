using System.Globalization;
using QEL;

/// <summary>
/// The character the child plays in the hub, in the framework's buffer under <see cref="BufferEnum.Player"/>. The
/// character choice keeps its own entry (<see cref="ShellBuffer"/>); every write here goes to both, and reads take
/// that entry first, so the latest choice wins whichever scene made it.
/// </summary>
public static class ChosenCharacter
{
    /// <summary>The character shown when none was chosen during this run.</summary>
    public const Character.Player FALLBACK = Character.Player.CharacterB;

    public static void Set(Character.Player player)
    {
        BufferEnum.Player.Set(player);
        ShellBuffer.SetPlayer(player);
    }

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

    /// <summary>The opening cutscene has been shown during this run (by either entry).</summary>
    public static bool CutsceneShown => ShellBuffer.CutsceneShown || BufferEnum.Cutscene.Get(false);
}
