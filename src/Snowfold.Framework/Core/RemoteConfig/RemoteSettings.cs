namespace QEL;

/// <summary>
/// Values set from outside for this install (sampling rates and the like), read by key with a default. A build
/// with a remote-settings service fills them and raises <see cref="Updated"/> when fresh values arrive; a desktop
/// has none, so every read gives its default.
/// </summary>
public static class RemoteSettings
{
    private static readonly Dictionary<string, int> Ints = new(StringComparer.Ordinal);

    public static event Action? Updated;

    public static int GetInt(string key, int defaultValue)
    {
        lock (Ints) return Ints.TryGetValue(key, out int value) ? value : defaultValue;
    }

    /// <summary>Takes fresh values and tells the listeners (on the main thread: callers on other threads go through the next-frame queue).</summary>
    public static void Apply(IReadOnlyDictionary<string, int> values)
    {
        lock (Ints)
        {
            Ints.Clear();
            foreach (KeyValuePair<string, int> pair in values) Ints[pair.Key] = pair.Value;
        }

        try
        {
            Updated?.Invoke();
        }
        catch (Exception e)
        {
            Snowfold.Engine.Core.Log.Exception(e, "RemoteSettings.Updated");
        }
    }

    internal static void ResetStatic()
    {
        lock (Ints) Ints.Clear();
        Updated = null;
    }
}
