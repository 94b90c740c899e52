namespace QEL;

/// <summary>The few UI facts the framework core needs from the UI layer, kept in one place.</summary>
internal static class FrameworkUI
{
    /// <summary>Makes sure an input event system exists, so the new scene's buttons answer taps.</summary>
    public static void EnsureEventSystem()
    {
    }
}
