/*
 * Checks the shipped settings, sounds and text tables through the same loading code that the game
 * uses. ShippedWorld first builds a LocalizationWorld for the device locale and then points the
 * resources and settings at the real assets folder. InitLocalization.Init then loads the sounds at
 * once, while the text table needs a few frames. Name lists are filtered down to the failures and
 * compared with an empty list, so a failing test shows which names are missing.
 */
using QEL;
using QEL.Audio;
using QEL.Localization;
using Snowfold.Engine.Audio;
using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;
using L = QEL.Languages.Language;

namespace Snowfold.Framework.Tests.Localization;

/// <summary>The game's own assets folder: its settings, text tables and every sound the game plays by name.</summary>
public sealed class ShippedAssetsTests
{
    // Every sound name the game's code plays: the literal names, the mother's numbered lines, and each
    // character's joy line (its sound prefix + "10").
    public static readonly string[] GameSounds =
    [
        "cut", "take_shape", "flip_album", "button_sound", "Button - Click", "loop_game1", "loop_game2",
        "open_full_snowflake", "qel_rateme_dialogue",
        "ma-6", "ma-12", "ma-13", "ma-14", "ma-15", "ma-16", "ma-17", "ma-18", "ma-19", "ma-20", "ma-21", "ma-22",
        "ma-23", "ma-24", "ma-25", "ma-27", "ma-28", "ma-29", "ma-30", "ma-33", "ma-34", "ma-35", "ma-36", "ma-37",
        "ma-38", "ma-40", "ma-41", "ma-47", "ma-49", "ma-57", "ma-58", "ma-59", "ma-60",
        "r-10", "l-10", "d-10", "m-10", "g-10", "ma-10",
    ];

    /// <summary>
    /// Kept equal to available_languages in the shipped settings, which the first test checks; a
    /// new language needs an entry here to be covered.
    /// </summary>
    public static TheoryData<L> ShippedLanguages => [L.English, L.Russian];

    /// <summary>
    /// The order matters. LocalizationWorld installs its own resources and settings, so the real
    /// library has to replace them afterwards, and QELSettings.Init must come last to read the
    /// settings from that library.
    /// </summary>
    private static LocalizationWorld ShippedWorld(L lang)
    {
        string root = ShippedAssets.Root() ?? throw new InvalidOperationException("no assets folder with ProjectSettings.json above the test binaries");
        var world = new LocalizationWorld(lang == L.Russian ? "ru_RU.UTF-8" : "en_US.UTF-8");
        Resources.Current = new ResourceLibrary(root);
        // The new library needs its own clip loader; without it the sounds could not be loaded.
        AudioClipResources.Register();
        QELSettings.Init();
        return world;
    }

    [Fact]
    public void The_shipped_settings_match_the_audio_and_language_setup()
    {
        using LocalizationWorld world = ShippedWorld(L.English);
        QELSettingsData s = QELSettings.settings;
        Assert.Equal([L.English, L.Russian], s.available_languages);
        Assert.Equal(TextFormat.JsonSingleRoot, s.locale_text_format);
        Assert.Equal(L.Russian, s.audio_standard_lang);
        // The three lists are in group order: the third group plays at 0.3 and is the only solo
        // one.
        Assert.Equal([0.8f, 1f, 0.3f], s.audio_groups.Select(g => g.volume_multiplier));
        Assert.Equal([false, false, true], s.audio_groups.Select(g => g.isSoloGroup));
        Assert.Equal("Button - Click", s.click_btn_sound);
        // The path has no extension, and the language name is joined to "Text" in lower case.
        Assert.Equal("LanguageText/Textrussian", LocalizationManager.TextPath(L.Russian));
    }

    [Theory]
    [MemberData(nameof(ShippedLanguages))]
    public void Every_sound_the_game_plays_resolves_in_each_language(L lang)
    {
        using LocalizationWorld world = ShippedWorld(lang);
        InitLocalization.Init();
        // Makes sure the locale led to the wanted language; otherwise the same sounds could be
        // checked twice.
        Assert.Equal(lang, Languages.GetLanguage());
        string[] missing = GameSounds.Where(name => LocalizationManager.GetSound(name) is null).ToArray();
        Assert.Empty(missing);
        // A sound that cannot be added is logged and does not throw, so the log is checked as
        // well.
        Assert.Equal(0, world.Host.Errors("Can't add sound"));
    }

    [Theory]
    [MemberData(nameof(ShippedLanguages))]
    public void The_text_table_of_each_language_loads_and_has_a_text_for_each_numbered_line(L lang)
    {
        using LocalizationWorld world = ShippedWorld(lang);
        InitLocalization.Init();
        world.Host.Frames(3);
        LocalizationText table = LocalizationManager.localization_text ?? throw new InvalidOperationException("no table loaded");
        Assert.Equal(lang, table.loaded_lang);
        // "ma-10" is left out because it is a joy line like "r-10", not one of the numbered lines
        // that must have a text.
        string[] lines = GameSounds.Where(n => n.StartsWith("ma-", StringComparison.Ordinal) && n != "ma-10").ToArray();
        // An entry with an empty text counts as missing too.
        string[] untold = lines.Where(n => !table.TryGet(n, out string text) || text.Length == 0).ToArray();
        Assert.Empty(untold);
        // Every voice line of the language has a caption.
        string[] uncaptioned = LocalizationManager.storage!.language_sounds.Values.Select(c => c.Name).Where(n => VoiceSubtitles.TextFor(n) is null).ToArray();
        Assert.Empty(uncaptioned);
        // Covers the whole run so far, so an error logged while loading fails the test even if the
        // table is complete.
        Assert.Equal(0, world.Host.LogSink.Lines.Count(l => l.Level == LogLevel.Error));
    }
}
