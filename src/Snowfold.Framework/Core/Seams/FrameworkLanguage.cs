using Snowfold.Engine.Platform;

namespace QEL;

/// <summary>
/// What the framework core needs from localization: the current language's English name ("Russian", "English" ...)
/// and a localized text by key. The localization part of the framework installs its own providers at launch; until
/// then the system language and no texts are used.
/// </summary>
public static class FrameworkLanguage
{
    private static Func<string>? _current;
    private static Func<string, string?>? _text;

    /// <summary>Gives the current language's name; null goes back to the system language.</summary>
    public static Func<string>? CurrentProvider
    {
        get => _current;
        set => _current = value;
    }

    /// <summary>Gives the localized text of a key, or null when there is none; null means no texts.</summary>
    public static Func<string, string?>? TextProvider
    {
        get => _text;
        set => _text = value;
    }

    public static string Current => _current?.Invoke() ?? Application.SystemLanguage.ToString();

    public static bool IsRussian => Current == "Russian";

    /// <summary>The localized text of <paramref name="key"/>, or <paramref name="fallback"/> when none is known.</summary>
    public static string GetString(string key, string fallback)
    {
        string? text = _text?.Invoke(key);
        return string.IsNullOrEmpty(text) ? fallback : text;
    }
}
