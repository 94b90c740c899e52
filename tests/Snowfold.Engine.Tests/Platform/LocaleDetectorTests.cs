/*
 * Checks how a locale name is found and how it is split into language, code and region.
 * LocaleDetector takes its environment lookup and UI culture as delegates, so the cases do not
 * depend on the machine's settings. LocaleInfo.Parse is tested directly on single names, and the
 * SystemLocale facade is tested for caching. The facade is static, so Dispose resets it after each
 * test.
 */
using System.Globalization;
using Snowfold.Engine.Platform;

namespace Snowfold.Engine.Tests.Platform;

public sealed class LocaleDetectorTests : IDisposable
{
    public void Dispose() => SystemLocale.Reset();

    private static LocaleInfo FromEnv(string? lcAll, string? lcMessages, string? lang, string? language)
    {
        // A variable that is null here looks the same to the detector as one that is not set,
        // because GetValueOrDefault gives null for both.
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang, ["LANGUAGE"] = language };
        return new LocaleDetector(k => env.GetValueOrDefault(k), useEnvironment: true).Detect();
    }

    /// <summary>
    /// LC_ALL beats LC_MESSAGES, which beats LANG, and an empty value counts as unset. LANGUAGE
    /// then overrides the result with its first entry that the enum knows: "kk_KZ:ru_RU" gives
    /// Russian, "kk_KZ" alone stays Unknown with code kk-KZ, and "::" has no entry, so LANG stands.
    /// A C or POSIX locale ignores LANGUAGE and gives English.
    /// </summary>
    [Theory]
    [InlineData(null, null, "uk_UA.UTF-8", null, SystemLanguage.Ukrainian, "uk-UA")]
    [InlineData(null, null, "ru_RU.UTF-8", null, SystemLanguage.Russian, "ru-RU")]
    [InlineData(null, null, "be_BY.UTF-8", null, SystemLanguage.Belarusian, "be-BY")]
    [InlineData(null, null, "en_US.UTF-8", null, SystemLanguage.English, "en-US")]
    [InlineData("de_DE.UTF-8", "fr_FR.UTF-8", "uk_UA.UTF-8", null, SystemLanguage.German, "de-DE")]
    [InlineData("", "fr_FR.UTF-8", "uk_UA.UTF-8", null, SystemLanguage.French, "fr-FR")]
    [InlineData(null, null, "en_US.UTF-8", "uk:en", SystemLanguage.Ukrainian, "uk")]
    [InlineData(null, null, "en_US.UTF-8", "kk_KZ:ru_RU", SystemLanguage.Russian, "ru-RU")]
    [InlineData(null, null, "en_US.UTF-8", "kk_KZ", SystemLanguage.Unknown, "kk-KZ")]
    [InlineData(null, null, "en_US.UTF-8", "::", SystemLanguage.English, "en-US")]
    [InlineData("C", null, "uk_UA.UTF-8", "uk", SystemLanguage.English, "en")]
    [InlineData(null, null, "POSIX", "ru", SystemLanguage.English, "en")]
    [InlineData(null, null, "C.UTF-8", null, SystemLanguage.English, "en")]
    [InlineData(null, null, null, null, SystemLanguage.English, "en")]
    [InlineData(null, null, "kk_KZ.UTF-8", null, SystemLanguage.Unknown, "kk-KZ")]
    [InlineData(null, null, "garbage!", null, SystemLanguage.Unknown, "")]
    public void Unix_environment_gives_language_and_locale_code(string? lcAll, string? lcMessages, string? lang, string? language, SystemLanguage expected, string code)
    {
        LocaleInfo locale = FromEnv(lcAll, lcMessages, lang, language);
        Assert.Equal(expected, locale.Language);
        Assert.Equal(code, locale.Code);
    }

    /// <summary>
    /// Underscore and hyphen both separate the parts, and the encoding after a dot and the modifier
    /// after @ are dropped. Case is normalised, so EN_gb becomes en and GB. For Chinese the script
    /// or region picks the variant, and bare zh stays undecided. The older codes iw and in map to
    /// their language but keep their spelling.
    /// </summary>
    [Theory]
    [InlineData("uk_UA.UTF-8", SystemLanguage.Ukrainian, "uk", "UA")]
    [InlineData("sr_RS@latin", SystemLanguage.SerboCroatian, "sr", "RS")]
    [InlineData("ca_ES.UTF-8@valencia", SystemLanguage.Catalan, "ca", "ES")]
    [InlineData("pt-BR", SystemLanguage.Portuguese, "pt", "BR")]
    [InlineData("zh_CN.GB18030", SystemLanguage.ChineseSimplified, "zh", "CN")]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional, "zh", "TW")]
    [InlineData("zh-Hant-HK", SystemLanguage.ChineseTraditional, "zh", "HK")]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified, "zh", "")]
    [InlineData("zh", SystemLanguage.Chinese, "zh", "")]
    [InlineData("nb_NO", SystemLanguage.Norwegian, "nb", "NO")]
    [InlineData("he_IL", SystemLanguage.Hebrew, "he", "IL")]
    [InlineData("iw_IL", SystemLanguage.Hebrew, "iw", "IL")]
    [InlineData("in_ID", SystemLanguage.Indonesian, "in", "ID")]
    [InlineData("hi_IN", SystemLanguage.Hindi, "hi", "IN")]
    [InlineData("es-419", SystemLanguage.Spanish, "es", "419")]
    [InlineData("EN_gb", SystemLanguage.English, "en", "GB")]
    [InlineData("fil_PH", SystemLanguage.Unknown, "fil", "PH")]
    public void Locale_names_in_both_forms_are_read(string name, SystemLanguage language, string code, string region)
    {
        LocaleInfo locale = LocaleInfo.Parse(name);
        Assert.Equal((language, code, region), (locale.Language, locale.LanguageCode, locale.Region));
    }

    /// <summary>
    /// The empty name is the invariant culture, which is read as English.
    /// </summary>
    [Theory]
    [InlineData("uk-UA", SystemLanguage.Ukrainian, "uk-UA")]
    [InlineData("ru", SystemLanguage.Russian, "ru")]
    [InlineData("", SystemLanguage.English, "en")]
    public void Elsewhere_the_ui_culture_is_used(string culture, SystemLanguage expected, string code)
    {
        // The lookup would answer German, which no row expects, so a detector that still read the
        // environment would fail here.
        var detector = new LocaleDetector(_ => "de_DE.UTF-8", () => CultureInfo.GetCultureInfo(culture), useEnvironment: false);
        LocaleInfo locale = detector.Detect();
        Assert.Equal((expected, code), (locale.Language, locale.Code));
    }

    [Fact]
    public void Facade_caches_until_refresh_or_new_detector()
    {
        string lang = "uk_UA.UTF-8";
        SystemLocale.Detector = new LocaleDetector(k => k == "LANG" ? lang : null, useEnvironment: true);
        Assert.Equal(SystemLanguage.Ukrainian, SystemLocale.Language);
        // The lambda reads this captured variable at each call, so a code that is still uk-UA
        // shows that the facade kept its first answer. After Refresh the new value must appear.
        lang = "ru_RU.UTF-8";
        Assert.Equal("uk-UA", SystemLocale.LocaleCode);
        SystemLocale.Refresh();
        Assert.Equal(SystemLanguage.Russian, SystemLocale.Language);
        Assert.Equal("ru", SystemLocale.LanguageCode);
        Assert.Equal(SystemLanguage.Russian, Application.SystemLanguage);
    }

    /// <summary>
    /// Kazakh is Unknown in the enum yet still has a name here; a malformed or unrecognised code
    /// gives an empty string, not English.
    /// </summary>
    [Theory]
    [InlineData("kk_KZ.UTF-8", "Kazakh")]
    [InlineData("uk_UA", "Ukrainian")]
    [InlineData("C", "English")]
    [InlineData("garbage!", "")]
    [InlineData("qq", "")]
    public void English_language_name_serves_languages_the_enum_lacks(string name, string english) =>
        Assert.Equal(english, LocaleInfo.Parse(name).EnglishLanguageName);

    [Fact]
    public void Enum_numbers_are_fixed()
    {
        // Pins members along the range, since one inserted in the middle would shift the numbers
        // of those after it.
        Assert.Equal(3, (int)SystemLanguage.Belarusian);
        Assert.Equal(10, (int)SystemLanguage.English);
        Assert.Equal(30, (int)SystemLanguage.Russian);
        Assert.Equal(38, (int)SystemLanguage.Ukrainian);
        Assert.Equal(39, (int)SystemLanguage.Vietnamese);
        Assert.Equal(42, (int)SystemLanguage.Unknown);
    }
}
