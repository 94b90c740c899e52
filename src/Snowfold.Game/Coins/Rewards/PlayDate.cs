using System.Globalization;
using Snowfold.Engine.Storage;

/// <summary>
/// The daily award's clock rule. "PlayDate" holds the local date and time of the last award as text in one form
/// whatever the regional settings ("yyyy-MM-dd HH:mm:ss"), so a change of locale never makes it unreadable; the
/// regional forms older saves wrote are still read. An award is due once a whole day has passed since.
/// </summary>
public static class PlayDate
{
    public const string FORMAT = "yyyy-MM-dd HH:mm:ss";

    // Forms an older save may hold: the regional form of whichever locale wrote it, tried from the likeliest.
    private static readonly string[] OlderCultures = ["en-US", "en-GB", "ru-RU", "de-DE", "fr-FR"];

    public static string Format(DateTime localNow) => localNow.ToString(FORMAT, CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateTime value)
    {
        if (DateTime.TryParseExact(text, FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out value)) return true;
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AllowWhiteSpaces, out value)) return true;
        foreach (string name in OlderCultures)
        {
            if (DateTime.TryParse(text, CultureInfo.GetCultureInfo(name), DateTimeStyles.AllowWhiteSpaces, out value)) return true;
        }

        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out value);
    }

    /// <summary>
    /// The day check: a missing "PlayDate" is written with now; a text that cannot be read as a date counts as
    /// missing (written anew with now, no award this visit); when at least 24 hours have passed since the stored time
    /// it is set to now and true is returned. A clock turned back gives a negative difference and no award.
    /// </summary>
    public static bool CheckAndAdvance(DateTime localNow)
    {
        string key = PreferenceKeys.PLAY_DATE;
        if (!Preferences.HasKey(key) || !TryParse(Preferences.GetString(key), out DateTime stored))
        {
            Preferences.SetString(key, Format(localNow));
            return false;
        }

        if ((localNow - stored).Days <= 0) return false;
        Preferences.SetString(key, Format(localNow));
        return true;
    }
}
