using System.Globalization;
using System.Runtime.InteropServices;

namespace Snowfold.Engine.Platform;

/// <summary>
/// Facts about the machine the game runs on, as testers read them: processors, memory, the operating system and
/// the engine's version. A host may replace them (the window knows the graphics memory, tests play a phone).
/// </summary>
public sealed record SystemInfo
{
    private static SystemInfo? _current;

    public int ProcessorCount { get; init; }

    /// <summary>Processor frequency in MHz; 0 when the system does not say.</summary>
    public int ProcessorFrequency { get; init; }

    public string OperatingSystem { get; init; } = string.Empty;

    /// <summary>Memory in MB.</summary>
    public int SystemMemorySize { get; init; }

    /// <summary>Graphics memory in MB; 0 when unknown.</summary>
    public int GraphicsMemorySize { get; init; }

    public string EngineVersion { get; init; } = "0.0.0";

    public static SystemInfo Current
    {
        get => _current ??= Detect();
        set => _current = value;
    }

    public static void Reset() => _current = null;

    public static SystemInfo Detect() => new()
    {
        ProcessorCount = Environment.ProcessorCount,
        ProcessorFrequency = ReadLinuxProcessorFrequency(),
        OperatingSystem = RuntimeInformation.OSDescription,
        SystemMemorySize = (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024)),
        EngineVersion = ApplicationInfo.VersionOf(typeof(SystemInfo).Assembly),
    };

    /// <summary>The first "cpu MHz" line of /proc/cpuinfo, where there is one.</summary>
    internal static int ParseProcessorFrequency(IEnumerable<string> cpuinfoLines)
    {
        foreach (string line in cpuinfoLines)
        {
            if (!line.StartsWith("cpu MHz", StringComparison.Ordinal)) continue;
            int colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon > 0 && double.TryParse(line.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out double mhz) && mhz > 0)
                return (int)Math.Round(mhz);
        }

        return 0;
    }

    private static int ReadLinuxProcessorFrequency()
    {
        const string path = "/proc/cpuinfo";
        try
        {
            return File.Exists(path) ? ParseProcessorFrequency(File.ReadLines(path)) : 0;
        }
        catch (IOException)
        {
            return 0;
        }
        catch (UnauthorizedAccessException)
        {
            return 0;
        }
    }
}
