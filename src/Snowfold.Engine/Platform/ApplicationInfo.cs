using System.Reflection;

namespace Snowfold.Engine.Platform;

/// <summary>Facts about the running app. A host may replace them (tests play a device this way).</summary>
public sealed record ApplicationInfo
{
    public const string DefaultIdentifier = "com.snowfold.game";
    public const string DefaultProductName = "Snowfold";

    public PlatformKind Platform { get; init; }

    public bool IsEditor { get; init; }

    /// <summary>The app's version, e.g. "1.2.0" (build metadata after '+' is dropped).</summary>
    public string Version { get; init; } = "0.0.0";

    public string Identifier { get; init; } = DefaultIdentifier;

    public string ProductName { get; init; } = DefaultProductName;

    public bool IsMobilePlatform => Platform is PlatformKind.Android or PlatformKind.IPhonePlayer;

    /// <summary>The facts of this desktop process; the version comes from <paramref name="versionSource"/> (default: the entry assembly).</summary>
    public static ApplicationInfo Detect(Assembly? versionSource = null) => new()
    {
        Platform = OperatingSystem.IsWindows() ? PlatformKind.WindowsPlayer
            : OperatingSystem.IsMacOS() ? PlatformKind.OSXPlayer
            : PlatformKind.LinuxPlayer,
        IsEditor = false,
        Version = VersionOf(versionSource ?? Assembly.GetEntryAssembly() ?? typeof(ApplicationInfo).Assembly),
    };

    internal static string VersionOf(Assembly assembly)
    {
        string? informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(informational)) return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        int plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus > 0 ? informational[..plus] : informational;
    }
}
