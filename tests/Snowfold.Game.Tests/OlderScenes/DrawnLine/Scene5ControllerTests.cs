/*
 * Plays the drawn-line scene through taps and strokes and compares the line's outline with the
 * uncut sector or with a copy taken after the cut. The first test covers the restart; the other
 * two fill the album, carry a cut to it through TakeToFullAlbum and come back with Visit. What
 * links the two visits is the outline waiting in GlobalVariables.vertices2D, which must be empty
 * once the cut has been stored or shown again. Controllers are read from their static instances
 * again after each visit, because the scene has been loaded anew.
 */
using System.Numerics;
using Snowfold.Engine.UI;
using Snowfold.Engine.Core;
using SnowflakeCutting;
using Tessel;

namespace Snowfold.Game.Tests.OlderScenes;

/// <summary>The drawn-line scene around its cuts: its restart, and the cut it keeps for the way back from the album.</summary>
public sealed class Scene5ControllerTests
{
    [Fact]
    public void Restart_clears_at_once_with_nothing_cut_and_after_a_cut_asks_and_clears_only_on_yes()
    {
        // The restart is tried three times: with nothing cut, with a cut and the answer no, and
        // with a cut and the answer yes. Only the last may change the outline.
        using var scene = LineScene.Open();
        Scene5Controller c = Scene5Controller.instance!;
        DrawLine line = DrawLine.Instance!;
        scene.Tap(FormSceneHost.Find<Button>("MenuButton"));
        scene.Seconds(0.5f);
        scene.Tap(FormSceneHost.Find<Button>("ReloadButton"));
        Assert.False(c.dialog_1!.IsOpen);
        Assert.False(c.isMenuOpen, "the restart closes the menu");

        LineScene.Draw(scene, new(-2.4f, 0.8f), new(1.8f, 0.8f));
        // The points are copied into a new list, so the comparison after cancelling would notice a
        // change made to the line's own list.
        List<Vector2> cut = [.. line.vertices2D];
        Assert.True(c.save_button!.ActiveSelf && !c.home_button!.ActiveSelf, "a cut waits: save, no home");
        scene.Tap(FormSceneHost.Find<Button>("MenuButton"));
        scene.Seconds(0.5f);
        scene.Tap(FormSceneHost.Find<Button>("ReloadButton"));
        Assert.True(c.dialog_1.IsOpen);
        Assert.Contains("ma-47", scene.Lines);
        scene.Seconds(0.5f);
        scene.Tap(c.dialog_1.cancelButton!);
        Assert.Equal(cut, line.vertices2D);

        scene.Seconds(0.5f);
        scene.Tap(FormSceneHost.Find<Button>("MenuButton"));
        scene.Seconds(0.5f);
        scene.Tap(FormSceneHost.Find<Button>("ReloadButton"));
        scene.Seconds(0.5f);
        scene.Tap(c.dialog_1.confirmButton!);
        Assert.Equal(line.original_vertices2D, line.vertices2D);
        // Three vertices are the plain triangular sector, so the mesh was rebuilt along with the
        // outline.
        Assert.Equal(3, line.SnowflakePart!.GetMesh()!.Vertices.Length);
        Assert.False(GlobalVariables.isCutButtonIsPressed);
        Assert.False(line.undo_button!.ActiveSelf, "nothing to take back after a restart");
    }

    [Fact]
    public void A_cut_the_album_found_a_place_for_does_not_come_back()
    {
        using var scene = LineScene.Open(beforeStart: FillAlbum);
        TakeToFullAlbum(scene);
        // The new page gives the waiting cut a place in the full album. HaveUnsaved turns false,
        // and the visit that follows must then open with uncut paper.
        Storage.AddPage();
        Assert.False(Storage.HaveUnsaved, "the album kept it");

        Visit(scene);
        Assert.False(Scene5Controller.instance!.is_SnowflakeShow_Open);
        Assert.Equal(DrawLine.Instance!.original_vertices2D, DrawLine.Instance.vertices2D);
        Assert.Empty(GlobalVariables.vertices2D);
    }

    [Fact]
    public void A_cut_taken_to_a_full_album_comes_back_unfolded_on_the_next_visit_and_only_once()
    {
        using var scene = LineScene.Open(beforeStart: FillAlbum);
        // The outline returned here was copied before the scene was left, so it can be held
        // against the one restored after the visit.
        List<Vector2> cut = TakeToFullAlbum(scene);

        Visit(scene);
        Scene5Controller c = Scene5Controller.instance!;
        DrawLine line = DrawLine.Instance!;
        Assert.Equal(cut, line.vertices2D);
        Assert.True(c.is_SnowflakeShow_Open);
        Assert.True(c.main_panel_2!.ActiveSelf);
        Assert.False(c.main_panel!.ActiveSelf);
        Assert.True(c.save_button!.ActiveSelf);
        Assert.False(c.back_to_cut_button!.ActiveSelf);
        Assert.All(c.controllColliders, m => Assert.False(m!.ActiveSelf));
        Assert.Equal(Vector3.Zero, c.snowflake_container!.Position);
        // Showing the cut again also empties the waiting outline, which is why the last visit in
        // this test finds plain paper.
        Assert.Empty(GlobalVariables.vertices2D);

        // A restart there gives the scene's own paper back.
        c.Reload_on_main_panel_2();
        scene.Seconds(0.5f);
        scene.Tap(c.dialog_1!.confirmButton!);
        scene.Seconds(1f);
        Assert.Equal(line.original_vertices2D, line.vertices2D);
        Assert.Equal(3, line.SnowflakePart!.GetMesh()!.Vertices.Length);

        // A second visit with nothing saved in between: the cut must not return, and the whole
        // round trip must have logged no warning or error.
        Visit(scene);
        Assert.False(Scene5Controller.instance!.is_SnowflakeShow_Open);
        Assert.Equal(DrawLine.Instance!.original_vertices2D, DrawLine.Instance.vertices2D);
        Assert.True(string.IsNullOrEmpty(scene.Complaints), scene.Complaints);
    }

    /// <summary>
    /// Writes pictures for ids 0 up to the capacity of the minimum page count. It is passed as
    /// beforeStart, so the album is already full when the scene opens.
    /// </summary>
    private static void FillAlbum(Snowfold.Engine.Hosting.HeadlessHost h)
    {
        for (int id = 0; id < Storage.PAGES_MIN * Storage.ITEMS_PER_PAGE; id++) SnowflakeFiles.Write(h.DataPath, Album.AlbumWorld.Picture(id), id);
    }

    /// <summary>A cut, the unfolded view, save into the full album, and yes: to the album with it (its outline returned).</summary>
    private static List<Vector2> TakeToFullAlbum(FormSceneHost scene)
    {
        LineScene.Draw(scene, new(-2.4f, 0.8f), new(1.8f, 0.8f));
        // Copied before the finish button is tapped, since the scene is left for the album further
        // down and the caller still needs the outline.
        List<Vector2> cut = [.. DrawLine.Instance!.vertices2D];
        scene.Tap(FormSceneHost.Find<Button>("FinishButton"));
        scene.Host.RunUntil(() => Scene5Controller.instance!.main_panel_2!.ActiveSelf, 5f, "the unfolded view");
        scene.Tap(FormSceneHost.Find<Button>("SaveButton"));
        MakeScreenshot saving = MakeScreenshot.Instance!;
        Assert.True(saving.dialog_2_anim!.IsOpen, "the album is full");
        scene.Seconds(0.5f);
        scene.Tap(saving.dialog_2_anim.confirmButton!);
        scene.Host.RunUntilScene("scene2", 10f);
        return cut;
    }

    /// <summary>The hub's pencil, once the scene shown has settled.</summary>
    private static void Visit(FormSceneHost scene)
    {
        // The wait comes first so that the switch is not requested while the previous scene is
        // still coming in; the later waits cover the new scene's arrival.
        scene.Seconds(1.5f);
        QEL.SceneLoader.SwitchToScene(QEL.Scenes.scene5, -1f);
        scene.Host.RunUntilScene("scene5", 10f);
        scene.Seconds(0.5f);
    }
}
