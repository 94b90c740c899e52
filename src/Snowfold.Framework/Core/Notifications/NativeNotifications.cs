/*
 * Gives the game static calls for local notifications and forwards them to one shared
 * INativeNotification, picked by platform on first use. Notify fills a Builder, whose Build hands
 * itself back to instance.InitNotification. The internal helpers supply the Builder with random
 * ids and with times in Unix milliseconds.
 */
using Snowfold.Engine.Core;
using Snowfold.Engine.Platform;

namespace QEL;

/// <summary>
/// The front end of local notifications: Android schedules them through the notification plugin, every other
/// platform through the not-supported stand-in that does nothing.
/// </summary>
#pragma warning disable IDE1006 // The framework's own member names.
public static partial class NativeNotifications
{
    public const int FirstRandomId = 50;
    public const int LastRandomId = 1499;

    private static INativeNotification? _instance;

    public static INativeNotification instance
    {
        // The platform is checked only while the field is null, so an implementation assigned
        // beforehand is used instead, and after ResetStatic the next read chooses again.
        get => _instance ??= Application.IsAndroid ? new AndroidNotification() : new NotSupportedNotification();
        set => _instance = value;
    }

    public static void Notify(string title, string message, long delay, long repeatRate, string intentInfo, bool sound, long vibrate, string url, string backgroundName)
    {
        _ = vibrate;
        // Both delay and repeatRate are in milliseconds, and delay counts from now: 60000 targets
        // one minute ahead.
        new Builder(title, message)
            .DelayMillis(delay)
            .RepeatMillis(repeatRate)
            .OpenIntent(intentInfo)
            .Sound(sound)
            .OpenUrl(url)
            .Background(backgroundName)
            .Build();
    }

    public static void CancelById(int id) => instance.CancelById(id);

    public static void CancelAllNotifications() => instance.CancelAllNotifications();

    public static void RestorePausedNotifications() => instance.RestorePausedNotifications();

    public static string? GetLaunchIntent() => instance.GetLaunchIntent();

    public static string? GetAllNotifications() => instance.GetAllNotifications();

    public static void CancelObsoleteNotifications() => instance.CancelObsoleteNotifications();

    /// <summary>
    /// The range stays clear of -1, which Build takes as "no id yet".
    /// </summary>
    internal static int RandomId() => EngineRandom.Range(FirstRandomId, LastRandomId + 1);

    /// <summary>Milliseconds since 1970-01-01 UTC of the host's wall clock.</summary>
    internal static long NowMillis() => ToUnixMillis(Time.LocalNow);

    internal static long ToUnixMillis(DateTime moment)
    {
        // A moment of unspecified kind is read as local time: 02:00 on a device at UTC+2 becomes
        // 00:00 UTC. The cast below drops fractions of a millisecond.
        DateTime utc = moment.Kind == DateTimeKind.Utc ? moment : DateTime.SpecifyKind(moment, DateTimeKind.Local).ToUniversalTime();
        return (long)(utc - DateTime.UnixEpoch).TotalMilliseconds;
    }

    internal static void ResetStatic() => _instance = null;
}
#pragma warning restore IDE1006
