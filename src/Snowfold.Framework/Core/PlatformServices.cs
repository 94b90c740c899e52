namespace QEL;

/// <summary>The platform services' per-run state, dropped together when a new run begins.</summary>
internal static class PlatformServices
{
    public static void ResetStatic()
    {
        AnalyticsManager.ResetStatic();
        AnalyticsLog.AnalyticsForwarder.ResetStatic();
        RemoteSettings.ResetStatic();
        RateMePlugin.RateMeModule.ResetStatic();
        RateMePlugin.RateMeStar.ResetStatic();
        NativeNotifications.ResetStatic();
        Services.RemoteConfig.ResetStatic();
        HiddenInformation.ResetStatic();
    }
}
