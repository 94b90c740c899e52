using QEL;

/// <summary>
/// What the character choice and the cutscene hand to later scenes. Each write goes to the game's buffer entry
/// (<see cref="BufferEnum.Player"/>, <see cref="BufferEnum.Cutscene"/>) and to the choice's own record, which the
/// hub's reader consults first so that the latest choice wins; <see cref="Forget"/> clears only that record.
/// </summary>
#pragma warning disable CA1050
public static class ShellBuffer
#pragma warning restore CA1050
{
    private enum Key
    {
        Player = 0,
        Cutscene = 1,
    }

    public static void SetPlayer(Character.Player player)
    {
        BufferEnum.Player.Set(player);
        BufferManager.SetVar(Key.Player, player);
    }

    /// <summary>The choice's own record of the character, if one was made this run.</summary>
    public static Character.Player? GetPlayer() =>
        BufferManager.GetVar<object>(Key.Player) is Character.Player p ? p : null;

    public static void SetCutsceneShown()
    {
        BufferEnum.Cutscene.Set(true);
        BufferManager.SetVar(Key.Cutscene, true);
    }

    public static bool CutsceneShown => BufferManager.GetVar(Key.Cutscene, false);

    /// <summary>Forgets the choice's own record (the game's entries stay), as a restart does.</summary>
    internal static void Forget()
    {
        BufferManager.RemoveVar(Key.Player);
        BufferManager.RemoveVar(Key.Cutscene);
    }
}
