/*
 * Checks that CorruptFile.SetAside moves a bad file to the first free ".corrupt" name and returns
 * that path, or returns null when there is no file, logging an error either way.
 */
using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;

namespace Snowfold.Engine.Tests.Storage;

public sealed class CorruptFileTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }

    [Fact]
    public void Moves_file_to_corrupt_name_never_overwriting_earlier_ones()
    {
        string path = _dir.File("room1");
        string[] expected = ["room1.corrupt", "room1.1.corrupt", "room1.2.corrupt"];
        // Each round puts a new file under the same name. Round 0 takes room1.corrupt, so round 1
        // has to move on to room1.1.corrupt.
        for (int i = 0; i < expected.Length; i++)
        {
            File.WriteAllText(path, "bad " + i);
            string? moved = CorruptFile.SetAside(path, "bad JSON");
            Assert.Equal(_dir.File(expected[i]), moved);
        }

        Assert.False(File.Exists(path));
        // Read only after the last round, so an overwritten earlier copy would show.
        for (int i = 0; i < expected.Length; i++) Assert.Equal("bad " + i, File.ReadAllText(_dir.File(expected[i])));
        Assert.True(_log.Sink.Contains(path, LogLevel.Error));
        Assert.True(_log.Sink.Contains("bad JSON", LogLevel.Error));
    }

    [Fact]
    public void Missing_file_gives_null_and_logs()
    {
        Assert.Null(CorruptFile.SetAside(_dir.File("absent.png"), "bad PNG"));
        Assert.True(_log.Sink.Contains("absent.png", LogLevel.Error));
    }
}
