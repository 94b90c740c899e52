/*
 * Decorates one room with two snowflakes and a box, then checks the same three places after a
 * reload and again after the album deletes one snowflake. Choose does each placement through the
 * room's panel, Card reads the count shown in the room choice, and Shown reads the id a place
 * displays. Places are carried between visits by name, because each return to the room looks them
 * up again through the current controller.
 */
using System.Text.Json;
using DecorateRoomGame;
using QEL;
using SnowflakeCutting;
using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;
using Snowfold.Game.Tests.Album;
using Snowfold.Game.Tests.Rooms;
using RoomSnowflake = DecorateRoomGame.Snowflake;

namespace Snowfold.Game.Tests.EndToEnd;

/// <summary>A child's first visit to a room, from the launch scene, and what the room keeps afterwards.</summary>
public sealed class RoomVisitTests
{
    [Fact]
    public void A_snowflake_hung_in_a_room_stays_there_until_the_album_lets_it_go_and_only_its_place_empties()
    {
        using var run = new GameRun("English", beforeStart: h =>
        {
            // Two stored pictures are needed: one to delete and one to prove that the remaining
            // place keeps its own snowflake.
            SnowflakeFiles.Write(h.DataPath, AlbumWorld.Picture(0), 0);
            SnowflakeFiles.Write(h.DataPath, AlbumWorld.Picture(1), 1);
            Preferences.SetInt(PreferenceKeys.TUTORIAL_CUTTING, 1);
            Preferences.SetInt(PreferenceKeys.TUTORIAL_ALBUM, 1);
        });
        run.Reach("MainMenu");
        run.Tap("PlayButton");
        run.Reach("scene1");
        run.Tap("RoomsButton");
        run.Reach(nameof(Scenes.RoomSelection));
        Assert.Contains("music " + DecorateRoomController.MUSIC, run.Audio.Calls);
        run.Tap("Room2Card");
        run.Reach(nameof(Scenes.Room2));

        // First visit: the hand shows the way; the child hangs album snowflake 0 and, after it, puts snowflake 1 on the pane and a box down.
        DecorateRoomController room = DecorateRoomController.Instance!;
        run.Tap("DecorateButton");
        Assert.True(room.tutorial!.sr!.Enabled);
        // The place is taken from the tutorial itself, so the first decoration goes exactly where
        // the hand points, and the tutorial is recorded as shown right after it.
        RoomSnowflake hanging = (RoomSnowflake)room.tutorial.showSnowlake!;
        Choose(run, hanging, 0);
        Assert.Equal(1, Preferences.GetInt(PreferenceKeys.ROOM_TUTORIAL_SHOWED, 0));
        // A static snowflake place is the window pane; the other kind hangs on a rope, whose
        // length is checked below.
        RoomSnowflake pane = room.decorationPalces.OfType<RoomSnowflake>().First(p => p.isStatic);
        Choose(run, pane, 1);
        Box box = room.decorationPalces.OfType<Box>().First();
        Choose(run, box, 5);
        Assert.InRange(hanging.CurrentRope!.links.Length, RoomSnowflake.MIN_LINKS, RoomSnowflake.MAX_LINKS);

        run.Tap("ExitButton");
        run.Reach(nameof(Scenes.RoomSelection));
        // Counts the two snowflakes and the box; Room1 stays at 0, so decorations are kept per
        // room.
        Assert.Equal(3, Card("Room2").Shown);
        Assert.Equal(0, Card("Room1").Shown);
        run.Frame("snowfold_room_selection_decorated");
        // The room's save is a JSON file named after the scene, without an extension, in the data
        // folder.
        string file = Path.Combine(run.Host.DataPath, "Room2");
        using (JsonDocument saved = JsonDocument.Parse(File.ReadAllText(file)))
        {
            JsonElement[] items = [.. saved.RootElement.GetProperty("items").EnumerateArray()];
            // An item ties the name of its place to a decoration id, so renaming a place would cut
            // it off from what was saved.
            Assert.Contains(items, i => i.GetProperty("parent").GetString() == hanging.Name && i.GetProperty("id").GetInt32() == 0);
            Assert.Equal(3, items.Length);
        }

        run.Tap("Room2Card");
        run.Reach(nameof(Scenes.Room2));
        Assert.Equal(0, Shown(hanging.Name));
        Assert.Equal(1, Shown(pane.Name));
        Assert.Equal(5, ((Box)DecorateRoomController.Instance!.FindDecorationPalces(box.Name)!).id);

        // The album lets snowflake 0 go: only its place is empty now; snowflake 1 still shows itself, not another.
        run.Tap("ExitButton");
        run.Reach(nameof(Scenes.RoomSelection));
        run.Tap("BackButton");
        run.Reach("scene1");
        run.Tap("AlbumButton");
        run.Reach("scene2");
        run.Swipe(new System.Numerics.Vector2(830f, 520f), 300f);
        run.Host.RunSeconds(Scene2Builder.PAGE_TURNING_SPEED * 5f + 0.1f);
        // Slot 0 holds snowflake 0 here, so its delete mark removes the picture that hangs on the
        // rope.
        run.TapWorld(Scene2Builder.DeleteMarkPosition(0));
        run.Host.RunSeconds(0.4f);
        run.Tap(AlbumController.Instance!.removeDialogue!.confirmButton!.SceneObject);
        run.Host.RunSeconds(0.4f);
        // The remaining snowflake keeps id 1 and is not renumbered to 0, which is what lets the
        // pane still find it.
        Assert.Equal([1], Storage.snowflakes.Select(s => s.id));
        run.Tap("HomeButton");
        run.Reach("scene1");
        run.Tap("RoomsButton");
        run.Reach(nameof(Scenes.RoomSelection));
        // The card drops from 3 to 2 before the room is opened again, so the count already leaves
        // out the deleted picture.
        Assert.Equal(2, Card("Room2").Shown);
        run.Tap("Room2Card");
        run.Reach(nameof(Scenes.Room2));
        Assert.True(DecorateRoomController.Instance!.FindDecorationPalces(hanging.Name)!.IsEmpty);
        Assert.Equal(1, Shown(pane.Name));
        Assert.Equal(5, ((Box)DecorateRoomController.Instance.FindDecorationPalces(box.Name)!).id);
        Assert.DoesNotContain("Exception", run.Complaints);
    }

    /// <summary>
    /// Tapping the place opens the choice panel and tapping an entry fills the place. Each wait is
    /// a little longer than MOVE_TIME, so the panel has finished moving before the next tap takes
    /// its position.
    /// </summary>
    private static void Choose(GameRun run, Decoration place, int id)
    {
        run.TapWorld(place.Transform.Position.ToVector2());
        run.Host.RunSeconds(DecorationUIController.MOVE_TIME + 0.1f);
        run.Tap(RoomWorld.EntryOf(place.type, id).SceneObject);
        run.Host.RunSeconds(DecorationUIController.MOVE_TIME + 0.1f);
        Assert.False(place.IsEmpty, place.Name + " shows its decoration");
    }

    /// <summary>
    /// Throws if the room choice is not the active scene, since the card is looked up by name at
    /// each call.
    /// </summary>
    private static RoomCard Card(string room) => SceneObject.Find(room + "Card")!.GetComponent<RoomCard>()!;

    // The album id of the snowflake a room place shows now.
    private static int Shown(string place) =>
        DecorateRoomController.Instance!.FindDecorationPalces(place)!.CurrentDecoration!.GetComponent<Miniature>()!.miniatureId;
}
