namespace QEL;

/// <summary>
/// Where an extension hangs into the hidden menu, and what its public static method takes:
/// <see cref="BuildInfo"/> (StringBuilder info), <see cref="Utility"/> (Transform row), <see cref="GUILine"/>
/// (Transform controls), <see cref="GUIBlock"/> (Transform content, float heightUsed) returning the new height,
/// <see cref="OnClosed"/> ().
/// </summary>
public enum HiddenMenuExtension
{
    BuildInfo = 0,
    Utility = 1,
    GUILine = 2,
    GUIBlock = 3,
    OnClosed = 4,
}

/// <summary>Marks a public static method of a public class as a hidden-menu extension; higher priorities come first.</summary>
#pragma warning disable IDE1006 // The framework's own member names.
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class HiddenMenuExtensionAttribute(HiddenMenuExtension type, int priority = 0) : Attribute
{
    public HiddenMenuExtension type { get; } = type;

    public int priority { get; } = priority;
}
#pragma warning restore IDE1006
