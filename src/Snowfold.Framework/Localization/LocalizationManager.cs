using QEL.Localization;
using Snowfold.Engine.Audio;
using Snowfold.Engine.Hosting;

namespace QEL;

/// <summary>
/// The framework's localization front door: the sound store in use, the loaded text table, and lookups of texts
/// by key and clips by name (the current language's first, then the shared ones).
/// </summary>
public static class LocalizationManager
{
    public const string MissingText = LocalizationText.MissingText;

    private const string EarlyTail = " early. Resources are still being analyzed. Everything should be ready during the transition from the initialization scene.";

    private static LocalizationStorage? _storage;
    private static LocalizationText? _text;
    private static Languages.Language _pendingText;
    private static Languages.Language _wantedText;
    private static GameHost? _host;

#pragma warning disable IDE1006 // The game's own name, kept as it is.
    /// <summary>The store in use, or null before <see cref="Initialize"/>.</summary>
    public static LocalizationStorage? storage
#pragma warning restore IDE1006
    {
        get
        {
            EnsureWorld();
            return _storage;
        }
    }

#pragma warning disable IDE1006 // The game's own name, kept as it is.
    /// <summary>The loaded text table, or null.</summary>
    public static LocalizationText? localization_text
#pragma warning restore IDE1006
    {
        get
        {
            EnsureWorld();
            return _text;
        }
    }

    public static event Action<Languages.Language> OnLanguageLoaded
    {
        add
        {
            EnsureWorld();
            LocalizationStorage.OnLanguageLoaded += value;
        }

        remove => LocalizationStorage.OnLanguageLoaded -= value;
    }

    /// <summary>Uses <paramref name="storage_handler"/> and loads <paramref name="target"/>, or detects the language when it is None.</summary>
    public static void Initialize(LocalizationStorage storage_handler, Languages.Language target)
    {
        ArgumentNullException.ThrowIfNull(storage_handler);
        EnsureWorld();
        _storage = storage_handler;
        FrameworkLanguage.CurrentProvider = static () => GetLanguage().ToString();
        // The table belongs to this host's world: a later world that never starts localization must not read it.
        FrameworkLanguage.TextProvider = static key =>
            ReferenceEquals(GameHost.Current, _host) && _text is not null && _text.TryGet(key, out string t) ? t : null;
        if (target != Languages.Language.None) storage_handler.InitLanguage(target);
        else storage_handler.InitLanguage();
    }

    public static void SetLanguage(Languages.Language lang)
    {
        LocalizationStorage? s = storage;
        if (s is null)
        {
            QELDebug.Localization.Error("You try to set the language [" + lang + "]" + EarlyTail);
            return;
        }

        s.InitLanguage(lang);
    }

    public static Languages.Language GetLanguage() => storage?.GetLoadedLang() ?? Languages.DetectLanguage(false);

    /// <summary>Starts loading the text table of <paramref name="lang"/> unless the game has no tables or it is already loaded or on its way.</summary>
    public static void InitLanguageText(Languages.Language lang)
    {
        EnsureWorld();
        TextFormat format = QELSettings.settings.locale_text_format;
        if (format == TextFormat.none) return;
        // A table of another language still on its way is no longer wanted once this one is asked for.
        _wantedText = lang;
        if (_text is not null && _text.loaded_lang == lang || _pendingText == lang) return;
        _pendingText = lang;
        var loader = new LoadableLangText(TextPath(lang), format, lang, ResultLoadTextHandler);
        LangTextRunner.Run(loader);
    }

    /// <summary>
    /// A loaded table becomes the current one; a failed language falls back to the main language's table. A result
    /// for a language no longer wanted (the player switched again meanwhile) is dropped.
    /// </summary>
    public static void ResultLoadTextHandler(LocalizationText? result, bool successfully, Languages.Language lang)
    {
        EnsureWorld();
        if (lang == _pendingText) _pendingText = Languages.Language.None;
        if (_wantedText != Languages.Language.None && lang != _wantedText)
        {
            QELDebug.Localization.Log("Text file for " + lang + " arrived after another language was chosen; dropped.");
            return;
        }

        if (successfully && result is not null)
        {
            result.loaded_lang = lang;
            _text = result;
            return;
        }

        QELDebug.Localization.Warning("Text file for " + lang + " not found !");
        Languages.Language main = Languages.GetMainLanguage();
        if (lang != main) InitLanguageText(main);
    }

    /// <summary>The text of <paramref name="key"/> in the loaded table, else <paramref name="defValue"/> (see <see cref="LocalizationText"/>).</summary>
    public static string GetString(string key, string defValue)
    {
        LocalizationText? table = localization_text;
        if (table is not null) return table[key, defValue];
        if (QELSettings.settings.locale_text_format != TextFormat.none)
            QELDebug.Localization.Error("You try to get the string [" + key + "]" + EarlyTail);
        return defValue;
    }

    public static string GetString(string key) => GetString(key, MissingText);

    /// <summary>The clip named <paramref name="name"/> (any letter case): the language's first, then the shared one; null with an error when neither has it.</summary>
    public static AudioClip? GetSound(string name)
    {
        LocalizationStorage? s = storage;
        if (s is null)
        {
            QELDebug.Localization.Error("You try to get the AudioClip [" + name + "]" + EarlyTail);
            return null;
        }

        if (string.IsNullOrEmpty(name))
        {
            QELDebug.Localization.Error("Sound [" + name + "] not found!");
            return null;
        }

        if (s.TryGetSoundLang(name, out AudioClip? clip) && clip is not null) return clip;
        if (s.TryGetSoundNonLang(name, out clip)) return clip;
        QELDebug.Localization.Error("Sound [" + name + "] not found!");
        return null;
    }

    /// <summary>Adds a clip to the language's set (<paramref name="multilanguage"/>) or the shared set.</summary>
    public static void AddSound(AudioClip? clip, bool multilanguage)
    {
        if (clip is null)
        {
            QELDebug.Localization.Error("You try to add the NULL AudioClip");
            return;
        }

        LocalizationStorage? s = storage;
        if (s is null)
        {
            QELDebug.Localization.Error("You try to add the AudioClip [" + clip.Name + "]" + EarlyTail);
            return;
        }

        LocalizationStorage.AddSound(clip, multilanguage ? s.language_sounds : s.nonlanguage_sounds);
    }

    /// <summary>
    /// Where the table of <paramref name="lang"/> lies: the root (the prefix, or the global storage root for "main"),
    /// the language's name in lower case, the postfix. A language stored inside the app keeps only the root's last
    /// folder, a path inside the built-in resources.
    /// </summary>
    public static string TextPath(Languages.Language lang)
    {
        QELSettingsData settings = QELSettings.settings;
        LocalizedTextPath path = settings.localized_text_path ?? new LocalizedTextPath();
        string prefix = path.prefix ?? string.Empty;
        string root = prefix == LocalizedTextPath.MainRoot ? settings.asset_bundle_global_path ?? string.Empty : prefix;
        if (Languages.IsLocalStorage(lang)) root = LastFolder(root);
        return root + lang.ToString().ToLowerInvariant() + (path.postfix ?? string.Empty);
    }

    /// <summary>The part after the second-to-last "/": "https://host/a/LanguageText/Text" gives "LanguageText/Text".</summary>
    internal static string LastFolder(string root)
    {
        int last = root.LastIndexOf('/');
        if (last <= 0) return root;
        int before = root.LastIndexOf('/', last - 1);
        return before < 0 ? root : root[(before + 1)..];
    }

    // The framework keeps one world per host: a new host (the next run or test) starts with no store and no table.
    private static void EnsureWorld()
    {
        GameHost? current = GameHost.Current;
        if (ReferenceEquals(current, _host)) return;
        _host = current;
        _storage = null;
        _text = null;
        _pendingText = Languages.Language.None;
        _wantedText = Languages.Language.None;
        LocalizationStorage.ResetStatic();
        FrameworkLanguage.CurrentProvider = null;
        FrameworkLanguage.TextProvider = null;
    }
}
