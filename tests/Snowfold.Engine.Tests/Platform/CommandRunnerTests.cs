/*
 * Plants an executable script in a temporary launch folder, makes that folder the current
 * directory, and checks that SystemCommandRunner neither runs the script nor reports it by bare
 * name. A second folder serves as a rooted search path entry for Resolve. The current directory
 * belongs to the whole process, so each test saves it and puts it back in a finally block before
 * Dispose releases the folders.
 */
using Snowfold.Engine.Platform;
using Snowfold.Engine.Tests.Storage;

namespace Snowfold.Engine.Tests.Platform;

/// <summary>Outside tools are found on the search path only, never in the folder the game was started from.</summary>
public sealed class CommandRunnerTests : IDisposable
{
    private const string Tool = "snowfold-probe-tool";
    private readonly TempFolder _launch = new();
    private readonly TempFolder _bin = new();

    public void Dispose()
    {
        _launch.Dispose();
        _bin.Dispose();
    }

    // A script that leaves a mark where it ran.
    private string PlantTool(TempFolder folder)
    {
        string path = folder.File(Tool);
        // The script finds its folder through $0, so the mark lands beside it whatever the current
        // directory is.
        File.WriteAllText(path, "#!/bin/sh\ntouch \"$(dirname \"$0\")/ran\"\n");
        // Without the execute bit the tool could be passed over for that reason alone, and the
        // tests would prove nothing.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    [Fact]
    public void A_tool_in_the_launch_folder_is_not_run_by_its_bare_name()
    {
        if (OperatingSystem.IsWindows()) return;
        PlantTool(_launch);
        string before = Directory.GetCurrentDirectory();
        try
        {
            Directory.SetCurrentDirectory(_launch.Path);
            CommandResult result = SystemCommandRunner.Instance.Run(Tool, [], null, false, TimeSpan.FromSeconds(5));
            Assert.False(result.Succeeded);
            Assert.False(SystemCommandRunner.Instance.Exists(Tool));
        }
        finally
        {
            Directory.SetCurrentDirectory(before);
        }

        Assert.False(File.Exists(_launch.File("ran")), "the planted tool ran");
    }

    [Fact]
    public void A_tool_resolves_to_its_absolute_path_through_rooted_search_path_entries_only()
    {
        if (OperatingSystem.IsWindows()) return;
        string planted = PlantTool(_launch);
        string real = PlantTool(_bin);
        string before = Directory.GetCurrentDirectory();
        try
        {
            Directory.SetCurrentDirectory(_launch.Path);
            // The joined string ".::relative" holds a dot, an empty entry and a relative name; by
            // Unix custom an empty entry also means the current directory.
            Assert.Null(SystemCommandRunner.Resolve(Tool, ".:" + ":relative"));
            Assert.Equal(real, SystemCommandRunner.Resolve(Tool, ".:" + _bin.Path));
            // A rooted name needs no search path, while "./" plus the name is refused even though
            // the listed folder holds such a tool.
            Assert.Equal(planted, SystemCommandRunner.Resolve(planted, ""));
            Assert.Null(SystemCommandRunner.Resolve("./" + Tool, _bin.Path));
        }
        finally
        {
            Directory.SetCurrentDirectory(before);
        }
    }
}
