/*
 * Checks how ResourceRoot.Discover picks the assets folder for a program folder: the one beside
 * the program first, then the one in the nearest solution folder above, else null. Make builds
 * each layout in a temporary folder, and an empty file named SolutionFile is enough to mark a
 * solution folder.
 */
using Snowfold.Engine.Storage;

namespace Snowfold.Engine.Tests.Storage;

public sealed class ResourceRootTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Creates the whole chain of folders, so parents need no call of their own, and returns the
    /// full path for comparison.
    /// </summary>
    private string Make(string relative)
    {
        string path = Path.Combine(_dir.Path, relative);
        Directory.CreateDirectory(path);
        return path;
    }

    [Fact]
    public void Assets_beside_the_program_win()
    {
        string bin = Make("app");
        string assets = Make("app/assets");
        File.WriteAllText(Path.Combine(_dir.Path, ResourceRoot.SolutionFile), "");
        // Both candidates now exist, so the result shows which one has priority.
        Make("assets");
        Assert.Equal(assets, ResourceRoot.Discover(bin));
    }

    [Fact]
    public void Otherwise_the_assets_of_the_solution_folder_above()
    {
        string bin = Make("src/Game/bin/Debug/net10.0");
        string assets = Make("assets");
        // A decoy on the way up: its name merely begins with "assets" and must not match.
        Make("src/assets-not-this");
        File.WriteAllText(Path.Combine(_dir.Path, ResourceRoot.SolutionFile), "");
        Assert.Equal(assets, ResourceRoot.Discover(bin));
    }

    [Fact]
    public void Nearest_solution_without_assets_gives_null()
    {
        string bin = Make("inner/bin");
        File.WriteAllText(Path.Combine(_dir.Path, "inner", ResourceRoot.SolutionFile), "");
        File.WriteAllText(Path.Combine(_dir.Path, ResourceRoot.SolutionFile), "");
        Make("assets");
        // The search stops at inner, the nearest solution, even though the outer folder has both a
        // solution file and assets.
        Assert.Null(ResourceRoot.Discover(bin));
    }

    [Fact]
    public void This_repository_is_found_from_the_test_binaries()
    {
        string? root = ResourceRoot.Discover(AppContext.BaseDirectory);
        string? expected = FindSolutionFolder();
        if (expected is not null && Directory.Exists(Path.Combine(expected, "assets")))
            Assert.Equal(Path.Combine(expected, "assets"), root);
        else
            Assert.Null(root);
    }

    /// <summary>
    /// Works out the expected answer independently of Discover. Parent is null at the top of the
    /// drive, which ends the loop.
    /// </summary>
    private static string? FindSolutionFolder()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, ResourceRoot.SolutionFile))) return d.FullName;
        return null;
    }
}
