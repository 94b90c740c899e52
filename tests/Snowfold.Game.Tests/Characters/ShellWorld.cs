using QEL;
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;

namespace Snowfold.Game.Tests.Characters;

/// <summary>
/// A headless game with the cutscene, the character choice and an empty hub, a recording sound system, a captured
/// log and a forgotten buffer; it opens <paramref name="startScene"/> directly.
/// </summary>
internal sealed class ShellWorld : IDisposable
{
    public const float Step = 1f / 60f;

    public ShellWorld(string? startScene, string language = "Russian")
    {
        Log.Sink = LogSink;
        ShellAudio.Backend = Audio;
        ShellBuffer.Forget();
        FrameworkLanguage.CurrentProvider = () => language;
        var list = new SceneBuildList()
            .Add("InitScene", static _ => { })
            .Add(StartCutsceneBuilder.SceneName, StartCutsceneBuilder.Build)
            .Add(CharactersChoiseBuilder.SceneName, CharactersChoiseBuilder.Build)
            .Add(ShellScenes.Hub, static _ => { });
        Host = new HeadlessHost(list, seed: 7, beforeFirstScene: [QELLaunch.BeforeFirstScene[0]]);
        Host.Start();
        if (startScene is not null) Open(startScene);
    }

    public HeadlessHost Host { get; }

    public RecordingAudio Audio { get; } = new();

    public MemoryLogSink LogSink { get; } = new();

    public string ActiveScene => Host.Scenes.ActiveScene?.Name ?? string.Empty;

    public void Open(string scene)
    {
        SceneManager.LoadSceneAsync(scene);
        Host.RunUntilScene(scene, 5f);
    }

    public void Seconds(float s) => Host.RunSeconds(s);

    /// <summary>Game seconds since the host started.</summary>
    public static float Now => Time.TimeSinceStart;

    public IEnumerable<string> Errors => LogSink.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public void Dispose()
    {
        Host.Dispose();
        ShellAudio.Reset();
        FrameworkLanguage.CurrentProvider = null;
        ShellBuffer.Forget();
        Log.Sink = new MemoryLogSink();
    }
}
