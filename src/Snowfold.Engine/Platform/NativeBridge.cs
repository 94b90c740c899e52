using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Snowfold.Engine.Platform;

/// <summary>A native class reached through the bridge: static methods called by name, static fields read by name.</summary>
public interface INativeClass
{
    string ClassName { get; }

    /// <summary>Calls a static method; throws <see cref="NativeMethodNotFoundException"/> for a method the class lacks, and passes on what the method throws.</summary>
    object? CallStatic(string method, params object?[] args);

    /// <summary>Reads a static field; throws <see cref="NativeMethodNotFoundException"/> for a field the class lacks.</summary>
    object? GetStatic(string field);

    /// <summary>Calls a static method and converts its result (null gives the default).</summary>
    T? CallStatic<T>(string method, params object?[] args) => NativeValue.As<T>(CallStatic(method, args));

    T? GetStatic<T>(string field) => NativeValue.As<T>(GetStatic(field));
}

/// <summary>The device's bridge to its native classes.</summary>
public interface INativeBridge
{
    bool TryFindClass(string className, [NotNullWhen(true)] out INativeClass? nativeClass);
}

/// <summary>Thrown, as a device's bridge does, when a class is looked up that the device does not have.</summary>
public sealed class NativeClassNotFoundException : Exception
{
    public NativeClassNotFoundException()
        : this(string.Empty)
    {
    }

    public NativeClassNotFoundException(string className)
        : base("class not found: " + className) => ClassName = className;

    public NativeClassNotFoundException(string message, Exception inner)
        : base(message, inner) => ClassName = string.Empty;

    public string ClassName { get; }
}

/// <summary>Thrown when a native class has no method or field of the given name.</summary>
public sealed class NativeMethodNotFoundException : Exception
{
    public NativeMethodNotFoundException()
    {
    }

    public NativeMethodNotFoundException(string message)
        : base(message)
    {
    }

    public NativeMethodNotFoundException(string message, Exception inner)
        : base(message, inner)
    {
    }
}

/// <summary>The bridge of a desktop: it has no native classes at all, exactly like a device without the plugins.</summary>
public sealed class DesktopNativeBridge : INativeBridge
{
    public static DesktopNativeBridge Instance { get; } = new();

    public bool TryFindClass(string className, [NotNullWhen(true)] out INativeClass? nativeClass)
    {
        nativeClass = null;
        return false;
    }
}

/// <summary>The bridge in use. Tests install a fake to walk the device paths; <see cref="Reset"/> restores the desktop's.</summary>
public static class NativeBridge
{
    private static volatile INativeBridge _current = DesktopNativeBridge.Instance;

    public static INativeBridge Current => _current;

    public static bool IsDesktopDefault => _current is DesktopNativeBridge;

    public static void Install(INativeBridge bridge)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        _current = bridge;
    }

    public static void Reset() => _current = DesktopNativeBridge.Instance;

    public static bool TryFindClass(string className, [NotNullWhen(true)] out INativeClass? nativeClass) =>
        _current.TryFindClass(className, out nativeClass);

    /// <summary>The class, or <see cref="NativeClassNotFoundException"/> when the device lacks it.</summary>
    public static INativeClass FindClass(string className) =>
        TryFindClass(className, out INativeClass? found) ? found : throw new NativeClassNotFoundException(className);
}

/// <summary>Conversions of values coming back over the bridge (a device hands numbers back in its own widths).</summary>
public static class NativeValue
{
    public static T? As<T>(object? value)
    {
        if (value is null) return default;
        if (value is T typed) return typed;
        Type target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        if (value is IConvertible && typeof(IConvertible).IsAssignableFrom(target))
            return (T)Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
        throw new InvalidCastException($"A native {value.GetType().Name} cannot be read as {typeof(T).Name}.");
    }
}
