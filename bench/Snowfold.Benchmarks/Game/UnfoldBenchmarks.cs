using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Snowfold.Engine.Graphics;
using SnowflakeCutting;

namespace Snowfold.Benchmarks.Game;

/// <summary>
/// The unfolded snowflake drawn again after a cut: the sector's mesh and texture to twelve copies, the mask camera's
/// 1024 × 1024 capture, the mask update; on a fresh paper and on one cut like lace to 2,000 outline corners by real
/// notches. Budget beside the 4 MiB copy of the same run: fresh at most 25 times it, 2,000 corners at most 35 times.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Limits))]
public class UnfoldBenchmarks
{
    private CuttingBenchScene scene = null!;
    private byte[] from = [];
    private byte[] to = [];

    /// <summary>Outline corners of the paper: 0 leaves it fresh.</summary>
    [Params(0, 2000)]
    public int Corners { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        scene = new CuttingBenchScene();
        if (Corners > 0)
        {
            _ = new NotchedPaper(scene, Corners);
        }

        from = new byte[4 << 20];
        to = new byte[4 << 20];
        new Random(1).NextBytes(from);
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark(Baseline = true)]
    public void Copy4MiB() => Buffer.BlockCopy(from, 0, to, 0, from.Length);

    [Benchmark]
    public Texture2D RenderUnfolded() => SnowflakeAssembly.Render(scene.Paper, scene.Full, scene.Maker, scene.MaskCamera);

    private sealed class Limits : ManualConfig
    {
        public Limits() => AddColumn(new LimitColumn(new Dictionary<string, string> { [nameof(RenderUnfolded)] = "≤ 25 × copy fresh, ≤ 35 × at 2,000" }));
    }
}
