using System.Runtime.InteropServices;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.Storage;

/// <summary>
/// The app's two writable folders: the persistent data folder (saved snowflakes, rooms, preferences) and the
/// cache folder (downloaded text tables). Each folder is created the first time it is asked for.
/// </summary>
public sealed class AppFolders
{
    public const string AppFolderName = "Snowfold";

    private readonly string _persistentData;
    private readonly string _cache;

    public AppFolders(string persistentData, string cache)
    {
        ArgumentException.ThrowIfNullOrEmpty(persistentData);
        ArgumentException.ThrowIfNullOrEmpty(cache);
        _persistentData = Path.GetFullPath(persistentData);
        _cache = Path.GetFullPath(cache);
    }

    /// <summary>The persistent data folder, without a trailing separator; created on first use.</summary>
    public string PersistentData => Ensure(_persistentData);

    /// <summary>The cache folder, without a trailing separator; created on first use.</summary>
    public string Cache => Ensure(_cache);

    /// <summary>
    /// The platform's usual folders. On Linux and other Unix systems: $XDG_DATA_HOME/Snowfold (default
    /// ~/.local/share/Snowfold) and $XDG_CACHE_HOME/Snowfold (default ~/.cache/Snowfold); a relative XDG value is
    /// ignored, as the XDG rules ask. On Windows: %LOCALAPPDATA%\Snowfold and %LOCALAPPDATA%\Snowfold\Cache.
    /// On macOS: ~/Library/Application Support/Snowfold and ~/Library/Caches/Snowfold.
    /// The home folder is $HOME; an empty or relative $HOME counts as unset (the account's own home folder is used).
    /// </summary>
    public static AppFolders ForPlatform(Func<string, string?>? environment = null, OSPlatform? platform = null, string? home = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        home ??= HomeFolder(environment);
        OSPlatform os = platform ?? CurrentPlatform();

        if (os == OSPlatform.Windows)
        {
            string local = environment("LOCALAPPDATA") is { Length: > 0 } l && Path.IsPathRooted(l)
                ? l
                : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            if (string.IsNullOrEmpty(local)) local = Path.Combine(home, "AppData", "Local");
            string root = Path.Combine(local, AppFolderName);
            return new AppFolders(root, Path.Combine(root, "Cache"));
        }

        if (os == OSPlatform.OSX)
        {
            string library = Path.Combine(home, "Library");
            return new AppFolders(Path.Combine(library, "Application Support", AppFolderName), Path.Combine(library, "Caches", AppFolderName));
        }

        string data = XdgFolder(environment, "XDG_DATA_HOME", Path.Combine(home, ".local", "share"));
        string cache = XdgFolder(environment, "XDG_CACHE_HOME", Path.Combine(home, ".cache"));
        return new AppFolders(Path.Combine(data, AppFolderName), Path.Combine(cache, AppFolderName));
    }

    internal static string HomeFolder(Func<string, string?> environment)
    {
        if (environment("HOME") is { Length: > 0 } h && Path.IsPathRooted(h)) return h;
        string account = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (account.Length > 0 && Path.IsPathRooted(account) && account != Path.GetPathRoot(account)) return account;
        // No home at all: the temporary folder is at least the user's own, unlike a path relative to wherever the game was started.
        Log.Error("AppPaths: no home folder (HOME is empty and the account has none); using the temporary folder.");
        return Path.GetTempPath();
    }

    private static string XdgFolder(Func<string, string?> environment, string variable, string fallback) =>
        environment(variable) is { Length: > 0 } value && Path.IsPathRooted(value) ? value : fallback;

    private static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;

    private static string Ensure(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"AppPaths: could not create {folder}: {e.Message}");
        }

        return folder;
    }
}

/// <summary>The current app folders, for code that asks the platform for its data and cache folders.</summary>
public static class AppPaths
{
    private static AppFolders? _current;

    /// <summary>The folders in use: the platform's own unless a host set others (tests use fresh temporary folders).</summary>
    public static AppFolders Current
    {
        get => _current ??= AppFolders.ForPlatform();
        set => _current = value;
    }

    public static string PersistentDataPath => Current.PersistentData;

    public static string TemporaryCachePath => Current.Cache;

    /// <summary>Points both folders elsewhere.</summary>
    public static void Override(string persistentData, string cache) => Current = new AppFolders(persistentData, cache);

    /// <summary>Back to the platform's own folders.</summary>
    public static void Reset() => _current = null;
}
