using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Snowfold.Benchmarks.Rendering;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Hosting;
using SnowStorage = SnowflakeCutting.Storage;

namespace Snowfold.Benchmarks.Game;

/// <summary>
/// The album's first use with 40 saved 1024 × 1024 snowflakes (list, read, decode, sort) beside its peer, decoding one
/// of those files 40 times on one thread. Budget: under 0.4 of the peer, so the files must load in parallel.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Limits))]
public class StorageLoadBenchmarks
{
    private const int Count = 40;
    private HeadlessHost host = null!;
    private byte[] onePng = [];

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new SceneBuildList().Add("InitScene", _ => { }));
        host.Start();
        for (int id = 0; id < Count; id++)
        {
            // Each picture a little different, as snowflakes are, with transparent surroundings like a saved one.
            Texture2D picture = WedgeScene.MakePaper();
            Color32[] pixels = picture.GetPixels32();
            for (int i = 0; i < pixels.Length; i++)
            {
                int x = i % WedgeScene.Size - 512, y = i / WedgeScene.Size - 512;
                if (x * x + y * y > (400 + id) * (400 + id))
                {
                    pixels[i] = default;
                }
            }

            picture.SetPixels32(pixels);
            byte[] png = picture.EncodeToPNG();
            File.WriteAllBytes(Path.Combine(host.DataPath, "miniature_" + id + ".png"), png);
            if (id == 0)
            {
                onePng = png;
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public int DecodeOne40TimesOnOneThread()
    {
        int pixels = 0;
        for (int i = 0; i < Count; i++)
        {
            var t = new Texture2D(2, 2);
            t.LoadImage(onePng);
            pixels += t.Width;
        }

        return pixels;
    }

    [Benchmark]
    public int FirstUseOfStorage()
    {
        SnowStorage.ResetStatic();
        return SnowStorage.snowflakes.Count;
    }

    private sealed class Limits : ManualConfig
    {
        public Limits() => AddColumn(new LimitColumn(new Dictionary<string, string> { [nameof(FirstUseOfStorage)] = "< 0.4 × peer" }));
    }
}
