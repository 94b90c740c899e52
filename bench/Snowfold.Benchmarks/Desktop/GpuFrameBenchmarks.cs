/*
 * Times the same window drawing a crowded draw list and an empty one, so the difference between
 * the two is the cost of the content. Setup opens the window and builds the crowded list once, and
 * the benchmarks only replay the finished lists through Frame. Building, text layout and sorting
 * therefore stay out of the measured time.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using EngineColor = Snowfold.Engine.Graphics.Color;
using EngineTexture = Snowfold.Engine.Graphics.Texture2D;

namespace Snowfold.Benchmarks.Desktop;

/// <summary>
/// A window frame through the GPU renderer (run under a display, e.g. xvfb-run): 400 sprites, 40 text labels and one
/// 1024 × 1024 masked sprite, beside an empty frame. Each frame is drawn, presented and the GPU waited for.
/// </summary>
public class GpuFrameBenchmarks
{
    private const int Width = BenchWindow.Width, Height = BenchWindow.Height;
    private BenchWindow _window = null!;
    private DrawList _busy = null!;
    private readonly DrawList _empty = new();

    [GlobalSetup]
    public void Setup()
    {
        _window = new BenchWindow("gpu frame benchmark");
        _busy = BuildFrame();
        // One unmeasured draw, so that work done only the first time the list is drawn falls
        // outside the benchmarks.
        Frame(_busy);
    }

    [GlobalCleanup]
    public void Cleanup() => _window.Dispose();

    [Benchmark(Baseline = true, Description = "empty frame")]
    public void EmptyFrame() => Frame(_empty);

    [Benchmark(Description = "400 sprites + 40 labels + 1024² masked sprite")]
    public void BusyFrame() => Frame(_busy);

    private void Frame(DrawList list) => _window.Frame(list, new EngineColor(0.1f, 0.1f, 0.2f, 1f));

    private static DrawList BuildFrame()
    {
        var list = new DrawList();
        EngineTexture[] sprites = Enumerable.Range(0, 4).Select(i => BenchWindow.Solid(64, new EngineColor(0.2f * i, 0.5f, 1f - 0.2f * i, 0.9f))).ToArray();
        // The fixed seed gives the same layout on each run, which keeps results comparable.
        var random = new Random(1);
        for (int i = 0; i < 400; i++)
        {
            // The 64-pixel margin keeps the 48-pixel sprites wholly inside the window: x is at
            // most 1215, so the right edge is at most 1263.
            float x = random.Next(0, Width - 64), y = random.Next(0, Height - 64);
            list.Add(DrawItem.Rectangle(sprites[i % sprites.Length], new Rect(x, y, 48, 48), EngineColor.White));
        }

        Snowfold.Engine.Graphics.Font font = Snowfold.Engine.Graphics.Font.Load(FindFont()) ?? throw new InvalidOperationException("no font");
        for (int i = 0; i < 40; i++)
        {
            var style = new TextStyle(font, 28, EngineColor.White);
            // Four columns and ten rows: label 39 lands in column 3, row 9, at (920, 596). Integer
            // division picks the row.
            list.AddRange(TextDrawBuilder.Build(i % 2 == 0 ? $"Snowflake {i}" : $"Снежинка {i}", style, new Rect(20 + i % 4 * 300, 20 + i / 4 * 64, 280, 40)));
        }

        EngineTexture paper = BenchWindow.Solid(1024, new EngineColor(1f, 0.85f, 0.9f, 1f));
        EngineTexture mask = BenchWindow.Solid(1024, EngineColor.White);
        DrawItem masked = DrawItem.Rectangle(paper, new Rect(128, 0, 720, 720), EngineColor.White);
        masked.SortingOrder = 10;
        masked.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        // Maps window pixels to mask coordinates from 0 to 1, moving first and scaling second: x =
        // 128 becomes 0 and x = 848 becomes 1, matching the sprite's rectangle.
        masked.Masks = [new MaskClip(mask, Matrix3x2.CreateTranslation(-128, 0) * Matrix3x2.CreateScale(1 / 720f), 0.5f)];
        list.Add(masked);
        list.Sort();
        return list;
    }

    private static string FindFont()
    {
        // Climbs from the build output folder towards the root, where Parent is null, and takes
        // the nearest folder holding the font.
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "assets", "Fonts", "Comfortaa-Regular.ttf");
            if (File.Exists(candidate)) return candidate;
        }

        throw new FileNotFoundException("assets/Fonts/Comfortaa-Regular.ttf not found above " + AppContext.BaseDirectory);
    }
}
