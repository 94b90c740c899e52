/*
 * Opens the hub with chosen tutorial progress and checks the craft tray's visibility, its button
 * size and where a tap leads. The preferences are written in the beforeStart callback, so they are
 * in place before the run starts.
 */
using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;
using Snowfold.Engine.UI;
using Snowfold.Game.Tests.EndToEnd;

namespace Snowfold.Game.Tests.Shell;

/// <summary>The hub's craft tray (stencil and pencil): offered after the first snowflake, large enough, quiet while a hub lesson runs.</summary>
public sealed class CraftTrayTests
{
    /// <summary>
    /// Without cutting learnt the tray is hidden; with cutting but not the album it is shown under
    /// a blocker; with both it is open. The first row returns early, so its button and scene are
    /// never used.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, "StencilButton", "scene3")]
    [InlineData(true, false, true, true, "StencilButton", "scene3")]
    [InlineData(true, true, true, false, "StencilButton", "scene3")]
    [InlineData(true, true, true, false, "PencilButton", "scene5")]
    public void The_crafts_show_once_cutting_is_learnt_and_are_covered_while_the_album_hint_runs(bool cuttingLearnt, bool albumLearnt, bool shown, bool covered, string button, string scene)
    {
        using var run = new GameRun("English", startScene: "scene1", beforeStart: _ =>
        {
            Preferences.SetInt(PreferenceKeys.TUTORIAL_CUTTING, cuttingLearnt ? 1 : 0);
            Preferences.SetInt(PreferenceKeys.TUTORIAL_ALBUM, albumLearnt ? 1 : 0);
        });
        run.Reach("scene1");
        run.Host.RunFrames(3);
        CraftTray craft = SceneObject.FindObjectOfType<CraftTray>()!;
        Assert.Equal(shown, craft.tray!.ActiveSelf);
        if (!shown) return;

        Rect picture = UIObject.Rect(SceneObject.Find(button)!).WorldRect();
        Assert.True(picture.Width >= 96f && picture.Height >= 96f, $"the {button} is {picture.Width} × {picture.Height} px");
        Assert.Equal(covered, craft.blocker!.ActiveSelf);

        run.Tap(button);
        run.Host.RunSeconds(1.5f);
        // A covered button must swallow the tap, so the run is still in the hub after 1.5 s.
        Assert.Equal(covered ? "scene1" : scene, run.Scene);
        Assert.True(string.IsNullOrEmpty(run.Complaints), run.Complaints);
    }
}
