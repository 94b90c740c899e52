/*
 * Turns a locale name from the environment or a culture into a language value plus separate
 * language, region and script codes. Parse strips the modifier and encoding, settles the neutral
 * names, sorts the remaining subtags by shape, then asks LanguageOf for the language, which
 * handles Chinese variants itself and leaves the rest to the ByCode table. A well-formed code
 * missing from that table still keeps its codes, with the language Unknown, so EnglishLanguageName
 * can ask the runtime for a name.
 */
using System.Globalization;

namespace Snowfold.Engine.Platform;

/// <summary>The device's locale: its language as the platform names it and its codes ("uk", "UA", "uk-UA").</summary>
public readonly record struct LocaleInfo(SystemLanguage Language, string LanguageCode, string Region, string Script)
{
    /// <summary>The locale with no language of its own ("C", "POSIX", the invariant culture): English, as the system's own messages are.</summary>
    public static LocaleInfo Neutral { get; } = new(SystemLanguage.English, "en", string.Empty, string.Empty);

    /// <summary>
    /// Differs from a well-formed code outside the table: "kk_KZ" parses to Unknown but keeps "kk"
    /// and "KZ", so it does not equal this value. LocaleDetector relies on that difference when it
    /// filters the LANGUAGE list.
    /// </summary>
    public static LocaleInfo Unrecognised { get; } = new(SystemLanguage.Unknown, string.Empty, string.Empty, string.Empty);

    /// <summary>The language code with its region, "uk-UA", or the language code alone when there is no region.</summary>
    public string Code => Region.Length == 0 ? LanguageCode : LanguageCode + "-" + Region;

    /// <summary>The language's name in English ("Kazakh"), or empty when the runtime does not know it.</summary>
    public string EnglishLanguageName
    {
        get
        {
            if (LanguageCode.Length == 0) return string.Empty;
            try
            {
                // Only the language code is looked up, so the name carries no region: "Kazakh",
                // not "Kazakh (Kazakhstan)".
                CultureInfo culture = CultureInfo.GetCultureInfo(LanguageCode);
                string english = culture.EnglishName;
                // The runtime may build a culture for a code it has no data on instead of
                // throwing; its name then merely echoes the code or starts with "Unknown", and
                // both count as not known.
                bool unknown = culture.Name.Length == 0 || english.StartsWith("Unknown", StringComparison.Ordinal)
                               || english.Equals(LanguageCode, StringComparison.OrdinalIgnoreCase);
                return unknown ? string.Empty : english;
            }
            catch (CultureNotFoundException)
            {
                return string.Empty;
            }
        }
    }

    /// <summary>
    /// Reads a locale name in either common form: "uk_UA.UTF-8", "sr_RS@latin", "pt-BR", "zh-Hant-TW", "C", "POSIX".
    /// A name that is not a locale gives <see cref="Unrecognised"/>.
    /// </summary>
    public static LocaleInfo Parse(string? name)
    {
        if (name is null) return Unrecognised;
        string modifier = string.Empty;
        // The modifier is cut before the encoding because it comes last: in "sr_RS.UTF-8@latin",
        // cutting at the dot first would lose "latin".
        int at = name.IndexOf('@', StringComparison.Ordinal);
        if (at >= 0)
        {
            modifier = name[(at + 1)..];
            name = name[..at];
        }

        int dot = name.IndexOf('.', StringComparison.Ordinal);
        if (dot >= 0) name = name[..dot];
        name = name.Trim();
        // An empty name, such as the invariant culture's, is neutral, while null is unrecognised.
        // This test must precede the length check below, which would reject the one-letter "C".
        if (name.Length == 0 || name.Equals("C", StringComparison.OrdinalIgnoreCase) || name.Equals("POSIX", StringComparison.OrdinalIgnoreCase))
            return Neutral;

        string[] parts = name.Split('_', '-');
        string language = parts[0].ToLowerInvariant();
        if (language.Length is < 2 or > 3 || !language.All(char.IsAsciiLetter)) return Unrecognised;

        // The match is case-sensitive, and other modifiers, such as "euro", leave the script
        // empty.
        string script = modifier switch
        {
            "latin" => "Latn",
            "cyrillic" => "Cyrl",
            _ => string.Empty,
        };
        string region = string.Empty;
        foreach (string part in parts.Skip(1))
        {
            // Shape decides the role: four letters are a script, recased so "HANT" becomes the
            // "Hant" that LanguageOf compares with; two letters or three digits ("419") are a
            // region. Other subtags are skipped, and a script found here replaces the modifier's.
            if (part.Length == 4 && part.All(char.IsAsciiLetter)) script = char.ToUpperInvariant(part[0]) + part[1..].ToLowerInvariant();
            else if ((part.Length == 2 && part.All(char.IsAsciiLetter)) || (part.Length == 3 && part.All(char.IsAsciiDigit))) region = part.ToUpperInvariant();
        }

        return new LocaleInfo(LanguageOf(language, region, script), language, region, script);
    }

    /// <summary>
    /// Script or region picks the Chinese variant, so "zh_TW" is traditional and "zh_CN"
    /// simplified; a bare "zh" falls through to the table's general Chinese.
    /// </summary>
    private static SystemLanguage LanguageOf(string language, string region, string script) => language switch
    {
        "zh" when script == "Hant" || region is "TW" or "HK" or "MO" => SystemLanguage.ChineseTraditional,
        "zh" when script == "Hans" || region is "CN" or "SG" => SystemLanguage.ChineseSimplified,
        _ => ByCode.GetValueOrDefault(language, SystemLanguage.Unknown),
    };

    /// <summary>
    /// Keys must be lower case, since Parse lowers the code and the comparison is ordinal. Older
    /// codes such as "iw" share a language with newer ones, but LanguageCode keeps the code as
    /// given. Static initialisers run in textual order, so one placed above this field must not
    /// call Parse with a real language code.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> ByCode = new(StringComparer.Ordinal)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["zh"] = SystemLanguage.Chinese, ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch, ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian,
        ["fo"] = SystemLanguage.Faroese, ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German, ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew,
        ["iw"] = SystemLanguage.Hebrew, ["hu"] = SystemLanguage.Hungarian, ["is"] = SystemLanguage.Icelandic,
        ["id"] = SystemLanguage.Indonesian, ["in"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean, ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian, ["no"] = SystemLanguage.Norwegian, ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian, ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian, ["mo"] = SystemLanguage.Romanian, ["ru"] = SystemLanguage.Russian,
        ["sh"] = SystemLanguage.SerboCroatian, ["sr"] = SystemLanguage.SerboCroatian, ["hr"] = SystemLanguage.SerboCroatian,
        ["bs"] = SystemLanguage.SerboCroatian, ["sk"] = SystemLanguage.Slovak, ["sl"] = SystemLanguage.Slovenian,
        ["es"] = SystemLanguage.Spanish, ["sv"] = SystemLanguage.Swedish, ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish, ["uk"] = SystemLanguage.Ukrainian, ["vi"] = SystemLanguage.Vietnamese,
        ["hi"] = SystemLanguage.Hindi,
    };
}
