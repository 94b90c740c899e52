/*
 * Tests PreferencesStore, which keeps typed values by key in one file. Setters and deletes change
 * memory and mark the store dirty; Save writes the file and clears the mark when it succeeds. Most
 * tests save and then call Reopen, so the values they compare come from disk. A file that cannot
 * be used is moved aside under CorruptFile's suffix. Preferences is a static front for whichever
 * store is in Current, so Dispose resets it along with the AtomicFile hook.
 */
using System.Text;
using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;

namespace Snowfold.Engine.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly LogCapture _log = new();

    private string PrefsPath => _dir.File(PreferencesStore.DefaultFileName);

    public void Dispose()
    {
        AtomicFile.FaultInjection = null;
        Preferences.Reset();
        _log.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// Gives a new store on each call that shares no memory with earlier ones, so unsaved changes
    /// do not show in it.
    /// </summary>
    private PreferencesStore Reopen() => PreferencesStore.Open(PrefsPath);

    /// <summary>
    /// Covers both zeros, subnormals such as 1e-40f, the smallest normal value, the limits and the
    /// non-finite values. 16777217f is already rounded to 16777216 in the source, as a float cannot
    /// hold it.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0.1f, 1f / 3f, float.MaxValue, float.MinValue, -0.0f, 0.0f, float.Epsilon, 1e-40f, 1.17549435E-38f,
        16777217f, 123456.789f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, 0.8f, 0.3f,
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void Float_round_trips_bit_for_bit(float value)
    {
        var store = Reopen();
        store.SetFloat("f", value);
        Assert.True(store.Save());

        // The default 42 is not among the tested values, so a lost entry cannot pass for a correct
        // one.
        float read = Reopen().GetFloat("f", 42f);
        // Compares bits because 0f and -0f are equal as numbers, which would hide a lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    /// <summary>
    /// Includes text that a careless writer would change: a leading U+FEFF, an "e" with a separate
    /// accent that must not be merged, control characters including NUL, and line separators.
    /// </summary>
    public static TheoryData<string> Texts => new()
    {
        "",
        "plain",
        "Мова: Українська",
        "Язык: Русский",
        "语言中文",
        "भाषा हिंदी",
        "❄️👧🏽‍🦰 snow",
        "\uFEFFleading mark",
        "e\u0301 combining",
        "quote \" back \\ slash / tab \t nl \n cr \r nul \u0000 bell \u0007",
        "separators \u2028 \u2029",
        "<script>alert('x') & </script>",
        new string('ж', 10_000),
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Text_round_trips_exactly_as_value_and_as_key(string text)
    {
        var store = Reopen();
        store.SetString("s", text);
        // The same text serves as a key, so escaping has to hold for JSON member names as well as
        // for values.
        store.SetInt(text, 7);
        Assert.True(store.Save());

        var again = Reopen();
        Assert.Equal(text, again.GetString("s", "default"));
        Assert.Equal(7, again.GetInt(text));
    }

    // Built at run time: attribute arguments cannot hold lone surrogates.
    public static TheoryData<string, string> LoneSurrogates => new()
    {
        { "a" + (char)0xD800 + "b", "a\uFFFDb" },
        { ((char)0xDC00).ToString(), "\uFFFD" },
        { "end" + (char)0xD83D, "end\uFFFD" },
        { string.Concat((char)0xDE00, (char)0xD83D), "\uFFFD\uFFFD" },
        { "ok 😀 " + (char)0xD83D, "ok 😀 \uFFFD" },
    };

    /// <summary>
    /// Each unpaired half becomes one U+FFFD, so a pair in the wrong order gives two, while the
    /// proper pair of 😀 survives.
    /// </summary>
    [Theory]
    [MemberData(nameof(LoneSurrogates))]
    public void Lone_surrogates_become_replacement_characters_before_and_after_saving(string text, string stored)
    {
        var store = Reopen();
        store.SetString("s", text);
        // The replacement happens when the value is set, so memory and file agree before and after
        // the save.
        Assert.Equal(stored, store.GetString("s"));
        Assert.True(store.Save());
        Assert.Equal(stored, Reopen().GetString("s"));
    }

    [Fact]
    public void Each_key_keeps_its_type_and_reads_of_another_type_give_the_default()
    {
        var store = Reopen();
        store.SetInt("i", 16_777_217);
        store.SetFloat("f", 2.75f);
        store.SetString("s", "5");
        store.Save();
        store = Reopen();

        Assert.Equal(PreferenceKind.Int, store.KindOf("i"));
        // An int may be read as a float, at the cost of precision: 16_777_217 comes back as
        // 16_777_216, the nearest float.
        Assert.Equal(16_777_217f, store.GetFloat("i", -1f));
        Assert.Equal("none", store.GetString("i", "none"));
        Assert.Equal(-1, store.GetInt("f", -1));
        // The text "5" is not parsed into a number.
        Assert.Equal(-1, store.GetInt("s", -1));
        Assert.Equal(-1f, store.GetFloat("s", -1f));
        Assert.Equal(2.75f, store.GetFloat("f"));

        // Setting a key with another type replaces the old entry, so reading it as an int
        // afterwards gives the default 0.
        store.SetFloat("i", 0.5f);
        Assert.Equal(PreferenceKind.Float, store.KindOf("i"));
        Assert.Equal(0, store.GetInt("i"));
        Assert.Null(store.KindOf("missing"));
    }

    [Fact]
    public void Ints_keep_their_full_range()
    {
        var store = Reopen();
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.Save();
        store = Reopen();
        Assert.Equal(int.MinValue, store.GetInt("min"));
        Assert.Equal(int.MaxValue, store.GetInt("max"));
    }

    [Fact]
    public void Has_delete_and_delete_all_are_saved()
    {
        var store = Reopen();
        store.SetInt("a", 1);
        store.SetString("b", "x");
        store.SetFloat("c", 1f);
        store.DeleteKey("b");
        store.Save();

        store = Reopen();
        Assert.True(store.HasKey("a"));
        Assert.False(store.HasKey("b"));
        // Sorted before comparing, so the test does not depend on the order of Keys.
        Assert.Equal(["a", "c"], store.Keys.Order(StringComparer.Ordinal));

        store.DeleteAll();
        store.Save();
        Assert.Empty(Reopen().Keys);
    }

    [Fact]
    public void Dirty_flag_follows_changes_and_saves()
    {
        var store = Reopen();
        Assert.False(store.IsDirty);
        store.SetInt("a", 1);
        Assert.True(store.IsDirty);
        Assert.True(store.Save());
        Assert.False(store.IsDirty);

        // Setting an equal value or deleting an absent key is no change and leaves the store
        // clean.
        store.SetInt("a", 1);
        store.DeleteKey("absent");
        Assert.False(store.IsDirty);
        store.SetFloat("z", 0f);
        store.Save();
        // 0f == -0f is true, so the store must tell them apart some other way, or the new sign
        // would never be saved.
        store.SetFloat("z", -0f);
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void Nothing_is_written_before_save()
    {
        var store = Reopen();
        store.SetInt("a", 1);
        Assert.False(File.Exists(PrefsPath));
        Assert.Equal(0, Reopen().GetInt("a"));
    }

    [Fact]
    public void Save_interrupted_before_rename_keeps_old_file_and_store_stays_dirty()
    {
        var store = Reopen();
        store.SetInt("coins", 20);
        store.Save();
        // Kept as bytes, so that the old file can be shown to be untouched and not merely still
        // readable.
        byte[] before = File.ReadAllBytes(PrefsPath);

        store.SetInt("coins", 40);
        AtomicFile.FaultInjection = (stage, _) =>
        {
            if (stage == AtomicWriteStage.BeforeRename) throw new IOException("killed (simulated)");
        };
        Assert.False(store.Save());
        AtomicFile.FaultInjection = null;

        Assert.Equal(before, File.ReadAllBytes(PrefsPath));
        Assert.Equal(20, Reopen().GetInt("coins"));
        // The store must stay dirty after the failure, because the 40 exists only in memory until
        // the retry below.
        Assert.True(store.IsDirty);
        Assert.True(store.Save());
        Assert.Equal(40, Reopen().GetInt("coins"));
        Assert.Equal([PreferencesStore.DefaultFileName], _dir.Names());
    }

    /// <summary>
    /// The rows cover broken syntax, a wrong root, a wrong section and wrong values; 3000000000 is
    /// above int.MaxValue, 2147483647. None leaves a usable entry: in the cut-off file, even the
    /// complete "a": 1 is not kept.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"ints\": { \"a\": 1 ")]
    [InlineData("[]")]
    [InlineData("\"text\"")]
    [InlineData("{ \"ints\": 5 }")]
    [InlineData("{ \"ints\": { \"a\": \"1\" } }")]
    [InlineData("{ \"ints\": { \"a\": 1.5 } }")]
    [InlineData("{ \"ints\": { \"a\": 3000000000 } }")]
    [InlineData("{ \"floats\": { \"f\": \"zero\" } }")]
    [InlineData("{ \"floats\": { \"f\": null } }")]
    [InlineData("{ \"strings\": { \"s\": 5 } }")]
    [InlineData("{ \"strings\": { \"s\": [\"x\"] } }")]
    public void Unreadable_file_is_set_aside_and_store_starts_empty_and_usable(string content)
    {
        File.WriteAllText(PrefsPath, content);

        var store = Reopen();

        Assert.Empty(store.Keys);
        // The file is moved, not copied, and with nothing to keep no new one is written until
        // Save.
        Assert.False(File.Exists(PrefsPath));
        string setAside = PrefsPath + CorruptFile.Suffix;
        Assert.Equal(content, File.ReadAllText(setAside));
        Assert.True(_log.Sink.Contains(PrefsPath, LogLevel.Error));

        store.SetInt("a", 2);
        Assert.True(store.Save());
        Assert.Equal(2, Reopen().GetInt("a"));
        // The later save must not touch the copy that was set aside.
        Assert.Equal(content, File.ReadAllText(setAside));
    }

    [Fact]
    public void Invalid_utf8_file_is_set_aside()
    {
        // The JSON around them is well formed, but the bytes 0xFF and 0xFE never occur in UTF-8,
        // so only the encoding is at fault.
        byte[] bad = [.. Encoding.UTF8.GetBytes("{\"strings\":{\"s\":\""), 0xFF, 0xFE, .. Encoding.UTF8.GetBytes("\"}}")];
        File.WriteAllBytes(PrefsPath, bad);
        Assert.Empty(Reopen().Keys);
        Assert.Equal(bad, File.ReadAllBytes(PrefsPath + CorruptFile.Suffix));
    }

    [Fact]
    public void Hand_written_file_with_unknown_members_and_bom_loads()
    {
        // 1e-45 is nearest to float.Epsilon, the smallest positive float, and infinity is given as
        // a string. The encoding puts a byte order mark in front, which the reader has to accept.
        File.WriteAllText(PrefsPath, "{ \"version\": 3, \"ints\": { \"a\": 1 }, \"floats\": { \"f\": 1e-45, \"n\": \"-Infinity\" }, \"strings\": { \"s\": \"\\u041c\" } }",
            new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        var store = Reopen();
        Assert.Equal(1, store.GetInt("a"));
        Assert.Equal(float.Epsilon, store.GetFloat("f"));
        Assert.Equal(float.NegativeInfinity, store.GetFloat("n"));
        Assert.Equal("М", store.GetString("s"));
        Assert.False(_log.Sink.Contains("set aside"));
    }

    [Fact]
    public void Null_key_is_logged_and_ignored_and_null_text_is_empty()
    {
        var store = Reopen();
        store.SetInt(null!, 1);
        Assert.False(store.HasKey(null!));
        // A read without a key gives the caller's default, as a missing key does.
        Assert.Equal(5, store.GetInt(null!, 5));
        Assert.True(_log.Sink.Contains("without a key", LogLevel.Error));

        // Null text is stored as an empty string and the key exists, so the read below does not
        // give "default".
        store.SetString("s", null);
        Assert.Equal(PreferenceKind.String, store.KindOf("s"));
        Assert.Equal("", store.GetString("s", "default"));
    }

    [Fact]
    public void Static_facade_reads_and_writes_the_current_store()
    {
        Preferences.Current = Reopen();
        Preferences.SetInt("CurrentLanguage", 30);
        Preferences.SetFloat("QELMainVolume", 0.3f);
        Preferences.SetString("name", "Оля");
        Assert.True(Preferences.IsDirty);
        Assert.True(Preferences.Save());

        // A new store takes over, so the reads below come from the file and not from the memory of
        // the old one.
        Preferences.Current = Reopen();
        Assert.Equal(30, Preferences.GetInt("CurrentLanguage"));
        Assert.Equal(0.3f, Preferences.GetFloat("QELMainVolume"));
        Assert.Equal("Оля", Preferences.GetString("name"));
        Assert.True(Preferences.HasKey("name"));
        Preferences.DeleteKey("name");
        Assert.False(Preferences.HasKey("name"));
        Preferences.DeleteAll();
        // The file still holds 30 because nothing was saved, but reads follow the memory of the
        // current store, so the default 7 comes back.
        Assert.Equal(7, Preferences.GetInt("CurrentLanguage", 7));
    }
}
