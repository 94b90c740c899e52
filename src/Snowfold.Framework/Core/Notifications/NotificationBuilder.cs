using Snowfold.Engine.Core;
using Snowfold.Engine.Platform;
using Snowfold.Engine.Storage;

namespace QEL;

/// <summary>A notification's text in one system language.</summary>
#pragma warning disable IDE1006 // The framework's own member names.
public sealed class LocalizedNotify
{
    public SystemLanguage lang;
    public string title = string.Empty;
    public string message = string.Empty;
}

/// <summary>
/// Placed in a scene, schedules one localized reminder for tomorrow, <see cref="NativeNotifications.Builder.targetTime"/>
/// minutes after midnight, three seconds after it is created on Android. A repeating reminder is scheduled once per
/// install and so needs a fixed id (the explicit-id builder): with a random one it could never be recognised again
/// and every run would add another, so such a builder is refused.
/// </summary>
public sealed class NotificationBuilder : Component
{
    public const string BuiltKeyPrefix = "BuildNotify_";
    public const float BuildDelaySeconds = 3f;

    public bool awakeBuild = true;
    public NativeNotifications.Builder info = new();
    public LocalizedNotify[] localizedText = [];

    protected override void Awake()
    {
        if (awakeBuild && Application.IsAndroid) DelayedCallHandler.DelayedCallScaled(Build, BuildDelaySeconds, undestroyable: true);
    }

    public void Build()
    {
        if (info.repeatRate != 0)
        {
            if (info.id == -1 || !info.isCustomNotification)
            {
                Log.Error("NotificationBuilder: a repeating notification needs a fixed id; nothing is scheduled.");
                return;
            }

            string key = BuiltKeyPrefix + info.id;
            if (Preferences.HasKey(key)) return;
            Preferences.SetString(key, "1");
            NextFrameCall.SavePrefs();
        }

        LocalizedNotify? text = PickText(Application.SystemLanguage);
        if (text is null)
        {
            Log.Error("NotificationBuilder: localized text for not found.");
            return;
        }

        DateTime tomorrow = Time.LocalNow.Date.AddDays(1).AddMinutes(info.targetTime);
        info.TargetTime(tomorrow);
        info.title = text.title;
        info.message = text.message;
        info.Build();
    }

    private LocalizedNotify? PickText(SystemLanguage language) =>
        localizedText.FirstOrDefault(t => t.lang == language)
        ?? localizedText.FirstOrDefault(static t => t.lang == SystemLanguage.English)
        ?? localizedText.FirstOrDefault();
}
#pragma warning restore IDE1006
