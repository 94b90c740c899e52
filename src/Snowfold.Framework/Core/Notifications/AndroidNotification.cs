/*
 * Forwards notification requests as static calls on the plugin class, all through Call, which
 * looks the class up and puts the activity ahead of the arguments. valid_class is the shared
 * switch: a failed lookup or call sets it to false, and later requests then return null without
 * reaching the plugin. InitNotification also cancels obsolete notifications once, keeping a mark
 * in the preferences.
 */
using Snowfold.Engine.Platform;
using Snowfold.Engine.Storage;

namespace QEL;

/// <summary>
/// Local notifications through the notification plugin, with the app's activity as every call's first argument.
/// A missing plugin class or a failing call switches the plugin off for the rest of the run.
/// </summary>
#pragma warning disable IDE1006 // The framework's own member names.
public sealed class AndroidNotification : INativeNotification
{
    public const string PluginClass = "com.qelplugins.notification.Notification";
    public const string ObsoleteKey = "ObsoleteNotifications";

    public bool valid_class = true;

    public void InitNotification(NativeNotifications.Builder builder)
    {
        // A stored 1 means the cleanup was already attempted. The mark is set before the call, so
        // a plugin failure there does not cause another attempt.
        if (Preferences.GetInt(ObsoleteKey, 0) != 1)
        {
            Preferences.SetInt(ObsoleteKey, 1);
            NextFrameCall.SavePrefs();
            CancelObsoleteNotifications();
        }

        Call("initNotification", builder.ToJson());
    }

    public void CancelById(int id) => Call("cancelNotificationById", id);

    public void CancelAllNotifications() => Call("cancelAllNotification");

    public void CancelObsoleteNotifications() => Call("cancelObsoleteNotifications");

    public void RestorePausedNotifications() => Call("restoreNotifications");

    /// <summary>
    /// Null covers a switched-off plugin, a failed call and a result that is not a string alike.
    /// </summary>
    public string? GetLaunchIntent() => Call("getLastIntentContent") as string;

    public string? GetAllNotifications() => Call("getAllSavedNotificationsString") as string;

    private object? Call(string method, params object?[] args)
    {
        if (!valid_class) return null;
        if (!NativeBridge.TryFindClass(PluginClass, out INativeClass? plugin))
        {
            valid_class = false;
            Snowfold.Engine.Core.Log.Error("NativeNotifications: " + PluginClass + " class not found");
            return null;
        }

        // CancelById(5) sends the activity and 5, so the count logged on failure is one more than
        // the caller passed.
        object?[] withActivity = [NativeActivity.Current, .. args];
        try
        {
            return plugin.CallStatic(method, withActivity);
        }
        catch (Exception e)
        {
            Snowfold.Engine.Core.Log.Error("NativeNotifications: Exeption in method " + method + " with " + withActivity.Length + " args\n");
            Snowfold.Engine.Core.Log.Exception(e, "NativeNotifications");
            valid_class = false;
            return null;
        }
    }
}
#pragma warning restore IDE1006
