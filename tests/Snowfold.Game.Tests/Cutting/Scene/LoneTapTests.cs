/*
 * Taps once without dragging, at two places in the world, and checks that neither a slicing point
 * nor the start marker outlasts the tap.
 */
using System.Numerics;

namespace Snowfold.Game.Tests.CuttingScene;

public sealed class LoneTapTests
{
    [Theory]
    [InlineData(-5.5f, 3.5f)]
    [InlineData(-0.6f, -1.5f)]
    public void A_tap_that_draws_no_line_leaves_no_start_marker_behind(float x, float y)
    {
        using var scene = new CuttingSceneHost();
        scene.Tap(scene.Screen(new Vector2(x, y)));
        scene.Seconds(0.1f);
        Assert.Empty(scene.Controller.slicingMode!.points);
        Assert.False(scene.Controller.slicingMode.startObject!.ActiveSelf);
    }
}
