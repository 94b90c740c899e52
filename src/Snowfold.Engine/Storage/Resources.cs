namespace Snowfold.Engine.Storage;

/// <summary>The game's resources by path, over <see cref="Current"/>; see <see cref="ResourceLibrary"/> for the rules.</summary>
public static class Resources
{
    private static ResourceLibrary? _current;

    /// <summary>The library in use; without a host's own, one over the discovered assets folder.</summary>
    public static ResourceLibrary Current
    {
        get => _current ??= new ResourceLibrary(ResourceRoot.Discover(AppContext.BaseDirectory));
        set => _current = value;
    }

    /// <summary>The assets folder; a host may point it elsewhere (the cache is emptied, loaders stay).</summary>
    public static string? Root
    {
        get => Current.Root;
        set => Current.Root = value;
    }

    public static T? Load<T>(string path)
        where T : class => Current.Load<T>(path);

    public static IReadOnlyList<T> LoadAll<T>(string folder)
        where T : class => Current.LoadAll<T>(folder);

    public static IReadOnlyList<string> FindAll(string folder) => Current.FindAll(folder);

    public static bool Exists(string path) => Current.Exists(path);

    public static void RegisterLoader<T>(Func<string, T?> loader)
        where T : class => Current.RegisterLoader(loader);

    public static void RegisterDerivedLoader<T, TSource>(Func<TSource, T?> derive)
        where T : class
        where TSource : class => Current.RegisterDerivedLoader(derive);

    public static void ClearCache() => Current.ClearCache();

    /// <summary>Forgets the current library, so the next use discovers the root again with only the built-in loaders.</summary>
    public static void Reset() => _current = null;
}
