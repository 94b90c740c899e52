/*
 * Covers the text tables behind LocalizationManager.GetString: lookup and defaults, parsing by
 * format, the path built for a language, and loading from built-in files, from the web or from the
 * cache. Most loading tests prepare a LocalizationWorld, call InitLocalization.Init, and run
 * frames until the table has arrived, because loading is spread over frames. LoadedEnglish and
 * RemoteWorld do the shared preparation for built-in and downloaded tables. Downloads go through
 * the static LoadableLangText.Fetcher, replaced by a FakeTextFetcher, except in the two loopback
 * tests, which use a real local server.
 */
using QEL;
using QEL.Localization;
using Snowfold.Engine.Platform;
using Snowfold.Engine.Storage;
using L = QEL.Languages.Language;

namespace Snowfold.Framework.Tests.Localization;

public sealed class TextTableTests
{
    /// <summary>
    /// Address without language or extension: the loader appends the language name in lower case
    /// and the extension of the format, which gives ".../Textenglish.json" for English in JSON.
    /// </summary>
    private const string Remote = "https://texts.example/lang/Text";

    [Fact]
    public void Lookup_is_exact_first_match_and_an_empty_text_counts()
    {
        using var world = new LocalizationWorld();
        var table = new LocalizationText { data = [new() { key = "a", text = "first" }, new() { key = "a", text = "second" }, new() { key = "e", text = "" }] };
        // The key "a" stands twice and the earlier entry wins. An entry with empty text is a hit,
        // so "e" gives "" and not the default, while "A" misses because letter case counts here,
        // unlike in the sound store.
        Assert.Equal("first", table["a", "d"]);
        Assert.Equal("", table["e", "d"]);
        Assert.Equal("d", table["A", "d"]);
    }

    [Fact]
    public void Missing_key_gives_four_hashes_with_an_error_only_when_the_default_is_empty()
    {
        using var world = LoadedEnglish(("hello", "Hello"));
        Assert.Equal("####", LocalizationManager.GetString("nope"));
        // Checked before the next call, because the one-argument form must stay silent while an
        // explicitly empty default logs the missing key. Both return the same four hashes.
        Assert.Equal(0, world.Host.Errors("does not exist"));
        Assert.Equal("####", LocalizationManager.GetString("nope", ""));
        Assert.Equal(1, world.Host.Errors("Text with key 'nope'  does not exist ."));
        Assert.Equal("Hello", LocalizationManager.GetString("hello", ""));
    }

    [Theory]
    [InlineData(TextFormat.JsonSingleRoot, 1)]
    [InlineData(TextFormat.none, 0)]
    public void Asking_before_a_table_is_loaded_gives_the_default(TextFormat format, int errors)
    {
        // Init is not called, so no table exists. With a real format that is a call made too early
        // and is logged once; with TextFormat.none no table is ever due, so the default comes back
        // silently.
        using var world = new LocalizationWorld(format: format);
        Assert.Equal("def", LocalizationManager.GetString("k", "def"));
        Assert.Equal(errors, world.Host.Errors("You try to get the string [k] early."));
    }

    [Fact]
    public void The_built_in_table_of_the_language_is_loaded_at_launch()
    {
        using LocalizationWorld world = LoadedEnglish(("hello", "Hello"));
        Assert.Equal(L.English, LocalizationManager.localization_text!.loaded_lang);
        Assert.Equal("Hello", LocalizationManager.GetString("hello"));
    }

    [Fact]
    public void In_the_launch_scene_the_table_loads_during_the_first_transition()
    {
        // InitScene comes first in the list and is the launch scene. Three frames, enough for
        // loading in the tests that start elsewhere, leave the table null here until a transition
        // begins.
        using var world = new LocalizationWorld(format: TextFormat.JsonSingleRoot, scenes: ["InitScene", "MainMenu"]);
        world.AddFile("LanguageText/Textenglish.json", LocalizationWorld.Table(("hello", "Hello")));
        InitLocalization.Init();
        world.Host.Frames(3);
        Assert.Null(LocalizationManager.localization_text);
        QEL.SceneManagement.SceneLoaderBase.SwitchToScene("MainMenu", 0.1f);
        // Runs until MainMenu is reached. The lookup right after it shows that the table was
        // already in place when the new scene arrived, so its first texts can be translated.
        world.Host.Host.RunUntilScene("MainMenu");
        Assert.Equal("Hello", LocalizationManager.GetString("hello"));
    }

    [Fact]
    public void A_missing_table_falls_back_to_the_main_language_with_a_warning()
    {
        // Russian is both available and current, yet the English file is the only one added, so
        // the first load fails and the main language is tried.
        using var world = new LocalizationWorld("ru_RU.UTF-8", [L.English, L.Russian], TextFormat.JsonSingleRoot);
        world.AddFile("LanguageText/Textenglish.json", LocalizationWorld.Table(("hello", "Hello")));
        InitLocalization.Init();
        world.Host.Frames(3);
        // The fallback replaces the texts and not the choice: the language remains Russian while
        // the loaded table is the English one.
        Assert.Equal(L.Russian, Languages.GetLanguage());
        Assert.Equal(1, world.Host.Lines("Text file for Russian not found !"));
        Assert.Equal("Hello", LocalizationManager.GetString("hello"));
    }

    [Fact]
    public void Xml_tables_read_in_the_standard_serialisation()
    {
        using var world = new LocalizationWorld(format: TextFormat.XmlSingleRoot);
        // The text holds angle brackets, an ampersand and quotes, characters that XML has to
        // escape, so the round trip fails if either writing or reading mishandles them.
        string xml = XmlText.ToXml(new LocalizationText { data = [new() { key = "play", text = "Play <now> & \"then\"" }] });
        world.AddFile("LanguageText/Textenglish.xml", xml);
        InitLocalization.Init();
        world.Host.Frames(3);
        Assert.Equal("Play <now> & \"then\"", LocalizationManager.GetString("play"));
    }

    /// <summary>
    /// Unknown fields are ignored and an empty data list still counts as a table, but JSON without
    /// any data list does not. Cut-off or empty content gives false and no exception. Obsolete
    /// refuses content that a JSON format accepts, and XML with a document type declaration is
    /// refused even though its root element is the expected one.
    /// </summary>
    [Theory]
    [InlineData("{\"data\":[{\"key\":\"k\",\"text\":\"t\",\"extra\":1}],\"other\":2}", TextFormat.JsonSingleRoot, true)]
    [InlineData("{\"data\":[]}", TextFormat.JsonSeveralRoot, true)]
    [InlineData("{}", TextFormat.JsonSingleRoot, false)]
    [InlineData("{\"data\":[{\"key\":", TextFormat.JsonSingleRoot, false)]
    [InlineData("", TextFormat.JsonSingleRoot, false)]
    [InlineData("{\"data\":[]}", TextFormat.Obsolete, false)]
    [InlineData("<LocalizationText><data/></LocalizationText>", TextFormat.XmlSeveralRoot, true)]
    [InlineData("<!DOCTYPE x [<!ENTITY a \"b\">]><LocalizationText/>", TextFormat.XmlSingleRoot, false)]
    public void Parsing(string content, TextFormat format, bool expected) =>
        Assert.Equal(expected, TextTableParser.TryParse(content, format, out _));

    [Theory]
    [InlineData(TextFormat.none)]
    [InlineData(TextFormat.Obsolete)]
    public void A_loader_for_an_unreadable_format_is_refused_and_never_reports(TextFormat format)
    {
        using var world = new LocalizationWorld();
        int calls = 0;
        // The error is logged by the constructor, before any loading. LoadAsync may still be
        // called afterwards and the loader then counts as done, but the callback is not run, so a
        // caller waiting for the callback alone would wait forever.
        var loader = new LoadableLangText("LanguageText/Textenglish", format, L.English, (_, _, _) => calls++);
        Assert.Equal(1, world.Host.Errors("LoadableLangText are not supported text format " + format));
        loader.LoadAsync();
        world.Host.Frames(2);
        Assert.True(loader.isDone);
        Assert.Equal(0, calls);
    }

    /// <summary>
    /// The path is prefix, language name in lower case, then postfix, without an extension. A
    /// language listed in localized_local_storage drops the web part in front of "LanguageText", so
    /// it is read from the built-in files. The prefix "main" is replaced by
    /// asset_bundle_global_path.
    /// </summary>
    [Theory]
    [InlineData("LanguageText/Text", "", false, "LanguageText/Textrussian")]
    [InlineData("LanguageText/Text", "_v2", false, "LanguageText/Textrussian_v2")]
    [InlineData("", "", false, "russian")]
    [InlineData("https://host.example/a/LanguageText/Text", "", true, "LanguageText/Textrussian")]
    [InlineData("main", "", false, "https://store.example/root/russian")]
    public void Table_paths(string prefix, string postfix, bool localStorage, string expected)
    {
        using var world = new LocalizationWorld();
        world.Settings.localized_text_path = new LocalizedTextPath { prefix = prefix, postfix = postfix };
        world.Settings.asset_bundle_global_path = "https://store.example/root/";
        if (localStorage) world.Settings.localized_local_storage = [L.Russian];
        Assert.Equal(expected, LocalizationManager.TextPath(L.Russian));
    }

    [Fact]
    public void A_downloaded_table_is_cached_and_the_next_start_reads_the_cache()
    {
        var fetcher = new FakeTextFetcher();
        fetcher.Bodies[Remote + "english.json"] = LocalizationWorld.Table(("hello", "Hello from afar"));
        string cacheFile;
        using (LocalizationWorld world = RemoteWorld(fetcher))
        {
            InitLocalization.Init();
            world.Host.Frames(5);
            Assert.Equal("Hello from afar", LocalizationManager.GetString("hello"));
            // The cache name is the last part of the address plus the application version and
            // ".t". Since the version is part of the name, a table cached under a different
            // version is not picked up.
            cacheFile = Path.Combine(world.Host.Host.CachePath, "CachedText", "Textenglish" + Application.Version + ".t");
            // The cache keeps the downloaded body unchanged, so a later start parses the same text
            // as the first one did.
            Assert.Equal(fetcher.Bodies[Remote + "english.json"], File.ReadAllText(cacheFile));

            // The next start of the same installation: the cache answers, nothing is downloaded.
            fetcher.Requests.Clear();
            bool ok = false;
            // A second loader in the same world stands for the next start, as it finds the same
            // cache folder. The flag stays false if the callback does not run, reports failure, or
            // delivers a table without the key.
            var again = new LoadableLangText(Remote + "english", TextFormat.JsonSingleRoot, L.English, (t, success, _) => ok = success && t!.TryGet("hello", out string _));
            again.LoadAsync();
            world.Host.Frames(2);
            Assert.True(again.isDone && ok);
            // The request list was cleared above, so an empty list proves that the table came from
            // the cache file.
            Assert.Empty(fetcher.Requests);
            Assert.Equal("Hello from afar", again.result!.data[0].text);
        }
    }

    [Theory]
    [InlineData("{\"data\":[{\"key\":")]
    [InlineData("")]
    public void A_corrupt_or_empty_cached_table_is_set_aside_and_downloaded_again_on_the_same_start(string cached)
    {
        var fetcher = new FakeTextFetcher();
        string body = LocalizationWorld.Table(("hello", "Fresh"));
        fetcher.Bodies[Remote + "english.json"] = body;
        using LocalizationWorld world = RemoteWorld(fetcher);
        string folder = Path.Combine(world.Host.Host.CachePath, "CachedText");
        Directory.CreateDirectory(folder);
        string cacheFile = Path.Combine(folder, "Textenglish" + Application.Version + ".t");
        // Written before Init, so the first load of this start meets the broken file. Both cases
        // have to end in a download instead of a missing table.
        File.WriteAllText(cacheFile, cached);
        InitLocalization.Init();
        world.Host.Frames(5);
        Assert.Equal([Remote + "english.json"], fetcher.Requests);
        Assert.Equal("Fresh", LocalizationManager.GetString("hello"));
        Assert.Equal(body, File.ReadAllText(cacheFile));
        // The unreadable content is kept under the same name plus CorruptFile.Suffix, while the
        // fresh body takes over the normal cache name.
        Assert.Equal(cached, File.ReadAllText(cacheFile + Snowfold.Engine.Storage.CorruptFile.Suffix));
    }

    [Fact]
    public void A_failed_download_falls_back_to_the_main_language_and_caches_nothing()
    {
        var fetcher = new FakeTextFetcher();
        // A body exists for English alone, so the Russian request fails and the English one
        // follows it. The request list below checks that order.
        fetcher.Bodies[Remote + "english.json"] = LocalizationWorld.Table(("hello", "Hello"));
        using LocalizationWorld world = RemoteWorld(fetcher, "ru_RU.UTF-8");
        InitLocalization.Init();
        world.Host.Frames(10);
        Assert.Equal([Remote + "russian.json", Remote + "english.json"], fetcher.Requests);
        Assert.Equal(1, world.Host.Lines("Text file for Russian not found !"));
        Assert.Equal("Hello", LocalizationManager.GetString("hello"));
        // A failed download must not leave a file behind, because the next start would read it as
        // the cached table.
        Assert.False(File.Exists(Path.Combine(world.Host.Host.CachePath, "CachedText", "Textrussian" + Application.Version + ".t")));
    }

    /// <summary>
    /// One fault per case: plain http, missing slashes after the scheme, a space in the host, and a
    /// scheme other than https. The fake fetcher records requests, so an empty list means the
    /// address was turned down before the fetcher was asked.
    /// </summary>
    [Theory]
    [InlineData("http://texts.example/Text")]
    [InlineData("https:texts.example/Text")]
    [InlineData("https://texts example/Text")]
    [InlineData("ftp://texts.example/Text")]
    public void Only_well_formed_https_addresses_are_downloaded(string prefix)
    {
        var fetcher = new FakeTextFetcher();
        using LocalizationWorld world = RemoteWorld(fetcher, prefix: prefix);
        InitLocalization.Init();
        world.Host.Frames(5);
        Assert.Empty(fetcher.Requests);
    }

    [Fact]
    public void A_table_that_arrives_after_the_player_chose_another_language_is_dropped()
    {
        // Hold keeps the replies back, so the English request is still open when the language
        // changes. After the release both tables can arrive, and the English one must not replace
        // the Russian one, whichever comes last.
        var fetcher = new FakeTextFetcher { Hold = true };
        fetcher.Bodies[Remote + "english.json"] = LocalizationWorld.Table(("hello", "Hello"));
        fetcher.Bodies[Remote + "russian.json"] = LocalizationWorld.Table(("hello", "Привет"));
        using LocalizationWorld world = RemoteWorld(fetcher);
        InitLocalization.Init();
        world.Host.Frames(2);
        Languages.SetLanguage(L.Russian);
        fetcher.Hold = false;
        world.Host.Frames(10);
        Assert.Equal("Привет", LocalizationManager.GetString("hello"));
        // Checked as well as the text, because loaded_lang names the language the table was loaded
        // for.
        Assert.Equal(L.Russian, LocalizationManager.localization_text!.loaded_lang);
    }

    [Fact]
    public void The_runtime_http_client_path_downloads_from_a_loopback_listener()
    {
        using var server = new LoopbackTextServer();
        server.Bodies["/lang/Textenglish.json"] = LocalizationWorld.Table(("hello", "Over the wire"));
        // No Fetcher is set, so the request goes over the real HTTP client to the local server.
        using var world = new LocalizationWorld(format: TextFormat.JsonSingleRoot);
        world.Settings.localized_text_path = new LocalizedTextPath { prefix = server.Address + "lang/Text" };
        // Plain http is normally refused, as the address test above shows. This static switch
        // admits the loopback server and must be set before Init starts the request.
        LoadableLangText.AllowLoopbackHttp = true;
        InitLocalization.Init();
        // A real request takes wall-clock time that simulated frames do not supply, hence the
        // short sleep after each frame. The round limit ends the wait when nothing arrives, and
        // the assertion below then fails instead of the test hanging.
        for (int i = 0; i < 2000 && LocalizationManager.localization_text is null; i++)
        {
            world.Host.Frames(1);
            Thread.Sleep(2);
        }

        Assert.Equal("Over the wire", LocalizationManager.GetString("hello"));
        Assert.Equal(1, server.Hits);
    }

    [Fact]
    public void A_download_that_takes_too_long_fails_and_the_main_language_is_asked_for()
    {
        using var server = new LoopbackTextServer();
        server.Bodies["/lang/Textrussian.json"] = LocalizationWorld.Table(("hello", "Привет"));
        // The server would deliver a valid Russian table after 3 s, far beyond the 200 ms limit
        // set below. Falling back to English therefore proves that the timeout ended the request,
        // not a missing file.
        server.Delays["/lang/Textrussian.json"] = TimeSpan.FromSeconds(3);
        server.Bodies["/lang/Textenglish.json"] = LocalizationWorld.Table(("hello", "Hello"));
        using var world = new LocalizationWorld("ru_RU.UTF-8", [L.English, L.Russian], TextFormat.JsonSingleRoot);
        world.Settings.localized_text_path = new LocalizedTextPath { prefix = server.Address + "lang/Text" };
        LoadableLangText.AllowLoopbackHttp = true;
        // RequestTimeout is static and shared with other tests, so the old value is kept here and
        // put back in the finally block even when the loading throws.
        TimeSpan before = LoadableLangText.RequestTimeout;
        LoadableLangText.RequestTimeout = TimeSpan.FromMilliseconds(200);
        try
        {
            InitLocalization.Init();
            for (int i = 0; i < 2000 && LocalizationManager.localization_text is null; i++)
            {
                world.Host.Frames(1);
                Thread.Sleep(2);
            }
        }
        finally
        {
            LoadableLangText.RequestTimeout = before;
        }

        Assert.Equal(1, world.Host.Lines("Text file for Russian not found !"));
        Assert.Equal(1, world.Host.Lines("timed out"));
        Assert.Equal("Hello", LocalizationManager.GetString("hello"));
    }

    /// <summary>
    /// Returns a world in which the English table is already loaded: the file must exist before
    /// Init, and the three frames let the loading finish. The caller owns the world and disposes
    /// it.
    /// </summary>
    private static LocalizationWorld LoadedEnglish(params (string Key, string Text)[] entries)
    {
        var world = new LocalizationWorld(format: TextFormat.JsonSingleRoot);
        world.AddFile("LanguageText/Textenglish.json", LocalizationWorld.Table(entries));
        InitLocalization.Init();
        world.Host.Frames(3);
        return world;
    }

    /// <summary>
    /// Prepares a world whose tables come from the given fetcher but leaves Init to the caller, so
    /// a test can still place a cache file or hold replies first. English and Russian are both
    /// available, and the locale picks which is asked for first.
    /// </summary>
    private static LocalizationWorld RemoteWorld(FakeTextFetcher fetcher, string locale = "en_US.UTF-8", string prefix = Remote)
    {
        var world = new LocalizationWorld(locale, [L.English, L.Russian], TextFormat.JsonSingleRoot);
        world.Settings.localized_text_path = new LocalizedTextPath { prefix = prefix };
        LoadableLangText.Fetcher = fetcher;
        return world;
    }
}
