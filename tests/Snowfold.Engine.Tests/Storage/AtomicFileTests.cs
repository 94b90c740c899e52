/*
 * Tests AtomicFile, which writes to a temp file beside the target and renames it into place, so
 * the target holds either the old content or the new. Failures come back as false with a logged
 * error, not as exceptions. FaultInjection is a static hook called at named stages of a write;
 * tests throw from it to imitate a crash. TempFolder.Names lists what is left in the folder, which
 * exposes forgotten temp files.
 */
using System.Text;
using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;

namespace Snowfold.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        // The hook is static and would break writes in later tests if a failed assert left it set.
        AtomicFile.FaultInjection = null;
        _log.Dispose();
        _dir.Dispose();
    }

    [Fact]
    public void Writes_new_file_and_replaces_existing_one_leaving_no_temp_files()
    {
        string target = _dir.File("room.json");
        Assert.True(AtomicFile.WriteAllText(target, "first"));
        Assert.True(AtomicFile.WriteAllText(target, "second, longer content"));

        Assert.Equal("second, longer content", File.ReadAllText(target));
        Assert.Equal(["room.json"], _dir.Names());
    }

    [Fact]
    public void Creates_missing_folder()
    {
        string target = Path.Combine(_dir.Path, "a", "b", "x.bin");
        Assert.True(AtomicFile.WriteAllBytes(target, new byte[] { 1, 2, 3 }));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(target));
    }

    [Fact]
    public void Text_is_utf8_without_byte_order_mark()
    {
        string target = _dir.File("t.txt");
        AtomicFile.WriteAllText(target, "Мова ❄");
        // Raw bytes are compared because File.ReadAllText would silently drop a byte order mark,
        // while GetBytes adds none.
        Assert.Equal(Encoding.UTF8.GetBytes("Мова ❄"), File.ReadAllBytes(target));
    }

    [Theory]
    [InlineData(nameof(AtomicWriteStage.PartlyWritten))]
    [InlineData(nameof(AtomicWriteStage.BeforeRename))]
    public void Crash_during_write_keeps_old_content_and_next_write_cleans_up(string stageName)
    {
        var stage = Enum.Parse<AtomicWriteStage>(stageName);
        string target = _dir.File("prefs.json");
        File.WriteAllText(target, "old content");
        // The throw happens only at the chosen stage; earlier stages run as usual.
        AtomicFile.FaultInjection = (s, _) =>
        {
            if (s == stage) throw new IOException("disk full (simulated)");
        };

        Assert.False(AtomicFile.WriteAllText(target, "new content that never lands"));
        Assert.Equal("old content", File.ReadAllText(target));
        Assert.True(_log.Sink.Contains("disk full", LogLevel.Error));

        // The hook has to go first, or the next write would fail at the same stage.
        AtomicFile.FaultInjection = null;
        Assert.True(AtomicFile.WriteAllText(target, "new"));
        Assert.Equal("new", File.ReadAllText(target));
        // A temp file may remain after the failed write; it only has to be gone once a later write
        // succeeds.
        Assert.Equal(["prefs.json"], _dir.Names());
    }

    [Fact]
    public void Stale_temp_file_of_a_killed_process_is_removed_on_next_write_but_others_are_kept()
    {
        string target = _dir.File("prefs.json");
        // Temp names are a dot, the target's name, a dot, a tag and the suffix. The target's name
        // decides ownership, so a write to prefs.json must leave the temp of room.json alone.
        string stale = _dir.File(".prefs.json.0123456789abcdef" + AtomicFile.TempSuffix);
        string otherTargetsTemp = _dir.File(".room.json.0123" + AtomicFile.TempSuffix);
        string unrelated = _dir.File("prefs.json.bak");
        File.WriteAllText(stale, "{ half");
        File.WriteAllText(otherTargetsTemp, "x");
        File.WriteAllText(unrelated, "keep");

        Assert.Equal([stale], AtomicFile.FindTemps(target));
        Assert.True(AtomicFile.WriteAllText(target, "{}"));

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(otherTargetsTemp));
        Assert.True(File.Exists(unrelated));
    }

    [Fact]
    public async Task Concurrent_writers_never_expose_a_partial_file()
    {
        string target = _dir.File("shared.txt");
        // The texts differ in both letter and length, so a cut or mixed file equals neither of
        // them.
        string a = new('a', 200_000), b = new('b', 300_000);
        AtomicFile.WriteAllText(target, a);
        var writers = Enumerable.Range(0, 4).Select(i => Task.Run(() =>
        {
            // Writers with even and odd i write opposite texts at the same n, which keeps the
            // content changing under the reader.
            for (int n = 0; n < 40; n++) AtomicFile.WriteAllText(target, (i + n) % 2 == 0 ? a : b);
        })).ToArray();
        var reader = Task.Run(() =>
        {
            int reads = 0;
            while (!Task.WhenAll(writers).IsCompleted)
            {
                string seen;
                // A read that fails with an IOException is skipped and not counted; only content
                // that was really read is judged.
                try
                {
                    seen = File.ReadAllText(target);
                }
                catch (IOException)
                {
                    continue;
                }

                Assert.True(seen == a || seen == b, $"partial file of {seen.Length} chars");
                reads++;
            }

            return reads;
        });

        await Task.WhenAll(writers);
        // Zero reads would mean that nothing was compared, and the test would prove nothing.
        Assert.True(await reader > 0);
        Assert.Equal(["shared.txt"], _dir.Names());
    }

    [Fact]
    public void Failure_is_logged_and_reported_not_thrown()
    {
        string blocker = _dir.File("file");
        File.WriteAllText(blocker, "x");
        // The parent in this path is an ordinary file, so no folder can be made there and the
        // write fails without the hook.
        Assert.False(AtomicFile.WriteAllText(Path.Combine(blocker, "inside.txt"), "y"));
        Assert.True(_log.Sink.Contains("AtomicFile", LogLevel.Error));
    }
}
