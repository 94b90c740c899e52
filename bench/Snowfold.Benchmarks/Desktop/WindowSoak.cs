using System.Diagnostics;
using QEL.SceneManagement;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Storage;
using Snowfold.Game;
using SnowflakeCutting;

namespace Snowfold.Benchmarks.Desktop;

/// <summary>
/// The real window (run under a display, e.g. xvfb-run) driven hub → cutting → hub again and again, a colour change
/// on each visit, printing the process's resident memory after every round trip. Budget: after the last trip within
/// +40 MiB of after the first. Run with: dotnet run -c Release --project bench/Snowfold.Benchmarks -- soak [trips]
/// <para>"album N" instead starts the window over N saved 1024-pixel snowflakes and prints the resident memory in the
/// hub and in the album (budget: at most +40 MiB with 40 over none).</para>
/// </summary>
internal static class WindowSoak
{
    public static int Run(int trips)
    {
        var driver = new Driver(trips);
        int status = InWindow(driver, _ => { });
        Console.WriteLine($"first trip {driver.Rss[0]:F0} MiB, last trip {driver.Rss[^1]:F0} MiB, growth {driver.Rss[^1] - driver.Rss[0]:+0;-0} MiB (budget +40)");
        return status;
    }

    public static int Album(int snowflakes)
    {
        var visit = new AlbumVisit();
        // The pictures are made by another process, so making them leaves nothing in this one's memory.
        int status = InWindow(visit, folder =>
        {
            var seed = new ProcessStartInfo(Environment.ProcessPath!);
            // Under the dotnet host the program's assembly comes first; the app host (dotnet run) takes the arguments alone.
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") seed.ArgumentList.Add(typeof(WindowSoak).Assembly.Location);
            foreach (string a in new[] { "seed", folder, snowflakes.ToString(System.Globalization.CultureInfo.InvariantCulture) })
                seed.ArgumentList.Add(a);
            using Process maker = Process.Start(seed)!;
            maker.WaitForExit();
            int made = Directory.GetFiles(folder, "miniature_*.png").Length;
            if (maker.ExitCode != 0 || made != snowflakes)
                throw new InvalidOperationException($"seeding made {made} of {snowflakes} snowflakes (exit {maker.ExitCode})");
        });
        Console.WriteLine($"{snowflakes} snowflakes: hub {visit.Hub:F0} MiB, album {visit.Album:F0} MiB");
        return status;
    }

    /// <summary>Writes <paramref name="count"/> different 1024-pixel snowflake pictures into the folder, as a child's are: rings of their own sizes.</summary>
    public static int Seed(string folder, int count)
    {
        var picture = new Texture2D(1024, 1024);
        var pixels = new Color32[1024 * 1024];
        for (int id = 0; id < count; id++)
        {
            for (int i = 0; i < pixels.Length; i++)
            {
                int x = i % 1024 - 512, y = i / 1024 - 512, r2 = x * x + y * y;
                pixels[i] = r2 < (200 + 7 * id) * (200 + 7 * id) && r2 > 90 * 90 ? new Color32(200, 220, (byte)(id * 5), 255) : default;
            }

            picture.SetPixels32(pixels);
            SnowflakeFiles.Write(folder, picture, id);
        }

        return 0;
    }

    // The real window over a fresh data folder (filled by seed before the start), driven by the given system.
    private static int InWindow(EngineSystem driver, Action<string> seed)
    {
        string data = Path.Combine(Path.GetTempPath(), "snowfold-soak-" + Environment.ProcessId);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(data, "data"));
        Environment.SetEnvironmentVariable("XDG_CACHE_HOME", Path.Combine(data, "cache"));
        string folder = Path.Combine(data, "data", "Snowfold");
        Directory.CreateDirectory(folder);
        seed(folder);
        using var stop = new Snowfold.Desktop.StopSignals();
        var app = new Snowfold.Desktop.DesktopApp(new Snowfold.Desktop.LauncherOptions("scene1", null, null), systems => GameEntry.CreateHostOptions([.. systems, driver], "scene1"), stop);
        int status = app.Run();
        Directory.Delete(data, recursive: true);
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

    /// <summary>Waits in the hub, then opens the album, noting the resident memory in each.</summary>
    private sealed class AlbumVisit : EngineSystem
    {
        private int _wait = 180;

        public double Hub { get; private set; }

        public double Album { get; private set; }

        public override void AfterRoutines()
        {
            GameHost host = GameHost.Current!;
            if (SceneLoaderBase.IsLoadingLevel() || --_wait > 0) return;
            string scene = host.Scenes.ActiveScene?.Name ?? string.Empty;
            if (scene == "scene1" && Hub == 0)
            {
                Hub = ResidentMiB();
                Console.WriteLine($"hub: managed {GC.GetTotalMemory(false) / 1048576.0:F0} MiB, texture pixels {LiveTextures.PixelBytes / 1048576.0:F0} MiB");
                Preferences.SetInt(PreferenceKeys.TUTORIAL_ALBUM, 1);
                SceneLoaderBase.SwitchToScene("scene2", 0.2f);
            }
            else if (scene == "scene2")
            {
                Album = ResidentMiB();
                host.RequestQuit();
            }

            _wait = 120;
        }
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
