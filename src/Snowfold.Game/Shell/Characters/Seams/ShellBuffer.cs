using QEL;

/// <summary>The two in-memory entries the shell hands between scenes: the chosen character and the cutscene flag.</summary>
#pragma warning disable CA1050
public static class ShellBuffer
#pragma warning restore CA1050
{
    private enum Key
    {
        Player = 0,
        Cutscene = 1,
    }

    public static void SetPlayer(Character.Player player) => BufferManager.SetVar(Key.Player, player);

    public static Character.Player? GetPlayer() =>
        BufferManager.GetVar<object>(Key.Player) is Character.Player p ? p : null;

    public static void SetCutsceneShown() => BufferManager.SetVar(Key.Cutscene, true);

    public static bool CutsceneShown => BufferManager.GetVar(Key.Cutscene, false);

    /// <summary>Forgets both entries, as a restart does.</summary>
    internal static void Forget()
    {
        BufferManager.RemoveVar(Key.Player);
        BufferManager.RemoveVar(Key.Cutscene);
    }
}
