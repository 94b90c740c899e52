namespace Snowfold.Engine.Platform;

/// <summary>
/// The app's running activity, which native plugins take as their first argument. On a device the bridge hands
/// over its own; the desktop's is a plain marker object, since no plugin here ever receives it.
/// </summary>
public static class NativeActivity
{
    private static readonly object DesktopActivity = new();
    private static object? _current;

    public static object Current
    {
        get => _current ?? DesktopActivity;
        set => _current = value;
    }

    public static void Reset() => _current = null;
}
