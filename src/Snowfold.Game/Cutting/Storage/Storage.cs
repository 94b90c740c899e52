using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Storage;

namespace SnowflakeCutting;

/// <summary>
/// The child's finished snowflakes: a list sorted by id backed by one PNG per snowflake in the persistent data
/// folder, the album's page count, and at most one pending snowflake that did not fit. Loads itself on first use
/// of any member (and again when the data folder changes, as it does for each test host).
/// </summary>
public static class Storage
{
    public const string KEY_MINIATURE = Snowflake.NAME;
    public const string KEY_IN_MEMORY = PreferenceKeys.SNOWFLAKE_IN_MEMORY;
    public const string KEY_PAGES = PreferenceKeys.PAGES_COUNT;
    public const int ITEMS_PER_PAGE = 4;
    public const int PAGES_MAX = 10;
    public const int PAGES_MIN = 3;

    private static AppFolders? loadedFrom;
    private static List<Snowflake> list = [];
    private static int pages = PAGES_MIN;
    private static Snowflake? pending;

#pragma warning disable IDE1006 // The game's own name, kept as it is.
    /// <summary>All saved snowflakes, sorted by id after loading; new ones are appended.</summary>
    public static List<Snowflake> snowflakes
#pragma warning restore IDE1006
    {
        get
        {
            EnsureLoaded();
            return list;
        }
    }

    /// <summary>The page count, within 3 … 10.</summary>
    public static int Pages
    {
        get
        {
            EnsureLoaded();
            return pages;
        }
    }

#pragma warning disable IDE1006 // The game's own name, kept as it is.
    /// <summary>The pending snowflake that did not fit (in memory only), or none.</summary>
    public static Snowflake? last
#pragma warning restore IDE1006
    {
        get
        {
            EnsureLoaded();
            return pending;
        }
    }

    public static bool IsPagesLimitReached => Pages == PAGES_MAX;

    public static bool HaveUnsaved => last is not null;

    public static int Capacity => Pages * ITEMS_PER_PAGE;

    private static string Folder => AppPaths.PersistentDataPath;

    /// <summary>Stores a new snowflake, or holds it as pending (false) when the album is full.</summary>
    public static bool TryAdd(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        EnsureLoaded();
        int id = list.Count == 0 ? 0 : list[^1].id + 1;
        Snowflake record = Snowflake.Create(texture, id);
        if (list.Count >= Capacity)
        {
            pending = record;
            return false;
        }

        if (!Save(record))
        {
            // Not lost: it stays pending, so the album can still place it (which writes it again).
            pending = record;
            return false;
        }

        list.Add(record);
        return true;
    }

    /// <summary>The pending snowflake takes the place and id of <paramref name="oldSnowflake"/>; its file is overwritten.</summary>
    public static void Rewrite(Snowflake oldSnowflake)
    {
        ArgumentNullException.ThrowIfNull(oldSnowflake);
        EnsureLoaded();
        int index = list.IndexOf(oldSnowflake);
        if (pending is null || index < 0)
        {
            Log.Warning($"Storage.Rewrite: {(pending is null ? "no pending snowflake" : oldSnowflake.name + " is not stored")}; nothing changed.");
            return;
        }

        var record = new Snowflake(oldSnowflake.id, pending.sprite);
        if (!Save(record))
        {
            return;
        }

        list[index] = record;
        pending = null;
    }

    /// <summary>One more page (never beyond 10); a pending snowflake is then stored.</summary>
    public static void AddPage()
    {
        EnsureLoaded();
        if (pages >= PAGES_MAX)
        {
            Log.Warning("Storage.AddPage: the album already has the most pages.");
        }
        else
        {
            SetPagesCount(pages + 1);
        }

        if (pending is not null && list.Count < Capacity && Save(pending))
        {
            list.Add(pending);
            pending = null;
        }
    }

    public static void RemoveUnsaved()
    {
        EnsureLoaded();
        pending = null;
    }

    /// <summary>Takes the snowflake out of the list and deletes its file; ids are not renumbered.</summary>
    public static void Remove(Snowflake snowflake)
    {
        ArgumentNullException.ThrowIfNull(snowflake);
        EnsureLoaded();
        list.Remove(snowflake);
        string path = SnowflakeFiles.PathOf(Folder, snowflake.id);
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Storage: could not delete '{path}': {e.Message}");
        }
    }

    /// <summary>Forgets everything loaded, so the next use loads again (a fresh process).</summary>
    internal static void ResetStatic()
    {
        loadedFrom = null;
        list = [];
        pages = PAGES_MIN;
        pending = null;
    }

    // The folders object changes only when a host points the app elsewhere; comparing it costs no file system call.
    private static void EnsureLoaded()
    {
        AppFolders folders = AppPaths.Current;
        if (ReferenceEquals(loadedFrom, folders))
        {
            return;
        }

        loadedFrom = folders;
        pending = null;
        InitializePages();
        LoadSnowflakes(folders.PersistentData);
    }

    private static void InitializePages()
    {
        if (Preferences.HasKey(KEY_PAGES))
        {
            pages = Preferences.GetInt(KEY_PAGES, PAGES_MIN);
        }
        else
        {
            SetPagesCount(PAGES_MIN);
        }

        if (pages < PAGES_MIN)
        {
            SetPagesCount(PAGES_MIN);
        }
        else if (pages > PAGES_MAX)
        {
            SetPagesCount(PAGES_MAX);
        }
    }

    private static void LoadSnowflakes(string folder)
    {
        list = [];
        List<(int Id, Texture2D Texture)> files = SnowflakeFiles.LoadAll(folder);
        for (int k = 0; k < files.Count; k++)
        {
            list.Add(Snowflake.Create(files[k].Texture, files[k].Id));
            Preferences.SetInt(PreferenceKeys.SnowflakeInMemory(k), 1);
        }

        list.Sort(static (a, b) => a.id.CompareTo(b.id));
    }

    private static void SetPagesCount(int count)
    {
        pages = count;
        Preferences.SetInt(KEY_PAGES, count);
    }

    /// <summary>Writes the snowflake's file; on success the hub owes the child the reward for a saved snowflake.</summary>
    private static bool Save(Snowflake snowflake)
    {
        if (!SaveMiniature(snowflake.sprite.Texture, snowflake.id))
        {
            return false;
        }

        GlobalVariables.GetSomeMoney = true;
        return true;
    }

    private static bool SaveMiniature(Texture2D texture, int id) => SnowflakeFiles.Write(Folder, texture, id);
}
