using System.Numerics;
using QEL;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.UI;
using Snowfold.Game.Tests.CuttingScene;

namespace Snowfold.Game.Tests.EndToEnd;

/// <summary>The real game started headless from "InitScene" in a fresh data folder, with its sounds recorded.</summary>
internal sealed class GameRun : IDisposable
{
    public GameRun(string language = "English", string? startScene = null, int seed = 7, Action<HeadlessHost>? beforeStart = null)
    {
        Log.Sink = Logs;

        Wallet.ResetStatic();
        Host = GameTestHost.Game(startScene, seed);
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

    /// <summary>Errors and warnings the run has logged so far.</summary>
    public string Complaints => string.Join("\n", Logs.Lines.Where(l => l.Level is LogLevel.Error or LogLevel.Warning).Select(l => l.Message));

    /// <summary>Runs until <paramref name="scene"/> is active and its fade has cleared.</summary>
    public void Reach(string scene, float timeout = 20f)
    {
        Host.RunUntilScene(scene, timeout);
        Host.RunUntil(() => !QEL.SceneManagement.SceneLoaderBase.IsLoadingLevel(), timeout, "the transition to end");
        Host.RunUntil(() => QEL.SceneManagement.ServiceFade.CurrentAlpha <= 0f, timeout, "the fade to clear");
    }

    /// <summary>Taps the middle of the named UI object, as a finger would.</summary>
    public void Tap(string objectName) => Tap(SceneObject.Find(objectName) ?? throw new InvalidOperationException("no object " + objectName));

    /// <summary>Taps the middle of a UI object.</summary>
    public void Tap(SceneObject target)
    {
        Rect r = UIObject.Rect(target).WorldRect();
        TapScreen(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
    }

    /// <summary>Taps a world point of the main camera.</summary>
    public void TapWorld(Vector2 world)
    {
        Vector3 screen = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
        TapScreen(new Vector2(screen.X, screen.Y));
    }

    /// <summary>A vertical drag of <paramref name="pixels"/> (up when positive) from a screen point.</summary>
    public void Swipe(Vector2 from, float pixels)
    {
        Host.Input.Drag(from, from + new Vector2(0f, pixels), frames: 12);
        Host.RunUntil(() => Host.Input.IsIdle, 5f, "the swipe");
        Host.RunFrames(2);
    }

    /// <summary>The child's hands on the cutting scene this run has walked into.</summary>
    public CuttingHands Cutting()
    {
        Reach(nameof(Scenes.SnowflakeCutting));
        return new CuttingHands(Host);
    }

    /// <summary>The whole frame at 1920 × 1080, written as <paramref name="name"/>.png into the temporary folder.</summary>
    public Texture2D Frame(string name)
    {
        string path = Path.Combine(Path.GetTempPath(), name + ".png");
        Assert.True(FrameRenderer.RenderToPng(Host, path, 1920, 1080), "the frame renders");
        return FrameRenderer.Render(Host, 1920, 1080);
    }

    public void Dispose()
    {
        Host.Dispose();
        GameEntry.ForgetRun();
        Log.Sink = new ConsoleLogSink();
    }

    private void TapScreen(Vector2 screen)
    {
        Host.Input.Tap(screen);
        Host.RunUntil(() => Host.Input.IsIdle, 5f, "the tap");
        Host.RunFrames(1);
    }
}
