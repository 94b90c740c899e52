using SnowflakeCutting;
using Snowfold.Engine.Storage;

/// <summary>
/// The snowflake reward the hub owes, kept across a restart. Before a snowflake's file is written the debt is saved
/// with that snowflake's id; at the next start it counts only if that file is on disk. So a kill before, during or
/// after the write leaves the snowflake and its reward together, or neither. Paying or dropping the reward clears
/// the debt in the same frame as the coins change, so both reach the disk in one write.
/// </summary>
public static class OwedReward
{
    /// <summary>Id of the snowflake whose saving is owed a reward (int; absent when nothing is owed).</summary>
    public const string KEY = "snowflake_reward_owed";

    /// <summary>Just before a snowflake's file is written: the debt for it is on disk first (one reward covers several saves).</summary>
    public static void Promise(int id)
    {
        if (GlobalVariables.GetSomeMoney) return;
        Preferences.SetInt(KEY, id);
        Preferences.Save();
    }

    /// <summary>After the write: a written snowflake is owed its reward; a failed one owes nothing.</summary>
    public static void Confirm(bool written)
    {
        if (GlobalVariables.GetSomeMoney) return;
        if (written) GlobalVariables.GetSomeMoney = true;
        else Preferences.DeleteKey(KEY);
    }

    /// <summary>At launch: a debt whose snowflake reached the disk is owed again; one whose write never finished is dropped.</summary>
    public static void Restore(string folder)
    {
        if (!Preferences.HasKey(KEY)) return;
        if (File.Exists(SnowflakeFiles.PathOf(folder, Preferences.GetInt(KEY)))) GlobalVariables.GetSomeMoney = true;
        else Preferences.DeleteKey(KEY);
    }

    /// <summary>The reward was paid or dropped.</summary>
    public static void Settle()
    {
        GlobalVariables.GetSomeMoney = false;
        Preferences.DeleteKey(KEY);
    }
}
