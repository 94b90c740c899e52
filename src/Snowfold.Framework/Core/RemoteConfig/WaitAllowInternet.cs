using System.Collections;
using Snowfold.Engine.Platform;

namespace QEL;

/// <summary>
/// A wait, one step a frame, that ends once the device is online (on Wi-Fi only, when that is asked for). Offline it
/// shows that it waits for the network; on mobile data with Wi-Fi asked for, it recommends Wi-Fi and lets the
/// player allow mobile data.
/// </summary>
#pragma warning disable IDE1006 // The framework's own member names.
public sealed class WaitAllowInternet : IEnumerator
{
    /// <summary>A reachability the engine never reports, so the first step always counts as a change.</summary>
    public const int UnseenReachability = 255;

    public static bool isUseWiFiOnly;

    public Func<bool>? IsStillWaitReachable;
    public Func<bool>? isDisplayDialog;
    public bool dialogVisible;
    public int currentReachability = UnseenReachability;
    public WarningPanel? panel;

    public object? Current => null;

    public bool MoveNext()
    {
        NetworkReachability r = Application.InternetReachability;
        if (r == NetworkReachability.ViaLocalArea || (r == NetworkReachability.ViaCarrier && !isUseWiFiOnly))
        {
            HideMessage();
            return false;
        }

        if (IsStillWaitReachable is not null && !IsStillWaitReachable())
        {
            HideMessage();
            return false;
        }

        if ((int)r != currentReachability)
        {
            currentReachability = (int)r;
            HideMessage();
            return true;
        }

        if (isDisplayDialog is not null && !isDisplayDialog())
        {
            HideMessage();
            return true;
        }

        if (dialogVisible) return true;
        ShowMessage(r);
        return true;
    }

    public void Reset() => currentReachability = UnseenReachability;

    private void ShowMessage(NetworkReachability r)
    {
        dialogVisible = true;
        bool russian = FrameworkLanguage.IsRussian;
        if (r == NetworkReachability.ViaCarrier)
        {
            WarningPanel shown = WarningPanel.Show(russian ? "Рекомендуется использовать только сеть WiFi" : "Recommended to use WiFi only", false, true)
                .SetToggle(russian ? "Использовать WiFi сеть" : "Using WiFi only", null, true);
            shown.OnAccept(() => isUseWiFiOnly = !shown.TryGetToggleValue(out bool wifiOnly) || wifiOnly, close_on_accept: true)
                .OnCancel(static () => isUseWiFiOnly = false, cloase_on_cancel: true);
            panel = shown;
            return;
        }

        panel = WarningPanel.Show(NetworkReachabilityHandler.LangTextWaitNetworcConnection(), false, true).SetEndlessProgress(with_rotation: true);
    }

    private void HideMessage()
    {
        if (panel is not null && !panel.IsDestroyed && !panel.disposed) panel.HideMessage();
        panel = null;
        dialogVisible = false;
    }
}
#pragma warning restore IDE1006
