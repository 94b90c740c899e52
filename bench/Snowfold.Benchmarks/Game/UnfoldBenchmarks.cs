using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Snowfold.Engine.Graphics;
using SnowflakeCutting;

namespace Snowfold.Benchmarks.Game;

/// <summary>
/// The unfolded snowflake drawn again after a cut: the sector's mesh and texture to twelve copies, the mask camera's
/// 1024 × 1024 capture, the mask update. Budget: under 12 ms.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Limits))]
public class UnfoldBenchmarks
{
    private CuttingBenchScene scene = null!;

    [GlobalSetup]
    public void Setup() => scene = new CuttingBenchScene();

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark]
    public Texture2D RenderUnfolded() => SnowflakeAssembly.Render(scene.Paper, scene.Full, scene.Maker, scene.MaskCamera);

    private sealed class Limits : ManualConfig
    {
        public Limits() => AddColumn(new LimitColumn(new Dictionary<string, string> { [nameof(RenderUnfolded)] = "< 12 ms" }));
    }
}
