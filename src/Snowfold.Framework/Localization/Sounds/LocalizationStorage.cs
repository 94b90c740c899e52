using Snowfold.Engine.Audio;

namespace QEL.Localization;

/// <summary>
/// The sound store and the loaded language: the current language's clips and the clips shared by all languages,
/// each by lower-case name. A subclass decides where clips come from.
/// </summary>
public abstract class LocalizationStorage
{
    private static SafeEvent<Action<Languages.Language>>? languageLoaded;

    public readonly Dictionary<string, AudioClip> language_sounds = new(StringComparer.Ordinal);
    public readonly Dictionary<string, AudioClip> nonlanguage_sounds = new(StringComparer.Ordinal);

    /// <summary>The language whose sounds are loaded; <see cref="Languages.Language.None"/> until the first load.</summary>
    public Languages.Language loaded_lang;

    /// <summary>Raised when a language's sounds are ready (before its text table arrives).</summary>
    public static event Action<Languages.Language> OnLanguageLoaded
    {
        add => languageLoaded += value;
        remove => languageLoaded -= value;
    }

    /// <summary>Detects the language and loads it.</summary>
    public abstract void InitLanguage();

    public abstract void InitLanguage(Languages.Language required_lang);

    public virtual Languages.Language GetLoadedLang() => loaded_lang != Languages.Language.None ? loaded_lang : Languages.DetectLanguage(false);

    public virtual bool IsLanguageReady() => loaded_lang != Languages.Language.None;

    public virtual bool TryGetSoundLang(string name, out AudioClip? result)
    {
        result = null;
        return name is not null && language_sounds.TryGetValue(name.ToLowerInvariant(), out result);
    }

    /// <summary>With no shared clips at all this reports success with no clip, so a missing sound goes unreported.</summary>
    public virtual bool TryGetSoundNonLang(string name, out AudioClip? result)
    {
        result = null;
        if (nonlanguage_sounds.Count == 0) return true;
        return name is not null && nonlanguage_sounds.TryGetValue(name.ToLowerInvariant(), out result);
    }

    /// <summary>Adds under the clip's lower-case name; a name already present is refused and the first clip kept.</summary>
    public static void AddSound(AudioClip clip, Dictionary<string, AudioClip> list)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(list);
        string name = clip.Name.ToLowerInvariant();
        if (!list.TryAdd(name, clip)) QELDebug.Localization.Error("Can't add sound [" + name + "] An item with the same key has already been added.");
    }

    /// <summary>Makes <paramref name="lang"/> the loaded language, starts its text table, stores it when asked, and announces it.</summary>
    protected void SetReadyLanguage(Languages.Language lang, bool save)
    {
        loaded_lang = lang;
        if (lang == Languages.Language.None) return;
        LocalizationManager.InitLanguageText(lang);
        if (save) Languages.SaveSetting(lang);
        languageLoaded?.Invoke(lang);
    }

    internal static void ResetStatic() => languageLoaded = null;
}
