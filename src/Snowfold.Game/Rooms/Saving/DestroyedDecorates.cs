using Snowfold.Engine.Storage;

namespace DecorateRoomGame;

/// <summary>
/// The album ids whose snowflake was overwritten or removed since the hall copied its picture: a copy under such an
/// id is stale, so the next hanging of that id makes a fresh copy. Kept in the preferences as a count and one entry
/// per position (−1 for an emptied one); loaded on first use in each data folder and rewritten without gaps.
/// </summary>
public static class DestroyedDecorates
{
    public const string KEY_COUNT = "destroyed_decorates_id_list_count";
    public const string KEY_ENTRY = "destroyed_decorates_id_list_";

    private static AppFolders? loadedFrom;
    private static List<int>? loadedList;

    /// <summary>The live list (<see cref="GlobalVariables.destroyed_decorates_id_list"/>), loaded first when needed.</summary>
    public static List<int> List
    {
        get
        {
            EnsureLoaded();
            return GlobalVariables.destroyed_decorates_id_list;
        }
    }

    /// <summary>The album snowflake <paramref name="id"/> got another picture or none: its hall copy is stale.</summary>
    public static void Mark(int id)
    {
        if (List.Contains(id)) return;
        List.Add(id);
        Store();
    }

    /// <summary>A fresh copy of <paramref name="id"/> was made (or its copy is gone): it is no longer stale.</summary>
    public static void Unmark(int id)
    {
        if (List.Remove(id)) Store();
    }

    private static void EnsureLoaded()
    {
        if (ReferenceEquals(loadedFrom, AppPaths.Current) && ReferenceEquals(loadedList, GlobalVariables.destroyed_decorates_id_list)) return;
        loadedFrom = AppPaths.Current;
        var list = new List<int>();
        int count = Preferences.GetInt(KEY_COUNT, 0);
        for (int i = 0; i < count; i++)
        {
            int id = Preferences.GetInt(Key(i), -1);
            if (id != -1 && !list.Contains(id)) list.Add(id);
        }

        GlobalVariables.destroyed_decorates_id_list = list;
        loadedList = list;
        if (list.Count != count) Store();
    }

    private static void Store()
    {
        List<int> list = GlobalVariables.destroyed_decorates_id_list;
        int old = Preferences.GetInt(KEY_COUNT, 0);
        for (int i = 0; i < list.Count; i++) Preferences.SetInt(Key(i), list[i]);
        for (int i = list.Count; i < old; i++) Preferences.DeleteKey(Key(i));
        Preferences.SetInt(KEY_COUNT, list.Count);
    }

    private static string Key(int index) => KEY_ENTRY + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
