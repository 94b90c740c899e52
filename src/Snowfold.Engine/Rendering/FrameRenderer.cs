using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Storage;

namespace Snowfold.Engine.Rendering;

/// <summary>
/// A whole frame as one draw list: every enabled screen camera (no target texture) of the loaded scenes in
/// ascending depth, each a pass that starts with its background when it clears, then every screen-space draw
/// source. The desktop draws the list on the GPU; headless runs rasterise it on the CPU.
/// </summary>
public static class FrameRenderer
{
    /// <summary>Pass of the first screen-space draw source; cameras use the passes below.</summary>
    public const int ScreenPass = 1 << 24;

    public static DrawList BuildDrawList(GameHost host, int width, int height)
    {
        var list = new DrawList();
        Camera[] cameras = host.Scenes.AllObjects()
            .SelectMany(o => o.Components).OfType<Camera>()
            .Where(c => c.IsActiveAndEnabled && c.TargetTexture is null)
            .OrderBy(c => c.Depth)
            .ToArray();
        for (int pass = 0; pass < cameras.Length; pass++)
        {
            Camera camera = cameras[pass];
            if (camera.ClearFlags == CameraClearFlags.SolidColor)
            {
                // The screen has no alpha of its own: a clearing camera paints its background opaque.
                DrawItem background = DrawItem.Rectangle(null, camera.ViewportPixels(width, height), camera.BackgroundColor.WithAlpha(1f));
                background.Pass = pass;
                background.SortingLayer = int.MinValue;
                list.Add(background);
            }

            camera.Collect(list, width, height, pass);
        }

        IDrawSource[] sources = [.. RenderingSystem.Of(host).DrawSources.OrderBy(s => s.Order)];
        for (int i = 0; i < sources.Length; i++)
        {
            int before = list.Count;
            try
            {
                sources[i].CollectDrawItems(list, width, height);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Screen draw source {sources[i].GetType().Name}");
            }

            for (int k = before; k < list.Count; k++) list.Items[k].Pass = ScreenPass + i;
        }

        list.Sort();
        return list;
    }

    /// <summary>The frame on the CPU, over opaque black.</summary>
    public static Texture2D Render(GameHost host, int width, int height)
    {
        var target = new Texture2D(width, height, "frame");
        CpuRenderer.Render(BuildDrawList(host, width, height), target, Color.Black);
        return target;
    }

    /// <summary>Renders the frame and writes it as a PNG, atomically; false (logged) when the file cannot be written.</summary>
    public static bool RenderToPng(GameHost host, string path, int width, int height) =>
        AtomicFile.WriteAllBytes(path, Render(host, width, height).EncodeToPNG());
}
