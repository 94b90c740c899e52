using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Physics;
using SnowflakeCutting;

namespace Snowfold.Benchmarks.Game;

/// <summary>
/// One whole cut of a paper already cut like lace by real notches: the slice, the paper's new mesh and outline, the
/// physics shape of the outline (the next fixed step builds it and steps the world) and the unfolded snowflake drawn again. Budget: under
/// 8 ms at 200 outline corners, under 16 ms at 2,000; the 4 MiB copy of the same run gives the ratio.
/// </summary>
// Each cut needs the paper restored first, so one cut per invocation; many warm-up cuts let the code reach full speed.
[SimpleJob(launchCount: 1, warmupCount: 40, iterationCount: 20, invocationCount: 1)]
[MemoryDiagnoser]
[Config(typeof(Limits))]
public class WholeCutBenchmarks
{
    private CuttingBenchScene scene = null!;
    private NotchedPaper paper = null!;
    private List<System.Numerics.Vector3> stroke = [];
    private Mesh? mesh;
    private List<System.Numerics.Vector2> outline = [];
    private List<System.Numerics.Vector2> collider = [];
    private byte[] from = [];
    private byte[] to = [];

    [Params(200, 2000)]
    public int Corners { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        scene = new CuttingBenchScene();
        paper = new NotchedPaper(scene, Corners);
        mesh = scene.Paper.GetMesh();
        outline = [.. paper.Outline];
        collider = [.. scene.Paper._collider!.Points];
        // One more notch, into the fold side the lace left whole.
        stroke = paper.SideStroke(0.5f);
        from = new byte[4 << 20];
        to = new byte[4 << 20];
        new Random(1).NextBytes(from);
        Restore();
        if (!Cut())
        {
            throw new InvalidOperationException("the benchmark stroke must cut the paper");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    /// <summary>The paper as the notches left it, before each cut.</summary>
    [IterationSetup(Target = nameof(Cut))]
    public void Restore()
    {
        scene.Paper.UpdateMesh(mesh!, collider);
        paper.Outline.Clear();
        paper.Outline.AddRange(outline);
        // A whole fixed step, as the game takes one between cuts: the physics world settles the restored shape.
        Physics.FixedStep(FixedStep);
    }

    [Benchmark(Baseline = true)]
    public void Copy4MiB() => Buffer.BlockCopy(from, 0, to, 0, from.Length);

    [Benchmark]
    public bool Cut()
    {
        bool cut = paper.Cut(stroke);
        Physics.FixedStep(FixedStep);
        SnowflakeAssembly.Render(scene.Paper, scene.Full, scene.Maker, scene.MaskCamera);
        return cut;
    }

    private const float FixedStep = 0.02f;

    private PhysicsSystem Physics => scene.Host.GetSystem<PhysicsSystem>()!;

    private sealed class Limits : ManualConfig
    {
        public Limits() => AddColumn(new LimitColumn(new Dictionary<string, string> { [nameof(Cut)] = "< 8 ms at 200, < 16 ms at 2,000" }));
    }
}
