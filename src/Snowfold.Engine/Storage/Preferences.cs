namespace Snowfold.Engine.Storage;

/// <summary>
/// The game's view of the local preferences store: static reads and writes over <see cref="Current"/>.
/// The host writes changes at the end of each frame in which they were made (<see cref="SaveChanges"/>), on pause,
/// focus loss and quit; <see cref="Save"/> writes at once.
/// </summary>
public static class Preferences
{
    private static PreferencesStore? _current;

    /// <summary>The store in use; set by the host. Without one, the store in the persistent data folder is opened on first use.</summary>
    public static PreferencesStore Current
    {
        get => _current ??= PreferencesStore.OpenDefault();
        set => _current = value;
    }

    public static bool IsDirty => Current.IsDirty;

    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Current.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Current.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);

    public static void SetString(string key, string? value) => Current.SetString(key, value);

    public static bool HasKey(string key) => Current.HasKey(key);

    public static void DeleteKey(string key) => Current.DeleteKey(key);

    public static void DeleteAll() => Current.DeleteAll();

    public static bool Save() => Current.Save();

    /// <summary>Saves the open store when it changed since its last save or failed attempt; no store open means nothing changed.</summary>
    public static bool SaveChanges() => _current?.SaveChanges() ?? true;

    /// <summary>Saves the open store now, trying again even after a failed write (pause, focus loss, quit).</summary>
    public static bool Flush() => _current?.Save() ?? true;

    /// <summary>Forgets the current store, so the next use opens the default one again.</summary>
    public static void Reset() => _current = null;
}
