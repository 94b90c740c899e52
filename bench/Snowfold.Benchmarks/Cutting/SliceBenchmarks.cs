using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using SnowflakeCutting;

namespace Snowfold.Benchmarks.Cutting;

/// <summary>
/// One cut: crossings of a 40-point stroke with the outline, both measures (two triangulations) and both meshes
/// (two more), on outlines of 3, 200 and 2,000 vertices. The budget column holds the limit each size must stay under.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(SliceConfig))]
public class SliceBenchmarks
{
    private const int StrokePoints = 40;

    private List<Vector2> ring = [];
    private List<Vector3> stroke = [];
    private Matrix4x4 worldToLocal;

    [Params(3, 200, 2000)]
    public int Vertices { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // The scene's sector transform; the outline a wavy (so partly concave) ring, as earlier cuts leave it.
        Matrix4x4 localToWorld = Matrix4x4.CreateScale(5.12f) * Matrix4x4.CreateTranslation(-1.21f, -2.8f, 0);
        Matrix4x4.Invert(localToWorld, out worldToLocal);
        var local = new List<Vector3>(Vertices);
        for (int i = 0; i < Vertices; i++)
        {
            float angle = MathF.Tau * i / Vertices;
            float radius = Vertices > 3 ? 0.4f + 0.01f * MathF.Sin(23 * angle) : 0.45f;
            local.Add(new Vector3(0.5f + radius * MathF.Cos(angle), 0.5f + radius * MathF.Sin(angle), 0));
        }

        SliceGeometry.GetVertices(local, localToWorld, ring);

        // A gently zig-zagging stroke as the slicing mode builds it: one point outside, 38 on the paper, and
        // the exit point on the outline.
        var paper = new PolygonOutline(ring);
        Vector2 Along(float t) => Vector2.Transform(new Vector2(t, 0.42f + 0.05f * t), localToWorld);
        const int Samples = 4096;
        int enter = 0;
        while (!paper.IsPointInside(Along(enter / (float)Samples)))
        {
            enter++;
        }

        int leave = enter;
        while (paper.IsPointInside(Along(leave / (float)Samples)))
        {
            leave++;
        }

        stroke = [new Vector3(Along((enter - 1) / (float)Samples), 0)];
        for (int i = 0; i < StrokePoints - 2; i++)
        {
            float t = (enter + 1 + (leave - enter - 3) * i / (float)(StrokePoints - 3)) / Samples;
            Vector2 zig = Vector2.TransformNormal(new Vector2(0, i % 2 == 1 && i < StrokePoints - 5 ? 0.004f : 0f), localToWorld);
            stroke.Add(new Vector3(Along(t) + zig, 0));
        }

        stroke.Add(paper.GetNearestPoint(Along(leave / (float)Samples)));

        if (!Slice().IsCut)
        {
            throw new InvalidOperationException("the benchmark stroke must cut the outline");
        }
    }

    [Benchmark]
    public SliceResult Slice() => SliceGeometry.Crope(stroke, ring, worldToLocal, new AdditionalMethods());

    private sealed class SliceConfig : ManualConfig
    {
        public SliceConfig()
        {
            AddColumn(new BudgetColumn(nameof(Vertices), new Dictionary<string, double>
            {
                ["3"] = 0.5,
                ["200"] = 5,
                ["2000"] = 60,
            }));
        }
    }
}
