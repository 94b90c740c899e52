using Snowfold.Engine.Storage;

namespace QEL;

/// <summary>
/// The language the app runs in: the language list of this build, the stored choice "CurrentLanguage", the main
/// language, and the step to the next language. Detection from the device is in the other half of this class.
/// </summary>
public static partial class Languages
{
    /// <summary>Stored choice: a <see cref="Language"/> value; absent or 0 means not chosen yet.</summary>
    public const string PrefKey = "CurrentLanguage";

    /// <summary>The languages a build can ship. The numbers follow the platform's own list, with four additions from 50 up.</summary>
    public enum Language
    {
        None = 0,
        Arabic = 1,
        Basque = 2,
        Belarusian = 3,
        Bulgarian = 4,
        Catalan = 5,
        Chinese = 6,
        Czech = 7,
        Danish = 8,
        Dutch = 9,
        English = 10,
        Estonian = 11,
        Faroese = 12,
        Finnish = 13,
        French = 14,
        German = 15,
        Greek = 16,
        Hebrew = 17,
        Hungarian = 18,
        Icelandic = 19,
        Indonesian = 20,
        Italian = 21,
        Japanese = 22,
        Korean = 23,
        Latvian = 24,
        Lithuanian = 25,
        Norwegian = 26,
        Polish = 27,
        Portuguese = 28,
        Romanian = 29,
        Russian = 30,
        SerboCroatian = 31,
        Slovak = 32,
        Slovenian = 33,
        Spanish = 34,
        Swedish = 35,
        Thai = 36,
        Turkish = 37,
        Ukrainian = 38,
        Vietnamese = 39,
        Hindi = 50,
        Filipino = 51,
        Kazakh = 52,
        Taiwanese = 53,
    }

    /// <summary>Raised when a language's sounds are ready (the same event as <see cref="LocalizationManager.OnLanguageLoaded"/>).</summary>
    public static event Action<Language> OnLangChange
    {
        add => LocalizationManager.OnLanguageLoaded += value;
        remove => LocalizationManager.OnLanguageLoaded -= value;
    }

    /// <summary>The languages of this build, in display order.</summary>
    public static IReadOnlyList<Language> Available => QELSettings.settings.available_languages ?? [];

    public static Language GetLanguage() => LocalizationManager.GetLanguage();

    public static void SetLanguage(Language lang)
    {
        QELDebug.Localization.Log("SetLanguage: " + lang);
        LocalizationManager.SetLanguage(lang);
    }

    /// <summary>Sets the first available language whose name is exactly <paramref name="lname"/>; otherwise nothing happens.</summary>
    public static void SetLanguageByName(string? lname)
    {
        foreach (Language lang in Available)
        {
            if (string.Equals(lang.ToString(), lname, StringComparison.Ordinal))
            {
                SetLanguage(lang);
                return;
            }
        }
    }

    public static string GetLanguageName() => GetLanguage().ToString();

    public static bool IsAvailable(Language lang) => Available.Contains(lang);

    public static bool IsLocalStorage(Language lang) => IndexOfLocalStorage(lang) >= 0;

    /// <summary>Position of <paramref name="lang"/> among the languages whose text tables ship inside the app; −1 when absent or <see cref="Language.None"/>.</summary>
    public static int IndexOfLocalStorage(Language lang)
    {
        if (lang == Language.None) return -1;
        List<Language>? local = QELSettings.settings.localized_local_storage;
        return local is null ? -1 : local.IndexOf(lang);
    }

    /// <summary>Stores the choice and saves the preferences on the next frame.</summary>
    public static void SaveSetting(Language lang)
    {
        Preferences.SetInt(PrefKey, (int)lang);
        NextFrameCall.SavePrefs();
    }

    /// <summary>English when the build has no list or has English; otherwise its first language.</summary>
    public static Language GetMainLanguage()
    {
        IReadOnlyList<Language> available = Available;
        return available.Count == 0 || available.Contains(Language.English) ? Language.English : available[0];
    }

    /// <summary>The available language after the current one, wrapping round; the current one when it is not in the list.</summary>
    public static Language GetNextLanguage()
    {
        Language current = GetLanguage();
        IReadOnlyList<Language> available = Available;
        int index = IndexOf(available, current);
        return index < 0 ? current : available[(index + 1) % available.Count];
    }

    private static int IndexOf(IReadOnlyList<Language> list, Language lang)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == lang) return i;
        }

        return -1;
    }
}
