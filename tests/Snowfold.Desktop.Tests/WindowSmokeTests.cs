/*
 * Runs the built game as a separate process and judges it by its exit code, its console output and
 * the screenshot it saves. StartGame launches it with data and cache folders under a given home,
 * and Finish collects the output and enforces a time limit. RunGame joins the two with a fresh
 * home for tests that need one process, while the second-copy test calls them itself so that two
 * processes share one home.
 */
using System.Diagnostics;
using Snowfold.Engine.Graphics;

namespace Snowfold.Desktop.Tests;

/// <summary>Starts the real executable in a window, lets it run, and checks the picture it leaves behind.</summary>
public sealed class WindowSmokeTests
{
    private static (int ExitCode, string Output) RunGame(params string[] args) => Finish(StartGame(FreshHome(), args));

    // Each run keeps its files in a folder of its own, so runs never meet each other or a player's progress.
    private static string FreshHome() => Path.Combine(Path.GetTempPath(), "snowfold-smoke-home", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Processes given the same home share their data folder; the folder is passed through the XDG
    /// variables of the child alone, so the test process keeps its own environment.
    /// </summary>
    private static Process StartGame(string home, params string[] args)
    {
        string program = Path.Combine(AppContext.BaseDirectory, "Snowfold.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(program);
        foreach (string a in args) start.ArgumentList.Add(a);
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(home, "cache");
        return Process.Start(start)!;
    }

    private static (int ExitCode, string Output) Finish(Process started)
    {
        using Process process = started;
        // Both streams are read from the start, before waiting: a child that fills an unread pipe
        // blocks on its next write and would never exit.
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            // The whole tree is killed so that no child process of the game outlives the failed
            // test.
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not exit within 60 s");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    [DisplayFact]
    public void StartsDrawsAndWritesItsLastFrame()
    {
        string shot = Path.Combine(Path.GetTempPath(), $"snowfold-smoke-{Guid.NewGuid():N}.png");
        try
        {
            (int exit, string output) = RunGame("--screenshot", shot, "--frames", "90");
            Assert.True(exit == 0, $"exit code {exit}: {output}");
            // The 1 × 1 size is only a start; LoadImage gives the texture the size of the PNG, as
            // the check for 1280 × 720 shows.
            var picture = new Texture2D(1, 1);
            Assert.True(picture.LoadImage(File.ReadAllBytes(shot)), "the screenshot is a PNG");
            Assert.Equal((1280, 720), (picture.Width, picture.Height));
            // Counting distinct colours tells a drawn scene from a cleared or single-colour window
            // without comparing against a stored picture.
            int colours = picture.GetPixels32().Distinct().Count();
            Assert.True(colours > 200, $"the last frame shows a picture, not a plain fill ({colours} colours)");
            Assert.Contains("First frame drawn", output);
            // The message is expected only where the machine has no /dev/snd; elsewhere sound may
            // open normally.
            if (!Directory.Exists("/dev/snd")) Assert.Contains("No sound device", output);
        }
        finally
        {
            File.Delete(shot);
        }
    }

    [DisplayFact]
    public void ASecondCopyOnTheSameDataFolderSaysTheGameIsAlreadyRunningAndEnds()
    {
        string home = FreshHome();
        string shot = Path.Combine(Path.GetTempPath(), $"snowfold-second-{Guid.NewGuid():N}.png");
        // The huge frame count keeps the first copy running for the whole test; the finally block
        // ends it by force.
        Process first = StartGame(home, "--screenshot", shot + ".first.png", "--frames", "100000");
        try
        {
            string lockFile = Path.Combine(home, "data", "Snowfold", "snowfold.lock");
            // The lock file shows that the first copy has taken the folder. Starting the second
            // before that could let it win the lock; the wait is 300 tries of 100 ms, about 30 s.
            for (int i = 0; i < 300 && !File.Exists(lockFile); i++) Thread.Sleep(100);
            Assert.True(File.Exists(lockFile), "the first copy holds the data folder");

            (int exit, string output) = Finish(StartGame(home, "--screenshot", shot, "--frames", "30"));
            // Exit code 3 marks the refused second copy, apart from 0 for a normal run and 2 for
            // wrong usage.
            Assert.True(exit == 3, $"exit code {exit}: {output}");
            Assert.Contains("already running", output);
            var picture = new Texture2D(1, 1);
            Assert.True(picture.LoadImage(File.ReadAllBytes(shot)), "the message window drew");
            Assert.False(first.HasExited, "the running game is left alone");
            // A prefs.json.corrupt file would show that the shared preferences had been taken for
            // damaged while two copies used the folder.
            Assert.False(File.Exists(Path.Combine(home, "data", "Snowfold", "prefs.json.corrupt")));
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            first.Dispose();
            File.Delete(shot);
        }
    }

    [DisplayFact]
    public void TheCuttingSceneShowsThePaperAndTheTools()
    {
        string shot = Path.Combine(Path.GetTempPath(), $"snowfold-smoke-cut-{Guid.NewGuid():N}.png");
        try
        {
            (int exit, string output) = RunGame("--scene", "SnowflakeCutting", "--screenshot", shot, "--frames", "240");
            Assert.True(exit == 0, $"exit code {exit}: {output}");
            var picture = new Texture2D(1, 1);
            Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
            // The folded paper sits with its fold's apex at world (−1.21, −2.8): on a 1280 × 720 window, 72 px a unit.
            // Texture rows go up, so y counts from the bottom. A point well inside the wedge is paper-white.
            Color32 paper = picture.GetPixel32(600, 720 - 330);
            Assert.True(paper.r > 225 && paper.g > 225 && paper.b > 225, $"paper at the wedge's middle: {paper}");
            // The tool buttons stand in a column at the left edge; the shapes (purple) and colours (teal) buttons have
            // blue in them that the table's warm wood never has.
            int cool = 0;
            for (int y = 100; y < 620; y++)
            {
                // Walks up one pixel column, 520 samples at x = 93, through the place where the
                // buttons stand.
                Color32 c = picture.GetPixel32(93, y);
                // Warm wood has red at least as strong as green and green at least as strong as
                // blue, so it fails both comparisons; a pixel that breaks that order counts as
                // cool.
                if (c.b > c.g || c.g > c.r) cool++;
            }

            Assert.True(cool > 60, $"tool buttons in the left column ({cool} cool pixels)");
        }
        finally
        {
            File.Delete(shot);
        }
    }

    [Fact]
    public void AnUnknownOptionIsAUsageErrorWithExitCodeTwo()
    {
        (int exit, string output) = RunGame("--windowed");
        Assert.Equal(2, exit);
        Assert.Contains("usage: Snowfold", output);
    }
}
