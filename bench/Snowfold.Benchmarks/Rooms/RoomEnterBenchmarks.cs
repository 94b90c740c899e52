using BenchmarkDotNet.Attributes;

namespace Snowfold.Benchmarks.Rooms;

/// <summary>
/// Entering the bedroom, from the load request to the room controller ready (the room file read and every place
/// restored, ropes built), with every place decorated beside the same room empty. Budget: under 50 ms more than empty.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 15, invocationCount: 1)]
public class RoomEnterBenchmarks
{
    private RoomBench _bench = null!;

    [Params(false, true)]
    public bool Decorated { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _bench = new RoomBench();
        if (Decorated) _bench.WriteFullRoom();
        else if (File.Exists(_bench.RoomFile)) File.Delete(_bench.RoomFile);
    }

    [IterationCleanup]
    public void AfterEach() => _bench.Leave();

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    [Benchmark(Description = "room load request to every place restored")]
    public int EnterRoom() => _bench.Enter().decorationPalces.Count(p => !p.IsEmpty);
}
