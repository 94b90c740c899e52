using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;

/// <summary>Maintenance operations reached from debug controls.</summary>
public sealed class Script1 : Component
{
    /// <summary>Marks the hub's album tutorial and both older cutting tutorials as done.</summary>
    public void DisableTraining()
    {
        Preferences.SetInt(PreferenceKeys.TUTORIAL_ALBUM_COMPLETED, 1);
        Preferences.SetInt(PreferenceKeys.TUTORIAL_3_COMPLETED, 1);
        Preferences.SetInt(PreferenceKeys.TUTORIAL_5_COMPLETED, 1);
    }

    /// <summary>Deletes every preference, then reloads the destroyed-decorations list and logs it.</summary>
    public void ResetAllPreferences()
    {
        Preferences.DeleteAll();
        LoadDestroyedDecorates();
        List<int> list = GlobalVariables.destroyed_decorates_id_list;
        for (int i = 0; i < list.Count; i++)
        {
            Log.Info("GlobalVariables.destroyed_decorates_id_list [" + i + "]= " + list[i]);
        }

        Log.Info("GlobalVariables.destroyed_decorates_id_list.Count= " + list.Count);
    }

    /// <summary>
    /// Appends the persisted entries that are not marked empty (−1), marks missing entries empty, and writes the
    /// list's new length back.
    /// </summary>
    internal static void LoadDestroyedDecorates()
    {
        if (!Preferences.HasKey(PreferenceKeys.DESTROYED_DECORATES_COUNT))
        {
            Preferences.SetInt(PreferenceKeys.DESTROYED_DECORATES_COUNT, 0);
        }

        int n = Preferences.GetInt(PreferenceKeys.DESTROYED_DECORATES_COUNT, 0);
        List<int> list = GlobalVariables.destroyed_decorates_id_list;
        for (int i = 0; i < n; i++)
        {
            string key = PreferenceKeys.DestroyedDecoratesEntry(i);
            if (!Preferences.HasKey(key))
            {
                Preferences.SetInt(key, -1);
                continue;
            }

            int value = Preferences.GetInt(key, -1);
            if (value != -1)
            {
                list.Add(value);
            }
        }

        Preferences.SetInt(PreferenceKeys.DESTROYED_DECORATES_COUNT, list.Count);
    }
}
