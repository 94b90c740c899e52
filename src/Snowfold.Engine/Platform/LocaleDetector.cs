using System.Globalization;

namespace Snowfold.Engine.Platform;

/// <summary>
/// Finds the device's locale. On Unix it reads the environment the way message catalogues do: the effective
/// locale is the first set of LC_ALL, LC_MESSAGES and LANG; unless that is "C" or "POSIX", the LANGUAGE
/// preference list comes first (its first entry naming a known language, else its first readable entry).
/// Nothing set at all is the "C" locale. On Windows and macOS (whose apps do not get these variables from the
/// desktop) the current UI culture is used.
/// The environment and culture are read through functions, so tests need not touch the process's own.
/// </summary>
public sealed class LocaleDetector(Func<string, string?>? environment = null, Func<CultureInfo>? uiCulture = null, bool? useEnvironment = null)
{
    private readonly Func<string, string?> _env = environment ?? Environment.GetEnvironmentVariable;
    private readonly Func<CultureInfo> _culture = uiCulture ?? (() => CultureInfo.CurrentUICulture);
    private readonly bool _useEnvironment = useEnvironment ?? (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD());

    public LocaleInfo Detect() => _useEnvironment ? FromEnvironment() : LocaleInfo.Parse(_culture().Name);

    private LocaleInfo FromEnvironment()
    {
        string? effective = new[] { "LC_ALL", "LC_MESSAGES", "LANG" }.Select(_env).FirstOrDefault(v => !string.IsNullOrEmpty(v));
        LocaleInfo locale = LocaleInfo.Parse(effective ?? "C");
        if (locale == LocaleInfo.Neutral) return locale;

        LocaleInfo[] preferred = (_env("LANGUAGE") ?? string.Empty)
            .Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(LocaleInfo.Parse)
            .Where(l => l != LocaleInfo.Unrecognised)
            .ToArray();
        return preferred.FirstOrDefault(l => l.Language != SystemLanguage.Unknown, preferred.FirstOrDefault(locale));
    }
}

/// <summary>The device's language and locale, as the game asks for them; detected once, again after <see cref="Refresh"/>.</summary>
public static class SystemLocale
{
    private static LocaleDetector _detector = new();
    private static LocaleInfo? _cached;

    /// <summary>Replaces the detector (tests and hosts); the next read detects again.</summary>
    public static LocaleDetector Detector
    {
        get => _detector;
        set
        {
            _detector = value ?? new LocaleDetector();
            _cached = null;
        }
    }

    public static LocaleInfo Current => _cached ??= _detector.Detect();

    public static SystemLanguage Language => Current.Language;

    /// <summary>"uk-UA".</summary>
    public static string LocaleCode => Current.Code;

    /// <summary>"uk".</summary>
    public static string LanguageCode => Current.LanguageCode;

    public static void Refresh() => _cached = null;

    public static void Reset() => Detector = new LocaleDetector();
}
