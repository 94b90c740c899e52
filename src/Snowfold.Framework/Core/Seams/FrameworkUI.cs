namespace QEL;

/// <summary>The few UI facts the framework core needs from the UI layer, kept in one place.</summary>
internal static class FrameworkUI
{
    /// <summary>Makes sure an input event system exists, so the new scene's buttons answer taps; it is switched back on when off.</summary>
    public static void EnsureEventSystem()
    {
        Snowfold.Engine.Input.EventSystem? events = Snowfold.Engine.Input.EventSystem.Current;
        if (events is null)
        {
            Snowfold.Engine.Hosting.GameHost.Current?.AddSystem(new Snowfold.Engine.Input.EventSystem());
            return;
        }

        events.Enabled = true;
    }
}
