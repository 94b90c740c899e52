using Snowfold.Engine.Platform;
using Snowfold.Engine.Storage;

namespace QEL;

public static partial class Languages
{
    // The platform's numbers for the two written forms of Chinese, which this list folds into one.
    private const int ChineseSimplified = 40;
    private const int ChineseTraditional = 41;

    /// <summary>The device language, logged.</summary>
    public static Language GetSystemLanguage()
    {
        Language lang = GetOSLanguage();
        QELDebug.Localization.Log("Device language is " + lang);
        return lang;
    }

    /// <summary>
    /// The device language as a <see cref="Language"/>. Catalan counts as Spanish and both forms of Chinese as
    /// Chinese. A language the platform cannot name is read from the locale's English name ("Kazakh"), English
    /// when that name is no language of the list.
    /// </summary>
    public static Language GetOSLanguage()
    {
        SystemLanguage system = Application.SystemLanguage;
        if (system == SystemLanguage.Catalan) return Language.Spanish;
        if (system == SystemLanguage.Unknown && TryLocaleLanguageName(out Language named)) return named;
        return FromSystem(system);
    }

    /// <summary>
    /// The language to run in at start: the stored choice when the build still has it, otherwise the device's. With
    /// <paramref name="checkAvailable"/>, a device language the build lacks is replaced by its neighbour
    /// (<see cref="GetOverrideLanguage"/>) and then by the main language.
    /// </summary>
    public static Language DetectLanguage(bool checkAvailable)
    {
        var stored = (Language)Preferences.GetInt(PrefKey, 0);
        if (stored != Language.None && IsAvailable(stored)) return stored;
        Language lang = GetSystemLanguage();
        if (checkAvailable && !IsAvailable(lang))
        {
            lang = GetOverrideLanguage(lang);
            if (!IsAvailable(lang)) lang = GetMainLanguage();
        }

        return lang;
    }

    /// <summary>Belarusian, Latvian, Lithuanian and Ukrainian speakers get Russian when their own language is missing.</summary>
    public static Language GetOverrideLanguage(Language target) => target switch
    {
        Language.Belarusian or Language.Latvian or Language.Lithuanian or Language.Ukrainian => Language.Russian,
        _ => target,
    };

#pragma warning disable CA1720 // The name is the one the callers use.
    /// <summary>Catalan gives Spanish, either form of Chinese gives Chinese; other values unchanged.</summary>
    public static Language FinlterNotSupported(Language target) => (int)target switch
    {
        (int)Language.Catalan => Language.Spanish,
        ChineseSimplified or ChineseTraditional => Language.Chinese,
        _ => target,
    };
#pragma warning restore CA1720

    /// <summary>True when the device language is Arabic, Indonesian, Turkish or Kazakh.</summary>
    public static bool IsMuslim() =>
        GetOSLanguage() is Language.Arabic or Language.Indonesian or Language.Turkish or Language.Kazakh;

    /// <summary>The platform's language in this list's numbering; a language the list lacks is <see cref="Language.None"/>.</summary>
    internal static Language FromSystem(SystemLanguage system) => system switch
    {
        SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => Language.Chinese,
        SystemLanguage.Hindi => Language.Hindi,
        SystemLanguage.Unknown or SystemLanguage.Afrikaans => Language.None,
        _ when (int)system is > 0 and <= (int)SystemLanguage.Vietnamese => (Language)(int)system,
        _ => Language.None,
    };

    /// <summary>Parses a language name ignoring case; numbers and <see cref="Language.None"/> are not names.</summary>
    internal static bool TryParseName(string? name, out Language lang)
    {
        lang = Language.None;
        if (string.IsNullOrWhiteSpace(name) || !char.IsAsciiLetter(name.Trim()[0])) return false;
        return Enum.TryParse(name.Trim(), ignoreCase: true, out lang) && Enum.IsDefined(lang) && lang != Language.None;
    }

    // The locale's language name in English; a name that is no language of the list gives English. When the
    // platform cannot tell the name at all, the language stays unrecognised.
    private static bool TryLocaleLanguageName(out Language lang)
    {
        lang = Language.None;
        string name;
        try
        {
            name = SystemLocale.Current.EnglishLanguageName;
        }
        catch (Exception e)
        {
            QELDebug.Localization.Exception("Device locale", e);
            return false;
        }

        if (name.Length == 0) return false;
        if (!TryParseName(name, out lang)) lang = Language.English;
        return true;
    }
}
