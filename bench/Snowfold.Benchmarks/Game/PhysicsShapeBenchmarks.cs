using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Snowfold.Engine.Physics;

namespace Snowfold.Benchmarks.Game;

/// <summary>
/// The convex pieces of the paper's outline after it was cut like lace by real notches, as the physics shape is
/// rebuilt after every cut, beside the 4 MiB copy. It must grow about linearly with the corners.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Limits))]
public class PhysicsShapeBenchmarks
{
    private Vector2[] outline = [];
    private byte[] from = [];
    private byte[] to = [];

    [Params(120, 1200, 2350)]
    public int Corners { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        using (var scene = new CuttingBenchScene())
        {
            _ = new NotchedPaper(scene, Corners);
            outline = scene.Paper._collider!.Points;
        }

        from = new byte[4 << 20];
        to = new byte[4 << 20];
        new Random(1).NextBytes(from);
    }

    [Benchmark(Baseline = true)]
    public void Copy4MiB() => Buffer.BlockCopy(from, 0, to, 0, from.Length);

    [Benchmark]
    public int ConvexPieces() => PolygonCollider2D.Decompose(outline, "lace").Length;

    private sealed class Limits : ManualConfig
    {
        public Limits() => AddColumn(new LimitColumn(new Dictionary<string, string> { [nameof(ConvexPieces)] = "about linear in corners" }));
    }
}
