/*
 * Runs a room inside RoomWorld and checks how taps, drags and keys carry it through decoration
 * mode. Touching a place makes it currentPlace and shows the panel for its DecorateType, tapping
 * an entry fills that place, and leaving the room writes the room file. DecorateMode switches the
 * mode over on each call, so a test calls it once before touching places, and a second call turns
 * it off. Panels slide for MOVE_TIME, so tests that measure them or tap their entries wait that
 * long first.
 */
using System.Numerics;
using DecorateRoomGame;
using Snowfold.Engine.Core;
using Snowfold.Engine.Input;
using Snowfold.Engine.Physics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Storage;
using Snowfold.Engine.UI;

namespace Snowfold.Game.Tests.Rooms.Controller;

/// <summary>Decoration mode, the panels and the ways of leaving a room.</summary>
public sealed class DecorateRoomControllerTests
{
    [Theory]
    [InlineData("no place chosen")]
    [InlineData("panel sliding away after decoration mode went off")]
    [InlineData("panel sliding away after a tap on empty space")]
    [InlineData("entry of another kind's panel")]
    public void Stray_panel_taps_change_nothing_and_crash_nothing(string moment)
    {
        using var world = new RoomWorld();
        world.DecorateMode();
        DecorationUIButton stray = world.Entry(DecorateType.BOX, 3);
        // The case "no place chosen" has no branch, because there the entry is pressed straight
        // after the mode goes on.
        switch (moment)
        {
            case "panel sliding away after decoration mode went off":
                world.TapWorld(world.Place<Box>("Box1").Transform.Position.ToVector2());
                // This second call turns decoration mode off while the box panel is still open, so
                // the press below arrives as the panel slides away.
                world.DecorateMode();
                break;
            case "panel sliding away after a tap on empty space":
                world.TapWorld(world.Place<Box>("Box1").Transform.Position.ToVector2());
                world.TapWorld(new Vector2(-3f, -1.8f));
                break;
            case "entry of another kind's panel":
                world.TapWorld(world.Place<Box>("Box1").Transform.Position.ToVector2());
                // The garland is now the chosen place, so the box entry pressed below belongs to a
                // panel that no longer matches it.
                world.TapWorld(world.Place<Garland>("Garland1").Transform.Position.ToVector2());
                break;
        }

        // The handler is called directly, so the press reaches the entry even when its panel is
        // hidden or moving and a finger could miss it.
        stray.OnPointerDown();
        world.Host.RunFrames(2);
        Assert.All(world.Room.decorationPalces, p => Assert.True(p.IsEmpty, p.Name));
        Assert.DoesNotContain("Exception", world.Complaints);
    }

    [Fact]
    public void A_touched_snowflake_that_belongs_to_no_place_is_ignored()
    {
        using var world = new RoomWorld();
        world.DecorateMode();
        Box box = world.Place<Box>("Box1");
        world.TapWorld(box.Transform.Position.ToVector2());
        // The tag, the collider and the Miniature component make this object look like a placed
        // snowflake to a touch, but no decoration place holds it. The tap below lands on the
        // collider's centre, and the box chosen before must stay chosen.
        var stray = new SceneObject("StrayMiniature") { Tag = Miniature.TAG };
        stray.Transform.Position = new Vector3(-2f, -1.5f, -1f);
        stray.AddComponent<CircleCollider2D>().Radius = 0.6f;
        stray.AddComponent<Miniature>();
        world.Host.RunFrames(1);

        world.TapWorld(new Vector2(-2f, -1.5f));
        Assert.Same(box, world.Room.currentPlace);
        Assert.True(world.Room.uiController!.IsShowing(DecorateType.BOX));
        Assert.DoesNotContain("Exception", world.Complaints);
    }

    /// <summary>
    /// An id of -1 clears the place and leaves it empty, so it must raise no stars. The garland row
    /// does fill its place and still raises none, which shows that the burst depends on the type as
    /// well as on the id.
    /// </summary>
    [Theory]
    [InlineData(DecorateType.BOX, 2, true)]
    [InlineData(DecorateType.SNOWFLAKE, 1, true)]
    [InlineData(DecorateType.GARLAND, 1, false)]
    [InlineData(DecorateType.BOX, -1, false)]
    public void Stars_burst_where_a_box_or_a_snowflake_is_put_but_not_for_garlands_or_clearing(DecorateType type, int id, bool stars)
    {
        using var world = new RoomWorld();
        world.DecorateMode();
        Decoration place = world.Room.decorationPalces.First(p => p.type == type);
        world.Decorate(place, id);
        Assert.Equal(id < 0, place.IsEmpty);
        Assert.Equal(stars, world.Room.stars!.ParticleCount > 0);
    }

    [Fact]
    public void Touching_the_chosen_place_again_opens_its_panel_again_once_it_has_closed()
    {
        using var world = new RoomWorld();
        world.DecorateMode();
        Box box = world.Place<Box>("Box1");
        world.Decorate(box, 1);
        // Choosing an entry has closed the panel while the box is still the chosen place, so the
        // next touch tests reopening without a change of place.
        Assert.False(world.Room.uiController!.isShow);
        world.TapWorld(box.Transform.Position.ToVector2());
        Assert.True(world.Room.uiController.IsShowing(DecorateType.BOX));
    }

    [Theory]
    [InlineData("exit button")]
    [InlineData("back key")]
    [InlineData("pause")]
    [InlineData("quit")]
    public void Every_way_out_of_a_room_keeps_what_was_decorated(string way)
    {
        using var world = new RoomWorld();
        world.DecorateMode();
        world.Decorate(world.Place<Box>("Box2"), 4);
        // Decorating alone writes nothing, so what is found in the file afterwards can come from
        // no other step than the way out under test.
        Assert.False(File.Exists(world.RoomFile()));
        switch (way)
        {
            case "exit button":
                world.Tap("ExitButton");
                world.Reach("RoomSelection");
                break;
            case "back key":
                world.Host.Input.KeyPress(KeyCode.Escape);
                world.Reach("RoomSelection");
                break;
            case "pause":
                // Pausing and quitting change no scene, so there is nothing to wait for: the file
                // must be complete when the call returns.
                world.Host.NotifyPause(true);
                break;
            case "quit":
                world.Host.Shutdown();
                break;
        }

        Assert.Contains("\"id\":4", File.ReadAllText(world.RoomFile()));
        Assert.Contains("\"parent\":\"Box2\"", File.ReadAllText(world.RoomFile()));
    }

    [Fact]
    public void The_first_visit_shows_the_hand_until_the_first_choice_and_never_again()
    {
        using var world = new RoomWorld(tutorialDone: false);
        RoomTutorial hand = world.Room.tutorial!;
        DecorateRoomGame.Snowflake first = (DecorateRoomGame.Snowflake)hand.showSnowlake!;
        Assert.True(RoomTutorial.isTutorial);
        Assert.False(hand.sr!.Enabled);
        // The line has been spoken once by now; the same check at the end of the test proves that
        // the second room did not repeat it.
        Assert.Single(world.Audio.TimesOf(hand.startLine));

        world.DecorateMode();
        Assert.True(hand.sr.Enabled);
        Assert.InRange(hand.Transform.Position.X - first.Transform.Position.X, 0.2f, 0.3f);
        Assert.True(hand.Transform.Position.Y < first.Transform.Position.Y - 1.4f, "the hand waits below the place");
        Assert.Same(first, world.Room.currentPlace);

        // Empty space does not close anything during the tutorial; the first touch turns the hand to the panel.
        world.TapWorld(first.Transform.Position.ToVector2());
        Assert.True(world.Room.uiController!.IsShowing(DecorateType.SNOWFLAKE));
        Assert.Equal(270f, hand.Transform.EulerAngles.Z, 1f);
        Assert.Single(world.Audio.TimesOf(hand.selectLine));
        world.TapWorld(new Vector2(-3f, -1.8f));
        Assert.True(world.Room.uiController.IsShowing(DecorateType.SNOWFLAKE));

        // The panel must have finished sliding, or the tap would aim at an entry that is still
        // moving.
        world.Host.RunSeconds(DecorationUIController.MOVE_TIME);
        world.Tap(world.Entry(DecorateType.SNOWFLAKE, 0).SceneObject);
        Assert.False(RoomTutorial.isTutorial);
        Assert.False(hand.sr.Enabled);
        Assert.Equal(1, Preferences.GetInt(PreferenceKeys.ROOM_TUTORIAL_SHOWED, 0));

        world.Tap("ExitButton");
        world.Reach("RoomSelection");
        // A different room is entered this time, to show that the tutorial is over for rooms in
        // general and not just for the one where it was finished.
        world.Tap("Room3Card");
        world.Reach("Room3");
        world.DecorateMode();
        world.Host.RunSeconds(6f);
        Assert.False(RoomTutorial.isTutorial);
        Assert.False(world.Room.tutorial!.GetComponent<SpriteRenderer>()!.Enabled);
        // A hand that does not exist counts the same as one that is switched off; either satisfies
        // the check.
        Assert.False(SceneObject.Find("DecorateHand")?.ActiveSelf ?? false);
        Assert.Single(world.Audio.TimesOf(hand.startLine));
    }

    [Fact]
    public void A_long_snowflake_panel_scrolls_under_the_finger_without_choosing_anything()
    {
        // Fourteen stored snowflakes take the ids 0 to 13, enough entries for the panel to need
        // scrolling, with 13 as the last.
        using var world = new RoomWorld(stored: 14);
        world.DecorateMode();
        var place = world.Place<DecorateRoomGame.Snowflake>("Snowflake1");
        world.TapWorld(place.Transform.Position.ToVector2());
        world.Host.RunSeconds(DecorationUIController.MOVE_TIME + 0.1f);
        DecorationUIButton last = world.Entry(DecorateType.SNOWFLAKE, 13);
        float before = UIObject.Rect(last.SceneObject).WorldRect().Y;

        // The drag starts on an entry, where a plain tap would choose it. The place staying empty
        // afterwards proves that a moving finger scrolls and does not choose.
        Vector2 start = UIObject.Rect(world.Entry(DecorateType.SNOWFLAKE, 4).SceneObject).WorldRect().Center;
        world.Host.Input.Drag(start, start + new Vector2(0f, 400f), frames: 20);
        world.Settle(30);
        Assert.True(UIObject.Rect(last.SceneObject).WorldRect().Y > before + 200f, "the entries moved up with the finger");
        Assert.True(place.IsEmpty);

        // Once scrolled into reach, the same entry does answer a tap, so the drag has not left the
        // panel deaf.
        world.Tap(last.SceneObject);
        Assert.Equal(13, place.CurrentDecoration!.GetComponent<Miniature>()!.miniatureId);
    }

    [Theory]
    [InlineData("Room1")]
    [InlineData("Room2")]
    [InlineData("Room3")]
    [InlineData("Room4")]
    public void A_panel_never_covers_the_place_it_decorates_and_the_choice_lands_there(string room)
    {
        using var world = new RoomWorld(room);
        world.Host.Input.ScreenSize = new Vector2(1280f, 720f);
        world.Host.RunFrames(3);
        world.DecorateMode();
        // Sorted by screen position so that the loop can take the rightmost place, the leftmost
        // and then the second from the right. Near the edges a panel has the least room beside its
        // place, and going from side to side makes it answer to each place anew.
        Decoration[] byX = [.. world.Room.decorationPalces.OrderBy(p => world.ScreenOf(p.Transform.Position.ToVector2()).X)];
        foreach (Decoration place in (Decoration[])[byX[^1], byX[0], byX[^2]])
        {
            Vector2 at = world.ScreenOf(place.Transform.Position.ToVector2());
            world.TapScreen(at);
            world.Host.RunSeconds(DecorationUIController.MOVE_TIME + 0.1f);
            // Measured after the slide has ended, because a panel still on its way in could lie
            // partly off the screen.
            Rect panel = UIObject.Rect(world.Room.uiController!.currentPanel!.SceneObject).WorldRect();
            Assert.False(panel.Contains(at), $"{place.Name} at {at} lies under its panel {panel}");
            // The bounds are horizontal, from 0 to the width of 1280 set at the start of the test.
            Assert.True(panel.X >= 0f && panel.XMax <= 1280f, $"the panel {panel} is off the screen");
            world.Tap(world.Entry(place.type, 0).SceneObject);
            // Lets the panel slide away before the loop touches the next place, which it might
            // otherwise cover.
            world.Host.RunSeconds(DecorationUIController.MOVE_TIME + 0.1f);
            Assert.False(place.IsEmpty, place.Name + " shows what was chosen");
        }
    }

    [Fact]
    public void The_back_key_closes_an_open_panel_first_and_leaves_the_room_the_next_time()
    {
        using var world = new RoomWorld();
        world.DecorateMode();
        Box box = world.Place<Box>("Box2");
        world.TapWorld(box.Transform.Position.ToVector2());
        world.Host.RunSeconds(DecorationUIController.MOVE_TIME + 0.1f);
        Assert.True(world.Room.uiController!.IsShowing(DecorateType.BOX));

        // The first press closes the panel and clears the chosen place but keeps decoration mode
        // on; the second finds no open panel and leaves the room, even with the mode still on.
        world.Host.Input.KeyPress(KeyCode.Escape);
        world.Host.RunSeconds(DecorationUIController.MOVE_TIME + 0.1f);
        Assert.Equal("Room2", world.Scene);
        Assert.False(world.Room.uiController.isShow);
        Assert.Null(world.Room.currentPlace);
        Assert.True(world.Room.onDecorateMode);

        world.Host.Input.KeyPress(KeyCode.Escape);
        world.Reach("RoomSelection");
    }
}
