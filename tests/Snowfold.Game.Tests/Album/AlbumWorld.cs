using System.Numerics;
using QEL;
using QEL.SceneManagement;
using SnowflakeCutting;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Storage;
using Snowfold.Engine.UI;
using DialoguePanel = SnowflakeCutting.DialoguePanel;

namespace Snowfold.Game.Tests.Album;

/// <summary>
/// The real game started headless straight into the album (or another scene), with the album and the snow preview
/// in its build list, stored snowflakes written to the fresh data folder first, and sounds recorded.
/// </summary>
internal sealed class AlbumWorld : IDisposable
{
    public AlbumWorld(int stored = 1, bool tutorialDone = true, bool pending = false, int? coins = null, string startScene = "scene2", int seed = 7, int? pages = null)
    {
        GameTestHost.ResetProcessState();
        FrameworkLanguage.CurrentProvider = static () => "English";
        Log.Sink = Logs;
        Host = GameTestHost.Game(startScene, seed, afterFirstScene: pending ? _ => PendingTexture = AddPending() : null);
        for (int id = 0; id < stored; id++) SnowflakeFiles.Write(Host.DataPath, Picture(id), id);
        if (tutorialDone) Preferences.SetInt(PreferenceKeys.TUTORIAL_ALBUM, 1);
        if (pages is { } p) Preferences.SetInt(PreferenceKeys.PAGES_COUNT, p);
        if (coins is { } c)
        {
            Preferences.SetInt(PreferenceKeys.MONEY_COUNT, c);
            Preferences.SetInt(PreferenceKeys.FREE_COIN, 1);
        }

        Host.Start();
        GameAudio.Output = Audio;
        Voice.Requested += Spoken.Add;
    }

    public HeadlessHost Host { get; }

    public RecordingAudio Audio { get; } = new();

    public MemoryLogSink Logs { get; } = new();

    public Texture2D? PendingTexture { get; private set; }

    public string Scene => Host.Scenes.ActiveScene?.Name ?? string.Empty;

    public AlbumController Album => AlbumController.Instance ?? throw new InvalidOperationException("no album");

    /// <summary>A 256-pixel six-armed snowflake on transparent paper whose colour tells its id (red = id × 20).</summary>
    public static Texture2D Picture(int id) => Flake(new Color32((byte)(id * 20 % 256), 120, 200, 255), "test_" + id);

    public static Texture2D Flake(Color32 colour, string name)
    {
        var texture = new Texture2D(256, 256, name);
        var pixels = new Color32[256 * 256];
        for (int y = 0; y < 256; y++)
        {
            for (int x = 0; x < 256; x++)
            {
                float dx = x - 127.5f, dy = y - 127.5f, r = MathF.Sqrt(dx * dx + dy * dy);
                float arm = MathF.Abs(MathF.Sin(3f * MathF.Atan2(dy, dx))) * r;
                bool paper = r < 122f && (r < 34f || arm < 13f || (r > 74f && r < 86f && arm < 40f));
                pixels[y * 256 + x] = paper ? colour : default;
            }
        }

        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }

    public static byte RedOf(Texture2D texture) => texture.GetPixel32(128, 128).r;

    /// <summary>The snow preview of the first of <paramref name="stored"/> snowflakes, reached and settled.</summary>
    public static AlbumWorld InPreview(int stored = 1)
    {
        var world = new AlbumWorld(stored, startScene: "scene4");
        GlobalVariables.snowflake_id = 0;
        world.Reach("scene4");
        return world;
    }

    /// <summary>Runs until the scene is active, its transition over and its fade cleared.</summary>
    public void Reach(string scene, float timeout = 20f)
    {
        Host.RunUntilScene(scene, timeout);
        Host.RunUntil(() => !SceneLoaderBase.IsLoadingLevel(), timeout, "the transition to end");
        Host.RunUntil(() => ServiceFade.CurrentAlpha <= 0f, timeout, "the fade to clear");
    }

    public void TapScreen(Vector2 screen)
    {
        Host.Input.Tap(screen);
        Settle();
    }

    /// <summary>Taps the middle of a UI element.</summary>
    public void Tap(Component ui) => Tap(ui.SceneObject);

    public void Tap(SceneObject ui)
    {
        Rect r = UIObject.Rect(ui).WorldRect();
        TapScreen(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
    }

    public void Tap(string uiObject) => Tap(SceneObject.Find(uiObject) ?? throw new InvalidOperationException("no object " + uiObject));

    /// <summary>Taps a world point of the main camera.</summary>
    public void TapWorld(Vector2 world)
    {
        Vector3 screen = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
        TapScreen(new Vector2(screen.X, screen.Y));
    }

    /// <summary>A vertical drag over the middle of the book, <paramref name="pixels"/> (of a 1920 × 1080 screen) up (positive) or down.</summary>
    public void Swipe(float pixels)
    {
        // Where the book lies on a 1920 × 1080 screen, scaled to the screen now (the book keeps the reference's shape).
        Vector2 screen = Host.Input.ScreenSize;
        float scale = MathF.Min(screen.X / 1920f, screen.Y / 1080f);
        Vector2 start = screen / 2f + (new Vector2(830f, 520f) - new Vector2(960f, 540f)) * scale;
        Host.Input.Drag(start, start + new Vector2(0f, pixels * scale), frames: 12);
        Settle();
    }

    /// <summary>Lets every frame chain of the book finish.</summary>
    public void RunAnimations() => Host.RunSeconds(Scene2Builder.PAGE_TURNING_SPEED * 5f + 0.1f);

    public void Settle()
    {
        Host.RunUntil(() => Host.Input.IsIdle, 5f, "the input");
        Host.RunFrames(2);
    }

    /// <summary>Voice lines asked for by name, through either way the game speaks.</summary>
    public List<string> Spoken { get; } = [];

    /// <summary>Taps yes or no once the dialogue has slid in.</summary>
    public void Answer(DialoguePanel? dialogue, bool yes)
    {
        DialoguePanel d = dialogue ?? throw new InvalidOperationException("no dialogue");
        Host.RunSeconds(0.4f);
        Tap((yes ? d.confirmButton : d.cancelButton) ?? throw new InvalidOperationException("no answer button"));
        Host.RunSeconds(0.4f);
    }

    public void Dispose()
    {
        Voice.Requested -= Spoken.Add;
        Host.Dispose();
        GameEntry.ForgetRun();
        FrameworkLanguage.CurrentProvider = null;
        GameTestHost.ResetProcessState();
        Log.Sink = new ConsoleLogSink();
    }

    // The cutting scene made one more snowflake than the album holds: it waits, in memory only.
    private static Texture2D AddPending()
    {
        Texture2D changed = Flake(new Color32(250, 90, 140, 255), "pending");
        bool stored = Storage.TryAdd(changed);
        Assert.False(stored);
        return changed;
    }
}
