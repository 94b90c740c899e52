using System.Numerics;
using QEL;
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.UI;

namespace Snowfold.Game.Tests.EndToEnd;

/// <summary>The real game started headless from "InitScene" in a fresh data folder, with its sounds recorded.</summary>
internal sealed class GameRun : IDisposable
{
    public GameRun(string language = "English", string? startScene = null, int seed = 7, Action<HeadlessHost>? beforeStart = null)
    {
        Log.Sink = Logs;

        Wallet.ResetStatic();
        Host = new HeadlessHost(GameEntry.CreateBuildList(), seed, beforeFirstScene: GameEntry.BeforeFirstScene(startScene), afterFirstScene: GameEntry.AfterFirstScene());
        Host.Input.ScreenSize = new Vector2(1920, 1080);
        // The child's stored language choice, as the language settings leave it.
        Snowfold.Engine.Storage.Preferences.SetInt(QEL.Languages.PrefKey, (int)Enum.Parse<QEL.Languages.Language>(language));
        beforeStart?.Invoke(Host);
        Host.Start();
        GameAudio.Output = Audio;
    }

    public HeadlessHost Host { get; }

    public RecordingAudio Audio { get; } = new();

    public MemoryLogSink Logs { get; } = new();

    public string Scene => Host.Scenes.ActiveScene?.Name ?? string.Empty;

    /// <summary>Runs until <paramref name="scene"/> is active and its fade has cleared.</summary>
    public void Reach(string scene, float timeout = 20f)
    {
        Host.RunUntilScene(scene, timeout);
        Host.RunUntil(() => !QEL.SceneManagement.SceneLoaderBase.IsLoadingLevel(), timeout, "the transition to end");
        Host.RunUntil(() => QEL.SceneManagement.ServiceFade.CurrentAlpha <= 0f, timeout, "the fade to clear");
    }

    /// <summary>Taps the middle of the named UI object, as a finger would.</summary>
    public void Tap(string objectName)
    {
        SceneObject target = SceneObject.Find(objectName) ?? throw new InvalidOperationException("no object " + objectName);
        Rect r = UIObject.Rect(target).WorldRect();
        Host.Input.Tap(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        Host.RunUntil(() => Host.Input.IsIdle, 5f, "the tap");
        Host.RunFrames(1);
    }

    public void Dispose()
    {
        Host.Dispose();
        GameEntry.ForgetRun();
        Log.Sink = new ConsoleLogSink();
    }
}
