namespace QEL.AnalyticsLog;

/// <summary>One typed parameter of an event sent to the analytics service: a 64-bit int, a double or a text.</summary>
public readonly record struct AnalyticsParameter(string Name, object Value)
{
    public static AnalyticsParameter Int(string name, long value) => new(name, value);

    public static AnalyticsParameter Double(string name, double value) => new(name, value);

    public static AnalyticsParameter Text(string name, string value) => new(name, value);
}

/// <summary>The outside analytics service events are forwarded to, with its own names for the screen-view event.</summary>
public interface IAnalyticsService
{
    string ScreenViewEventName { get; }

    string ScreenClassParameter { get; }

    string ScreenNameParameter { get; }

    void LogEvent(string name);

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}

/// <summary>
/// The service of a build with no analytics service linked in (every desktop build): events end here, unsent.
/// A phone build installs its service in <see cref="AnalyticsForwarder.Service"/> before launch.
/// </summary>
public sealed class UnlinkedAnalyticsService : IAnalyticsService
{
    public static UnlinkedAnalyticsService Instance { get; } = new();

    public string ScreenViewEventName => "screen_view";

    public string ScreenClassParameter => "screen_class";

    public string ScreenNameParameter => "screen_name";

    public void LogEvent(string name)
    {
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
    }
}
