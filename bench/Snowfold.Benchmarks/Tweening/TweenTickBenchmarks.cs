/*
 * Setup starts a headless host and loads its tween system with Count endless tweens of one Kind;
 * the benchmark then ticks that system directly, so the rest of a host frame stays out of the
 * timing.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Tweening;

namespace Snowfold.Benchmarks.Tweening;

/// <summary>
/// One frame of 1,000 running tweens, per tween (budget: 300 ns), beside an empty loop over the same count.
/// Endless yoyo loops keep every tween running for the whole measurement.
/// </summary>
[MemoryDiagnoser]
public class TweenTickBenchmarks
{
    private const int Count = 1000;
    private const float Dt = 1f / 60f;

    private HeadlessHost _host = null!;
    private TweenSystem _system = null!;
    private float[] _values = [];

    /// <summary>
    /// Setup compares against "transform-move" only; any other value takes the float branch.
    /// </summary>
    [Params("transform-move", "float-value")]
    public string Kind { get; set; } = "transform-move";

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new SceneBuildList().Add("InitScene", _ => { }));
        _host.Start();
        _system = _host.GetSystem<TweenSystem>()!;
        _values = new float[Count];
        for (int i = 0; i < Count; i++)
        {
            if (Kind == "transform-move")
            {
                var o = new SceneObject("t" + i);
                o.Transform.TweenLocalMove(new Vector3(i, 1f, 0f), 1f + i * 0.001f).SetEase(Ease.OutBack).SetLoops(-1, LoopMode.Yoyo);
            }
            else
            {
                // Each pair of lambdas needs its own copy: a captured i would read 1000 after the
                // loop, past the array's end.
                int k = i;
                Tween.To(() => _values[k], v => _values[k] = v, 1f, 1f + i * 0.001f).SetEase(Ease.InOutSine).SetLoops(-1, LoopMode.Yoyo);
            }
        }

        // Whatever a tween does only on its first tick is paid here, before measuring.
        _system.Tick(Dt, Dt);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>
    /// OperationsPerInvoke divides the time by Count, giving a per-element figure.
    /// </summary>
    [Benchmark(Baseline = true, OperationsPerInvoke = Count)]
    public float EmptyLoop()
    {
        float sum = 0f;
        float[] values = _values;
        for (int i = 0; i < values.Length; i++) sum += values[i];
        // Returning the sum keeps the loop from being removed as dead code.
        return sum;
    }

    [Benchmark(OperationsPerInvoke = Count)]
    public void TickThousandTweens() => _system.Tick(Dt, Dt);
}
