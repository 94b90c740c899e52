/*
 * Renders small scenes through Camera and compares exact pixels, so errors in framing, sorting or
 * tinting show up as wrong colours. The fixture supplies the meshes and cameras; a test places
 * them, calls Render or RenderToTexture, and reads the target back. An orthographic camera's size
 * is half its visible height, and the pixel positions in these tests follow from that. Conversion
 * between screen and world points, and rendering without a target, are covered as well.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Platform;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Tests.Graphics;

namespace Snowfold.Engine.Tests.Rendering;

public sealed class CameraTests : SceneRenderingFixture
{
    [Fact]
    public void A_camera_framing_exactly_the_texture_square_captures_pixel_i_over_texel_i()
    {
        // The cutting scene's sector: unit-square mesh scaled 5.12 at (-1.21, -2.8).
        Texture2D paper = TestTextures.Noise(256, 256);
        AddMesh("paper", UnitSquare(), paper, new Vector3(-1.21f, -2.8f, 0f), 5.12f);
        // The square is 5.12 units wide, so its centre lies 2.56 from its corner and a size of
        // 2.56 frames it exactly. That gives 256 pixels over 5.12 units, 50 per unit, with each
        // pixel centre on a texel centre.
        Camera camera = AddCamera("shape camera", new Vector3(-1.21f + 2.56f, -2.8f + 2.56f, -10f), 2.56f);
        camera.Enabled = false; // captures use disabled cameras

        Texture2D capture = camera.RenderToTexture(256, 256);

        Assert.Equal(paper.GetPixels32(), capture.GetPixels32());
        // The capture draws into a texture of its own and must not leave it set as the camera's
        // target.
        Assert.Null(camera.TargetTexture);
    }

    [Fact]
    public void Culling_mask_selects_layers_and_later_sorting_draws_on_top()
    {
        LayerMask.Define(8, "staff");
        MeshRenderer red = AddMesh("red", UnitSquare(), null, new Vector3(-1, -1, 0), 2f, Color.Red);
        MeshRenderer green = AddMesh("green", UnitSquare(), null, new Vector3(0, -1, 0), 2f, Color.Green);
        green.SceneObject.Layer = LayerMask.NameToLayer("staff");
        // Two units over 20 pixels make 10 pixels per unit. Red covers x from 0 to 20 and green
        // from 10 on, so pixel 15 is green, pixel 5 can be red alone, and pixel 12 lies under
        // both.
        Camera camera = AddCamera("camera", new Vector3(0, 0, -10), 1f, new Texture2D(20, 20));

        camera.CullingMask = LayerMask.GetMask("staff");
        camera.Render();
        Assert.Equal((Color32)Color.Green, camera.TargetTexture!.GetPixel32(15, 10));
        // Red is masked out here, so the pixel keeps the transparent background.
        Assert.Equal(default, camera.TargetTexture.GetPixel32(5, 10));

        camera.CullingMask = LayerMask.All;
        red.SortingOrder = 1;
        camera.Render();
        Assert.Equal((Color32)Color.Red, camera.TargetTexture.GetPixel32(12, 10));
        red.SortingOrder = -1;
        camera.Render();
        Assert.Equal((Color32)Color.Green, camera.TargetTexture.GetPixel32(12, 10));
    }

    [Fact]
    public void Screen_and_world_points_convert_both_ways()
    {
        Application.Screen.Width = 1920;
        Application.Screen.Height = 1080;
        Camera camera = AddCamera("main", new Vector3(2, 1, -10), 5f);
        // The camera's own position maps to the screen centre, and z is the distance in front of
        // the camera: from -10 to 0 is 10.
        Assert.Equal(new Vector3(960, 540, 10), camera.WorldToScreenPoint(new Vector3(2, 1, 0)));
        // 108 pixels per unit: the top edge is 5 units above the centre.
        Assert.True(MathEx.Approximately(new Vector3(2, 6, 0), camera.ScreenToWorldPoint(new Vector3(960, 1080, 10)), 1e-4f));
        Vector3 world = new(-3.3f, 2.2f, 0f);
        Assert.True(MathEx.Approximately(world, camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world)), 1e-4f));
        Assert.Equal(16f / 9f, camera.Aspect, 4);
        Assert.Same(camera, Camera.Main);
    }

    [Fact]
    public void Sprite_renderer_draws_its_rectangle_mirrored_and_tinted()
    {
        var texture = new Texture2D(2, 1) { FilterMode = FilterMode.Point };
        texture.SetPixels32([new Color32(255, 0, 0, 255), new Color32(0, 0, 255, 255)]);
        var obj = new SceneObject("sprite");
        SpriteRenderer sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Create(texture, 1f); // 2 x 1 units around the centre
        // Two units over 4 pixels make 2 pixels per unit, so the 2 x 1 sprite fills x 0 to 4 and y
        // 1 to 3. Pixel (0, 0) is therefore background.
        Camera camera = AddCamera("camera", new Vector3(0, 0, -10), 1f, new Texture2D(4, 4));

        camera.Render();
        Assert.Equal(new Color32(255, 0, 0, 255), camera.TargetTexture!.GetPixel32(0, 1));
        Assert.Equal(new Color32(0, 0, 255, 255), camera.TargetTexture.GetPixel32(3, 2));
        Assert.Equal(default, camera.TargetTexture.GetPixel32(0, 0));

        sprite.FlipX = true;
        // The tint halves red alone: the blue texel, now on the left, stays 255, while red gives
        // 127.5, rounded to 128.
        sprite.Color = new Color(0.5f, 1f, 1f, 1f);
        camera.Render();
        Assert.Equal(new Color32(0, 0, 255, 255), camera.TargetTexture.GetPixel32(0, 1));
        Assert.Equal(new Color32(128, 0, 0, 255), camera.TargetTexture.GetPixel32(3, 2));

        sprite.Enabled = false;
        camera.Render();
        // The target still held the last picture, so an empty result also shows that Render clears
        // it first.
        Assert.All(camera.TargetTexture.GetPixels32(), p => Assert.Equal(default, p));
    }

    [Fact]
    public void Render_without_a_target_logs_and_draws_nothing()
    {
        var sink = new MemoryLogSink();
        // The sink is static, so it is swapped for this test and restored in the finally block.
        ILogSink previous = Log.Sink;
        Log.Sink = sink;
        try
        {
            AddCamera("lonely", Vector3.Zero, 5f).Render();
            Assert.True(sink.Contains("no target texture", LogLevel.Warning));
        }
        finally
        {
            Log.Sink = previous;
        }
    }
}
