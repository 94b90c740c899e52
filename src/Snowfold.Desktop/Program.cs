using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;
using Snowfold.Game;

namespace Snowfold.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // First of all, so a stop signal during start-up already ends the game cleanly.
        using var stop = new StopSignals();
        if (!LauncherOptions.TryParse(args, out LauncherOptions options, out string error))
        {
            Console.Error.WriteLine($"Snowfold: {error}");
            Console.Error.WriteLine(LauncherOptions.Usage);
            return 2;
        }

        if (options.Scene is string scene && GameEntry.CreateBuildList().IndexOf(scene) < 0)
        {
            Console.Error.WriteLine($"Snowfold: unknown scene '{scene}'");
            Console.Error.WriteLine(LauncherOptions.Usage);
            return 2;
        }

        try
        {
            // One game per data folder: two would both take the same snowflake ids and overwrite each other's saves.
            using DataFolderLock folderLock = DataFolderLock.Acquire(AppFolders.ForPlatform().PersistentData);
            if (folderLock.State == DataFolderLockState.HeldElsewhere) return ShowAlreadyRunning(options, stop);
            return new DesktopApp(options, systems => GameEntry.CreateHostOptions(systems, options.Scene), stop).Run();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Snowfold stopped");
            return 1;
        }
    }

    /// <summary>Exit status of a second copy that found the game already running.</summary>
    public const int AlreadyRunningStatus = 3;

    // The window says so plainly, over scratch folders of its own, then the copy ends.
    private static int ShowAlreadyRunning(LauncherOptions options, StopSignals stop)
    {
        Log.Info("Snowfold is already running on this data folder; this copy shows that and ends.");
        string scratch = Path.Combine(Path.GetTempPath(), "snowfold-second-copy", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            int status = new DesktopApp(options, systems => GameEntry.CreateAlreadyRunningOptions(systems, scratch), stop).Run();
            return status == 0 ? AlreadyRunningStatus : status;
        }
        finally
        {
            try
            {
                Directory.Delete(scratch, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left for the system's temporary-file cleaner.
            }
        }
    }
}
