/*
 * Starts directly in the hub with one stored snowflake, draws another through the line scene's
 * lesson, and follows it to the album. The stored file's bytes are taken before the lesson and
 * compared after the save, so an overwritten picture would be noticed even if the ids looked
 * right.
 */
using System.Numerics;
using SnowflakeCutting;
using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;
using Snowfold.Game.Tests.OlderScenes;

namespace Snowfold.Game.Tests.EndToEnd;

/// <summary>From the hub's pencil through the drawn-line scene's lesson and save to the album.</summary>
public sealed class LineSceneVisitTests
{
    [Fact]
    public void The_first_drawn_snowflake_joins_the_album_under_a_new_id_and_rewrites_no_stored_one()
    {
        using var run = new GameRun("English", startScene: "scene1", beforeStart: h =>
        {
            Preferences.SetInt(PreferenceKeys.TUTORIAL_CUTTING, 1);
            Preferences.SetInt(PreferenceKeys.TUTORIAL_ALBUM, 1);
            // Id 4 with nothing below it makes the numbering visible: the new snowflake becomes 5,
            // and does not take the free id 0.
            SnowflakeFiles.Write(h.DataPath, Album.AlbumWorld.Picture(4), 4);
        });
        run.Reach("scene1");
        byte[] stored = File.ReadAllBytes(SnowflakeFiles.PathOf(run.Host.DataPath, 4));
        run.Host.RunFrames(2);
        run.Tap("PencilButton");
        run.Reach("scene5");
        LineLessonTests.Walk(run.Host, toSave: true);
        run.Reach("scene1");

        Assert.Equal(1, Preferences.GetInt(PreferenceKeys.TUTORIAL_5_COMPLETED, 0));
        Assert.Equal([4, 5], Storage.snowflakes.Select(s => s.id));
        Assert.Equal(stored, File.ReadAllBytes(SnowflakeFiles.PathOf(run.Host.DataPath, 4)));
        Assert.True(File.Exists(SnowflakeFiles.PathOf(run.Host.DataPath, 5)));

        // The reward dialog lies over the hub after the save, so it is paid and given a second to
        // leave before the album button is tapped.
        SceneObject dialog = SceneObject.Find("RewardDialog") ?? throw new InvalidOperationException("no reward dialog over the hub");
        run.Host.RunSeconds(1f);
        run.Tap(dialog.Transform.Find("OkButton")!.SceneObject);
        run.Host.RunSeconds(1f);
        run.Tap("AlbumButton");
        run.Reach("scene2");
        run.Swipe(new Vector2(830f, 520f), 300f);
        run.Host.RunSeconds(Scene2Builder.PAGE_TURNING_SPEED * 5f + 0.1f);
        // Slots fill in list order and not by id: 4 and 5 take the first two places, and -1 marks
        // the two left empty.
        Assert.Equal([4, 5, -1, -1], AlbumController.Instance!.buttons.Select(b => b.SnowflakeID));
        Assert.True(string.IsNullOrEmpty(run.Complaints), run.Complaints);
    }
}
