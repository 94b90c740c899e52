using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Snowfold.Benchmarks.Game;
using Snowfold.Engine.Graphics;
using Tessel;

namespace Snowfold.Benchmarks.OlderScenes;

/// <summary>
/// One form cut into the form scene's 1024 × 1024 paper beside its limit, a 4 MiB memory copy: a form at its own
/// size, a pinched one (its mask resized first), and the first cut after the paper changed (copied into
/// the working picture first).
/// Budget: each under 10 times the copy.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Limits))]
public class FormCutBenchmarks
{
    private const int Size = 1024;
    private static readonly Vector2 PaperMin = new(-1.3f, -2.6f);
    private static readonly Vector2 PaperMax = PaperMin + new Vector2(5.12f, 5.12f);
    private static readonly Vector3 Place = new(-0.55f, 0.45f, 0f);

    private Texture2D paper = null!;
    private Texture2D mask = null!;
    private Texture2D working = null!;
    private byte[] from = [];
    private byte[] to = [];

    [GlobalSetup]
    public void Setup()
    {
        paper = new Texture2D(Size, Size, "paper");
        paper.Fill(new Color32(250, 250, 255, 255));
        paper.Apply();
        // A round form of 1.3 units: opaque black inside, clear outside.
        mask = new Texture2D(130, 130, "form");
        for (int y = 0; y < 130; y++)
        {
            for (int x = 0; x < 130; x++)
            {
                float dx = x - 64.5f, dy = y - 64.5f;
                mask.SetPixel(x, y, dx * dx + dy * dy < 60f * 60f ? Color.Black : Color.Clear);
            }
        }

        mask.Apply();
        working = paper.Copy();
        from = new byte[4 << 20];
        to = new byte[4 << 20];
        new Random(1).NextBytes(from);
    }

    [Benchmark(Baseline = true)]
    public void Copy4MiB() => Buffer.BlockCopy(from, 0, to, 0, from.Length);

    [Benchmark]
    public void CutForm() => Tessel.Cutting.Punch(paper, mask, Place, Vector3.One, PaperMin, PaperMax);

    [Benchmark]
    public void CutPinchedForm() => Tessel.Cutting.Punch(paper, mask, Place, new Vector3(1.6f, 1.6f, 1f), PaperMin, PaperMax);

    /// <summary>The first cut after the paper changed: the untouched picture copied into the working one, then the punch.</summary>
    [Benchmark]
    public void CutFormIntoFreshCopy() =>
        Tessel.Cutting.Punch(Tessel.Cutting.WorkingCopyOf(paper, working), mask, Place, Vector3.One, PaperMin, PaperMax);

    private sealed class Limits : ManualConfig
    {
        public Limits() => AddColumn(new LimitColumn(new Dictionary<string, string>
        {
            [nameof(CutForm)] = "< 10 × copy",
            [nameof(CutPinchedForm)] = "< 10 × copy",
            [nameof(CutFormIntoFreshCopy)] = "< 10 × copy",
        }));
    }
}
