namespace Snowfold.Engine.Storage;

/// <summary>File look-ups shared by every resource loader.</summary>
public static class ResourceFiles
{
    /// <summary>The first of <paramref name="extensions"/> (each with its dot) that exists beside the base path, as a full file path; null when none does.</summary>
    public static string? WithExtension(string resolvedPathWithoutExtension, IEnumerable<string> extensions)
    {
        foreach (string extension in extensions)
        {
            string candidate = resolvedPathWithoutExtension + extension;
            if (File.Exists(candidate)) return candidate;
        }

        return null;
    }

    /// <summary>Files in <paramref name="folder"/> whose name without extension is <paramref name="baseName"/>, compared as given.</summary>
    internal static IEnumerable<string> WithBaseName(string folder, string baseName, StringComparison comparison) =>
        Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder).Where(f => string.Equals(Path.GetFileNameWithoutExtension(f), baseName, comparison) && !IsHidden(f))
            : [];

    internal static bool IsHidden(string path) => Path.GetFileName(path).StartsWith('.');
}
