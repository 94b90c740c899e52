using System.Reflection;
using Snowfold.Engine.Core;

namespace QEL;

/// <summary>One extension: its kind, priority and method.</summary>
public sealed record HiddenMenuExtensionEntry(HiddenMenuExtension Kind, int Priority, MethodInfo Method);

/// <summary>
/// Finds the hidden menu's extensions in the loaded assemblies (not the runtime's, the engine's or the libraries')
/// and calls them; one that throws is reported and the next one is called.
/// </summary>
public static class HiddenMenuExtensions
{
    private static readonly string[] SkippedPrefixes =
        ["System", "Microsoft", "mscorlib", "netstandard", "xunit", "testhost", "SkiaSharp", "Raylib", "NVorbis", "Aether", "BenchmarkDotNet", "Perfolizer"];

    public static List<HiddenMenuExtensionEntry> Find() => Find(AppDomain.CurrentDomain.GetAssemblies());

    public static List<HiddenMenuExtensionEntry> Find(IEnumerable<Assembly> assemblies)
    {
        var found = new List<HiddenMenuExtensionEntry>();
        foreach (Assembly assembly in assemblies)
        {
            string name = assembly.GetName().Name ?? string.Empty;
            if (SkippedPrefixes.Any(p => name.StartsWith(p, StringComparison.Ordinal)) || name.Contains("Engine", StringComparison.Ordinal) || name.Contains("Editor", StringComparison.Ordinal))
                continue;
            Type[] types;
            try
            {
                types = assembly.GetExportedTypes();
            }
            catch (Exception e) when (e is ReflectionTypeLoadException or NotSupportedException or FileNotFoundException)
            {
                Log.Error("Hidden menu: types of " + name + " cannot be listed: " + e.Message);
                continue;
            }

            foreach (Type type in types)
            {
                foreach (MethodInfo method in type.GetMethods(BindingFlags.Public | BindingFlags.Static))
                {
                    if (method.GetCustomAttribute<HiddenMenuExtensionAttribute>() is { } mark)
                        found.Add(new HiddenMenuExtensionEntry(mark.type, mark.priority, method));
                }
            }
        }

        // Stable: equal priorities keep the order they were found in.
        return [.. found.OrderByDescending(static e => e.Priority)];
    }

    /// <summary>Calls every extension of <paramref name="kind"/> with <paramref name="args"/>; answers what the last one returned.</summary>
    public static object? Invoke(IEnumerable<HiddenMenuExtensionEntry> extensions, HiddenMenuExtension kind, params object?[] args)
    {
        object? result = null;
        foreach (HiddenMenuExtensionEntry entry in extensions.Where(e => e.Kind == kind))
            result = InvokeOne(entry, args) ?? result;
        return result;
    }

    public static object? InvokeOne(HiddenMenuExtensionEntry entry, params object?[] args)
    {
        try
        {
            return entry.Method.Invoke(null, args);
        }
        catch (Exception e)
        {
            Exception cause = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
            Log.Error("Hidden menu attach " + entry.Kind + " extension failed. Target: " + entry.Method.DeclaringType?.FullName + "." + entry.Method.Name + "\n" + cause.Message);
            return null;
        }
    }
}
