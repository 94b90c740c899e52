using BenchmarkDotNet.Attributes;
using DecorateRoomGame;
using Snowfold.Engine.Rendering;

namespace Snowfold.Benchmarks.Rooms;

/// <summary>
/// One frame of the bedroom (the frame's work and its draw list at 1920 × 1080) with every place decorated and
/// every rope swinging, beside the same room empty. Budget: under 2 ms more than the empty room's frame.
/// </summary>
public class RoomFrameBenchmarks
{
    private const int PushEvery = 240;
    private RoomBench _bench = null!;
    private DecorateRoomController _room = null!;
    private int _frame;

    [Params(false, true)]
    public bool Swinging { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _bench = new RoomBench();
        if (Swinging) _bench.WriteFullRoom();
        _room = _bench.Enter();
        RoomBench.Push(_room);
        _bench.Host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    [Benchmark(Description = "room frame and draw list")]
    public int Frame()
    {
        if (++_frame % PushEvery == 0) RoomBench.Push(_room);
        _bench.Host.Step(1 / 60.0);
        return FrameRenderer.BuildDrawList(_bench.Host, 1920, 1080).Count;
    }
}
