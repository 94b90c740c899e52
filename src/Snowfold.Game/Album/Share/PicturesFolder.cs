using System.Runtime.InteropServices;

/// <summary>
/// Where the user keeps pictures. On Linux: $XDG_PICTURES_DIR, else the PICTURES entry of user-dirs.dirs in the
/// config folder ($XDG_CONFIG_HOME or ~/.config), else ~/Pictures. Elsewhere the system's own pictures folder.
/// </summary>
public static class PicturesFolder
{
    public const string USER_DIRS_FILE = "user-dirs.dirs";
    private const string Key = "XDG_PICTURES_DIR";

    public static string Resolve() => Resolve(Environment.GetEnvironmentVariable, Home(), RuntimeInformation.IsOSPlatform(OSPlatform.Linux));

    public static string Resolve(Func<string, string?> environment, string home, bool linux = true)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!linux)
        {
            string system = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            return string.IsNullOrEmpty(system) ? Path.Combine(home, "Pictures") : system;
        }

        string? direct = environment(Key);
        if (!string.IsNullOrWhiteSpace(direct)) return Expand(direct.Trim(), home);
        string config = environment("XDG_CONFIG_HOME") is { Length: > 0 } c ? c : Path.Combine(home, ".config");
        string? fromFile = ReadUserDirs(Path.Combine(config, USER_DIRS_FILE), home);
        return fromFile ?? Path.Combine(home, "Pictures");
    }

    /// <summary>The PICTURES entry of a user-dirs file (XDG_PICTURES_DIR="$HOME/Pictures"), or null.</summary>
    public static string? ReadUserDirs(string file, string home)
    {
        string[] lines;
        try
        {
            if (!File.Exists(file)) return null;
            lines = File.ReadAllLines(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        foreach (string raw in lines)
        {
            string line = raw.Trim();
            if (line.StartsWith('#') || !line.StartsWith(Key, StringComparison.Ordinal)) continue;
            int eq = line.IndexOf('=', StringComparison.Ordinal);
            if (eq < 0 || line[Key.Length..eq].Trim().Length != 0) continue;
            string value = line[(eq + 1)..].Trim().Trim('"');
            if (value.Length == 0) continue;
            string path = Expand(value, home);
            // An entry of $HOME alone means the folder is not set up (the user-dirs convention).
            if (Path.GetFullPath(path).TrimEnd('/') == Path.GetFullPath(home).TrimEnd('/')) return null;
            return path;
        }

        return null;
    }

    private static string Expand(string value, string home)
    {
        if (value.StartsWith("$HOME", StringComparison.Ordinal)) value = home + value["$HOME".Length..];
        else if (value.StartsWith("~/", StringComparison.Ordinal)) value = Path.Combine(home, value[2..]);
        return value;
    }

    private static string Home()
    {
        string? home = Environment.GetEnvironmentVariable("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }
}
