using System.Runtime.InteropServices;
using Snowfold.Engine.Core;

namespace Snowfold.Desktop.Rendering;

/// <summary>
/// Whether the window asks for 4× multisampling. On a GPU it is nearly free; under a software rasteriser it measured
/// about +4.5 ms a frame, while the game's own soft edges already smooth outlines. The renderer is known only once a
/// window is open, so each run remembers the one it met (a line in the cache folder) and the next run decides by it.
/// </summary>
internal static class MultisampleChoice
{
    public const string FileName = "gl_renderer.txt";

    private static readonly string[] SoftwareRasterisers = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "lavapipe"];

    /// <summary>True where the renderer last met is not a software rasteriser (or none was met yet).</summary>
    public static bool Wanted(string cacheFolder) => !IsSoftware(ReadRemembered(cacheFolder));

    public static bool IsSoftware(string? renderer) =>
        renderer is not null && SoftwareRasterisers.Any(s => renderer.Contains(s, StringComparison.OrdinalIgnoreCase));

    /// <summary>Remembers the open window's renderer for the next run; a machine without libGL simply remembers nothing.</summary>
    public static void RememberCurrent(string cacheFolder)
    {
        string? renderer = CurrentRenderer();
        if (string.IsNullOrWhiteSpace(renderer) || renderer == ReadRemembered(cacheFolder)) return;
        try
        {
            Directory.CreateDirectory(cacheFolder);
            File.WriteAllText(Path.Combine(cacheFolder, FileName), renderer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remember the graphics renderer: {e.Message}");
        }
    }

    private static string? ReadRemembered(string cacheFolder)
    {
        try
        {
            string path = Path.Combine(cacheFolder, FileName);
            return File.Exists(path) ? File.ReadAllText(path).Trim() : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string? CurrentRenderer()
    {
        try
        {
            IntPtr text = glGetString(GlRenderer);
            return text == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(text);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private const uint GlRenderer = 0x1F01;

    [DllImport("libGL.so.1")]
    private static extern IntPtr glGetString(uint name);
}
