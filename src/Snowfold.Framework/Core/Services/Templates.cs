using Snowfold.Engine.Core;

namespace QEL;

/// <summary>
/// The framework's object templates by resource path ("FadeScreen", "WarningPanel", "ServiceMessage" ...).
/// Templates are code builders, so they are registered here rather than read from files; the framework's own are
/// present from the start of every run, and a game or a test may replace or remove any of them.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, Prefab> Registered = new(StringComparer.Ordinal);
    private static bool _builtInsAdded;

    /// <summary>Adds or replaces the template at <paramref name="path"/>.</summary>
    public static void Register(string path, Prefab template)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(template);
        EnsureBuiltIns();
        Registered[path] = template;
    }

    public static bool Remove(string path)
    {
        EnsureBuiltIns();
        return Registered.Remove(path);
    }

    /// <summary>The template at <paramref name="path"/>, or null when there is none.</summary>
    public static Prefab? Load(string path)
    {
        EnsureBuiltIns();
        return path is not null && Registered.TryGetValue(path, out Prefab? template) ? template : null;
    }

    internal static void ResetStatic()
    {
        Registered.Clear();
        _builtInsAdded = false;
    }

    private static void EnsureBuiltIns()
    {
        if (_builtInsAdded) return;
        _builtInsAdded = true;
        foreach ((string path, Prefab template) in BuiltInTemplates.All()) Registered[path] = template;
    }
}
