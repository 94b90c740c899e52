using QEL;
using QEL.Localization;
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;

namespace Snowfold.Game.Tests.Characters;

/// <summary>
/// A headless game with the cutscene, the character choice and an empty hub, a captured log and a forgotten
/// buffer; it opens <paramref name="startScene"/> directly. The characters' and scenes' sounds go to a recorder,
/// unless <paramref name="realAudio"/>: then they play through the framework's audio with localization loaded for
/// <paramref name="language"/>.
/// </summary>
internal sealed class ShellWorld : IDisposable
{
    public ShellWorld(string? startScene, string language = "Russian", bool realAudio = false)
    {
        Log.Sink = LogSink;
        GameTestHost.ResetProcessState();
        if (realAudio) GameAudio.UseFacade();
        else GameAudio.Output = Audio;
        var list = new SceneBuildList()
            .Add("InitScene", static _ => { })
            .Add(StartCutsceneBuilder.SceneName, StartCutsceneBuilder.Build)
            .Add(CharactersChoiseBuilder.SceneName, CharactersChoiseBuilder.Build)
            .Add(nameof(QEL.Scenes.scene1), static _ => { });
        Host = new HeadlessHost(list, seed: 7, beforeFirstScene: [QELLaunch.BeforeFirstScene[0]]);
        Host.Start();
        if (realAudio) LocalizationManager.Initialize(new LocalizationResources(), Enum.Parse<Languages.Language>(language));
        else FrameworkLanguage.CurrentProvider = () => language;
        if (startScene is not null) Open(startScene);
    }

    public HeadlessHost Host { get; }

    public RecordingAudio Audio { get; } = new();

    public MemoryLogSink LogSink { get; } = new();

    public string ActiveScene => Host.Scenes.ActiveScene?.Name ?? string.Empty;

    /// <summary>Game seconds since the host started.</summary>
    public static float Now => Time.TimeSinceStart;

    /// <summary>The character stored for the hub, if any.</summary>
    public static Character.Player? StoredPlayer => BufferManager.GetVar<object>(BufferEnum.Player) is Character.Player p ? p : null;

    public IEnumerable<string> Errors => LogSink.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>Switches to <paramref name="scene"/> the way the game does (a transition, which also waits for the language's texts).</summary>
    public void Open(string scene)
    {
        Assert.NotNull(QEL.SceneManagement.SceneLoaderBase.SwitchToScene(scene, 0f));
        Host.RunUntilScene(scene, 5f);
    }

    public void Seconds(float s) => Host.RunSeconds(s);

    public void Dispose()
    {
        Host.Dispose();
        GameAudio.UseFacade();
        FrameworkLanguage.CurrentProvider = null;
        FrameworkLanguage.TextProvider = null;
        GameTestHost.ResetProcessState();
        Log.Sink = new MemoryLogSink();
    }
}
