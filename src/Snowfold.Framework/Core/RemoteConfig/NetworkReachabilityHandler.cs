/*
 * Creates WaitAllowInternet instances, plain or with two conditions supplied by the caller, and
 * provides the waiting message in Russian or English.
 */
namespace QEL;

/// <summary>Waits that hold a routine until the device is online, with a warning meanwhile.</summary>
#pragma warning disable IDE1006 // The framework's own member names.
public static class NetworkReachabilityHandler
{
    /// <summary>
    /// Forwards to a static member of WaitAllowInternet, so the setting is not tied to one wait and
    /// changing it here changes it there.
    /// </summary>
    public static bool isUseWiFiOnly
    {
        get => WaitAllowInternet.isUseWiFiOnly;
        set => WaitAllowInternet.isUseWiFiOnly = value;
    }

    public static WaitAllowInternet WaitAllowLoading() => new();

    public static WaitAllowInternet WaitAllowLoading(Func<bool>? IsStillWaitReachable, Func<bool>? isDisplayDialog) => new()
    {
        IsStillWaitReachable = IsStillWaitReachable,
        isDisplayDialog = isDisplayDialog,
    };

    public static string LangTextWaitNetworcConnection() =>
        FrameworkLanguage.IsRussian ? "Ожидание сетевого подключения" : "Waiting for network connection";
}
#pragma warning restore IDE1006
