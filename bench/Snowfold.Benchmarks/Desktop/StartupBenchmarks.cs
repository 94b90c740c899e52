using System.Diagnostics;
using BenchmarkDotNet.Attributes;

namespace Snowfold.Benchmarks.Desktop;

/// <summary>
/// Process start to first drawn frame (budget 1.5 s): the game is started with one frame to run and a screenshot
/// to write, so the time to its exit bounds the time to its first frame from above. Needs a display (xvfb-run). The game
/// keeps its files in a temporary folder of the benchmark's own, never in the caller's.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class StartupBenchmarks
{
    private string _program = null!;
    private string _shot = null!;
    private string _folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        _program = Path.Combine(AppContext.BaseDirectory, "Snowfold.dll");
        _folder = Directory.CreateTempSubdirectory("snowfold-startup-bench").FullName;
        _shot = Path.Combine(_folder, "first-frame.png");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Description = "process start to first frame (upper bound: to exit after it)")]
    public int StartToFirstFrame()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["XDG_DATA_HOME"] = Path.Combine(_folder, "data");
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(_folder, "cache");
        foreach (string a in new[] { _program, "--screenshot", _shot, "--frames", "1" }) start.ArgumentList.Add(a);
        using Process p = Process.Start(start)!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode;
    }
}
