namespace QEL;

/// <summary>Where the framework reports screen views; the analytics service installs its reporter at launch.</summary>
public static class FrameworkAnalytics
{
    /// <summary>Receives each screen view by name; none means screen views are not reported.</summary>
    public static Action<string>? ScreenViewReporter { get; set; }

    public static void ScreenView(string name)
    {
        try
        {
            ScreenViewReporter?.Invoke(name);
        }
        catch (Exception e)
        {
            Snowfold.Engine.Core.Log.Exception(e, "Analytics screen view");
        }
    }
}
