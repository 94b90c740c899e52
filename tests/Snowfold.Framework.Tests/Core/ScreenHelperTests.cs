/*
 * Checks the helpers that depend on screen shape, camera view or time: camera sizing, screen
 * edges, alignment, group fading, rotation and delayed destruction. Each test builds a
 * FrameworkHost, sets up its objects and compares the result with numbers worked out by hand.
 * Screen size and time scale are set before the helper under test starts, because several helpers
 * act as soon as they are added or started.
 */
using System.Numerics;
using QEL;
using Snowfold.Engine.Core;
using Snowfold.Engine.Platform;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.UI;

namespace Snowfold.Framework.Tests.Core;

public sealed class ScreenHelperTests
{
    private static Camera MakeCamera(Vector3 at)
    {
        // The main camera tag goes on before the component, so the camera can be found as the main
        // one from the start.
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        o.Transform.Position = at;
        return o.AddComponent<Camera>();
    }

    /// <summary>
    /// The sizes are not one formula. At 1280x800 the half width is 5.5556 * 1.6 = 8.889, the same
    /// as 5 * 16/9 at 1920x1080, but at 1024x768 it is only 5.7143 * 1.3333 = 7.619.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 5f)]
    [InlineData(1024, 768, 5.7142859f)]
    [InlineData(1280, 800, 5.5555556f)]
    [InlineData(2160, 1080, 4.70588f)]
    public void The_camera_view_follows_the_screen_shape_by_the_table(int width, int height, float expectedSize)
    {
        using var world = new FrameworkHost();
        Application.Screen.Width = width;
        Application.Screen.Height = height;
        try
        {
            Camera camera = MakeCamera(Vector3.Zero);
            var fit = new SmartAspectRatio();
            camera.SceneObject.AddComponent(fit);
            // Read before any frame has run: the size is applied while the component is being
            // added. One frame later the component has removed itself.
            Assert.Equal(expectedSize, camera.OrthographicSize, 3);
            world.Frames(1);
            Assert.Null(camera.GetComponent<SmartAspectRatio>());
        }
        finally
        {
            Application.Reset();
        }
    }

    [Fact]
    public void The_screen_edges_and_alignments_use_the_camera_view()
    {
        using var world = new FrameworkHost();
        Application.Screen.Width = 1920;
        Application.Screen.Height = 1080;
        Camera camera = MakeCamera(new Vector3(1f, 2f, -10f));
        Assert.Same(camera, GetScreen.FindCamera());
        // The half height is 5 and the half width 5 * 16/9 = 8.889, so with the camera at (1, 2)
        // the left edge is -7.889 and the top is 7.
        Assert.Equal(1f - 5f * 16f / 9f, GetScreen.left, 4);
        Assert.Equal(7f, GetScreen.top, 4);
        Assert.Equal(10f, GetScreen.height, 4);
        Assert.Equal(-10f, GetScreen.MinWorld(camera).Z);

        var o = new SceneObject("pinned");
        o.Transform.Position = new Vector3(0f, 0f, 3f);
        // Offsets are set before the component is added, since adding it moves the object. The
        // right edge 9.889 less 1 gives x = 8.889; a centerRelative offset is a share of the half
        // height, so y = 2 + 0.5 * 5 = 4.5. The depth of 3 is kept.
        var pin = new Alignment { hAlign = Alignment.HAlign.right, xOffset = -1f, vAlign = Alignment.VAlign.centerRelative, yOffset = 0.5f };
        o.AddComponent(pin);
        Assert.Equal(new Vector3(1f + 5f * 16f / 9f - 1f, 4.5f, 3f), o.Transform.Position);
        // Rewrites both axes as centerRelative offsets for the present position, so aligning again
        // must leave the object where it is, within rounding.
        pin.GetRelativePosition();
        Assert.Equal((Alignment.HAlign.centerRelative, Alignment.VAlign.centerRelative), (pin.hAlign, pin.vAlign));
        Vector3 before = o.Transform.Position;
        pin.SetAlignment();
        Assert.True(Vector3.Distance(before, o.Transform.Position) < 1e-4f);
        // The screen ratio of 16/9 lies midway between the two bounds, which gives 0.5.
        Assert.Equal(0.5f, Utils.GetAspectDelta(16f / 9f - 0.5f, 16f / 9f + 0.5f), 3);
    }

    [Fact]
    public void Fade_action_fades_a_group_in_real_time_and_switches_its_object()
    {
        using var world = new FrameworkHost();
        SceneObject o = UIObject.Create("group");
        CanvasGroup group = o.AddComponent<CanvasGroup>();
        bool done = false;
        Time.TimeScale = 0f;
        // Runs on CoroutineHandler and not on the faded object, which is switched off at the end.
        // With the time scale at 0, only real time can move the alpha: 0.25 of 0.5 seconds leaves
        // about half.
        CoroutineHandler.Start(Utils.FadeAction(group, 0f, 0.5f, () => done = true, toggle_object: true));
        world.Seconds(0.25f);
        Assert.InRange(group.Alpha, 0.45f, 0.55f);
        world.Seconds(0.3f);
        Assert.True(done);
        Assert.False(o.ActiveSelf);
        // A zero duration finishes inside the Start call, with no frame run. The target of 2 ends
        // as 1, a null callback is accepted, and the object is switched on again.
        CoroutineHandler.Start(Utils.FadeAction(group, 2f, 0f, null, toggle_object: true));
        Assert.True(o.ActiveSelf);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void Endless_rotation_and_delayed_destruction_do_what_they_say()
    {
        using var world = new FrameworkHost();
        var spinner = new SceneObject("spin");
        spinner.AddComponent<EndlessRotation>().speed = new Vector3(0f, 0f, 2f);
        var doomed = new SceneObject("doomed");
        doomed.AddComponent<DestroyWithDelay>().seconds = 0.5f;
        // At 2 degrees a frame, 45 frames turn the object by 90. They also last 0.75 seconds, past
        // the 0.5 second delay.
        world.Frames(45);
        Assert.Equal(90f, spinner.Transform.EulerAngles.Z, 2);
        Assert.True(doomed.IsDestroyed);
    }
}
