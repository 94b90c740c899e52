using System.Numerics;
using BenchmarkDotNet.Attributes;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Tutorials;
using EngineColor = Snowfold.Engine.Graphics.Color;
using EngineTexture = Snowfold.Engine.Graphics.Texture2D;

namespace Snowfold.Benchmarks.Desktop;

/// <summary>
/// A tutorial frame of the cutting scene in a 1280 × 720 window (run under a display, e.g. xvfb-run): the mat, the
/// 1024² paper wedge and its shadow, and the dark overlay with a round spotlight. Hard edges (the overlay clipped by
/// an on/off disc mask, the paper's plain triangles) beside soft ones (the spotlight's feathered geometry, the
/// paper's and shadow's soft rims), in the same run. Each frame is drawn, presented and the GPU waited for.
/// </summary>
public class EdgeFinishFrameBenchmarks
{
    private const int Width = BenchWindow.Width, Height = BenchWindow.Height;
    private BenchWindow _window = null!;
    private DrawList _hard = null!;
    private DrawList _soft = null!;
    private DrawList _softSpotlight = null!;

    [GlobalSetup]
    public void Setup()
    {
        _window = new BenchWindow("edge finish benchmark");
        _hard = BuildFrame(softSpotlight: false, softRims: false);
        _soft = BuildFrame(softSpotlight: true, softRims: true);
        _softSpotlight = BuildFrame(softSpotlight: true, softRims: false);
        Frame(_hard);
        Frame(_soft);
    }

    [GlobalCleanup]
    public void Cleanup() => _window.Dispose();

    [Benchmark(Baseline = true, Description = "hard edges: masked overlay, plain paper")]
    public void HardEdges() => Frame(_hard);

    [Benchmark(Description = "soft edges: spotlight geometry, paper rims")]
    public void SoftEdges() => Frame(_soft);

    [Benchmark(Description = "soft spotlight only")]
    public void SoftSpotlight() => Frame(_softSpotlight);

    private void Frame(DrawList list) => _window.Frame(list, new EngineColor(0.3f, 0.45f, 0.4f, 1f));

    private static DrawList BuildFrame(bool softSpotlight, bool softRims)
    {
        var list = new DrawList();
        list.Add(DrawItem.Rectangle(BenchWindow.Solid(256, new EngineColor(0.45f, 0.75f, 0.65f, 1f)), new Rect(80, 30, 720, 660), EngineColor.White));

        // The paper: a wedge cut into a 60-point outline, textured by its own 1024² pattern, over its shadow.
        EngineTexture paper = BenchWindow.Solid(1024, new EngineColor(1f, 0.95f, 0.97f, 1f));
        (Vector2[] points, Vector2[] uvs, int[] triangles) = Wedge(new Vector2(300, 120), 540f, 60);
        foreach ((Vector2 offset, EngineColor tint, int order) in (ReadOnlySpan<(Vector2, EngineColor, int)>)[(new Vector2(6, -6), new EngineColor(0.1f, 0.2f, 0.15f, 0.3f), 1), (Vector2.Zero, EngineColor.White, 2)])
        {
            var item = new DrawItem
            {
                Texture = paper,
                Positions = [.. points.Select(p => p + offset)],
                Uvs = uvs,
                Indices = triangles,
                Tint = tint,
                SortingOrder = order,
            };
            if (softRims) new MeshEdgeFeather().Extend(item, triangles, 1.2f);
            list.Add(item);
        }

        // The overlay with a round hole over a 150-pixel button.
        var overlay = new EngineColor(0.04f, 0.07f, 0.2f, 0.5f);
        var hole = new Rect(1050, 240, 170, 170);
        if (softSpotlight)
        {
            list.Add(SpotlightMesh.Build(new Rect(0, 0, Width, Height), hole, 85f, 9f, overlay, 10)!);
        }
        else
        {
            DrawItem dark = DrawItem.Rectangle(null, new Rect(0, 0, Width, Height), overlay);
            dark.SortingOrder = 10;
            dark.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
            dark.Masks = [new MaskClip(Disc(256), Matrix3x2.CreateTranslation(-hole.X, -hole.Y) * Matrix3x2.CreateScale(1f / hole.Width), 0.5f)];
            list.Add(dark);
        }

        list.Sort();
        return list;
    }

    private static (Vector2[] Points, Vector2[] Uvs, int[] Triangles) Wedge(Vector2 apex, float size, int outline)
    {
        var points = new List<Vector2> { apex };
        for (int i = 0; i <= outline; i++)
        {
            float angle = MathF.PI / 2f - MathF.PI / 6f * i / outline;
            float r = size * (0.85f + 0.15f * MathF.Sin(i * 1.7f));
            points.Add(apex + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r);
        }

        var triangles = new List<int>();
        for (int i = 1; i < points.Count - 1; i++) triangles.AddRange([0, i, i + 1]);
        return ([.. points], [.. points.Select(p => (p - apex) / size)], [.. triangles]);
    }

    private static EngineTexture Disc(int size)
    {
        var t = new EngineTexture(size, size);
        var pixels = new Color32[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                pixels[y * size + x] = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) < size / 2f ? new Color32(255, 255, 255, 255) : default;
        t.SetPixels32(pixels);
        t.Apply();
        return t;
    }
}
