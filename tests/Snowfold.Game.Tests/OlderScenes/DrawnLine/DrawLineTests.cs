/*
 * Draws strokes over the folded paper with simulated pointer input and checks what DrawLine makes
 * of them. Points are written in world coordinates and turned into screen points by
 * FormSceneHost.Screen. The outline in vertices2D shows whether a cut was made, pointsList whether
 * a stroke is still open, and the part's mesh whether the paper is whole, with three vertices.
 * Tests copy the outline before acting and compare it afterwards.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.UI;
using SnowflakeCutting;
using Tessel;

namespace Snowfold.Game.Tests.OlderScenes;

/// <summary>Strokes drawn across the folded paper: the cuts they make, the one they may take back, the ones refused.</summary>
public sealed class DrawLineTests
{
    /// <summary>
    /// Each case is a name and its strokes, drawn in order on the same paper, so a second stroke
    /// meets the notch left by the first. The test also compares three of the names: renaming "very
    /// fast", "starting on the paper" or "across the sector" silently drops the special handling of
    /// that case.
    /// </summary>
    public static TheoryData<string, Vector2[][]> Strokes => new()
    {
        { "across the sector", [[new(-2.4f, 0.8f), new(1.8f, 0.8f)]] },
        { "a notch then a stroke across it between samples", [[new(-2.4f, 0.2f), new(-0.6f, 0.4f), new(-2.4f, 0.6f)], [new(-2.4f, 1.2f), new(-0.4f, 0.4f), new(1.8f, 0.4f)]] },
        { "exactly along the fold", [[new(-1.21f, -3.4f), new(-1.21f, 2.9f)]] },
        { "starting on the paper", [[new(-0.6f, 0.3f), new(1.8f, 0.3f)]] },
        { "very fast", [[new(-2.4f, -0.5f), new(2.4f, -0.3f)]] },
        { "in and out of an earlier notch", [[new(-2.4f, 0.3f), new(-0.2f, 0.5f), new(-2.4f, 0.7f)], [new(-0.6f, -3.4f), new(-0.8f, 0.5f), new(-0.6f, 2.9f)]] },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void Every_stroke_leaves_a_simple_outline_on_the_sector(string what, Vector2[][] strokes)
    {
        _ = what;
        using var scene = LineScene.Open();
        DrawLine line = DrawLine.Instance!;
        // Read before the first stroke, so the later outlines are held against the uncut sector.
        Vector2[] sector = LineScene.Sector(line.SnowflakePart!);
        foreach (Vector2[] stroke in strokes)
        {
            if (what == "very fast")
            {
                // The drag covers 4.8 units, from -2.4 to 2.4, with a count of 2 where the other
                // drags written out in this class pass 15.
                scene.Host.Input.DragPath([.. stroke.Select(FormSceneHost.Screen)], 2, release: true);
                scene.Play();
            }
            else
            {
                LineScene.Draw(scene, stroke);
            }

            // Checked after each stroke, so a bad outline from the first cannot be hidden by the
            // second.
            LineScene.AssertSound(line.vertices2D, sector);
        }

        if (what == "starting on the paper") Assert.Empty(line.pointsList);
        // The outline check does not show that anything was cut, so this case also demands more
        // than four vertices.
        if (what == "across the sector") Assert.True(line.vertices2D.Count > 4, "the stroke cut the paper");
        Assert.True(string.IsNullOrEmpty(scene.Complaints), scene.Complaints);
    }

    [Fact]
    public void A_stroke_is_marked_where_it_starts_and_none_starts_or_ends_on_the_wood_beside_the_mat()
    {
        using var scene = LineScene.Open();
        DrawLine line = DrawLine.Instance!;
        Vector2 start = new(-2.4f, -0.5f);
        // Released at x -0.5 the stroke stays open, which is why its start marker is still there
        // to be measured.
        scene.Host.Input.DragPath([FormSceneHost.Screen(start), FormSceneHost.Screen(new(-0.5f, -0.5f))], 15, release: false).Wait(2).Release();
        scene.Play();
        SceneObject marker = Assert.Single(line.circlesList);
        Assert.Equal(start.X, marker.Transform.Position.X, 0.05f);
        Assert.Equal(start.Y, marker.Transform.Position.Y, 0.05f);
        line.DeleteDrawLine();
        scene.Play();
        Assert.Empty(line.circlesList);
        // An empty list does not prove that the marker left the scene, so its renderer is searched
        // for by name too; the prefix has to match the marker's name for this to test anything.
        Assert.DoesNotContain(SceneObject.FindObjectsOfType<SpriteRenderer>(), r => r.SceneObject.Name.StartsWith("StrokeStart", StringComparison.Ordinal));

        // From the wood on the left nothing starts; a stroke carried onto the wood on the right does not end there.
        List<Vector2> before = [.. line.vertices2D];
        // The same line started at x -2.4 does cut in other tests, so only the start on the wood
        // can explain the unchanged outline.
        LineScene.Draw(scene, new(-7.5f, 0.8f), new(1.8f, 0.8f));
        Assert.Equal(before, line.vertices2D);
        // The stroke is left open at x 0.5. A tap at 4.5, on the wood, changes neither outline nor
        // open points, while a tap at 2.5 ends the stroke and makes the cut.
        LineScene.Draw(scene, new(-2.4f, 0.8f), new(0.5f, 0.8f));
        scene.Tap(FormSceneHost.Screen(new(4.5f, 0.8f)));
        Assert.Equal(before, line.vertices2D);
        Assert.NotEmpty(line.pointsList);
        scene.Tap(FormSceneHost.Screen(new(2.5f, 0.8f)));
        Assert.NotEqual(before, line.vertices2D);
    }

    [Fact]
    public void Undo_takes_back_the_last_cut_once_and_a_stroke_in_progress_alone()
    {
        using var scene = LineScene.Open();
        DrawLine line = DrawLine.Instance!;
        SceneObject undo = line.undo_button!;
        Assert.False(undo.ActiveSelf, "nothing to take back yet");
        // The spread copies the points; holding the list itself could compare it with itself
        // later.
        List<Vector2> before = [.. line.vertices2D];

        LineScene.Draw(scene, new(-2.4f, 0.8f), new(1.8f, 0.8f));
        List<Vector2> cut = [.. line.vertices2D];
        Assert.NotEqual(before, cut);
        Assert.True(undo.ActiveSelf);

        // A stroke begun and not finished: undo drops the stroke, the cut stays.
        scene.Host.Input.DragPath([FormSceneHost.Screen(new(-2.4f, -0.5f)), FormSceneHost.Screen(new(-0.5f, -0.5f))], 15, release: false).Wait(2).Release();
        scene.Play();
        Assert.NotEmpty(line.pointsList);
        scene.Tap(undo.GetComponent<Button>()!);
        Assert.Empty(line.pointsList);
        Assert.Equal(cut, line.vertices2D);

        scene.Tap(undo.GetComponent<Button>()!);
        Assert.Equal(before, line.vertices2D);
        Assert.False(undo.ActiveSelf);
        // Called directly because the button is hidden by now; a second undo must find nothing to
        // restore.
        line.Undo();
        Assert.Equal(before, line.vertices2D);
        Assert.Equal(3, line.SnowflakePart!.GetMesh()!.Vertices.Length);
    }

    [Fact]
    public void After_a_restart_or_a_stroke_begun_off_the_paper_undo_brings_nothing_back_and_keeps_the_paper()
    {
        using var scene = LineScene.Open();
        DrawLine line = DrawLine.Instance!;
        Scene5Controller c = Scene5Controller.instance!;
        LineScene.Draw(scene, new(-2.4f, 0.8f), new(1.8f, 0.8f));
        c.Clean();
        Assert.False(line.undo_button!.ActiveSelf);
        line.Undo();
        Assert.Equal(line.original_vertices2D, line.vertices2D);

        // A stroke begun on the table and dropped by the restart: nothing to take back, the paper stays whole.
        scene.Host.Input.Press(FormSceneHost.Screen(new(-2.4f, -1f)));
        scene.Play();
        c.Clean();
        line.Undo();
        Assert.Equal(3, line.SnowflakePart!.GetMesh()!.Vertices.Length);
        Assert.Equal(line.original_vertices2D, line.vertices2D);
    }

    [Fact]
    public void A_cut_that_takes_away_a_whole_fold_is_taken_back_and_moves_the_lesson_on_no_further()
    {
        using var scene = LineScene.Open(tutorialDone: false);
        Tuttorial5 lesson = Tuttorial5.Instance!;
        scene.Host.RunUntil(() => lesson.current_state == 1, 5f, "the first stage");
        scene.Tap(FormSceneHost.Find<Button>("PaletteButton"));
        scene.Seconds(0.5f);
        scene.Tap(FormSceneHost.Find<Button>("Tint 1"));
        Assert.Equal(3, lesson.current_state);
        DrawLine line = DrawLine.Instance!;
        List<Vector2> before = [.. line.vertices2D];
        // Earlier cut sounds stay in the list, so only the difference counts.
        int sounds = scene.Audio.Names(QEL.StreamGroup.FX).Count(n => n == GameAudio.CUT);

        // Just right of the fold, from below the apex to above the top: the fold would go.
        LineScene.Draw(scene, new(-1.11f, -3.3f), new(-1.11f, 2.9f));

        Assert.Equal(before, line.vertices2D);
        Assert.Equal(3, lesson.current_state);
        Assert.Empty(SceneObject.FindObjectsOfType<FallingPiece>());
        Assert.Equal(sounds + 1, scene.Audio.Names(QEL.StreamGroup.FX).Count(n => n == GameAudio.CUT));

        // An ordinary cut takes the lesson from 3 to 5, which shows that the refused one did not
        // block it.
        LineScene.Draw(scene, new(-2.4f, 0.8f), new(1.8f, 0.8f));
        Assert.Equal(5, lesson.current_state);
    }
}
