/*
 * Draws hand-made draw lists in a hidden Raylib window and checks the pixels read back from it.
 * The first test renders the list from Scene on the CPU as well and compares the two frames pixel
 * by pixel, allowing small differences. The second puts a malformed item ahead of a good one and
 * expects a logged error and a finished frame. Both need a display, and both must dispose the
 * renderer before the window closes.
 */
using System.Numerics;
using Raylib_cs;
using Snowfold.Desktop.Rendering;
using Snowfold.Engine.Core;
using Snowfold.Engine.Rendering;
using EngineColor = Snowfold.Engine.Graphics.Color;
using EngineColor32 = Snowfold.Engine.Graphics.Color32;
using EngineTexture = Snowfold.Engine.Graphics.Texture2D;

namespace Snowfold.Desktop.Tests.Rendering;

/// <summary>The window's renderer and the CPU renderer draw the same draw list to nearly the same pixels.</summary>
public sealed class GpuCpuAgreementTests
{
    /// <summary>
    /// Width and height of the frame in pixels. The shapes in Scene reach out to 124, so a smaller
    /// frame would cut them off.
    /// </summary>
    private const int Size = 128;

    /// <summary>
    /// Drawn over 64 pixels, each of the 8 texels covers 8 pixels. Point filtering keeps the
    /// squares' edges hard, so the renderers are not compared on how they blend texels.
    /// </summary>
    private static EngineTexture Checker()
    {
        var t = new EngineTexture(8, 8, "checker") { FilterMode = Snowfold.Engine.Graphics.FilterMode.Point };
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                t.SetPixel(x, y, (x + y) % 2 == 0 ? new EngineColor(1, 0.2f, 0.2f, 1) : new EngineColor(0.2f, 0.4f, 1, 1));
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>
    /// An opaque disc of radius 14 in a 32-texel square, which leaves a clear rim of 2 texels at
    /// its widest points. Only the alpha differs sharply, which is what makes it usable as a mask.
    /// </summary>
    private static EngineTexture Disc()
    {
        var t = new EngineTexture(32, 32, "disc") { FilterMode = Snowfold.Engine.Graphics.FilterMode.Point };
        for (int y = 0; y < 32; y++)
        {
            for (int x = 0; x < 32; x++)
            {
                bool inside = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(16, 16)) < 14;
                t.SetPixel(x, y, inside ? EngineColor.White : new EngineColor(0, 0, 0, 0));
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>
    /// Covers a textured rectangle, a see-through triangle and a masked square. They overlap, so
    /// drawing order and blending affect the result too.
    /// </summary>
    private static DrawList Scene()
    {
        var list = new DrawList();
        list.Add(DrawItem.Rectangle(Checker(), new Rect(8, 8, 64, 64), EngineColor.White));
        list.Add(new DrawItem
        {
            Positions = [new(70, 20), new(120, 20), new(95, 110)],
            Uvs = [Vector2.Zero, Vector2.Zero, Vector2.Zero],
            Indices = [0, 1, 2],
            Tint = new EngineColor(0.1f, 0.8f, 0.3f, 0.75f),
            SortingOrder = 1,
        });
        // The mask matrix below moves (60, 60) to the origin and divides by 64, turning frame
        // pixels into mask coordinates: the square's middle (92, 92) becomes (0.5, 0.5), the
        // middle of the disc.
        DrawItem masked = DrawItem.Rectangle(null, new Rect(60, 60, 64, 64), new EngineColor(1, 0.8f, 0, 1));
        masked.SortingOrder = 2;
        masked.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        // The disc covers the masked square's own rectangle.
        masked.Masks = [new MaskClip(Disc(), Matrix3x2.CreateTranslation(-60, -60) * Matrix3x2.CreateScale(1 / 64f), 0.5f)];
        list.Add(masked);
        list.Sort();
        return list;
    }

    [DisplayFact]
    public void WindowFrameMatchesTheCpuFrame()
    {
        DrawList list = Scene();
        EngineTexture cpu = CpuRenderer.RenderToTexture(list, Size, Size, EngineColor.White);
        // Both frames are saved to the temp folder before any comparison, so a failed run leaves
        // pictures to look at.
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "snowfold-cpu-agreement.png"), cpu.EncodeToPNG());

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads the window flags in InitWindow, so they must be set before it.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Size, Size, "agreement");
        EngineColor32[] gpu;
        try
        {
            // Declared inside the try so that it is disposed before the finally closes the window
            // and takes the graphics context with it.
            using var renderer = new GpuDrawListRenderer();
            Image shot = default;
            // The second pass draws the same list again; the upload count checked below stays at 2
            // only if the checker and the disc are reused.
            for (int frame = 0; frame < 2; frame++)
            {
                Raylib.BeginDrawing();
                renderer.Draw(list, Size, Size, EngineColor.White);
                Raylib.EndDrawing();
            }

            shot = Raylib.LoadImageFromScreen();
            gpu = ReadTopDown(shot);
            Raylib.ExportImage(shot, Path.Combine(Path.GetTempPath(), "snowfold-gpu-agreement.png"));
            Raylib.UnloadImage(shot);
            // Two frames, two textures: each uploaded once (white is built in).
            Assert.Equal(2, renderer.Textures.Uploads);
        }
        finally
        {
            Raylib.CloseWindow();
        }

        int far = 0;
        double total = 0;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                EngineColor32 a = cpu.GetPixel32(x, y);
                // The engine texture counts rows from the bottom and the screenshot from the top,
                // so y = 0 is paired with screenshot row 127.
                EngineColor32 b = gpu[(Size - 1 - y) * Size + x];
                // The largest difference among red, green and blue; alpha is left out.
                int d = Math.Max(Math.Max(Math.Abs(a.r - b.r), Math.Abs(a.g - b.g)), Math.Abs(a.b - b.b));
                total += d;
                // The limit below is 16384 / 50 = 327 in whole numbers, so at most 326 pixels may
                // be this far off.
                if (d > 24) far++;
            }
        }

        // Edges may differ by a pixel's coverage; the body of every shape must agree.
        Assert.True(far < Size * Size / 50, $"{far} pixels differ by more than 24 levels (mean difference {total / (Size * Size):F2})");
        // Catches a slight shift over the whole frame: with every pixel off by 10, none counts as
        // far, yet the mean is 10.
        Assert.True(total / (Size * Size) < 3.0, $"mean difference {total / (Size * Size):F2}");
    }

    [DisplayFact]
    public void ABrokenItemIsLoggedAndTheRestOfTheFrameStillDraws()
    {
        var list = new DrawList();
        // Index 7 points past the two positions, which makes the item impossible to draw.
        list.Add(new DrawItem { Positions = [new(0, 0), new(10, 0)], Uvs = [Vector2.Zero, Vector2.Zero], Indices = [0, 1, 7] });
        DrawItem good = DrawItem.Rectangle(null, new Rect(0, 0, Size, Size), new EngineColor(0, 0, 1, 1));
        // Puts the good item after the broken one, so the frame turns blue only if drawing carries
        // on past the failure.
        good.SortingOrder = 1;
        list.Add(good);
        list.Sort();

        var sink = new MemoryLogSink();
        // The log sink is shared by the whole process, so the finally block puts the old one back
        // for other tests.
        ILogSink previous = Log.Sink;
        Log.Sink = sink;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Size, Size, "broken item");
        try
        {
            using var renderer = new GpuDrawListRenderer();
            Raylib.BeginDrawing();
            renderer.Draw(list, Size, Size, EngineColor.White);
            // Read before EndDrawing swaps the buffers, since only one frame is drawn.
            Image shot = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            EngineColor32 centre = ReadTopDown(shot)[Size / 2 * Size + Size / 2];
            Raylib.UnloadImage(shot);
            Assert.Equal(new EngineColor32(0, 0, 255, 255), centre);
            Assert.True(sink.Contains("Drawing an item on the GPU", LogLevel.Error));
        }
        finally
        {
            Raylib.CloseWindow();
            Log.Sink = previous;
        }
    }

    /// <summary>
    /// Copies the image into a managed array, top row first, with pixel (x, y) at y * Width + x.
    /// The native colour buffer is freed here; the image itself stays the caller's to unload.
    /// </summary>
    private static unsafe EngineColor32[] ReadTopDown(Image image)
    {
        var result = new EngineColor32[image.Width * image.Height];
        Color* pixels = Raylib.LoadImageColors(image);
        for (int i = 0; i < result.Length; i++) result[i] = new EngineColor32(pixels[i].R, pixels[i].G, pixels[i].B, pixels[i].A);
        Raylib.UnloadImageColors(pixels);
        return result;
    }
}
