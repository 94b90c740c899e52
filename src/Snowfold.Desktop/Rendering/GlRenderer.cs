using System.Runtime.InteropServices;

namespace Snowfold.Desktop.Rendering;

/// <summary>
/// What draws the window: the GL driver's own name for its renderer, read once a context is current. A software
/// rasteriser (Mesa's llvmpipe and kin, as under a virtual display) pays for every multisample, so the window takes
/// none there and relies on the edge coverage drawn into the geometry and textures.
/// </summary>
internal static partial class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    /// <summary>The renderer's name, or null where it cannot be read (no desktop GL library).</summary>
    public static string? Name()
    {
        try
        {
            nint text = glGetString(GlRendererName);
            return text == 0 ? null : Marshal.PtrToStringUTF8(text);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Whether a renderer of this name rasterises on the CPU.</summary>
    public static bool IsSoftware(string? name) =>
        name is not null && (name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || name.Contains("swrast", StringComparison.OrdinalIgnoreCase) || name.Contains("software", StringComparison.OrdinalIgnoreCase));

    [LibraryImport("libGL.so.1")]
    private static partial nint glGetString(uint name);
}
