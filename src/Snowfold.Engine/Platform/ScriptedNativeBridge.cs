using System.Diagnostics.CodeAnalysis;

namespace Snowfold.Engine.Platform;

/// <summary>
/// A bridge with the classes a test gives it: each method answers through a handler, every call is recorded.
/// For tests and headless runs that play a device with plugins.
/// </summary>
public sealed class ScriptedNativeBridge : INativeBridge
{
    private readonly Dictionary<string, ScriptedNativeClass> _classes = new(StringComparer.Ordinal);
    private readonly List<string> _lookups = [];

    /// <summary>Every class name looked up, found or not, in order.</summary>
    public IReadOnlyList<string> Lookups
    {
        get { lock (_lookups) return _lookups.ToArray(); }
    }

    public ScriptedNativeClass AddClass(string className)
    {
        lock (_classes)
        {
            if (!_classes.TryGetValue(className, out ScriptedNativeClass? c)) _classes[className] = c = new ScriptedNativeClass(className);
            return c;
        }
    }

    public bool TryFindClass(string className, [NotNullWhen(true)] out INativeClass? nativeClass)
    {
        lock (_lookups) _lookups.Add(className);
        lock (_classes)
        {
            bool found = _classes.TryGetValue(className, out ScriptedNativeClass? c);
            nativeClass = c;
            return found;
        }
    }
}

/// <summary>One recorded call: the method and its arguments.</summary>
public sealed record NativeCall(string Method, IReadOnlyList<object?> Arguments);

/// <summary>A class of a <see cref="ScriptedNativeBridge"/>.</summary>
public sealed class ScriptedNativeClass(string className) : INativeClass
{
    private readonly Dictionary<string, Func<object?[], object?>> _methods = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object?> _fields = new(StringComparer.Ordinal);
    private readonly List<NativeCall> _calls = [];

    public string ClassName { get; } = className;

    public IReadOnlyList<NativeCall> Calls
    {
        get { lock (_calls) return _calls.ToArray(); }
    }

    /// <summary>Defines a static method; the handler's result is what the call returns.</summary>
    public ScriptedNativeClass OnStatic(string method, Func<object?[], object?> handler)
    {
        lock (_methods) _methods[method] = handler;
        return this;
    }

    /// <summary>Defines a static method that returns nothing.</summary>
    public ScriptedNativeClass OnStatic(string method, Action<object?[]>? handler = null) =>
        OnStatic(method, args =>
        {
            handler?.Invoke(args);
            return null;
        });

    public ScriptedNativeClass SetStatic(string field, object? value)
    {
        lock (_fields) _fields[field] = value;
        return this;
    }

    public object? CallStatic(string method, params object?[] args)
    {
        args ??= [];
        lock (_calls) _calls.Add(new NativeCall(method, args.ToArray()));
        Func<object?[], object?>? handler;
        lock (_methods) _methods.TryGetValue(method, out handler);
        if (handler is null) throw new NativeMethodNotFoundException($"no static method {method} in {ClassName}");
        return handler(args);
    }

    public object? GetStatic(string field)
    {
        lock (_fields)
        {
            return _fields.TryGetValue(field, out object? value) ? value : throw new NativeMethodNotFoundException($"no static field {field} in {ClassName}");
        }
    }
}
