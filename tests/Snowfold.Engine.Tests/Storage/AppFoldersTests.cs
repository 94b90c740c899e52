/*
 * Checks which data and cache folders AppFolders picks on Linux, macOS and Windows, and when
 * AppPaths creates them. The platform, the environment lookup and usually the home folder are
 * passed in as arguments, so the rules of three systems can be tested on one machine. The last
 * test changes the static AppPaths, which is why Dispose resets it before letting go of the temp
 * folder.
 */
using System.Runtime.InteropServices;
using Snowfold.Engine.Storage;

namespace Snowfold.Engine.Tests.Storage;

public sealed class AppFoldersTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose()
    {
        AppPaths.Reset();
        _dir.Dispose();
    }

    private string Home => Path.Combine(_dir.Path, "home");

    /// <summary>
    /// Null and empty both count as unset. "~relative" gets no tilde expansion: it is not an
    /// absolute path, so the default under the home folder wins.
    /// </summary>
    [Theory]
    [InlineData("xdg-data", "xdg-cache", "xdg-data/Snowfold", "xdg-cache/Snowfold")]
    [InlineData(null, null, "home/.local/share/Snowfold", "home/.cache/Snowfold")]
    [InlineData("", "", "home/.local/share/Snowfold", "home/.cache/Snowfold")]
    [InlineData("~relative", "rel", "home/.local/share/Snowfold", "home/.cache/Snowfold")]
    public void Linux_folders_follow_xdg_rules(string? dataHome, string? cacheHome, string data, string cache)
    {
        // Absolute XDG values are used; relative ones are ignored.
        string? Absolute(string? v) => string.IsNullOrEmpty(v) || v.StartsWith('~') || v == "rel" ? v : Path.Combine(_dir.Path, v);
        // Absolute passes null, empty, "~relative" and "rel" through unchanged and puts other
        // values under the temp folder, so only those reach AppFolders as rooted paths.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = Absolute(dataHome), ["XDG_CACHE_HOME"] = Absolute(cacheHome) };

        var folders = AppFolders.ForPlatform(k => env.GetValueOrDefault(k), OSPlatform.Linux, Home);

        Assert.Equal(Path.Combine(_dir.Path, data), folders.PersistentData);
        Assert.Equal(Path.Combine(_dir.Path, cache), folders.Cache);
    }

    [Theory]
    [InlineData("")]
    [InlineData("relative/home")]
    [InlineData(null)]
    public void Linux_home_comes_from_HOME_and_an_empty_one_counts_as_unset(string? homeValue)
    {
        string home = AppFolders.HomeFolder(k => k == "HOME" ? homeValue : null);

        // The lookup gives no usable HOME here, so the folder has to come from another source and
        // still be absolute.
        Assert.True(Path.IsPathRooted(home), home);
        Assert.NotEqual("/", home);
        Assert.Equal(Home, AppFolders.HomeFolder(k => k == "HOME" ? Home : null));
        var env = new Dictionary<string, string?> { ["HOME"] = Home };
        // No home argument this time: ForPlatform must find HOME through the same lookup.
        Assert.Equal(Path.Combine(Home, ".local", "share", "Snowfold"), AppFolders.ForPlatform(k => env.GetValueOrDefault(k), OSPlatform.Linux).PersistentData);
    }

    [Fact]
    public void MacOS_uses_library_folders()
    {
        var folders = AppFolders.ForPlatform(_ => null, OSPlatform.OSX, Home);
        Assert.Equal(Path.Combine(Home, "Library", "Application Support", "Snowfold"), folders.PersistentData);
        Assert.Equal(Path.Combine(Home, "Library", "Caches", "Snowfold"), folders.Cache);
    }

    [Fact]
    public void Windows_uses_local_app_data()
    {
        string local = Path.Combine(_dir.Path, "Local");
        // On Windows the cache sits inside the data folder, unlike the separate trees of the other
        // two.
        var folders = AppFolders.ForPlatform(k => k == "LOCALAPPDATA" ? local : null, OSPlatform.Windows, Home);
        Assert.Equal(Path.Combine(local, "Snowfold"), folders.PersistentData);
        Assert.Equal(Path.Combine(local, "Snowfold", "Cache"), folders.Cache);
    }

    [Fact]
    public void Folders_are_created_on_first_use_and_overridable()
    {
        string data = Path.Combine(_dir.Path, "d"), cache = Path.Combine(_dir.Path, "c");
        AppPaths.Override(data, cache);
        // Override only records the paths. Reading a property creates its own folder and no other,
        // so the cache is still absent after the data path is read.
        Assert.False(Directory.Exists(data));
        Assert.Equal(data, AppPaths.PersistentDataPath);
        Assert.True(Directory.Exists(data));
        Assert.False(Directory.Exists(cache));
        Assert.Equal(cache, AppPaths.TemporaryCachePath);
        Assert.True(Directory.Exists(cache));
    }
}
