/*
 * Checks the hall around the room cards by geometry and writes pictures of it to a temporary
 * folder. Furniture lives in world units and cards in screen pixels, so HallHands.ScreenOf
 * converts world points before the two are compared. One test resizes a running world and compares
 * it with its own wide layout; the other walks through opening the panel, dragging and hanging
 * miniatures, saving a frame at each stage.
 */
using System.Numerics;
using DecorateRoomGame;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.UI;
using Snowfold.Game.Tests.Rooms;

namespace Snowfold.Game.Tests.SceneFrames;

/// <summary>The hall of the room choice, rendered headless on a wide and an upright screen, written for a look.</summary>
public sealed class HallFrameTests
{
    /// <summary>
    /// The size is part of each file name, so rows of the theory do not overwrite each other's
    /// frames.
    /// </summary>
    public static readonly string Folder = Path.Combine(Path.GetTempPath(), "snowfold-hall-frames");

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(800, 600)]
    [InlineData(1280, 800)]
    [InlineData(2560, 1080)]
    public void Every_furniture_piece_is_whole_on_screen_and_the_house_lies_under_its_cards(int width, int height)
    {
        using var world = new RoomWorld("RoomSelection", stored: 0);
        world.Host.Input.ScreenSize = new Vector2(1280f, 720f);
        world.Host.RunFrames(3);
        // The reference is taken at 1280x720 before the row's size is applied, in the same world.
        // A landscape row must then come within two percent of it.
        float wide = CardsOverHouse();
        world.Host.Input.ScreenSize = new Vector2(width, height);
        world.Host.RunFrames(3);
        foreach (string piece in new[] { "HallSill", "HallTree", "HallShelf", "HallLamp" })
        {
            Bounds b = SceneObject.Find(piece)!.Transform.Find("Picture")!.SceneObject.GetComponent<SpriteRenderer>()!.Bounds;
            Vector2 low = HallHands.ScreenOf(new Vector2(b.Min.X, b.Min.Y)), high = HallHands.ScreenOf(new Vector2(b.Max.X, b.Max.Y));
            // One pixel of slack allows for rounding: at 800x600 a right edge at 801 passes and
            // one at 802 fails.
            Assert.True(low.X >= -1f && low.Y >= -1f && high.X <= width + 1f && high.Y <= height + 1f, $"{piece} runs off the {width}x{height} screen: {low} .. {high}");
        }

        // On any landscape screen the cards cover the house's picture of them as on the wide one.
        if (width > height) Assert.InRange(CardsOverHouse(), wide * 0.98f, wide * 1.02f);
    }

    // How wide the two upper cards are together, over how wide the house is drawn.
    private static float CardsOverHouse()
    {
        Rect first = UIObject.Rect(SceneObject.Find("Room1Card")!).WorldRect(), second = UIObject.Rect(SceneObject.Find("Room2Card")!).WorldRect();
        float half = RoomSelectionBuilder.HOUSE_WIDTH / 2f;
        // Both widths are in screen pixels, so the ratio does not depend on resolution. Cards 600
        // pixels wide together over a house 500 pixels wide give 1.2.
        return (second.XMax - first.X) / (HallHands.ScreenOf(new Vector2(half, 0f)).X - HallHands.ScreenOf(new Vector2(-half, 0f)).X);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(800, 600)]
    public void The_hall_shows_its_furniture_clear_of_the_room_cards_with_the_panel_a_drag_and_hung_miniatures(int width, int height)
    {
        // Four stored snowflakes supply the miniatures that are dragged below by index 0 to 3.
        using var world = new RoomWorld("RoomSelection", stored: 4);
        world.Host.Input.ScreenSize = new Vector2(width, height);
        world.Host.RunFrames(3);
        var hands = new HallHands(world.Host);
        Frame(world, "hall_empty", width, height);

        // No furniture piece lies under a room card, so a tap on a card always reaches the card.
        foreach (string piece in new[] { "HallSill", "HallTree", "HallShelf", "HallLamp" })
        {
            // Only the middle of the piece is tested, so a card may still overlap its edge.
            Vector2 at = HallHands.ScreenOf(HallHands.Middle(piece));
            for (int room = 1; room <= 4; room++)
                Assert.False(UIObject.Rect(SceneObject.Find("Room" + room + "Card")!).WorldRect().Contains(at), piece + " under card " + room);
        }

        hands.OpenPanel();
        Frame(world, "hall_panel", width, height);

        hands.Drag(0, HallHands.Middle("HallTree"));
        hands.Drag(1, HallHands.Middle("HallSill"));
        // The two shelf miniatures go 0.9 units to either side of the middle, which puts them 1.8
        // units apart.
        hands.Drag(2, HallHands.Middle("HallShelf") + new Vector2(-0.9f, 0.1f));
        hands.Drag(3, HallHands.Middle("HallShelf") + new Vector2(0.9f, 0.1f));
        // Miniature 0 is dragged a second time and held, so the frame shows it in mid-drag. It
        // hangs only after the Release below.
        hands.Drag(0, HallHands.Middle("HallTree") + new Vector2(0f, 1.3f), release: false);
        Frame(world, "hall_dragging", width, height);
        world.Host.Input.Release();
        world.Host.RunFrames(3);
        // Four miniatures give five hung ones because index 0 was used twice; hanging one does not
        // use it up.
        Assert.Equal(5, HallHands.Hung().Length);
        hands.TapWorld(HallHands.Hung()[0].Transform.Position.ToVector2());
        world.Host.RunSeconds(1f);
        Frame(world, "hall_hung", width, height);
    }

    private static void Frame(RoomWorld world, string name, int width, int height)
    {
        Directory.CreateDirectory(Folder);
        Assert.True(FrameRenderer.RenderToPng(world.Host, Path.Combine(Folder, $"{name}_{width}x{height}.png"), width, height));
    }
}
