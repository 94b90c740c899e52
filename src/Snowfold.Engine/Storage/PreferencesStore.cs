using System.Text;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.Storage;

/// <summary>
/// The local preferences store: int, float and string values by key, kept in memory and saved to one JSON file
/// (written atomically) only when <see cref="Save"/> is called.
/// <para>Types: a key holds the type it was last set with. <see cref="GetFloat"/> on an int key gives the int as a
/// float (a widening read); every other read of a key of another type gives the caller's default, so a float is
/// never silently truncated to an int and a number never turns into text.</para>
/// <para>Text: any well-formed text round-trips exactly. A lone surrogate cannot be written to a UTF-8 file, so it
/// is replaced by U+FFFD when set (in keys as well), and the store returns what the file will hold.</para>
/// <para>A file that cannot be read at all (not JSON, no permission) is set aside under a ".corrupt" name and the
/// store starts empty; a file with some bad entries is set aside too, and the entries that read are kept and written
/// back at once. A file that could neither be read nor set aside is never written over: saving stays off.</para>
/// </summary>
public sealed class PreferencesStore
{
    public const string DefaultFileName = "prefs.json";

    private readonly object _gate = new();
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private long _version;
    private long _savedVersion;
    private long _failedVersion = -1;
    private bool _saveBlocked;

    private PreferencesStore(string filePath) => FilePath = Path.GetFullPath(filePath);

    public string FilePath { get; }

    /// <summary>True when the store holds changes that are not saved yet.</summary>
    public bool IsDirty
    {
        get { lock (_gate) return _version != _savedVersion; }
    }

    public IReadOnlyList<string> Keys
    {
        get { lock (_gate) return _values.Keys.ToArray(); }
    }

    /// <summary>A store over <paramref name="filePath"/>, loaded from it when it exists.</summary>
    public static PreferencesStore Open(string filePath)
    {
        var store = new PreferencesStore(filePath);
        store.Load();
        return store;
    }

    /// <summary>The store in the persistent data folder.</summary>
    public static PreferencesStore OpenDefault() => Open(Path.Combine(AppPaths.PersistentDataPath, DefaultFileName));

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, out PreferenceValue v) && v.Kind == PreferenceKind.Int ? v.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, out PreferenceValue v) ? v.Kind switch
        {
            PreferenceKind.Float => v.FloatValue,
            PreferenceKind.Int => v.IntValue,
            _ => defaultValue,
        } : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, out PreferenceValue v) && v.Kind == PreferenceKind.String ? v.StringValue ?? string.Empty : defaultValue;

    /// <summary>The kind a key was last set with, or null when it is absent.</summary>
    public PreferenceKind? KindOf(string key) => TryGet(key, out PreferenceValue v) ? v.Kind : null;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Sets text; null is stored as the empty text.</summary>
    public void SetString(string key, string? value) => Set(key, PreferenceValue.Of(WellFormed(value ?? string.Empty)));

    public bool HasKey(string key) => TryGet(key, out _);

    public void DeleteKey(string key)
    {
        if (!ValidKey(key, "DeleteKey")) return;
        lock (_gate)
        {
            if (_values.Remove(WellFormed(key))) _version++;
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count == 0) return;
            _values.Clear();
            _version++;
        }
    }

    /// <summary>
    /// Writes the file when there are unsaved changes. True when the file now holds the store's content;
    /// false (logged) when the write failed, in which case the store stays dirty and a later save tries again.
    /// </summary>
    public bool Save()
    {
        byte[] content;
        long version;
        lock (_gate)
        {
            if (_version == _savedVersion) return true;
            version = _version;
            if (_saveBlocked)
            {
                Fail(version, $"Preferences: not saved, {FilePath} could not be read or set aside and is kept as it is.");
                return false;
            }

            try
            {
                content = PreferencesFile.Write(_values);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or OutOfMemoryException)
            {
                Fail(version, $"Preferences: could not be written to {FilePath}: {e.Message}");
                return false;
            }
        }

        if (!AtomicFile.WriteAllBytes(FilePath, content))
        {
            lock (_gate) _failedVersion = version;
            return false;
        }

        lock (_gate)
        {
            if (_savedVersion < version) _savedVersion = version;
        }

        return true;
    }

    /// <summary>
    /// Saves when something changed since the last save or the last failed attempt: the end of a frame calls this,
    /// so any number of changes in a frame give one write, and a folder that refuses writes is not retried every
    /// frame (the next change, or an explicit <see cref="Save"/>, tries again).
    /// </summary>
    public bool SaveChanges()
    {
        lock (_gate)
        {
            if (_version == _savedVersion) return true;
            if (_version == _failedVersion) return false;
        }

        return Save();
    }

    private void Fail(long version, string message)
    {
        if (_failedVersion != version) Log.Error(message);
        _failedVersion = version;
    }

    private void Load()
    {
        byte[] content;
        try
        {
            if (!File.Exists(FilePath)) return;
            content = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What it holds is unknown, so it must not be replaced by an empty store's save.
            SetAsideOrBlock("preferences could not be read: " + e.Message);
            return;
        }

        Dictionary<string, PreferenceValue> values;
        List<string> bad;
        try
        {
            values = PreferencesFile.Read(content, out bad);
        }
        catch (FormatException e)
        {
            SetAsideOrBlock("preferences " + e.Message);
            return;
        }

        lock (_gate)
        {
            foreach ((string key, PreferenceValue value) in values) _values[key] = value;
        }

        if (bad.Count == 0) return;
        // This file was read: if it cannot be set aside, only its unreadable entries are lost when it is saved again.
        CorruptFile.SetAside(FilePath, "preferences with unreadable entries: " + string.Join("; ", bad));
        if (values.Count == 0) return;
        // The entries that read go back under the usual name at once; the original stays beside it.
        lock (_gate) _version++;
        Save();
    }

    private bool SetAsideOrBlock(string reason)
    {
        if (CorruptFile.SetAside(FilePath, reason) is not null) return true;
        _saveBlocked = true;
        return false;
    }

    private bool TryGet(string key, out PreferenceValue value)
    {
        value = default;
        if (key is null) return false;
        lock (_gate) return _values.TryGetValue(WellFormed(key), out value);
    }

    private void Set(string key, PreferenceValue value)
    {
        if (!ValidKey(key, "Set")) return;
        string k = WellFormed(key);
        lock (_gate)
        {
            if (_values.TryGetValue(k, out PreferenceValue old) && old.SameAs(value)) return;
            _values[k] = value;
            _version++;
        }
    }

    private static bool ValidKey(string key, string operation)
    {
        if (key is not null) return true;
        Log.Error($"Preferences: {operation} called without a key.");
        return false;
    }

    // Text that UTF-8 can hold exactly: unpaired surrogates become U+FFFD, as the UTF-8 encoder would write them.
    private static string WellFormed(string text)
    {
        foreach (char c in text)
        {
            if (char.IsSurrogate(c)) return Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));
        }

        return text;
    }
}
