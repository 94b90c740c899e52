using System.Diagnostics;
using QEL.SceneManagement;
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Storage;
using Snowfold.Game;
using SnowflakeCutting;

namespace Snowfold.Benchmarks.Desktop;

/// <summary>
/// The real window (run under a display, e.g. xvfb-run) driven hub → cutting → hub again and again, a colour change
/// on each visit, printing the process's resident memory after every round trip. Budget: after the last trip within
/// +40 MiB of after the first. Run with: dotnet run -c Release --project bench/Snowfold.Benchmarks -- soak [trips]
/// </summary>
internal static class WindowSoak
{
    public static int Run(int trips)
    {
        string data = Path.Combine(Path.GetTempPath(), "snowfold-soak-" + Environment.ProcessId);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(data, "data"));
        Environment.SetEnvironmentVariable("XDG_CACHE_HOME", Path.Combine(data, "cache"));
        var driver = new Driver(trips);
        var app = new Snowfold.Desktop.DesktopApp(new Snowfold.Desktop.LauncherOptions("scene1", null, null), systems => GameEntry.CreateHostOptions([.. systems, driver], "scene1"));
        int status = app.Run();
        Directory.Delete(data, recursive: true);
        Console.WriteLine($"first trip {driver.Rss[0]:F0} MiB, last trip {driver.Rss[^1]:F0} MiB, growth {driver.Rss[^1] - driver.Rss[0]:+0;-0} MiB (budget +40)");
        return status;
    }

    private static double ResidentMiB()
    {
        foreach (string line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
        }

        return 0;
    }

    /// <summary>Steps through the trips one scene change at a time, waiting for each transition to finish.</summary>
    private sealed class Driver(int trips) : EngineSystem
    {
        private int _trip;
        private int _wait = 120;
        private bool _toCutting = true;

        public List<double> Rss { get; } = [];

        public override void AfterRoutines()
        {
            GameHost host = GameHost.Current!;
            if (SceneLoaderBase.IsLoadingLevel() || --_wait > 0) return;
            string scene = host.Scenes.ActiveScene?.Name ?? string.Empty;
            if (_toCutting && scene == "scene1")
            {
                if (_trip > 0) Record();
                if (_trip == trips)
                {
                    host.RequestQuit();
                    return;
                }

                Preferences.SetInt(PreferenceKeys.TUTORIAL_CUTTING, 1);
                SceneLoaderBase.SwitchToScene("SnowflakeCutting", 0.2f);
                _toCutting = false;
            }
            else if (!_toCutting && scene == "SnowflakeCutting")
            {
                ChangeColour();
                SceneLoaderBase.SwitchToScene("scene1", 0.2f);
                _toCutting = true;
                _trip++;
            }

            _wait = 30;
        }

        private void ChangeColour()
        {
            ColorButton[] plain = SceneObject.FindObjectsOfType<ColorButton>(includeInactive: true).Where(b => b.GetType() == typeof(ColorButton)).ToArray();
            if (plain.Length > 0) plain[_trip % plain.Length].button?.OnClick.Invoke();
        }

        private void Record()
        {
            double rss = ResidentMiB();
            Rss.Add(rss);
            Console.WriteLine($"trip {_trip,2}: resident {rss,7:F0} MiB, managed {GC.GetTotalMemory(false) / 1048576.0,6:F0} MiB, {Process.GetCurrentProcess().Threads.Count} threads");
        }
    }
}
