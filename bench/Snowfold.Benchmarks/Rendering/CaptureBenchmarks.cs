using System.Numerics;
using BenchmarkDotNet.Attributes;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;

namespace Snowfold.Benchmarks.Rendering;

/// <summary>
/// The snowflake mask capture (twelve textured wedges into 1024 × 1024) beside its limit: a 4 MiB memory copy,
/// the least any capture of that size costs. Budget: under 8 ms and under 25 times the copy.
/// </summary>
[MemoryDiagnoser]
public class CaptureBenchmarks
{
    private Texture2D _paper = null!;
    private Texture2D _target = null!;
    private (Vector2[] Local, int[] Triangles) _wedge;
    private byte[] _from = null!;
    private byte[] _to = null!;

    [GlobalSetup]
    public void Setup()
    {
        _paper = WedgeScene.MakePaper();
        _target = new Texture2D(WedgeScene.Size, WedgeScene.Size);
        _wedge = WedgeScene.MakeWedge();
        _from = new byte[4 << 20];
        _to = new byte[4 << 20];
        Random.Shared.NextBytes(_from);
    }

    [Benchmark(Baseline = true)]
    public unsafe void MemoryCopy4MiB()
    {
        fixed (byte* from = _from, to = _to) Buffer.MemoryCopy(from, to, _to.Length, _from.Length);
    }

    [Benchmark]
    public void CaptureTwelveWedgesBilinear()
    {
        _paper.FilterMode = FilterMode.Bilinear;
        CpuRenderer.Render(WedgeScene.MakeDrawList(_paper, _wedge), _target, Color.Clear);
    }

    [Benchmark]
    public void CaptureTwelveWedgesPoint()
    {
        _paper.FilterMode = FilterMode.Point;
        CpuRenderer.Render(WedgeScene.MakeDrawList(_paper, _wedge), _target, Color.Clear);
    }
}
