namespace QEL;

/// <summary>The framework's analytics events; an event's name is the value's name.</summary>
public enum AnalyticsEvents
{
    StartApplication = 0,
    CloseApplication = 1,
    LogScreen = 2,
    Promo = 3,
    VersionApplication = 4,
    Custom = 5,
    LevelComplete = 6,
    DownloadFromServer = 7,
    Notification = 8,
}
