/*
 * Checks how a whole frame is put together and how a polyline becomes pixels. The first test
 * builds a scene with screen cameras, one camera bound to a texture and two overlay sources,
 * renders it through FrameRenderer and probes single pixels to see which layer won. It then writes
 * the same frame to a PNG and reads it back. The second test renders one LineRenderer and samples
 * its ends, its corner and both sides of its edge. Host, cameras and meshes come from the base
 * fixture, and pixel rows count upwards from the bottom.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;

namespace Snowfold.Engine.Tests.Rendering;

public sealed class FrameRendererTests : SceneRenderingFixture
{
    /// <summary>
    /// Fills the left half of the screen with one colour, so the right half still shows what the
    /// cameras drew. Dividing by 2f keeps the half exact for odd widths.
    /// </summary>
    private sealed class Overlay(Color color, int order) : IDrawSource
    {
        public int Order { get; } = order;

        public void CollectDrawItems(DrawList list, int screenWidth, int screenHeight) =>
            list.Add(DrawItem.Rectangle(null, new Rect(0, 0, screenWidth / 2f, screenHeight), color));
    }

    [Fact]
    public void Screen_cameras_draw_by_depth_then_screen_sources_by_order_and_target_cameras_stay_out()
    {
        // With an orthographic size of 5 the view is 10 units high, so 40 pixels give 4 per unit.
        // Red fills the whole view, while blue covers only the upper right quarter.
        MeshRenderer red = AddMesh("red", UnitSquare(), null, new Vector3(-5, -5, 0), 10f, Color.Red);
        red.SortingOrder = 100; // sorting inside a camera never lifts it over a later camera
        LayerMask.Define(10, "top");
        MeshRenderer blue = AddMesh("blue", UnitSquare(), null, new Vector3(0, 0, 0), 5f, Color.Blue);
        blue.SceneObject.Layer = 10;

        Camera back = AddCamera("back", new Vector3(0, 0, -10), 5f);
        // Back skips blue's layer, so blue can reach the frame only through the front camera.
        back.CullingMask = ~LayerMask.GetMask("top");
        back.BackgroundColor = Color.Black;
        Camera front = AddCamera("front", new Vector3(0, 0, -10), 5f);
        front.CullingMask = LayerMask.GetMask("top");
        // Clearing depth alone keeps the red that the back camera has already drawn; a colour
        // clear here would wipe it out.
        front.ClearFlags = CameraClearFlags.Depth;
        front.Depth = 1;
        Camera capture = AddCamera("capture", new Vector3(0, 0, -10), 5f, new Texture2D(4, 4));
        capture.BackgroundColor = Color.Green;

        // Added in the reverse of their Order, so the blended pixel below comes out right only if
        // sources are sorted and not taken as added.
        RenderingSystem.Of(Host).AddDrawSource(new Overlay(new Color(1, 1, 1, 0.5f), 2));
        RenderingSystem.Of(Host).AddDrawSource(new Overlay(Color.Yellow, 1));

        Texture2D frame = FrameRenderer.Render(Host, 40, 40);
        Assert.Equal((Color32)Color.Blue, frame.GetPixel32(35, 35));
        Assert.Equal((Color32)Color.Red, frame.GetPixel32(35, 5));
        // Overlays on the left half: yellow, then half-transparent white over it.
        Assert.Equal(new Color32(255, 245, 130, 255), frame.GetPixel32(5, 5));

        string path = Path.Combine(Host.DataPath, "frame.png");
        Assert.True(FrameRenderer.RenderToPng(Host, path, 40, 40));
        // The texture starts at 1x1, so the pixel arrays can match only if LoadImage also takes
        // its size from the file.
        var loaded = new Texture2D(1, 1);
        Assert.True(loaded.LoadImage(File.ReadAllBytes(path)));
        Assert.Equal(frame.GetPixels32(), loaded.GetPixels32());

        // Where nothing is drawn, the back camera's background shows, opaque on the screen whatever its alpha.
        red.Enabled = false;
        back.BackgroundColor = new Color(0f, 1f, 0f, 0f);
        Assert.Equal(new Color32(0, 255, 0, 255), FrameRenderer.Render(Host, 40, 40).GetPixel32(35, 5));
    }

    [Fact]
    public void Line_renderer_draws_a_band_of_its_width_along_its_points()
    {
        var obj = new SceneObject("line");
        LineRenderer line = obj.AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-4, 0, 0), new Vector3(0, 0, 0), new Vector3(0, 4, 0)]);
        line.StartWidth = line.EndWidth = 1f;
        line.StartColor = Color.Red;
        line.EndColor = Color.Blue;
        AddCamera("camera", new Vector3(0, 0, -10), 5f);

        // Ten pixels per unit put the points at (10, 50), (50, 50) and (50, 90). The samples at 12
        // and 88 lie just inside the two ends, where the gradient is still almost pure red or
        // blue.
        Texture2D frame = FrameRenderer.Render(Host, 100, 100);
        Color32 start = frame.GetPixel32(12, 50), corner = frame.GetPixel32(50, 50), end = frame.GetPixel32(50, 88);
        Assert.True(start.r > 200 && start.b < 60, $"start {start}");
        Assert.True(end.b > 200 && end.r < 60, $"end {end}");
        Assert.Equal(255, corner.a);
        Assert.Equal(new Color32(0, 0, 0, 255), frame.GetPixel32(12, 60)); // half a unit is 5 pixels: 10 above is outside
        Assert.NotEqual(new Color32(0, 0, 0, 255), frame.GetPixel32(12, 53));
    }
}
