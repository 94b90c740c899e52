namespace Snowfold.Engine.Storage;

/// <summary>Finds the folder that resource paths are relative to.</summary>
public static class ResourceRoot
{
    public const string FolderName = "assets";
    public const string SolutionFile = "Snowfold.sln";

    /// <summary>
    /// The "assets" folder beside the program when it exists (a published build); otherwise the "assets" folder of
    /// the source tree found by walking up from <paramref name="baseDirectory"/> to the folder that holds the
    /// solution file (a build run from the repository). Null when neither exists.
    /// </summary>
    public static string? Discover(string baseDirectory)
    {
        if (string.IsNullOrEmpty(baseDirectory)) return null;
        string start = Path.GetFullPath(baseDirectory);
        string beside = Path.Combine(start, FolderName);
        if (Directory.Exists(beside)) return beside;

        for (DirectoryInfo? dir = new(start); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, SolutionFile))) continue;
            string assets = Path.Combine(dir.FullName, FolderName);
            return Directory.Exists(assets) ? assets : null;
        }

        return null;
    }
}
