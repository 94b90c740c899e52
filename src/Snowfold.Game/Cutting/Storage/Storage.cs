using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Storage;

namespace SnowflakeCutting;

/// <summary>
/// The child's finished snowflakes: a list sorted by id backed by one PNG per snowflake in the persistent data
/// folder, the album's page count, and at most one pending snowflake that did not fit. Loads itself on first use
/// of any member (and again when the data folder changes, as it does for each test host).
/// <para>Nothing on disk is written over unread: new ids come after every snowflake file in the folder, read or not
/// (past the largest int, the lowest free id), and while the folder could not be read nothing is saved.</para>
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
    private static HashSet<int> takenIds = [];
    private static bool folderRead;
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

    /// <summary>Stores a new snowflake, or holds it as pending (false) when the album is full or the write failed.</summary>
    public static bool TryAdd(Texture2D texture) => Add(texture) == SaveOutcome.Stored;

    /// <summary>
    /// Stores a new snowflake and says how it went: stored; held as pending because the album is full; or held as
    /// pending because it could not be written (<see cref="RetryPending"/> tries again).
    /// </summary>
    public static SaveOutcome Add(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        EnsureLoaded();
        pending = Snowflake.Create(texture, NextId());
        return RetryPending();
    }

    /// <summary>Stores the pending snowflake when there is room and its file can be written; it stays pending otherwise.</summary>
    public static SaveOutcome RetryPending()
    {
        EnsureLoaded();
        if (pending is null)
        {
            return SaveOutcome.Stored;
        }

        // A folder that could not be read is read again before anything is written into it.
        if (!folderRead)
        {
            LoadSnowflakes(Folder);
        }

        if (!folderRead)
        {
            Log.Error($"Storage: {pending.name} is not saved, the folder '{Folder}' could not be read.");
            return SaveOutcome.WriteFailed;
        }

        if (list.Count >= Capacity)
        {
            return SaveOutcome.Full;
        }

        // A pending snowflake made while the folder was unreadable may share an id with a file found since.
        Snowflake record = takenIds.Contains(pending.id) ? new Snowflake(NextId(), pending.sprite) : pending;
        if (!Save(record))
        {
            return SaveOutcome.WriteFailed;
        }

        list.Add(record);
        takenIds.Add(record.id);
        pending = null;
        return SaveOutcome.Stored;
    }

    /// <summary>The pending snowflake takes the place and id of <paramref name="oldSnowflake"/>; its file is overwritten. False (still pending) when the write failed.</summary>
    public static bool Rewrite(Snowflake oldSnowflake)
    {
        ArgumentNullException.ThrowIfNull(oldSnowflake);
        EnsureLoaded();
        int index = list.IndexOf(oldSnowflake);
        if (pending is null || index < 0)
        {
            Log.Warning($"Storage.Rewrite: {(pending is null ? "no pending snowflake" : oldSnowflake.name + " is not stored")}; nothing changed.");
            return false;
        }

        var record = new Snowflake(oldSnowflake.id, pending.sprite);
        if (!Save(record))
        {
            return false;
        }

        list[index] = record;
        pending = null;
        // A miniature copied from the old picture must not stand in for the new one.
        DecorateRoomGame.DestroyedDecorates.Mark(record.id);
        return true;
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

        RetryPending();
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

            // Its id is free again only once its file is gone; a later snowflake under it is another picture.
            takenIds.Remove(snowflake.id);
            DecorateRoomGame.DestroyedDecorates.Mark(snowflake.id);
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
        takenIds = [];
        folderRead = false;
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

    // The list is refilled in place: the album keeps a reference to it.
    private static void LoadSnowflakes(string folder)
    {
        list.Clear();
        FolderContents contents = SnowflakeFiles.ReadFolder(folder, thumbnails: true);
        folderRead = contents.Succeeded;
        takenIds = contents.TakenIds;
        List<(int Id, Texture2D Texture)> files = contents.Snowflakes;
        for (int k = 0; k < files.Count; k++)
        {
            (int width, int height) = contents.PictureSizes[files[k].Id];
            list.Add(Snowflake.FromThumbnail(files[k].Texture, width, height, files[k].Id, SnowflakeFiles.PathOf(folder, files[k].Id)));
            Preferences.SetInt(PreferenceKeys.SnowflakeInMemory(k), 1);
        }

        list.Sort(static (a, b) => a.id.CompareTo(b.id));
        CoverStoredSnowflakes();
    }

    // Every stored snowflake sits on a page (as far as the most pages reach), whatever the stored count said.
    private static void CoverStoredSnowflakes()
    {
        int needed = Math.Min(PAGES_MAX, (list.Count + ITEMS_PER_PAGE - 1) / ITEMS_PER_PAGE);
        if (pages < needed)
        {
            SetPagesCount(needed);
        }
    }

    /// <summary>One past the largest id on disk; past the largest int, the lowest id nothing on disk uses.</summary>
    private static int NextId()
    {
        int largest = takenIds.Count == 0 ? -1 : takenIds.Max();
        if (largest < int.MaxValue && !File.Exists(SnowflakeFiles.PathOf(Folder, largest + 1)))
        {
            return largest + 1;
        }

        for (int id = 0; id < int.MaxValue; id++)
        {
            if (!takenIds.Contains(id) && !File.Exists(SnowflakeFiles.PathOf(Folder, id)))
            {
                return id;
            }
        }

        return int.MaxValue;
    }

    private static void SetPagesCount(int count)
    {
        pages = count;
        Preferences.SetInt(KEY_PAGES, count);
    }

    /// <summary>
    /// Writes the snowflake's file; on success the hub owes the child the reward for a saved snowflake. The debt is
    /// on disk before the file is, so a kill at any moment leaves both or neither (see <see cref="OwedReward"/>).
    /// Nothing is written while the folder could not be read.
    /// </summary>
    private static bool Save(Snowflake snowflake)
    {
        if (!folderRead)
        {
            Log.Error($"Storage: {snowflake.name} is not saved, the folder '{Folder}' could not be read.");
            return false;
        }

        OwedReward.Promise(snowflake.id);
        bool written = SaveMiniature(snowflake.Picture().Texture, snowflake.id);
        OwedReward.Confirm(written);
        return written;
    }

    private static bool SaveMiniature(Texture2D texture, int id) => SnowflakeFiles.Write(Folder, texture, id);
}
