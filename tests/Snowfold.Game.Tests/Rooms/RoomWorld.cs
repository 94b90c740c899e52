/*
 * Starts the game without a window in a chosen scene and gives tests the finger, the waiting and
 * the lookups they need there. The constructor prepares process-wide state, files and preferences,
 * starts the host and returns only when the scene is reached and its fade has cleared. Taps go
 * from a world position or interface object to a screen point, and then Settle lets the input
 * finish. Because the language, log sink and game state are static, each world must be disposed
 * before the next one is made.
 */
using System.Numerics;
using DecorateRoomGame;
using QEL;
using QEL.SceneManagement;
using SnowflakeCutting;
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Storage;
using Snowfold.Engine.UI;
using Snowfold.Game.Tests.Album;

namespace Snowfold.Game.Tests.Rooms;

/// <summary>
/// The real game started headless straight into a room (or the room choice), with album snowflakes and, when given,
/// a room file written to the fresh data folder first; sounds are recorded.
/// </summary>
internal sealed class RoomWorld : IDisposable
{
    /// <summary>
    /// Order matters: old process state is cleared before the host exists, and files and
    /// preferences are written before Start so that the game finds them. Stored snowflakes get ids
    /// from 0, so stored 2 gives 0 and 1. The callback comes last before Start and can overwrite
    /// anything prepared above it.
    /// </summary>
    public RoomWorld(string startScene = "Room2", int stored = 2, bool tutorialDone = true, Action<string>? beforeStart = null, int seed = 7)
    {
        GameTestHost.ResetProcessState();
        FrameworkLanguage.CurrentProvider = static () => "English";
        Log.Sink = Logs;
        Host = GameTestHost.Game(startScene, seed);
        for (int id = 0; id < stored; id++) SnowflakeFiles.Write(Host.DataPath, AlbumWorld.Picture(id), id);
        Preferences.SetInt(PreferenceKeys.TUTORIAL_ALBUM, 1);
        if (tutorialDone) Preferences.SetInt(PreferenceKeys.ROOM_TUTORIAL_SHOWED, 1);
        beforeStart?.Invoke(Host.DataPath);
        Host.Start();
        GameAudio.Output = Audio;
        Reach(startScene);
    }

    public HeadlessHost Host { get; }

    public RecordingAudio Audio { get; } = new();

    public MemoryLogSink Logs { get; } = new();

    public string Scene => Host.Scenes.ActiveScene?.Name ?? string.Empty;

    public DecorateRoomController Room => DecorateRoomController.Instance ?? throw new InvalidOperationException("no room");

    /// <summary>
    /// The room's file name is the bare room name without an extension, unlike the hall's
    /// RoomSelection.json.
    /// </summary>
    public string RoomFile(string room = "Room2") => Path.Combine(Host.DataPath, room);

    /// <summary>
    /// Throws both when the place does not exist and when it exists but is not a T.
    /// </summary>
    public T Place<T>(string name)
        where T : Decoration =>
        Room.FindDecorationPalces(name) as T ?? throw new InvalidOperationException("no place " + name);

    /// <summary>
    /// Waits for the scene, then for the loader, then for the fade, since a loaded scene may still
    /// be covered. Each wait has the full timeout, so the total can reach three times it: 60 for
    /// the default 20.
    /// </summary>
    public void Reach(string scene, float timeout = 20f)
    {
        Host.RunUntilScene(scene, timeout);
        Host.RunUntil(() => !SceneLoaderBase.IsLoadingLevel(), timeout, "the transition to end");
        Host.RunUntil(() => ServiceFade.CurrentAlpha <= 0f, timeout, "the fade to clear");
    }

    public void Settle(int frames = 2)
    {
        Host.RunUntil(() => Host.Input.IsIdle, 5f, "the input");
        Host.RunFrames(frames);
    }

    public void TapScreen(Vector2 screen)
    {
        Host.Input.Tap(screen);
        Settle();
    }

    public void Tap(string uiObject) => Tap(SceneObject.Find(uiObject) ?? throw new InvalidOperationException("no object " + uiObject));

    public void Tap(SceneObject ui)
    {
        Rect r = UIObject.Rect(ui).WorldRect();
        TapScreen(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
    }

    public Vector2 ScreenOf(Vector2 world)
    {
        Vector3 s = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    public void TapWorld(Vector2 world) => TapScreen(ScreenOf(world));

    /// <summary>Decoration mode on (the decorate button).</summary>
    public void DecorateMode() => Tap("DecorateButton");

    /// <summary>Taps a place, waits for its panel, taps the entry with <paramref name="id"/> and lets the stars fly.</summary>
    public void Decorate(Decoration place, int id)
    {
        // Decoration mode must already be on. Both waits last the panel's move time plus a margin
        // of 0.1, so the entry is tapped at rest and the caller continues after the movement.
        TapWorld(place.Transform.Position.ToVector2());
        Host.RunSeconds(DecorationUIController.MOVE_TIME + 0.1f);
        Tap(Entry(place.type, id).SceneObject);
        Host.RunSeconds(DecorationUIController.MOVE_TIME + 0.1f);
    }

    public DecorationUIButton Entry(DecorateType type, int id) => EntryOf(type, id);

    /// <summary>The entry with <paramref name="id"/> in the current room's panel of that kind.</summary>
    public static DecorationUIButton EntryOf(DecorateType type, int id)
    {
        // Kinds other than box and garland fall through to the snowflake panel. An id missing from
        // the chosen panel throws at First.
        DecorationUIController ui = DecorateRoomController.Instance!.uiController!;
        DecorationUIContent content = type switch
        {
            DecorateType.BOX => ui.boxesContent!,
            DecorateType.GARLAND => ui.garlandContent!,
            _ => ui.snowflakeContent!,
        };
        return content.Entries().First(e => e.id == id);
    }

    public string Complaints => string.Join("\n", Logs.Lines.Where(l => l.Level is LogLevel.Error or LogLevel.Warning).Select(l => l.Message));

    /// <summary>
    /// The host goes first, and the log sink is replaced last, so messages logged during the
    /// shutdown still reach Logs.
    /// </summary>
    public void Dispose()
    {
        Host.Dispose();
        GameEntry.ForgetRun();
        FrameworkLanguage.CurrentProvider = null;
        GameTestHost.ResetProcessState();
        Log.Sink = new ConsoleLogSink();
    }
}
