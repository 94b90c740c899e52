using System.Numerics;
using BenchmarkDotNet.Attributes;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Hosting;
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
    private uint[] _words = null!;
    private HeadlessHost _host = null!;
    private Camera _maskCamera = null!;

    [GlobalSetup]
    public void Setup()
    {
        _paper = WedgeScene.MakePaper();
        _target = new Texture2D(WedgeScene.Size, WedgeScene.Size);
        _wedge = WedgeScene.MakeWedge();
        _from = new byte[4 << 20];
        _to = new byte[4 << 20];
        Random.Shared.NextBytes(_from);
        _words = new uint[1 << 20];
        _host = new HeadlessHost(new SceneBuildList().Add("InitScene", _ => { }));
        _host.Start();
        BuildScene();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    // Twelve mesh renderers sharing the wedge mesh and the paper, and a disabled camera that frames them.
    private void BuildScene()
    {
        var mesh = new Mesh("wedge")
        {
            Vertices = [.. _wedge.Local.Select(p => new Vector3(p, 0f))],
            Uv = _wedge.Local,
            Triangles = _wedge.Triangles,
        };
        var material = new Material { MainTexture = _paper, Color = new Color(0.9f, 0.95f, 1f, 1f) };
        for (int k = 0; k < 12; k++)
        {
            var copy = new SceneObject($"copy {k}");
            bool mirrored = k % 2 == 1;
            copy.Transform.LocalRotation = MathEx.RotationZ((mirrored ? k - 3 : k - 2) * 30f);
            copy.Transform.LocalScale = new Vector3(mirrored ? -5f : 5f, 5f, 1f);
            copy.AddComponent<MeshFilter>().Mesh = mesh;
            copy.AddComponent<MeshRenderer>().Material = material;
        }

        var cameraObject = new SceneObject("mask camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        _maskCamera = cameraObject.AddComponent<Camera>();
        _maskCamera.OrthographicSize = 5f;
        _maskCamera.BackgroundColor = Color.Clear;
        _maskCamera.TargetTexture = _target;
        _maskCamera.Enabled = false;
    }

    [Benchmark(Baseline = true)]
    public unsafe void MemoryCopy4MiB()
    {
        fixed (byte* from = _from, to = _to) Buffer.MemoryCopy(from, to, _to.Length, _from.Length);
    }

    /// <summary>
    /// The simplest parallel pass over the same 4 MiB (tint every pixel, in the capture's bands): what the machine
    /// gives a full-frame pixel loop at the moment, for reading the capture numbers on a shared machine.
    /// </summary>
    [Benchmark]
    public void ParallelTintPass4MiB()
    {
        uint[] words = _words;
        Parallel.For(0, 60, band =>
        {
            int from = words.Length * band / 60, to = words.Length * (band + 1) / 60;
            for (int i = from; i < to; i++)
            {
                uint c = words[i];
                words[i] = ((c & 0xFFu) * 230 >> 8) | ((((c >> 8) & 0xFFu) * 243 >> 8) << 8) | (c & 0xFFFF0000u);
            }
        });
    }

    [Benchmark]
    public void CaptureTwelveWedgesBilinear()
    {
        _paper.FilterMode = FilterMode.Bilinear;
        CpuRenderer.Render(WedgeScene.MakeDrawList(_paper, _wedge), _target, Color.Clear);
    }

    [Benchmark]
    public void CaptureTwelveWedgesThroughCamera()
    {
        _paper.FilterMode = FilterMode.Bilinear;
        _maskCamera.Render();
    }

    [Benchmark]
    public void CaptureTwelveWedgesPoint()
    {
        _paper.FilterMode = FilterMode.Point;
        CpuRenderer.Render(WedgeScene.MakeDrawList(_paper, _wedge), _target, Color.Clear);
    }
}
