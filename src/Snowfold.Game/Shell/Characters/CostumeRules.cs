using Snowfold.Engine.Core;
using Snowfold.Engine.Platform;

/// <summary>Which headwear a character wears for the player's language and the device's locale.</summary>
#pragma warning disable CA1050
public static class CostumeRules
#pragma warning restore CA1050
{
    /// <summary>Device language codes (lower case) for which the headscarf is worn.</summary>
    public static readonly IReadOnlySet<string> HijabLocaleCodes =
        new HashSet<string>(StringComparer.Ordinal) { "ar", "tr", "sq", "bn", "in", "kk", "ky", "ms", "ml", "tg", "ps" };

    /// <summary>The fur hat for Russian, Ukrainian and Belarusian; the other hat for every other language.</summary>
    public static bool WearsRussianHat(string language) => language is "Russian" or "Ukrainian" or "Belarusian";

    /// <summary>The headscarf for Arabic or Turkish, or else when the device's language code is in the list.</summary>
    public static bool WearsHijab(string language, Func<string?> deviceLanguageCode) =>
        language is "Arabic" or "Turkish" || HijabLocaleCodes.Contains(LegacyCode(DeviceCode(deviceLanguageCode)));

    /// <summary>The device's language code (logged); empty when the platform cannot tell.</summary>
    public static string DeviceLanguageCode()
    {
        string code = SystemLocale.LanguageCode;
        Log.Info("current lang = " + code);
        return code;
    }

    // The list uses the older code for Indonesian ("in"); this platform reports "id" for the same language.
    private static string LegacyCode(string code) => code == "id" ? "in" : code;

    private static string DeviceCode(Func<string?> read)
    {
        try
        {
            return read() ?? string.Empty;
        }
        catch (Exception e)
        {
            Log.Exception(e, "Device locale");
            return string.Empty;
        }
    }
}
