using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Input;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Storage;
using Snowfold.Engine.UI;
using SnowflakeCutting;
using Tutorials;

namespace Snowfold.Game.Tests.CuttingScene;

/// <summary>
/// The real cutting scene started directly in a headless host, with the hub and the album as empty scenes to leave
/// to, a captured log, the voice lines asked for, and helpers that tap and drag where the child would.
/// </summary>
internal sealed class CuttingSceneHost : CuttingHands, IDisposable
{
    public CuttingSceneHost(bool tutorialDone = true, Action? beforeStart = null)
    {
        GameTestHost.ResetProcessState();
        Log.Sink = Logs;
        Voice.Requested += Lines.Add;
        HeadlessHost host = GameTestHost.Game(SnowflakeCuttingBuilder.SceneName, scenes: list =>
        {
            if (list.IndexOf(SnowflakeCuttingBuilder.SceneName) < 0)
            {
                list.Add(SnowflakeCuttingBuilder.SceneName, SnowflakeCuttingBuilder.Build);
            }

            foreach (string name in new[] { CuttingNavigation.HUB_SCENE, CuttingNavigation.ALBUM_SCENE })
            {
                // Scenes of other parts of the game that may not be built yet: an empty one to arrive in.
                if (list.IndexOf(name) < 0)
                {
                    list.Add(name, static _ => { });
                }
            }
        }, beforeFirstScene: _ =>
        {
            if (tutorialDone)
            {
                Preferences.SetInt(PreferenceKeys.TUTORIAL_CUTTING, 1);
            }

            beforeStart?.Invoke();
        });
        host.Start();
        host.RunUntilScene(SnowflakeCuttingBuilder.SceneName, 20f);
        host.RunUntil(() => ScreenClear, 20f, "the fade to clear");
        Attach(host);
    }

    /// <summary>No transition runs and the fade has cleared.</summary>
    public bool ScreenClear => !QEL.SceneManagement.SceneLoaderBase.IsLoadingLevel() && QEL.SceneManagement.ServiceFade.CurrentAlpha <= 0f;

    public MemoryLogSink Logs { get; } = new();

    public List<string> Lines { get; } = [];

    public string ActiveScene => Host.Scenes.ActiveScene?.Name ?? string.Empty;

    public void Dispose()
    {
        Voice.Requested -= Lines.Add;
        Host.Dispose();
        GameTestHost.ResetProcessState();
        // The run's sound wiring, so later tests meet no stale seam.
        GameAudio.UseFacade();
        Preferences.Reset();
    }

    public bool IsShown(SceneObject o) => o.ActiveInHierarchy;

    public string Render(string name)
    {
        string dir = Path.Combine(AppContext.BaseDirectory, "renders");
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, name + ".png");
        Assert.True(FrameRenderer.RenderToPng(Host, path, 1920, 1080), "the frame renders");
        return path;
    }

    public int Errors => Logs.Lines.Count(l => l.Level == LogLevel.Error);

    public string ErrorText => string.Join("\n", Logs.Lines.Where(l => l.Level is LogLevel.Error or LogLevel.Warning).Select(l => l.Message));

    public static Button ButtonNamed(string name) =>
        SceneObject.Find(name)?.GetComponent<Button>() ?? throw new InvalidOperationException("no button " + name);
}
