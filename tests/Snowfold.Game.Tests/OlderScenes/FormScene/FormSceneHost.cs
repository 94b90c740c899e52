using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Storage;
using Snowfold.Engine.UI;
using SnowflakeCutting;
using Tessel;

namespace Snowfold.Game.Tests.OlderScenes;

/// <summary>
/// One of the older scenes (the form scene unless told) started directly in a headless host (the rest of the game's
/// scenes to leave to), with its log and voice lines recorded, and hands that drag, pinch and tap where the child would.
/// </summary>
internal sealed class FormSceneHost : IDisposable
{
    public FormSceneHost(bool tutorialDone = true, Action<HeadlessHost>? beforeStart = null, Vector2? screen = null, string scene = nameof(QEL.Scenes.scene3))
    {
        string lessonKey = scene == nameof(QEL.Scenes.scene5) ? PreferenceKeys.TUTORIAL_5_COMPLETED : PreferenceKeys.TUTORIAL_3_COMPLETED;
        GameTestHost.ResetProcessState();
        Log.Sink = Logs;
        Voice.Requested += Lines.Add;
        Host = GameTestHost.Game(scene, beforeFirstScene: h =>
        {
            Preferences.SetInt(PreferenceKeys.TUTORIAL_CUTTING, 1);
            Preferences.SetInt(PreferenceKeys.TUTORIAL_ALBUM, 1);
            if (tutorialDone) Preferences.SetInt(lessonKey, 1);
            beforeStart?.Invoke((HeadlessHost)h);
        });
        if (screen is { } size) Host.Input.ScreenSize = size;
        Host.Start();
        GameAudio.Output = Audio;
        Host.RunUntilScene(scene, 20f);
        Host.RunUntil(() => !QEL.SceneManagement.SceneLoaderBase.IsLoadingLevel() && QEL.SceneManagement.ServiceFade.CurrentAlpha <= 0f, 20f, "the fade to clear");
        Host.RunFrames(2);
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink Logs { get; } = new();

    public List<string> Lines { get; } = [];

    public RecordingAudio Audio { get; } = new();

    public Scene3Controller Scene => Scene3Controller.instance!;

    public Tessel.Cutting Cutting => Tessel.Cutting.Instance!;

    public Texture2D PaperTexture => Scene.Paper!.Material!.MainTexture!;

    public string ActiveScene => Host.Scenes.ActiveScene?.Name ?? string.Empty;

    public string Complaints => string.Join("\n", Logs.Lines.Where(l => l.Level is LogLevel.Error or LogLevel.Warning).Select(l => l.Message));

    public static T Find<T>(string name)
        where T : Component => SceneObject.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name + " on " + name);

    /// <summary>Screen pixels of a world point.</summary>
    public static Vector2 Screen(Vector2 world)
    {
        Vector3 s = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Screen pixels of a UI element's centre.</summary>
    public static Vector2 Centre(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    public void Tap(Component c) => Tap(Centre(c));

    public void Tap(Vector2 screen)
    {
        Host.Input.Tap(screen);
        Play();
    }

    /// <summary>Presses at a screen point, moves to a world point, holds a moment there and lets go.</summary>
    public void Drag(Vector2 fromScreen, Vector2 toWorld)
    {
        Host.Input.DragPath([fromScreen, Screen(toWorld)], 20, release: false).Wait(4).Release();
        Play();
    }

    /// <summary>Drags the form of slot <paramref name="slot"/> (from 1) to a world point of the paper.</summary>
    public CuttingForm DragSlot(int slot, Vector2 toWorld)
    {
        Drag(Centre(Scene3Screens_Slot(slot)), toWorld);
        return LastLaid();
    }

    /// <summary>Two fingers over a world point, from one distance to another (screen pixels).</summary>
    public void Pinch(Vector2 world, float from, float to, int frames = 10)
    {
        Host.Input.Pinch(Screen(world), from, to, frames);
        Play();
    }

    public void Play()
    {
        Host.RunUntil(() => Host.Input.IsIdle, 30f, "scripted input");
        Host.RunFrames(2);
    }

    public void Seconds(float s) => Host.RunSeconds(s);

    /// <summary>The form last laid on the paper.</summary>
    public CuttingForm LastLaid() => Scene.previous_cutForm ?? throw new InvalidOperationException("no form was laid on the paper");

    public static Slot Scene3Screens_Slot(int slot) => Find<Slot>("Slot " + slot);

    public static int Holes(Texture2D t) => t.PixelData.ToArray().Count(p => p.a == 0 && p.r == 0 && p.g == 0 && p.b == 0);

    /// <summary>The paper picture's pixel under a world point.</summary>
    public Color32 PaperPixel(Vector2 world)
    {
        Vector3 corner = Scene.SnowflakePart!.Position;
        return PaperTexture.GetPixel32((int)((world.X - corner.X) * 100f), (int)((world.Y - corner.Y) * 100f));
    }

    public string Render(string name, int width = 1920, int height = 1080)
    {
        string dir = Path.Combine(AppContext.BaseDirectory, "renders");
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, name + ".png");
        Assert.True(FrameRenderer.RenderToPng(Host, path, width, height), "the frame renders");
        return path;
    }

    public void Dispose()
    {
        Voice.Requested -= Lines.Add;
        Host.Dispose();
        GameTestHost.ResetProcessState();
        GameAudio.UseFacade();
        Preferences.Reset();
    }
}
