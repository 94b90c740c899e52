using BenchmarkDotNet.Attributes;
using SnowflakeCutting;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Storage;
using Snowfold.Benchmarks.Game;

namespace Snowfold.Benchmarks.Album;

/// <summary>
/// Opening the album scene, from the load request to the first page shown with its pictures (the way back from
/// the preview, which opens on a page at once), with 40 saved 1024-pixel snowflakes beside the same scene with
/// none. Budget: under 150 ms more than the empty album. "Warm" is the game's path (the hub has already loaded
/// the storage); "Cold" also decodes every stored picture, as the first use of the storage in a process does.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 12, invocationCount: 1)]
public class AlbumOpenBenchmarks
{
    private HeadlessHost _host = null!;
    private int _frames;

    [Params(0, 40)]
    public int Snowflakes { get; set; }

    [Params("Warm", "Cold")]
    public string Storage { get; set; } = "Warm";

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new SceneBuildList().Add("InitScene", static _ => { }).Add("scene2", Scene2Builder.Build));
        _host.Start();
        GameAudio.Output = new SilentAudio();
        Preferences.SetInt(PreferenceKeys.TUTORIAL_ALBUM, 1);
        Preferences.SetInt(PreferenceKeys.PAGES_COUNT, SnowflakeCutting.Storage.PAGES_MAX);
        Texture2D picture = BenchPictures.Snowflake();
        for (int id = 0; id < Snowflakes; id++) SnowflakeFiles.Write(_host.DataPath, picture, id);
        SnowflakeCutting.Storage.ResetStatic();
        _ = SnowflakeCutting.Storage.snowflakes;
    }

    [IterationSetup]
    public void BeforeEach()
    {
        if (Storage == "Cold") SnowflakeCutting.Storage.ResetStatic();
        GlobalVariables.isBackFromScene4 = true;
        GlobalVariables.page_id = 0;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "album scene start to first page shown")]
    public int OpenAlbum()
    {
        AsyncOperation? load = SceneManager.LoadSceneAsync("scene2");
        _frames = 0;
        while (load is { IsDone: false } || !PageShown())
        {
            _host.Step(1 / 60.0);
            if (++_frames > 600) throw new InvalidOperationException("the album never showed its page");
        }

        return _frames;
    }

    private bool PageShown() =>
        AlbumController.Instance is { current_page: 0 } album
        && album.buttons.Count == 4
        && (Snowflakes == 0 ? album.buttons[0].snowflake is null : album.buttons[3].snowflake is not null);
}
