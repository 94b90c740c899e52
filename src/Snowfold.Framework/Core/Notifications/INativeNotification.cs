namespace QEL;

/// <summary>What the framework asks of a platform's local notifications.</summary>
public interface INativeNotification
{
    void InitNotification(NativeNotifications.Builder builder);

    void CancelById(int id);

    void CancelAllNotifications();

    void CancelObsoleteNotifications();

    void RestorePausedNotifications();

    string? GetLaunchIntent();

    string? GetAllNotifications();
}

/// <summary>Every platform other than Android: notifications are not supported, every call does nothing.</summary>
public sealed class NotSupportedNotification : INativeNotification
{
    public void InitNotification(NativeNotifications.Builder builder)
    {
    }

    public void CancelById(int id)
    {
    }

    public void CancelAllNotifications()
    {
    }

    public void CancelObsoleteNotifications()
    {
    }

    public void RestorePausedNotifications()
    {
    }

    public string? GetLaunchIntent() => null;

    public string? GetAllNotifications() => null;
}
