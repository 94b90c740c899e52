using Snowfold.Engine.Core;
using Snowfold.Engine.Platform;

namespace QEL;

/// <summary>Lets a listener rename a screen view (or blank it, which drops it) before it is reported.</summary>
public delegate void ScreenViewLogHandler(ref string screenName, Scene? scene);

/// <summary>
/// The one door for analytics events. Names are checked (1 to 40 characters); a message of key:value pairs becomes
/// typed fields; every change of the active scene is reported as the screen view "LogScreen". Only a mobile build
/// passes events on to the <see cref="OnLogEvent"/> listeners, so nothing leaves a desktop.
/// </summary>
#pragma warning disable IDE1006 // The framework's own member names.
public static class AnalyticsManager
{
    public const char field_separator = AnalyticsFields.FieldSeparator;
    public const char value_separator = AnalyticsFields.ValueSeparator;
    public const int event_name_limit = 40;
    public const string default_field_name = AnalyticsFields.DefaultFieldName;
    public const string NoneScene = "None";

    private static int _screenViewsGeneration = -1;

    /// <summary>Receives every accepted event on a mobile build.</summary>
    public static event Action<string, Dictionary<string, object?>?>? OnLogEvent;

    public static event ScreenViewLogHandler? OnScreenViewLog;

    /// <summary>Appended to screen names when positive; the go-to-scene button resets it.</summary>
    public static int game_mode { get; set; }

    internal static bool HasLogListeners => OnLogEvent is not null;

    public static void Log(string event_name, Dictionary<string, object?>? fields)
    {
        EnsureScreenViews();
        if (string.IsNullOrEmpty(event_name) || event_name.Length > event_name_limit)
        {
            QELDebug.Analytics.Error("Invalid parameter name: Param names can be 1.." + event_name_limit + " characters long!");
            return;
        }

        if (Application.IsEditor)
        {
            QELDebug.Analytics.Log(event_name + " " + ConvertFieldsToString(fields));
            if (!IsValidName(event_name)) return;
            if (fields is not null && fields.Keys.Any(static key => !IsValidName(key))) return;
        }

        if (!Application.IsMobilePlatform) return;
        Action<string, Dictionary<string, object?>?>? listeners = OnLogEvent;
        if (listeners is null) return;
        try
        {
            listeners(event_name, fields);
        }
        catch (Exception e)
        {
            QELDebug.Analytics.Exception("Log Event", e);
        }
    }

    public static void LogEvent(AnalyticsEvents analytics_event, string message) => LogEvent(analytics_event.ToString(), message);

    public static void LogEvent(string analytics_event, string message) =>
        Log(analytics_event, string.IsNullOrEmpty(message) ? null : ConvertStringToFieldss(message));

    public static void Log(AnalyticsEvents event_name, string value) => Log(event_name.ToString(), value);

    public static void Log(string event_name, string value) =>
        Log(event_name, string.IsNullOrEmpty(value) ? null : new Dictionary<string, object?>(StringComparer.Ordinal) { [default_field_name] = value });

    public static void Log(AnalyticsEvents event_name, string field_name, object? value) => Log(event_name.ToString(), field_name, value);

    public static void Log(string event_name, string field_name, object? value) =>
        Log(event_name, new Dictionary<string, object?>(StringComparer.Ordinal) { [field_name] = value });

    public static void LogStartApplication() => Log(AnalyticsEvents.StartApplication.ToString(), (Dictionary<string, object?>?)null);

    public static Dictionary<string, object?> ConvertStringToFieldss(string message) => AnalyticsFields.Parse(message);

    public static string ConvertFieldsToString(IReadOnlyDictionary<string, object?>? fields) => AnalyticsFields.Format(fields);

    /// <summary>Reports a screen view of <paramref name="name"/> (a scene, or a simulated transition's name) in <paramref name="scene"/>.</summary>
    public static void LogScreenView(string name, Scene? scene)
    {
        if (name == NoneScene) return;
        if (game_mode > 0) name = name + "_" + game_mode;
        ScreenViewLogHandler? renamers = OnScreenViewLog;
        if (renamers is not null)
        {
            try
            {
                renamers(ref name, scene);
            }
            catch (Exception e)
            {
                QELDebug.Analytics.Exception("OnScreenViewLog", e);
            }
        }

        if (!string.IsNullOrEmpty(name)) Log(AnalyticsEvents.LogScreen.ToString(), name);
    }

    /// <summary>Starts reporting active-scene changes (once per run) and takes the simulated transitions' screen views.</summary>
    public static void EnsureScreenViews()
    {
        // Without a running game there are no scenes to report.
        if (Snowfold.Engine.Hosting.GameHost.Current is null) return;
        QELRuntime.EnsureHost();
        if (_screenViewsGeneration == QELRuntime.Generation) return;
        _screenViewsGeneration = QELRuntime.Generation;
        SceneManager.ActiveSceneChanged += OnActiveSceneChanged;
        FrameworkAnalytics.ScreenViewReporter = static name => LogScreenView(name, SceneManager.ActiveScene);
    }

    internal static bool IsValidName(string name)
    {
        if (name.IndexOfAny([' ', ':', '.']) < 0) return true;
        QELDebug.Analytics.Error("Invalid parameter name: Param names may only contain alphanumeric characters and underscores '_', and must start with an alphabetic character.\nName: " + name);
        return false;
    }

    internal static void ResetStatic()
    {
        game_mode = 0;
        _screenViewsGeneration = -1;
    }

    private static void OnActiveSceneChanged(Scene? previous, Scene next) => LogScreenView(next.Name, next);
}
#pragma warning restore IDE1006
