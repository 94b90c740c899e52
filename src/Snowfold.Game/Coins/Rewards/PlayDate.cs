using System.Globalization;
using Snowfold.Engine.Storage;

/// <summary>
/// The daily award's clock rule. "PlayDate" holds the local date and time of the last award as text in the
/// current culture's general form (short date, long time); an award is due once a whole day has passed since.
/// </summary>
public static class PlayDate
{
    public static string Format(DateTime localNow) => localNow.ToString("G", CultureInfo.CurrentCulture);

    public static bool TryParse(string? text, out DateTime value) =>
        DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AllowWhiteSpaces, out value);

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
