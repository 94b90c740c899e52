using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;

namespace Snowfold.Benchmarks.Core;

/// <summary>
/// One frame with 2,000 active components that each have an update hook, beside an empty loop of the same count
/// and a frame of an empty scene. Per-component cost = (frame − empty frame) / 2,000; budget 150 ns.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private const int Count = 2000;
    private HeadlessHost _host = null!;
    private HeadlessHost _emptyHost = null!;

    private sealed class Spinner : Component
    {
        public float Angle;

        protected internal override void Update() => Angle += Time.DeltaTime;
    }

    [GlobalSetup]
    public void Setup()
    {
        _emptyHost = new HeadlessHost(new SceneBuildList().Add("InitScene", _ => { }));
        _emptyHost.Start();
        _host = new HeadlessHost(new SceneBuildList().Add("InitScene", _ =>
        {
            for (int i = 0; i < Count; i++) new SceneObject("spinner " + i).AddComponent<Spinner>();
        }));
        _host.Start();
        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _emptyHost.Dispose();
    }

    [Benchmark(Baseline = true, Description = "empty loop x2000")]
    public int EmptyLoop()
    {
        int n = 0;
        for (int i = 0; i < Count; i++) n = Touch(n);
        return n;
    }

    [Benchmark(Description = "frame, empty scene")]
    public void EmptyFrame() => _emptyHost.Step(1 / 60.0);

    [Benchmark(Description = "frame, 2000 updated components")]
    public void FrameWith2000Components() => _host.Step(1 / 60.0);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Touch(int n) => n + 1;
}
