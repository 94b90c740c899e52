/*
 * Drives the hall through simulated touches and reads back what is hanging and what was saved.
 * Drag opens the panel if needed, finds the entry by id and moves a finger from it to a world
 * position; the tap methods end in TapScreen. Each gesture waits until the input is idle and then
 * runs three more frames, so callers can check the result at once. The lookups throw when the
 * hall, a zone or an entry is missing.
 */
using System.Numerics;
using System.Text.Json;
using DecorateRoomGame;
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.UI;

namespace Snowfold.Game.Tests.Rooms;

/// <summary>A child's hands in the hall of the room choice: the panel, dragging miniatures out, tapping hung ones.</summary>
internal sealed class HallHands(HeadlessHost host)
{
    public MiniaturesController Controller => MiniaturesController.instance ?? throw new InvalidOperationException("no hall");

    public string File => Path.Combine(host.DataPath, "RoomSelection.json");

    public static SnowflakeZone Zone(string piece) =>
        SceneObject.Find(piece + "Zone")?.GetComponent<SnowflakeZone>() ?? throw new InvalidOperationException("no zone of " + piece);

    /// <summary>
    /// A miniature counts as hung once it has a parent; tagged ones without a parent, such as one
    /// still being carried, are left out.
    /// </summary>
    public static Miniature[] Hung() =>
        [.. SceneObject.FindAllWithTag(Miniature.TAG).Select(static o => o.GetComponent<Miniature>()!).Where(static m => m.Transform.Parent is not null)];

    /// <summary>
    /// Sorted, so that comparisons do not depend on the order in which the scene search returns the
    /// buttons.
    /// </summary>
    public static int[] PanelIds() =>
        [.. SceneObject.FindObjectsOfType<MiniatureButton>().Select(static b => b.miniature_id).Order()];

    /// <summary>The saved entries: (zone, id, x, y).</summary>
    public (string Zone, int Id, double X, double Y)[] Saved()
    {
        using JsonDocument doc = JsonDocument.Parse(System.IO.File.ReadAllText(File));
        return [.. doc.RootElement.GetProperty("decorates").EnumerateArray().Select(static e => (
            e.GetProperty("parent_name").GetString()!, e.GetProperty("decorate_id").GetInt32(), e.GetProperty("local_x").GetDouble(), e.GetProperty("local_y").GetDouble()))];
    }

    public void OpenPanel()
    {
        // Leaves an open panel alone, which lets Drag call this before each gesture.
        if (Controller.panelWithMiniatures is { menuShown: true }) return;
        Tap(SceneObject.Find("MiniaturesButton")!);
        host.RunSeconds(0.5f);
    }

    /// <summary>Puts a finger on the panel entry of <paramref name="id"/> and moves it to <paramref name="world"/>; lets go unless told not to.</summary>
    public void Drag(int id, Vector2 world, bool release = true)
    {
        OpenPanel();
        MiniatureButton entry = SceneObject.FindObjectsOfType<MiniatureButton>().First(b => b.miniature_id == id);
        Rect r = UIObject.Rect(entry.SceneObject).WorldRect();
        Vector2 from = new(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        Vector2 to = ScreenOf(world);
        // Three points make two segments of 8 frames, so the finger travels for 16 frames. With
        // release false it stays down, and the caller must move it on or release it.
        host.Input.DragPath([from, (from + to) / 2f, to], framesPerSegment: 8, release: release);
        host.RunUntil(() => host.Input.IsIdle, 5f, "the drag");
        host.RunFrames(3);
    }

    public void TapWorld(Vector2 world) => TapScreen(ScreenOf(world));

    public void Tap(SceneObject ui)
    {
        Rect r = UIObject.Rect(ui).WorldRect();
        TapScreen(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
    }

    public void TapScreen(Vector2 screen)
    {
        host.Input.Tap(screen);
        host.RunUntil(() => host.Input.IsIdle, 5f, "the tap");
        host.RunFrames(3);
    }

    /// <summary>Taps a hung miniature, then its delete mark, and lets it shrink away.</summary>
    public void Delete(Miniature hung)
    {
        // The delete mark is reached only after the miniature was tapped, and its position is read
        // after the wait, not before.
        TapWorld(hung.Transform.Position.ToVector2());
        host.RunSeconds(0.4f);
        TapWorld(Controller.deleteCross!.Position.ToVector2());
        host.RunSeconds(0.5f);
    }

    public static Vector2 ScreenOf(Vector2 world)
    {
        Vector3 s = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    public static Vector2 Middle(string piece) => Zone(piece).Transform.Position.ToVector2();
}
