/*
 * Runs ResourceLibrary against a real temporary folder that the constructor fills with small text,
 * image, sound and JSON files. Each test asks for resources by a path without extension, then
 * checks the object returned, how often a loader ran, or the lines caught by LogCapture. xUnit
 * builds a new instance for every test, so folder, log and library start fresh each time. Clip
 * plays a type that needs a registered loader, while Settings is filled straight from JSON unless
 * a test registers a derived loader for it.
 */
using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;

namespace Snowfold.Engine.Tests.Storage;

public sealed class ResourceLibraryTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly LogCapture _log = new();
    private readonly ResourceLibrary _lib;

    public ResourceLibraryTests()
    {
        Put("LanguageText/Text.json", "{\"data\":[]}");
        Put("Paper/stars.png", "png-bytes");
        Put("Paper/dots.png", "png-bytes");
        Put("Paper/notes.txt", "just text");
        // The listing test relies on this dot-file: FindAll("Paper") must return dots, notes and
        // stars without it.
        Put("Paper/.hidden.png", "x");
        Put("Sounds/NonLanguage/cut.ogg", "ogg");
        Put("Sounds/NonLanguage/Button - Click.wav", "wav");
        // One level below NonLanguage, so LoadAll on the parent folder must leave it out, while
        // the facade test finds it by naming Deeper itself.
        Put("Sounds/NonLanguage/Deeper/far.ogg", "ogg");
        Put("ProjectSettings.json", "{\"first_scene_name\":\"Album\",\"transition_duration\":0.25}");
        _lib = new ResourceLibrary(_dir.Path);
    }

    public void Dispose()
    {
        // The facade holds its library in static state, so without this reset a later test could
        // still see a library whose folder is gone.
        Resources.Reset();
        _log.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// Field names equal the JSON keys. A key the file leaves out keeps its initial value here, as
    /// scene_loader_debug does.
    /// </summary>
    public sealed class Settings
    {
        public string first_scene_name = "MainMenu";
        public float transition_duration = 0.5f;
        public bool scene_loader_debug;
    }

    public sealed class Clip(string name, string file)
    {
        public string Name { get; } = name;

        public string File { get; } = file;
    }

    /// <summary>
    /// Creates the parent folders first, because File.WriteAllText fails when the folder is
    /// missing. An existing file is overwritten.
    /// </summary>
    private void Put(string relative, string content)
    {
        string path = Path.Combine(_dir.Path, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
    }

    /// <summary>
    /// Gives null when the base path has neither an .ogg nor a .wav file, which is how a loader
    /// says that the resource is not of its kind.
    /// </summary>
    private static Clip? LoadClip(string basePath) =>
        ResourceFiles.WithExtension(basePath, [".ogg", ".wav"]) is { } f ? new Clip(Path.GetFileNameWithoutExtension(f), f) : null;

    [Fact]
    public void Text_assets_load_by_extensionless_path()
    {
        TextAsset text = _lib.Load<TextAsset>("LanguageText/Text")!;
        Assert.Equal("{\"data\":[]}", text.Text);
        Assert.Equal("Text", text.Name);
        // The sample {"data":[]} is 11 ASCII characters, so 11 bytes.
        Assert.Equal(11, text.Bytes.Length);
    }

    [Fact]
    public void Typed_json_settings_load_without_a_registered_loader()
    {
        Settings s = _lib.Load<Settings>("ProjectSettings")!;
        Assert.Equal("Album", s.first_scene_name);
        Assert.Equal(0.25f, s.transition_duration);
        Assert.False(s.scene_loader_debug);
    }

    [Fact]
    public void Invalid_json_settings_give_null_with_an_error()
    {
        Put("Broken.json", "{ nope");
        Assert.Null(_lib.Load<Settings>("Broken"));
        // The error names the file with its extension, although the caller asked only for
        // "Broken".
        Assert.True(_log.Sink.Contains("Broken.json", LogLevel.Error));
    }

    [Theory]
    [InlineData("Paper/absent")]
    [InlineData("Nowhere/stars")]
    [InlineData("")]
    public void Missing_resource_gives_null_silently(string path)
    {
        Assert.Null(_lib.Load<TextAsset>(path));
        Assert.False(_lib.Exists(path));
        // An absent resource is an ordinary answer, so nothing at all is logged, unlike a refused
        // path or broken JSON.
        Assert.Empty(_log.Sink.Lines);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("Paper/../../x")]
    [InlineData("C:/Windows/win")]
    public void Paths_leaving_the_root_are_refused(string path)
    {
        // A real file sits just above the root, so null for "../outside" cannot be explained by
        // the file being absent. "Paper/../../x" goes one folder down and two up, and so also ends
        // outside.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(_dir.Path)!, "outside.txt"), "secret");
        Assert.Null(_lib.Load<TextAsset>(path));
        Assert.True(_log.Sink.Contains("refused", LogLevel.Error));
    }

    [Fact]
    public void Registered_loader_gets_the_resolved_base_path_and_results_are_cached_per_type()
    {
        int calls = 0;
        _lib.RegisterLoader(p =>
        {
            calls++;
            return LoadClip(p);
        });

        Clip cut = _lib.Load<Clip>("Sounds/NonLanguage/cut")!;
        Assert.Equal(Path.Combine(_dir.Path, "Sounds", "NonLanguage", "cut.ogg"), cut.File);
        // Leading, doubled and trailing slashes are normalised before the cache lookup, so this
        // spelling returns the same instance.
        Assert.Same(cut, _lib.Load<Clip>("/Sounds//NonLanguage/cut/"));
        Assert.Null(_lib.Load<Clip>("Sounds/NonLanguage/none"));
        Assert.Null(_lib.Load<Clip>("Paper/stars"));
        Assert.Null(_lib.Load<Clip>("Paper/stars"));
        // One call is for cut, which leaves just one for the three null lookups together. The
        // second request for Paper/stars therefore did not run the loader again.
        Assert.Equal(2, calls);
        // The same path asked for as another type is not answered with the cached Clip, and an
        // .ogg file is no text asset.
        Assert.Null(_lib.Load<TextAsset>("Sounds/NonLanguage/cut"));
    }

    [Fact]
    public void A_derived_kind_is_made_from_the_one_cached_source_of_its_path()
    {
        int decodes = 0;
        _lib.RegisterLoader(p =>
        {
            decodes++;
            return LoadClip(p);
        });
        _lib.RegisterDerivedLoader<Settings, Clip>(clip => new Settings { first_scene_name = clip.Name });

        Settings made = _lib.Load<Settings>("Sounds/NonLanguage/cut")!;
        Clip source = _lib.Load<Clip>("Sounds/NonLanguage/cut")!;
        Assert.Equal(source.Name, made.first_scene_name);
        Assert.Same(made, _lib.Load<Settings>("Sounds/NonLanguage/cut"));
        // Settings was asked for first and Clip second, yet the file was decoded once: the derived
        // loader takes its Clip from the same cache that serves direct loads.
        Assert.Equal(1, decodes);
        Assert.Null(_lib.Load<Settings>("Sounds/NonLanguage/none"));
    }

    [Fact]
    public void Loader_that_throws_is_logged_and_gives_null()
    {
        // The type argument must be written out, since a lambda that only throws gives the
        // compiler nothing to infer it from.
        _lib.RegisterLoader<Clip>(_ => throw new InvalidDataException("bad header"));
        Assert.Null(_lib.Load<Clip>("Sounds/NonLanguage/cut"));
        Assert.True(_log.Sink.Contains("bad header", LogLevel.Error));
    }

    [Fact]
    public void Load_all_lists_one_folder_in_name_order_and_skips_other_types()
    {
        _lib.RegisterLoader(LoadClip);
        Assert.Equal(["Button - Click", "cut"], _lib.LoadAll<Clip>("Sounds/NonLanguage/").Select(c => c.Name));
        // FindAll returns paths relative to the root and without extension, ready to be passed
        // back to Load.
        Assert.Equal(["Paper/dots", "Paper/notes", "Paper/stars"], _lib.FindAll("Paper"));
        Assert.Equal(["notes"], _lib.LoadAll<TextAsset>("Paper").Select(t => t.Name));
        Assert.Empty(_lib.LoadAll<Clip>("Missing"));
    }

    [Fact]
    public void Wrong_case_is_found_with_a_warning()
    {
        TextAsset? t = _lib.Load<TextAsset>("languagetext/TEXT");
        Assert.NotNull(t);
        Assert.True(_log.Sink.Contains("'languagetext/TEXT' matched 'LanguageText/Text'", LogLevel.Warning));
        // Clearing the sink makes the last check see only the second lookup: the exact spelling
        // must not repeat the warning.
        _log.Sink.Clear();
        Assert.NotNull(_lib.Load<TextAsset>("LanguageText/Text"));
        Assert.Empty(_log.Sink.Lines);
    }

    [Fact]
    public void Exists_sees_any_extension()
    {
        Assert.True(_lib.Exists("Paper/stars"));
        Assert.True(_lib.Exists("ProjectSettings"));
        // A folder alone does not count as a resource.
        Assert.False(_lib.Exists("Paper"));
    }

    [Fact]
    public void Changing_root_empties_cache_and_missing_root_warns_once()
    {
        Assert.NotNull(_lib.Load<TextAsset>("LanguageText/Text"));
        _lib.Root = null;
        Assert.Null(_lib.Load<TextAsset>("LanguageText/Text"));
        // A different path is used on purpose, so the single warning shows that the missing root
        // is reported once and not once per path.
        Assert.Null(_lib.Load<TextAsset>("Paper/notes"));
        Assert.Single(_log.Sink.Lines, l => l.Level == LogLevel.Warning);
        _lib.Root = _dir.Path;
        Assert.NotNull(_lib.Load<TextAsset>("LanguageText/Text"));
    }

    [Fact]
    public void Static_facade_uses_current_library()
    {
        Resources.Current = _lib;
        Assert.Equal("just text", Resources.Load<TextAsset>("Paper/notes")!.Text);
        Assert.True(Resources.Exists("Paper/dots"));
        Resources.RegisterLoader(LoadClip);
        Assert.Single(Resources.LoadAll<Clip>("Sounds/NonLanguage/Deeper"));
    }

    [Fact]
    public void Byte_order_mark_is_dropped_from_text()
    {
        // The first three bytes are the UTF-8 byte order mark. Left in, it would appear as an
        // extra character before "hi".
        File.WriteAllBytes(Path.Combine(_dir.Path, "bom.txt"), [0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i']);
        Assert.Equal("hi", _lib.Load<TextAsset>("bom")!.Text);
    }
}
