using BenchmarkDotNet.Attributes;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using StbImageSharp;
using StbImageWriteSharp;

namespace Snowfold.Benchmarks.Rendering;

/// <summary>
/// PNG encode and decode of a 1024 × 1024 RGBA snowflake picture with a transparent background (what the album
/// saves and loads), SkiaSharp beside the managed stb codecs. Budgets: decode under 15 ms, encode under 40 ms.
/// </summary>
[MemoryDiagnoser]
public class PngBenchmarks
{
    private Texture2D _picture = null!;
    private byte[] _png = null!;
    private byte[] _rgbaTopDown = null!;
    private Texture2D _target = null!;

    [GlobalSetup]
    public void Setup()
    {
        _picture = CpuRenderer.RenderToTexture(
            WedgeScene.MakeDrawList(WedgeScene.MakePaper(), WedgeScene.MakeWedge()), WedgeScene.Size, WedgeScene.Size, Color.Clear);
        _png = _picture.EncodeToPNG();
        _rgbaTopDown = ImageResult.FromMemory(_png, StbImageSharp.ColorComponents.RedGreenBlueAlpha).Data;
        _target = new Texture2D(1, 1);
    }

    [Benchmark(Baseline = true)]
    public bool DecodeSkia() => _target.LoadImage(_png);

    [Benchmark]
    public int DecodeStb() => ImageResult.FromMemory(_png, StbImageSharp.ColorComponents.RedGreenBlueAlpha).Data.Length;

    [Benchmark]
    public int EncodeSkia() => _picture.EncodeToPNG().Length;

    [Benchmark]
    public long EncodeStb()
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(_rgbaTopDown, WedgeScene.Size, WedgeScene.Size, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.Length;
    }
}
