using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;

namespace Snowfold.Engine.Tests.Storage;

/// <summary>What the store does with a file it can only partly read, cannot read at all, or cannot write back.</summary>
public sealed class PreferencesRecoveryTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly LogCapture _log = new();

    private string PrefsPath => _dir.File(PreferencesStore.DefaultFileName);

    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }

    [Theory]
    [InlineData("\"ints\": { \"bad\": \"5000\" }")]
    [InlineData("\"ints\": { \"bad\": 1e400 }")]
    [InlineData("\"ints\": { \"bad\": \"NaN\" }")]
    [InlineData("\"floats\": { \"bad\": 1e400 }")]
    [InlineData("\"floats\": { \"bad\": \"much\" }")]
    [InlineData("\"strings\": { \"bad\": 5 }")]
    public void One_bad_value_drops_only_itself_and_the_original_is_kept_aside(string badSection)
    {
        // A second section of the same name is read after the first, so the bad entry joins the good ones.
        string content = "{ \"ints\": { \"money_count\": 7777, \"tutorial_cutting\": 1 }, \"floats\": { \"volume\": 0.5 }, "
                         + "\"strings\": { \"PlayDate\": \"2026-12-24 10:00:00\" }, " + badSection + " }";
        File.WriteAllText(PrefsPath, content);

        var store = PreferencesStore.Open(PrefsPath);

        Assert.Equal(7777, store.GetInt("money_count"));
        Assert.Equal(1, store.GetInt("tutorial_cutting"));
        Assert.Equal(0.5f, store.GetFloat("volume"));
        Assert.Equal("2026-12-24 10:00:00", store.GetString("PlayDate"));
        Assert.False(store.HasKey("bad"));
        Assert.Equal(content, File.ReadAllText(PrefsPath + CorruptFile.Suffix));
        Assert.True(_log.Sink.Contains("\"bad\"", LogLevel.Error));

        // The good entries are already back under the usual name, before any later save.
        var reopened = PreferencesStore.Open(PrefsPath);
        Assert.Equal(7777, reopened.GetInt("money_count"));
        Assert.False(reopened.IsDirty);
    }

    [Fact]
    public void File_that_cannot_be_read_is_set_aside_before_anything_writes_over_it()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Reading this link fails with an I/O error, as an unreadable file does, whoever runs the test.
        File.CreateSymbolicLink(PrefsPath, "/proc/self/mem");

        var store = PreferencesStore.Open(PrefsPath);
        store.SetInt("money_count", 2400);
        Assert.True(store.Save());

        Assert.Equal("/proc/self/mem", new FileInfo(PrefsPath + CorruptFile.Suffix).LinkTarget);
        Assert.Equal(2400, PreferencesStore.Open(PrefsPath).GetInt("money_count"));
        Assert.True(_log.Sink.Contains("could not be read", LogLevel.Error));
    }

    [Fact]
    public void Value_too_large_to_write_is_logged_and_the_save_answers_false()
    {
        var store = PreferencesStore.Open(PrefsPath);
        store.SetInt("money_count", 5);
        Assert.True(store.Save());
        store.SetString("huge", new string('x', 200_000_000));

        Assert.False(store.Save());
        Assert.False(store.SaveChanges());

        Assert.True(store.IsDirty);
        Assert.True(_log.Sink.Contains("could not be written", LogLevel.Error));
        Assert.Equal(5, PreferencesStore.Open(PrefsPath).GetInt("money_count"));
    }

    [Fact]
    public void Failed_write_is_tried_again_at_the_next_change_not_every_frame()
    {
        var store = PreferencesStore.Open(PrefsPath);
        // A folder in the file's place makes every write fail.
        Directory.CreateDirectory(PrefsPath);
        store.SetInt("a", 1);
        Assert.False(store.SaveChanges());
        int errors = _log.Sink.Lines.Count(l => l.Level == LogLevel.Error);
        Assert.False(store.SaveChanges());
        Assert.Equal(errors, _log.Sink.Lines.Count(l => l.Level == LogLevel.Error));

        Directory.Delete(PrefsPath);
        Assert.False(store.SaveChanges());
        store.SetInt("a", 2);
        Assert.True(store.SaveChanges());
        Assert.Equal(2, PreferencesStore.Open(PrefsPath).GetInt("a"));
    }
}
