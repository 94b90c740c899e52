using System.Globalization;
using QEL.Utility;
using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;

namespace QEL;

public static partial class Utils
{
    /// <summary>Stores the local time now under <paramref name="prefKey"/> (its 64-bit serialised value as text) and queues a save.</summary>
    public static void SetCurrentTimeToPref(string prefKey)
    {
        Preferences.SetString(prefKey, Invariant(Time.LocalNow.ToBinary()));
        NextFrameCall.SavePrefs();
    }

    public static bool HasTimePassed(string prefKey, int days, bool defVal) => HasTimePassed(prefKey, TimeSpan.FromDays(days).Ticks, defVal);

    /// <summary>Whether now is later than the stored time plus the delay; <paramref name="defVal"/> when nothing readable is stored.</summary>
    public static bool HasTimePassed(string prefKey, long delay_ticks, bool defVal)
    {
        if (!Preferences.HasKey(prefKey)) return defVal;
        if (!long.TryParse(Preferences.GetString(prefKey, string.Empty), NumberStyles.Integer, CultureInfo.InvariantCulture, out long binary)) return defVal;
        DateTime stored;
        try
        {
            stored = DateTime.FromBinary(binary);
        }
        catch (ArgumentException)
        {
            return defVal;
        }

        // Ticks lie far inside the long range, so the difference cannot overflow; a huge delay never passes.
        return Time.LocalNow.Ticks - stored.Ticks > delay_ticks;
    }
}
