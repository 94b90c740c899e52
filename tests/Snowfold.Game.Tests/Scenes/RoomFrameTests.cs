/*
 * Renders the rooms and the room choice, saves the pictures to a temporary folder and checks what
 * can be measured in them. The main test keeps a picture of the empty room, decorates every place
 * and compares pixels around each decoration with the finished picture. Both pictures and the
 * world-to-screen conversion must use the same screen size, so each change of ScreenSize is
 * followed by a few frames before rendering. The tutorial test compares the hand's drawn bounds
 * with the panel's rectangle.
 */
using System.Numerics;
using DecorateRoomGame;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.UI;
using Snowfold.Game.Tests.Rooms;

namespace Snowfold.Game.Tests.SceneFrames;

/// <summary>Every room, empty and with every place decorated, rendered headless in landscape and upright, written for a look.</summary>
public sealed class RoomFrameTests
{
    public static readonly string Folder = Path.Combine(Path.GetTempPath(), "snowfold-room-frames");

    [Theory]
    [InlineData("Room1")]
    [InlineData("Room2")]
    [InlineData("Room3")]
    [InlineData("Room4")]
    public void A_fully_decorated_room_shows_something_on_every_place(string room)
    {
        using var world = new RoomWorld(room);
        world.Host.RunSeconds(0.5f);
        world.Host.Input.ScreenSize = new Vector2(720, 1280);
        world.Host.RunFrames(2);
        Frame(world, room + "_empty_upright", 720, 1280);
        world.Host.Input.ScreenSize = new Vector2(1920, 1080);
        world.Host.RunFrames(2);
        // This is the baseline for the pixel comparison, so it is taken before any place is
        // decorated and at the same size as the final landscape picture.
        Texture2D empty = Frame(world, room + "_empty", 1920, 1080);
        world.DecorateMode();
        world.TapWorld(world.Room.decorationPalces.OfType<Box>().First().Transform.Position.ToVector2());
        world.Host.RunSeconds(0.6f);
        Frame(world, room + "_choosing", 1920, 1080);
        world.Host.Input.ScreenSize = new Vector2(720, 1280);
        world.Host.RunFrames(2);
        Frame(world, room + "_choosing_upright", 720, 1280);
        world.Host.Input.ScreenSize = new Vector2(1920, 1080);
        world.Host.RunFrames(2);
        world.TapWorld(new Vector2(0f, -2.2f));
        world.TapWorld(world.Room.decorationPalces.OfType<Garland>().First().Transform.Position.ToVector2());
        world.Host.RunSeconds(0.6f);
        Frame(world, room + "_choosing_garland", 1920, 1080);
        world.TapWorld(new Vector2(0f, -2.2f));
        // The loop runs over a copy, so it would hold even if decorating changed the room's list.
        foreach (Decoration place in world.Room.decorationPalces.ToArray())
        {
            // Snowflake places get id 1. Others get 2 if the name ends in 1 and 4 if not, so Box1
            // and Box2 show different decorations.
            world.Decorate(place, place.type == DecorateType.SNOWFLAKE ? 1 : place.Name.EndsWith('1') ? 2 : 4);
        }

        Assert.All(world.Room.decorationPalces, p => Assert.False(p.IsEmpty, p.Name + " is decorated"));
        world.DecorateMode();
        world.Host.RunSeconds(2f);
        Texture2D full = Frame(world, room + "_decorated", 1920, 1080);
        foreach (Decoration place in world.Room.decorationPalces)
        {
            // ScreenOf must be asked while the screen is still 1920x1080, the size of both
            // textures; the upright resize therefore comes after this loop.
            Vector2 at = world.ScreenOf(place.CurrentDecoration!.Transform.Position.ToVector2());
            // The threshold is on the summed change of three channels. A shift of 20 in each gives
            // 60 and fails, while 21 in each gives 63 and passes.
            Assert.True(MostChanged(empty, full, at, 40) > 60, place.Name + " changed the picture");
        }

        world.Host.Input.ScreenSize = new Vector2(720, 1280);
        world.Host.RunFrames(2);
        Frame(world, room + "_decorated_upright", 720, 1280);
    }

    [Fact]
    public void The_room_choice_shows_four_room_cards()
    {
        using var world = new RoomWorld("RoomSelection");
        world.Host.RunSeconds(0.5f);
        Frame(world, "RoomSelection", 1920, 1080);
        world.Host.Input.ScreenSize = new Vector2(720, 1280);
        world.Host.RunFrames(2);
        Frame(world, "RoomSelection_upright", 720, 1280);
        for (int i = 1; i <= 4; i++) Assert.NotNull(Snowfold.Engine.Core.SceneObject.Find("Room" + i + "Card"));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    public void The_first_visits_hand_points_at_the_panel_from_its_left_on_any_screen(int width, int height)
    {
        using var world = new RoomWorld("Room1", tutorialDone: false);
        world.Host.Input.ScreenSize = new Vector2(width, height);
        world.Host.RunFrames(2);
        world.DecorateMode();
        world.Host.RunSeconds(0.3f);
        Frame(world, $"Room1_tutorial_place_{width}x{height}", width, height);
        RoomTutorial hand = world.Room.tutorial!;
        world.TapWorld(hand.showSnowlake!.Transform.Position.ToVector2());
        world.Host.RunSeconds(0.5f);
        Frame(world, $"Room1_tutorial_panel_{width}x{height}", width, height);

        // The whole hand is on screen and outside the panel (the panel covers what lies under it), pointing at it.
        Rect panel = UIObject.Rect(world.Room.uiController!.snowflakeContent!.SceneObject).WorldRect();
        // The bounds are in world units and are turned into screen pixels to be compared with the
        // panel.
        Bounds drawn = hand.sr!.Bounds;
        Vector2 min = world.ScreenOf(drawn.Min.ToVector2()), max = world.ScreenOf(drawn.Max.ToVector2());
        Assert.True(min.X >= 0f && min.Y >= 0f && max.X <= width && max.Y <= height, $"the hand is drawn from {min} to {max}");
        // The hand may reach 5 pixels into the panel's left side, and its middle must be level
        // with the panel. With the panel's left edge at 900, a hand ending at 905 passes.
        bool beside = max.X <= panel.X + 5f && (min.Y + max.Y) / 2f > panel.Y && (min.Y + max.Y) / 2f < panel.Y + panel.Height;
        // This is the same rule for a hand above the panel: y grows upwards, so the hand's lower
        // edge is held against the panel's top.
        bool above = min.Y >= panel.Y + panel.Height - 5f && (min.X + max.X) / 2f > panel.X && (min.X + max.X) / 2f < panel.X + panel.Width;
        Assert.True(beside || above, $"the hand from {min} to {max} is beside or above the panel {panel}");
    }

    private static Texture2D Frame(RoomWorld world, string name, int width, int height)
    {
        Directory.CreateDirectory(Folder);
        Assert.True(FrameRenderer.RenderToPng(world.Host, Path.Combine(Folder, name + ".png"), width, height));
        // Frames 1920 wide are also written at 1280x720; upright ones are written once.
        if (width == 1920) Assert.True(FrameRenderer.RenderToPng(world.Host, Path.Combine(Folder, name + "_1280.png"), 1280, 720));
        // The picture is rendered again as a texture, because RenderToPng only reports success.
        return FrameRenderer.Render(world.Host, width, height);
    }

    // The largest colour change in a square around a screen point (a garland's middle may fall between its flags).
    private static int MostChanged(Texture2D a, Texture2D b, Vector2 at, int half)
    {
        int most = 0;
        // Every fourth pixel is sampled. With a half size of 40 that is 21 steps each way, or 441
        // points.
        for (int y = (int)at.Y - half; y <= (int)at.Y + half; y += 4)
        for (int x = (int)at.X - half; x <= (int)at.X + half; x += 4)
        {
            // The cast turns a negative coordinate into a huge number, so one comparison covers
            // both edges. Only the size of a is checked, so b must be at least as large. A square
            // wholly off the picture returns 0.
            if ((uint)x < (uint)a.Width && (uint)y < (uint)a.Height) most = Math.Max(most, Distance(a.GetPixel32(x, y), b.GetPixel32(x, y)));
        }

        return most;
    }

    /// <summary>
    /// Alpha is left out, so the result runs from 0 to 765, the distance from black to white.
    /// </summary>
    private static int Distance(Color32 a, Color32 b) => Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b);
}
