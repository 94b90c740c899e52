using Snowfold.Engine.Core;

namespace Snowfold.Engine.Storage;

/// <summary>
/// Resources loaded by path from a root folder: "Paper/stars", "Sounds/NonLanguage/cut", "ProjectSettings" ...
/// Paths use '/' and carry no extension: each loader knows the extensions of its kind.
/// <para>Loaders: <see cref="TextAsset"/> is built in; other types are added with <see cref="RegisterLoader{T}"/>.
/// A class type without a loader is read as a typed JSON record from "path.json".</para>
/// <para>Results are cached per path and type, misses too; a missing resource gives null and logs nothing, since
/// callers say what was missing in their own words. A loader that fails logs an error and gives null.</para>
/// <para>Paths are matched exactly first; when that fails, each part is matched ignoring case and a warning names
/// the mismatch, so a path typed in the wrong case works on every platform but does not go unnoticed.</para>
/// </summary>
public sealed class ResourceLibrary
{
    private readonly object _gate = new();
    // Each loader gets the resource's path and its resolved full path (without extension).
    private readonly Dictionary<Type, Func<string, string, object?>> _loaders = [];
    private readonly Dictionary<(string Path, Type Type), object?> _cache = [];
    private string? _root;
    private bool _warnedNoRoot;

    public ResourceLibrary(string? root)
    {
        _root = root is null ? null : Path.GetFullPath(root);
        RegisterLoader(TextAsset.Load);
    }

    /// <summary>The root folder; null when none was found. Setting it empties the cache.</summary>
    public string? Root
    {
        get { lock (_gate) return _root; }
        set
        {
            lock (_gate)
            {
                _root = value is null ? null : Path.GetFullPath(value);
                _cache.Clear();
                _warnedNoRoot = false;
            }
        }
    }

    /// <summary>
    /// Adds or replaces the loader of <typeparamref name="T"/>. It receives the full path of the resource without
    /// extension (already matched against the folder's casing) and returns the asset, or null when it finds no file.
    /// </summary>
    public void RegisterLoader<T>(Func<string, T?> loader)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(loader);
        SetLoader(typeof(T), (_, resolved) => loader(resolved));
    }

    /// <summary>
    /// Makes <typeparamref name="T"/> from the <typeparamref name="TSource"/> of the same path (a sprite over a
    /// texture), so both share one decoded asset through the cache.
    /// </summary>
    public void RegisterDerivedLoader<T, TSource>(Func<TSource, T?> derive)
        where T : class
        where TSource : class
    {
        ArgumentNullException.ThrowIfNull(derive);
        SetLoader(typeof(T), (path, _) => Load<TSource>(path) is { } source ? derive(source) : null);
    }

    private void SetLoader(Type type, Func<string, string, object?> loader)
    {
        lock (_gate)
        {
            _loaders[type] = loader;
            foreach (var key in _cache.Keys.Where(k => k.Type == type).ToList()) _cache.Remove(key);
        }
    }

    public T? Load<T>(string path)
        where T : class
    {
        string? normal = Normalize(path);
        if (normal is null) return null;
        var key = (normal, typeof(T));
        lock (_gate)
        {
            if (_cache.TryGetValue(key, out object? cached)) return cached as T;
        }

        T? asset = LoadUncached<T>(normal);
        lock (_gate) _cache[key] = asset;
        return asset;
    }

    /// <summary>Every resource of type T directly inside <paramref name="folder"/>, ordered by name; subfolders are not searched.</summary>
    public IReadOnlyList<T> LoadAll<T>(string folder)
        where T : class =>
        FindAll(folder).Select(Load<T>).OfType<T>().ToList();

    /// <summary>The resource paths (without extension) of the files directly inside <paramref name="folder"/>, ordered by name.</summary>
    public IReadOnlyList<string> FindAll(string folder)
    {
        string? normal = Normalize(folder, allowEmpty: true);
        if (normal is null) return [];
        string? dir = ResolveFolder(normal);
        if (dir is null) return [];
        string prefix = normal.Length == 0 ? string.Empty : normal + "/";
        return Directory.EnumerateFiles(dir)
            .Where(f => !ResourceFiles.IsHidden(f))
            .Select(f => prefix + Path.GetFileNameWithoutExtension(f))
            .Distinct(StringComparer.Ordinal)
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>True when a file of that path exists, whatever its extension.</summary>
    public bool Exists(string path)
    {
        string? normal = Normalize(path);
        return normal is not null && Resolve(normal, warn: false) is not null;
    }

    public void ClearCache()
    {
        lock (_gate) _cache.Clear();
    }

    private T? LoadUncached<T>(string path)
        where T : class
    {
        string? resolved = Resolve(path, warn: true);
        if (resolved is null) return null;
        Func<string, string, object?>? loader;
        lock (_gate) _loaders.TryGetValue(typeof(T), out loader);
        try
        {
            object? asset = loader is not null ? loader(path, resolved) : LoadJson<T>(resolved);
            return asset as T;
        }
        catch (Exception e)
        {
            Log.Error($"Resources: loading '{path}' as {typeof(T).Name} failed: {e.Message}");
            return null;
        }
    }

    private static T? LoadJson<T>(string resolved)
        where T : class
    {
        string? file = ResourceFiles.WithExtension(resolved, [".json"]);
        if (file is null) return null;
        if (JsonText.TryFromJson(File.ReadAllText(file), out T? value, out string? error)) return value;
        Log.Error($"Resources: '{file}' is not a valid {typeof(T).Name}: {error}");
        return null;
    }

    // The full base path of a resource with the folder's own casing, or null when no file of that name exists.
    private string? Resolve(string path, bool warn)
    {
        int slash = path.LastIndexOf('/');
        string folderPart = slash < 0 ? string.Empty : path[..slash];
        string name = path[(slash + 1)..];
        string? dir = ResolveFolder(folderPart);
        if (dir is null) return null;

        string? match = ResourceFiles.WithBaseName(dir, name, StringComparison.Ordinal).FirstOrDefault()
                        ?? ResourceFiles.WithBaseName(dir, name, StringComparison.OrdinalIgnoreCase).Order(StringComparer.Ordinal).FirstOrDefault();
        if (match is null) return null;
        string resolved = Path.Combine(dir, Path.GetFileNameWithoutExtension(match));
        string actual = Path.GetRelativePath(Root ?? dir, resolved).Replace('\\', '/');
        if (warn && !string.Equals(actual, path, StringComparison.Ordinal))
            Log.Warning($"Resources: '{path}' matched '{actual}' only ignoring case.");
        return resolved;
    }

    private string? ResolveFolder(string folder)
    {
        string? root = Root;
        if (root is null)
        {
            WarnNoRoot();
            return null;
        }

        string current = root;
        if (!Directory.Exists(current)) return null;
        foreach (string part in folder.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            string exact = Path.Combine(current, part);
            if (Directory.Exists(exact))
            {
                current = exact;
                continue;
            }

            string? loose = Directory.EnumerateDirectories(current)
                .Where(d => string.Equals(Path.GetFileName(d), part, StringComparison.OrdinalIgnoreCase))
                .Order(StringComparer.Ordinal)
                .FirstOrDefault();
            if (loose is null) return null;
            current = loose;
        }

        return current;
    }

    private void WarnNoRoot()
    {
        lock (_gate)
        {
            if (_warnedNoRoot) return;
            _warnedNoRoot = true;
        }

        Log.Warning("Resources: no assets folder was found; every resource is missing.");
    }

    // "/Paper//stars/" -> "Paper/stars". Paths that climb out of the root or are absolute are refused.
    private static string? Normalize(string? path, bool allowEmpty = false)
    {
        if (path is null) return null;
        string[] parts = path.Replace('\\', '/').Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Any(p => p is "." or ".." || p.Contains(':', StringComparison.Ordinal)))
        {
            Log.Error($"Resources: refused path '{path}'.");
            return null;
        }

        if (parts.Length == 0 && !allowEmpty) return null;
        return string.Join('/', parts);
    }
}
