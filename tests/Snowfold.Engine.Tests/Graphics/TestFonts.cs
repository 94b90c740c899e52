/*
 * Finds one TTF file for the text tests and loads it on first use. The game's font folder is tried
 * first, then the system's fonts, and all callers share the result.
 */
using System.Diagnostics;
using Snowfold.Engine.Graphics;

namespace Snowfold.Engine.Tests.Graphics;

/// <summary>A TTF with Latin and Cyrillic for text tests: the game's own font when present, else one from the system.</summary>
internal static class TestFonts
{
    /// <summary>
    /// Lazy runs Load once and also keeps an exception it throws, so after a failed search each
    /// later access fails in the same way.
    /// </summary>
    private static readonly Lazy<Font> Shared = new(Load);

    public static Font Font => Shared.Value;

    private static Font Load()
    {
        string? path = FindGameFont() ?? FindSystemFont();
        Assert.False(path is null, "No TTF font with Cyrillic found for the text tests.");
        return Font.Load(path!) ?? throw new InvalidOperationException($"Font {path} did not load.");
    }

    private static string? FindGameFont()
    {
        // Climbs from the test's output folder towards the root. The first assets/Fonts folder
        // ends the search even if it holds no TTF; the null result then leads on to the system
        // fonts.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string fonts = Path.Combine(dir.FullName, "assets", "Fonts");
            if (Directory.Exists(fonts))
                return Directory.EnumerateFiles(fonts, "*.ttf").OrderBy(f => f.Contains("Regular", StringComparison.Ordinal) ? 0 : 1).ThenBy(f => f, StringComparer.Ordinal).FirstOrDefault();
        }

        return null;
    }

    private static string? FindSystemFont()
    {
        try
        {
            // Asks fontconfig for the best match with Russian coverage and has it print only the
            // file path.
            using var process = Process.Start(new ProcessStartInfo("fc-match", "-f %{file} \"DejaVu Sans:lang=ru\"") { RedirectStandardOutput = true });
            // Reads to the end before waiting, since a process blocked on a full pipe would never
            // exit.
            string? file = process?.StandardOutput.ReadToEnd().Trim();
            process?.WaitForExit();
            if (!string.IsNullOrEmpty(file) && File.Exists(file)) return file;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No fontconfig on this machine; look in the usual folder.
        }

        // Takes whichever TTF is listed first, or null if there is none, which makes Load fail
        // with its message.
        return Directory.Exists("/usr/share/fonts")
            ? Directory.EnumerateFiles("/usr/share/fonts", "*.ttf", SearchOption.AllDirectories).FirstOrDefault()
            : null;
    }
}
