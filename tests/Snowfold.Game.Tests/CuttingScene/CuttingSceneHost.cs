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
internal sealed class CuttingSceneHost : IDisposable
{
    public CuttingSceneHost(bool tutorialDone = true, Action? beforeStart = null)
    {
        GameTestHost.ResetProcessState();
        Log.Sink = Logs;
        Voice.Requested += Lines.Add;
        SceneBuildList list = GameEntry.CreateBuildList();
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

        Host = new HeadlessHost(list, beforeFirstScene: [.. GameEntry.BeforeFirstScene(SnowflakeCuttingBuilder.SceneName), _ =>
        {
            if (tutorialDone)
            {
                Preferences.SetInt(PreferenceKeys.TUTORIAL_CUTTING, 1);
            }

            beforeStart?.Invoke();
        }], afterFirstScene: GameEntry.AfterFirstScene());
        Host.Input.ScreenSize = new Vector2(1920, 1080);
        Host.Start();
        Host.RunUntilScene(SnowflakeCuttingBuilder.SceneName, 20f);
        Host.RunUntil(() => ScreenClear, 20f, "the fade to clear");
        Controller = SnowflakeCuttingController.Instance!;
        Tutorial = SceneObject.FindObjectOfType<CuttingTutorial>();
    }

    public HeadlessHost Host { get; }

    /// <summary>No transition runs and the fade has cleared.</summary>
    public bool ScreenClear => !QEL.SceneManagement.SceneLoaderBase.IsLoadingLevel() && QEL.SceneManagement.ServiceFade.CurrentAlpha <= 0f;

    public MemoryLogSink Logs { get; } = new();

    public List<string> Lines { get; } = [];

    public SnowflakeCuttingController Controller { get; }

    public CuttingTutorial? Tutorial { get; }

    public ScriptedInputSource Input => Host.Input;

    public string ActiveScene => Host.Scenes.ActiveScene?.Name ?? string.Empty;

    public SnowflakePart Paper => Controller.snowflakePart!;

    public Camera MainCamera => Camera.Main!;

    public void Dispose()
    {
        Voice.Requested -= Lines.Add;
        Host.Dispose();
        GameTestHost.ResetProcessState();
        // The run's sound wiring, so later tests meet no stale seam.
        GameAudio.UseFacade();
        Preferences.Reset();
    }

    /// <summary>Screen pixels of a world point.</summary>
    public Vector2 Screen(Vector2 world)
    {
        Vector3 s = MainCamera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Screen pixels of a UI element's centre.</summary>
    public static Vector2 Centre(Component c)
    {
        Vector3 p = c.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    public void Tap(Component c) => Tap(Centre(c));

    public void Tap(Vector2 screen)
    {
        Input.Tap(screen);
        Play();
    }

    /// <summary>A stroke through world points, about 0.15 units a frame (more than the table's point spacing).</summary>
    public void Stroke(IReadOnlyList<Vector2> world)
    {
        float longest = 0f;
        for (int i = 1; i < world.Count; i++)
        {
            longest = MathF.Max(longest, Vector2.Distance(world[i - 1], world[i]));
        }

        Input.DragPath([.. world.Select(Screen)], Math.Max(2, (int)MathF.Ceiling(longest / 0.15f)));
        Play();
    }

    public void Play()
    {
        Host.RunUntil(() => Input.IsIdle, 30f, "scripted input");
        Host.RunFrames(2);
    }

    public void Seconds(float s) => Host.RunSeconds(s);

    public void Until(Func<bool> condition, string what, float timeout = 40f) => Host.RunUntil(condition, timeout, what);

    /// <summary>A notch 0.8 units deep into the outer edge of the sector at height <paramref name="y"/>.</summary>
    public void Notch(float y)
    {
        float edge = -1.21f + (y + 2.8f) / 4.434f * 2.56f;
        Stroke([new(edge + 1.2f, y - 0.4f), new(edge - 0.8f, y), new(edge + 1.2f, y + 0.4f)]);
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
