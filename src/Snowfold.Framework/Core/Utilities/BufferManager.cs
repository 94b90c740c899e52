/*
 * Keeps one static table shared by all callers, which is dropped when RemoveVar takes its last
 * entry and recreated by the next SetVar.
 */
namespace QEL;

/// <summary>The process-wide in-memory key/value buffer; nothing is persisted.</summary>
public static class BufferManager
{
    private static Dictionary<object, object?>? buffer = [];

    public static void SetVar(object key, object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        (buffer ??= [])[key] = value;
    }

    /// <summary>
    /// A missing key, a stored null or a value of another type gives the default, so the type asked
    /// for must match the stored one.
    /// </summary>
    public static T GetVar<T>(object key, T defaultValue) =>
        buffer is not null && buffer.TryGetValue(key, out object? value) && value is T typed ? typed : defaultValue;

    public static T? GetVar<T>(object key) => GetVar<T?>(key, default);

    public static void RemoveVar(object key)
    {
        if (buffer is null || !buffer.Remove(key)) return;
        if (buffer.Count == 0) buffer = null;
    }

    internal static bool HasTable => buffer is not null;

    internal static void ResetStatic() => buffer = [];
}
