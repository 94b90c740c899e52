using Snowfold.Benchmarks.Game;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using SnowflakeCutting;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Storage;

namespace Snowfold.Benchmarks.Album;

/// <summary>
/// One frame of the snow preview (the step and the frame drawn at 1280 × 720) with a flake brought close, beside
/// the same preview without one. Budget: no more than 1 ms over the preview without the close-up.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 30)]
public class PreviewFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(false, true)]
    public bool CloseUp { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new SceneBuildList().Add("InitScene", static _ => { }).Add("scene4", Scene4Builder.Build));
        _host.Start();
        GameAudio.Output = new SilentAudio();
        Preferences.SetInt(PreferenceKeys.TUTORIAL_ALBUM, 1);
        SnowflakeFiles.Write(_host.DataPath, BenchPictures.Snowflake(), 0);
        Storage.ResetStatic();
        GlobalVariables.snowflake_id = 0;
        SceneManager.LoadSceneAsync("scene4");
        _host.RunSeconds(3f);
        SnowCloseUp closeUp = SceneObject.FindObjectOfType<SnowCloseUp>() ?? throw new InvalidOperationException("no close-up in the preview");
        if (!CloseUp)
        {
            return;
        }

        // A flake under a known point, then the child's tap on it.
        ParticleSystem snow = closeUp.snow!;
        var at = new Vector3(2f, 1f, 0f);
        if (!snow.TryTakeNearest(at, 100f, out ParticleInfo flake)) throw new InvalidOperationException("no snow falls");
        snow.Emit(flake with { Position = at });
        Vector3 screen = Camera.Main!.WorldToScreenPoint(at);
        closeUp.TapAt(new Vector2(screen.X, screen.Y));
        _host.RunSeconds(closeUp.glideSeconds + 0.5f);
        if (!closeUp.IsClose) throw new InvalidOperationException("the flake did not come close");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "preview frame")]
    public Texture2D Frame()
    {
        _host.Step(1 / 60.0);
        return FrameRenderer.Render(_host, 1280, 720);
    }
}
