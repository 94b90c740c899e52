/*
 * Checks the tagged debug log, the wrapping of caught exceptions and the rotating log file. The
 * tag tests write through QELDebug into the world's memory sink and compare the captured lines.
 * The rotation test drives QELLogSink directly in a temporary folder, and the install test starts
 * a world with the launch hooks to see that sink put in place. Both file tests dispose the sink
 * before reading what it wrote.
 */
using QEL;
using QEL.Utility;
using Snowfold.Engine.Core;

namespace Snowfold.Framework.Tests.Core;

public sealed class LoggingTests
{
    [Fact]
    public void Lines_carry_the_tag_text_and_info_lines_follow_the_tag_switch()
    {
        using var world = new FrameworkHost(start: false);
        // Info lines are dropped while the tag is off; warnings and errors get through regardless.
        QELDebug.SceneLoader.Log("hidden");
        QELDebug.SceneLoader.Warning("warned");
        QELDebug.SceneLoader.Error("failed");
        QELSettings.settings.scene_loader_debug = true;
        QELDebug.SceneLoader.Log("shown");
        // An explicit SetEnabled wins over the settings flag, which is still true here.
        QELDebug.SceneLoader.SetEnabled(false);
        QELDebug.SceneLoader.Log("forced off");
        QELDebug.Audio.SetEnabled(true);
        // The list is printed by its type name, List`1, not by its contents.
        QELDebug.Audio.Log(new List<int>(), " target");

        // The whole log is compared in order, so the hidden and forced-off lines must be absent.
        Assert.Equal(
            [
                (LogLevel.Warning, "QEL SceneLoader ► warned"),
                (LogLevel.Error, "QEL SceneLoader ► failed"),
                (LogLevel.Info, "QEL SceneLoader ► shown"),
                (LogLevel.Info, "QEL Audio ► List`1 target"),
            ],
            world.LogSink.Lines);
    }

    [Fact]
    public void A_caught_exception_names_its_context_type_and_message_and_cleans_its_stack()
    {
        using var world = new FrameworkHost(start: false);
        Exception original;
        // The exception is really thrown and caught so that it carries a stack trace to clean.
        try
        {
            throw new InvalidOperationException("went wrong");
        }
        catch (InvalidOperationException e)
        {
            original = e;
        }

        var wrapped = new CatchedException("ctx", original);
        Assert.Equal("ctx InvalidOperationException - went wrong", wrapped.Message);
        Assert.EndsWith("\n^^^", wrapped.StackTrace, StringComparison.Ordinal);
        Assert.DoesNotContain("<00000000000000000000000000000000>", wrapped.StackTrace, StringComparison.Ordinal);

        QELDebug.Localization.Exception("load ", original);
        // The double space is expected: the context's own trailing space is followed by the
        // separator the wrapper adds.
        Assert.Contains(world.LogSink.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("QEL Localization ► load  InvalidOperationException - went wrong", StringComparison.Ordinal));
    }

    [Fact]
    public void The_log_file_rotates_and_keeps_three_old_files()
    {
        // A unique folder per run keeps leftover files out of the exact listing below.
        string folder = Path.Combine(Path.GetTempPath(), "snowfold-log-" + Guid.NewGuid().ToString("N"));
        try
        {
            var console = new MemoryLogSink();
            // Leaving the block disposes the sink, so the files are complete before they are
            // listed and read.
            using (var sink = new QELLogSink(folder, console, () => "[t]"))
            {
                string line = new('x', 1000);
                // About 5.5 million characters in total, enough to rotate repeatedly and push out
                // the oldest files, while the console sink still receives each line.
                for (int i = 0; i < 5 * 1100; i++) sink.Write(LogLevel.Info, line);
                sink.Write(LogLevel.Warning, "last");
                Assert.Equal(5 * 1100 + 1, console.Lines.Count);
            }

            string[] files = Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
            Assert.Equal(["snowfold.1.log", "snowfold.2.log", "snowfold.3.log", "snowfold.log"], files);
            Assert.EndsWith("[t] [Warning] last\n", File.ReadAllText(Path.Combine(folder, "snowfold.log")), StringComparison.Ordinal);
            // The 2000 spare bytes allow a file to run over the limit by a line and its prefix.
            Assert.All(files, f => Assert.True(new FileInfo(Path.Combine(folder, f)).Length <= QELLogSink.MaxBytes + 2000));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

public sealed class LogInstallTests
{
    [Fact]
    public void The_launch_sends_the_log_to_a_file_in_the_data_folder_as_well()
    {
        var world = new FrameworkHost(start: false, before: QELLaunch.BeforeFirstScene, after: QELLaunch.AfterFirstScene, scenes: ["InitScene", "MainMenu"]);
        try
        {
            // Replaces the memory sink installed by the world, so the launch begins from a console
            // sink.
            Log.Sink = new ConsoleLogSink();
            world.Host.Start();
            var sink = Assert.IsType<QELLogSink>(Log.Sink);
            QELDebug.Game.Warning("written to the file");
            Assert.Equal(Path.Combine(world.Host.DataPath, QELLogSink.FileName), sink.FilePath);
            // Closing the sink first makes sure the warning has reached the file read next.
            sink.Dispose();
            Assert.Contains("[Warning] QEL Game ► written to the file", File.ReadAllText(sink.FilePath), StringComparison.Ordinal);
        }
        finally
        {
            world.Dispose();
        }
    }
}
