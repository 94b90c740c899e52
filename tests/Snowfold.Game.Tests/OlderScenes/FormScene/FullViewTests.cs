/*
 * Drives the form scene through a real cut into the full view, then leaves it by the back button
 * or by a confirmed reload. Both tests start from FormSavingTests.CutAndOpen, which returns once
 * main_panel_2 is active, and compare the controller's state and the hole count of the paper
 * texture across the way out. Going back must keep the holes, while reloading must clear them,
 * though not before the dialog is answered.
 */
using Snowfold.Engine.Core;
using Snowfold.Engine.UI;
using Tessel;

namespace Snowfold.Game.Tests.OlderScenes;

/// <summary>The full view: the paper slides away, the unfolded snowflake turns on its backdrop, and back again.</summary>
public sealed class FullViewTests
{
    [Fact]
    public void The_full_view_shows_the_cut_snowflake_and_back_returns_to_the_paper_as_it_was()
    {
        using var scene = new FormSceneHost();
        Scene3Controller c = scene.Scene;
        FormSavingTests.CutAndOpen(scene);
        Assert.Equal(Scene3Controller.PaperAway, c.SnowflakePart!.Position);
        Assert.Equal(System.Numerics.Vector3.Zero, c.snowflake_container!.Position);
        Assert.True(c.mask!.ActiveSelf && c.substrate!.SceneObject.ActiveSelf);
        Assert.True(c.snowflake_container_anim!.IsPlaying(Scene3Controller.ROTATION_CLIP));
        Assert.Equal(c.cameraCloseOrthoSize, c.mainCamera!.OrthographicSize, 3);
        Assert.False(c.main_panel!.ActiveSelf);
        Assert.True(c.save_button!.ActiveSelf && !c.home_button!.ActiveSelf, "after a cut: save and back, no home");
        // Counted while the full view is open, so the equality after the return proves that going
        // back neither mends nor recuts the paper.
        int holes = FormSceneHost.Holes(scene.PaperTexture);

        scene.Tap(FormSceneHost.Find<Button>("BackToCutButton"));
        // The positions below are compared exactly, so the paper must have come to rest before
        // they are read.
        scene.Seconds(1f);
        Assert.Equal(Scene3Controller.PaperShown, c.SnowflakePart.Position);
        Assert.False(c.mask.ActiveSelf || c.substrate.SceneObject.ActiveSelf);
        Assert.Equal(c.initialCameraOrthographicSize, c.mainCamera.OrthographicSize, 3);
        Assert.True(c.main_panel.ActiveSelf);
        Assert.Equal(holes, FormSceneHost.Holes(scene.PaperTexture));
    }

    [Fact]
    public void Reload_from_the_full_view_asks_and_yes_brings_back_the_untouched_paper_on_the_cutting_view()
    {
        using var scene = new FormSceneHost();
        Scene3Controller c = scene.Scene;
        FormSavingTests.CutAndOpen(scene);
        scene.Tap(FormSceneHost.Find<Button>("FullReloadButton"));
        Assert.True(c.dialog_1!.IsOpen);
        Assert.True(FormSceneHost.Holes(scene.PaperTexture) > 0, "nothing is thrown away before the answer");
        scene.Seconds(0.5f);
        scene.Tap(c.dialog_1.confirmButton!);
        scene.Seconds(1f);

        Assert.Equal(0, FormSceneHost.Holes(scene.PaperTexture));
        Assert.False(c.is_SnowflakeShow_Open);
        Assert.Equal(Scene3Controller.PaperShown, c.SnowflakePart!.Position);
        Assert.True(c.main_panel!.ActiveSelf && !c.main_panel_2!.ActiveSelf);
        // The reload also clears the pressed flag and stops the open button from taking touches,
        // since an uncut paper has nothing to unfold.
        Assert.False(GlobalVariables.isCutButtonIsPressed);
        Assert.False(scene.Cutting.open_button!.RaycastTarget, "nothing to open now");
    }
}
