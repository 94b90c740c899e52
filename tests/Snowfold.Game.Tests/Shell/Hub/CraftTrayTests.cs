using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;
using Snowfold.Engine.UI;
using Snowfold.Game.Tests.EndToEnd;

namespace Snowfold.Game.Tests.Shell;

/// <summary>The hub's craft tray: offered after the first snowflake, large enough, quiet while a hub lesson runs.</summary>
public sealed class CraftTrayTests
{
    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, true, true)]
    [InlineData(true, true, true, false)]
    public void The_stencil_shows_once_cutting_is_learnt_and_is_covered_while_the_album_hint_runs(bool cuttingLearnt, bool albumLearnt, bool shown, bool covered)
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

        Rect stencil = UIObject.Rect(SceneObject.Find("StencilButton")!).WorldRect();
        Assert.True(stencil.Width >= 96f && stencil.Height >= 96f, $"the stencil is {stencil.Width} × {stencil.Height} px");
        Assert.Equal(covered, craft.blocker!.ActiveSelf);

        run.Tap("StencilButton");
        run.Host.RunSeconds(1.5f);
        Assert.Equal(covered ? "scene1" : "scene3", run.Scene);
        Assert.True(string.IsNullOrEmpty(run.Complaints), run.Complaints);
    }
}
