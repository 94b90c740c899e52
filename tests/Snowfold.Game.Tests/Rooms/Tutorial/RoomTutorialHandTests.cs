/*
 * Follows the room tutorial's hand from the place it points at to the panel that opens for that
 * place, at several screen shapes. Each test starts a room with the tutorial not yet done, enters
 * decorate mode, waits for movement to finish and lets RoomHandLook list what is wrong. The first
 * test also checks on which side the panel opens, and the second changes the screen size while the
 * hand is showing.
 */
using System.Numerics;
using DecorateRoomGame;
using Snowfold.Engine.Core;
using Snowfold.Engine.UI;
using Snowfold.Game.Tests.Tutorials;

namespace Snowfold.Game.Tests.Rooms.Tutorial;

/// <summary>The room tutorial's hand in every room, whichever place it shows and wherever that place's panel opens.</summary>
public sealed class RoomTutorialHandTests
{
    [Theory]
    [InlineData("Room1", "Snowflake1", 1280, 720, "right")]
    [InlineData("Room2", "Snowflake1", 720, 1280, "under")]
    [InlineData("Room3", "Snowflake3", 1280, 720, "left")]
    [InlineData("Room4", "Snowflake1", 800, 600, "right")]
    [InlineData("Room3", "Snowflake3", 1680, 720, "left")]
    [InlineData("Room2", "Snowflake2", 800, 600, "left")]
    public void The_hand_shows_the_place_then_the_first_decoration_of_a_panel_that_leaves_the_place_in_sight(string room, string place, int width, int height, string side)
    {
        using var world = new RoomWorld(room, tutorialDone: false);
        // Voice through the real sound path, so its captions show as the child sees them.
        GameAudio.UseFacade();
        using var shots = new StepShots(world.Host, $"room-{room}-{place}", () => "waiting", width, height);
        world.Host.RunFrames(3);
        RoomTutorial tutorial = world.Room.tutorial!;
        // The place is set before decorate mode begins, so the hand shows the place named in the
        // row.
        tutorial.showSnowlake = world.Place<Decoration>(place);
        world.DecorateMode();
        world.Host.RunSeconds(1f);
        shots.Look("place");
        List<string> faults = RoomHandLook.AtPlace(world.Host, tutorial, width, height);

        world.TapWorld(tutorial.showSnowlake.Transform.Position.ToVector2());
        // The extra 0.1 s lets the panel's move finish, so the rectangle below is measured at
        // rest.
        world.Host.RunSeconds(DecorationUIController.MOVE_TIME + 0.1f);
        Rect panel = UIObject.Rect(world.Room.uiController!.snowflakeContent!.SceneObject).WorldRect();
        Vector2 at = world.ScreenOf(tutorial.showSnowlake.Transform.Position.ToVector2());
        // Screen y grows upwards. On a 720x1280 screen a panel whose top edge is below 640 counts
        // as under; otherwise its centre decides, so on a 1280 wide screen a centre left of 640 is
        // left.
        string opened = panel.YMax < height / 2f ? "under" : panel.Center.X < width / 2f ? "left" : "right";
        Assert.Equal(side, opened);
        Assert.False(panel.Contains(at), $"{place} at {at} lies under its panel {panel}");
        world.Host.RunSeconds(1f);
        shots.Look("panel");
        // Faults from the place, the shots and the panel are gathered first, so one failure
        // reports them together.
        faults.AddRange(shots.Faults);
        faults.AddRange(RoomHandLook.AtPanel(world.Host, tutorial, world.Room.uiController.snowflakeContent, width, height));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_window_that_turns_upright_while_the_hand_shows_moves_the_hand_with_the_room(bool atPanel)
    {
        using var world = new RoomWorld("Room1", tutorialDone: false);
        world.Host.Input.ScreenSize = new Vector2(1280f, 720f);
        world.Host.RunFrames(3);
        RoomTutorial tutorial = world.Room.tutorial!;
        world.DecorateMode();
        // Without this tap no panel opens and the hand is still at the place when the window
        // turns.
        if (atPanel) world.TapWorld(tutorial.showSnowlake!.Transform.Position.ToVector2());
        world.Host.RunSeconds(1f);

        world.Host.Input.ScreenSize = new Vector2(720f, 1280f);
        // The layout gets the full move time again, since the hand is judged where it comes to
        // rest in the upright window.
        world.Host.RunSeconds(DecorationUIController.MOVE_TIME + 0.1f);
        List<string> faults = atPanel
            ? RoomHandLook.AtPanel(world.Host, tutorial, world.Room.uiController!.snowflakeContent!, 720, 1280)
            : RoomHandLook.AtPlace(world.Host, tutorial, 720, 1280);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
