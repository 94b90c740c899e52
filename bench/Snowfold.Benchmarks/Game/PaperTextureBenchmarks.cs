using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Snowfold.Benchmarks.Rendering;
using Snowfold.Engine.Graphics;
using SnowflakeCutting;

namespace Snowfold.Benchmarks.Game;

/// <summary>
/// A colour change (holes carried onto a new 1024 × 1024 pattern) and a shape cut (capture of the shapes camera over
/// the rectangle the shapes cover, then the punch) beside their limit, a 4 MiB memory copy. Budget: each under 10
/// times the copy.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Limits))]
public class PaperTextureBenchmarks
{
    private CuttingBenchScene scene = null!;
    private SnowflakeViewData[] views = [];
    private Texture2D capture = null!;
    private PixelRect covered;
    private byte[] from = [];
    private byte[] to = [];
    private int turn;

    [GlobalSetup]
    public void Setup()
    {
        scene = new CuttingBenchScene();
        views = [new SnowflakeViewData(Color.White, WedgeScene.MakePaper()), new SnowflakeViewData(new Color(1f, 0.8f, 0.9f, 1f), WedgeScene.MakePaper())];
        capture = new Texture2D(WedgeScene.Size, WedgeScene.Size);
        covered = scene.Maker.RenderCoveredInto(scene.Shapes._camera!, capture);
        from = new byte[4 << 20];
        to = new byte[4 << 20];
        new Random(1).NextBytes(from);
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark(Baseline = true)]
    public void Copy4MiB() => Buffer.BlockCopy(from, 0, to, 0, from.Length);

    [Benchmark]
    public void UpdateMaterial() => scene.Paper.UpdateMaterial(views[turn++ & 1]);

    [Benchmark]
    public void CutHole() => scene.Shapes.CutHole();

    /// <summary>CutHole's capture alone.</summary>
    [Benchmark]
    public PixelRect CaptureShapes() => scene.Maker.RenderCoveredInto(scene.Shapes._camera!, capture);

    /// <summary>CutHole's punch alone.</summary>
    [Benchmark]
    public void PunchHoles() => TextureHoles.PunchHoles(scene.Paper.GetTexture()!, capture, scene.Paper.GetWorkTexture(WedgeScene.Size, WedgeScene.Size), covered);

    private sealed class Limits : ManualConfig
    {
        public Limits() => AddColumn(new LimitColumn(new Dictionary<string, string>
        {
            [nameof(UpdateMaterial)] = "< 10 × copy",
            [nameof(CutHole)] = "< 10 × copy",
            [nameof(CaptureShapes)] = "(part of CutHole)",
            [nameof(PunchHoles)] = "(part of CutHole)",
        }));
    }
}
