/*
 * Hangs a stored snowflake on the hall's tree and follows it through two departures, one to a room
 * and one to the hub. GameRun drives the scenes while HallHands does the panel, drag and delete
 * gestures. The hung object is compared with its saved files before and after each scene change,
 * so both the live hall and what it reloads are covered.
 */
using System.Numerics;
using DecorateRoomGame;
using QEL;
using SnowflakeCutting;
using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;
using Snowfold.Game.Tests.Album;
using Snowfold.Game.Tests.Rooms;

namespace Snowfold.Game.Tests.EndToEnd;

/// <summary>The hall of the room choice from the launch scene: a miniature hung there is there again on every return until deleted.</summary>
public sealed class HallVisitTests
{
    [Fact]
    public void A_miniature_hung_on_the_tree_comes_back_at_its_spot_after_leaving_and_stays_gone_once_deleted()
    {
        using var run = new GameRun("English", beforeStart: h =>
        {
            // Three pictures with gaps between their ids show that the panel lists real ids and
            // not positions; 12 is the third entry.
            foreach (int id in new[] { 0, 5, 12 }) SnowflakeFiles.Write(h.DataPath, AlbumWorld.Picture(id), id);
            Preferences.SetInt(PreferenceKeys.TUTORIAL_CUTTING, 1);
            Preferences.SetInt(PreferenceKeys.TUTORIAL_ALBUM, 1);
            Preferences.SetInt(PreferenceKeys.ROOM_TUTORIAL_SHOWED, 1);
        });
        var hands = new HallHands(run.Host);
        run.Reach("MainMenu");
        run.Tap("PlayButton");
        run.Reach("scene1");
        run.Tap("RoomsButton");
        run.Reach(nameof(Scenes.RoomSelection));
        hands.OpenPanel();
        Assert.Equal([0, 5, 12], HallHands.PanelIds());

        hands.Drag(12, HallHands.Middle("HallTree") + new Vector2(0.4f, 0.5f));
        Miniature hung = Assert.Single(HallHands.Hung());
        Assert.Equal("HallTreeZone", hung.Transform.Parent!.Name);
        // HungSpot keeps the resting place in the zone's own coordinates, so it matches the drop
        // offset of 0.4 and 0.5, compared to one decimal place.
        Vector2 spot = hung.GetComponent<HungSpot>()!.local;
        Assert.Equal(0.4f, spot.X, 1);
        Assert.Equal(0.5f, spot.Y, 1);
        Assert.True(File.Exists(hands.File));
        Assert.True(File.Exists(SaveLoadDecorates.PathOf(12)));

        // Into a room and back: the same miniature at the same spot, swinging there again.
        run.Tap("Room2Card");
        run.Reach(nameof(Scenes.Room2));
        run.Tap("ExitButton");
        run.Reach(nameof(Scenes.RoomSelection));
        Miniature back = Assert.Single(HallHands.Hung());
        Assert.Equal(12, back.miniatureId);
        Assert.Equal("HallTreeZone", back.Transform.Parent!.Name);
        Assert.Equal(spot, back.GetComponent<HungSpot>()!.local);
        // The stored spot must match exactly, but the live position swings around it, so anything
        // nearer than 0.6 units is accepted.
        Assert.True(Vector2.Distance(spot, back.Transform.LocalPosition.ToVector2()) < 0.6f);

        hands.Delete(back);
        Assert.Empty(HallHands.Hung());
        Assert.Empty(hands.Saved());
        Assert.False(File.Exists(SaveLoadDecorates.PathOf(12)));

        run.Tap("BackButton");
        run.Reach("scene1");
        run.Tap("RoomsButton");
        run.Reach(nameof(Scenes.RoomSelection));
        Assert.Empty(HallHands.Hung());
        hands.OpenPanel();
        // Deleting the miniature takes it off the tree only; snowflake 12 is still offered in the
        // panel.
        Assert.Equal([0, 5, 12], HallHands.PanelIds());
        Assert.True(run.Complaints.Length == 0, run.Complaints);
    }
}
