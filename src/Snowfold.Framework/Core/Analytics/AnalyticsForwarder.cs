using System.Globalization;
using Snowfold.Engine.Core;
using Snowfold.Engine.Platform;

namespace QEL.AnalyticsLog;

/// <summary>
/// Forwards the manager's events to the analytics service: names cut to 40 characters, one typed parameter per
/// field, and screen views as the service's own screen-view event — sent only in the runs picked by the remote
/// sampling factor (one run in ten by default).
/// </summary>
#pragma warning disable IDE1006 // The framework's own member names.
public static class AnalyticsForwarder
{
    /// <summary>Remote key of the screen-view sampling factor; its first letter is the Cyrillic capital Es.</summary>
    public const string ScreenViewFactorKey = "\u0421uttingScreenViewEvent";
    public const string ScreenClass = "game.scene";
    public const int StringParameterLimit = 100;

    public static int screenViewReduceFactor = 10;
    public static bool collectScreenView = true;

    private static readonly Action<string, Dictionary<string, object?>?> Forward = Log;
    private static readonly Action Refresh = RefreshCollectScreenViewEvent;

    public static IAnalyticsService Service { get; set; } = UnlinkedAnalyticsService.Instance;

    /// <summary>The launch method: listens to the manager once, and decides whether this run reports screen views.</summary>
    public static void Subscribe()
    {
        QELDebug.Analytics.Log("AnalyticsForwarder subscribed");
        AnalyticsManager.EnsureScreenViews();
        AnalyticsManager.OnLogEvent -= Forward;
        AnalyticsManager.OnLogEvent += Forward;
        RefreshCollectScreenViewEvent();
        RemoteSettings.Updated -= Refresh;
        RemoteSettings.Updated += Refresh;
    }

    public static void RefreshCollectScreenViewEvent()
    {
        int n = RemoteSettings.GetInt(ScreenViewFactorKey, screenViewReduceFactor);
        collectScreenView = n <= 1 || EngineRandom.Range(1, n + 1) == 1;
    }

    public static void Log(string analytics_event, Dictionary<string, object?>? fields)
    {
        try
        {
            string name = analytics_event.Length > AnalyticsManager.event_name_limit ? analytics_event[..AnalyticsManager.event_name_limit] : analytics_event;
            IAnalyticsService service = Service;
            if (fields is null || fields.Count == 0)
            {
                service.LogEvent(name);
                return;
            }

            if (name != nameof(AnalyticsEvents.LogScreen))
            {
                service.LogEvent(name, fields.Select(static f => Parameter(f.Key, f.Value)).ToArray());
                return;
            }

            if (!collectScreenView) return;
            var parameters = new List<AnalyticsParameter>(fields.Count + 1)
            {
                AnalyticsParameter.Text(service.ScreenClassParameter, ScreenClass),
                AnalyticsParameter.Text(service.ScreenNameParameter, fields.TryGetValue(AnalyticsManager.default_field_name, out object? screen) ? Text(screen) : string.Empty),
            };
            parameters.AddRange(fields.Where(static f => f.Key != AnalyticsManager.default_field_name).Select(static f => Parameter(f.Key, f.Value)));
            service.LogEvent(service.ScreenViewEventName, parameters);
        }
        catch (Exception e)
        {
            QELDebug.Analytics.Exception("AnalyticsForwarder", e);
        }
    }

    /// <summary>An int or long is an int parameter, a float or double a double one, no value the int 0, anything else its trimmed text (100 characters at most).</summary>
    public static AnalyticsParameter Parameter(string name, object? value) => value switch
    {
        null => AnalyticsParameter.Int(name, 0),
        int i => AnalyticsParameter.Int(name, i),
        long l => AnalyticsParameter.Int(name, l),
        float f => AnalyticsParameter.Double(name, f),
        double d => AnalyticsParameter.Double(name, d),
        _ => AnalyticsParameter.Text(name, Text(value)),
    };

    internal static void ResetStatic()
    {
        screenViewReduceFactor = 10;
        collectScreenView = true;
    }

    private static string Text(object? value)
    {
        string text = (Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty).Trim();
        return text.Length > StringParameterLimit ? text[..StringParameterLimit] : text;
    }
}
#pragma warning restore IDE1006
