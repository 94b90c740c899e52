/*
 * Checks how sprite masks limit what other renderers show. Each test places a mask and a masked
 * renderer in the fixture's scene, renders a camera into a small texture and compares pixels
 * inside and outside the mask. The mask's shape comes in turn from a camera capture, from a
 * texture with a sorting range, and from a sprite that uses part of a texture. Cameras are
 * rendered directly, so no host frames are needed.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Tests.Graphics;

namespace Snowfold.Engine.Tests.Rendering;

public sealed class SpriteMaskTests : SceneRenderingFixture
{
    [Fact]
    public void A_rendered_capture_used_as_mask_shows_the_pattern_only_where_the_capture_is_opaque()
    {
        // Mask camera renders a half-covered square into a capture; the capture becomes the mask of a pattern sprite.
        LayerMask.Define(9, "copies");
        MeshRenderer copy = AddMesh("copy", UnitSquare(), null, new Vector3(-2, -2, 0), 2f, Color.White);
        copy.SceneObject.Layer = 9;
        Camera maskCamera = AddCamera("mask camera", new Vector3(0, 0, -10), 2f);
        maskCamera.CullingMask = LayerMask.GetMask("copies");
        // RenderToTexture is called by hand and works on a disabled camera.
        maskCamera.Enabled = false;
        Texture2D capture = maskCamera.RenderToTexture(16, 16);
        // Sixteen pixels over 4 units give 4 per unit, so the square from -2 to 0 fills pixels 0
        // to 7 on both axes: (3, 3) is inside and (12, 12) outside.
        Assert.Equal(255, capture.GetPixel32(3, 3).a);
        Assert.Equal(0, capture.GetPixel32(12, 12).a);

        var maskObject = new SceneObject("mask");
        SpriteMask mask = maskObject.AddComponent<SpriteMask>();
        mask.SetTexture(capture, pixelsPerUnit: 4f); // 16 px over 4 units, centred like the capture
        var patternObject = new SceneObject("pattern");
        SpriteRenderer pattern = patternObject.AddComponent<SpriteRenderer>();
        // Four pixels at one per unit make the pattern 4 units wide, enough to fill the view, so
        // any gap comes from the mask.
        pattern.Sprite = Sprite.Create(TestTextures.Solid(4, 4, new Color32(10, 200, 30, 255)), 1f);
        pattern.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;

        Camera view = AddCamera("view", new Vector3(0, 0, -10), 2f, new Texture2D(16, 16));
        // Leaves the copy itself out of this view; it may act only through the capture.
        view.CullingMask = ~LayerMask.GetMask("copies");
        view.Render();
        Assert.Equal(new Color32(10, 200, 30, 255), view.TargetTexture!.GetPixel32(3, 3));
        Assert.Equal(default, view.TargetTexture.GetPixel32(12, 12));

        pattern.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        view.Render();
        Assert.Equal(default, view.TargetTexture.GetPixel32(3, 3));
        Assert.Equal(new Color32(10, 200, 30, 255), view.TargetTexture.GetPixel32(12, 12));

        // Holes punched into the mask later show at once.
        capture.SetPixel(3, 3, Color.Clear);
        pattern.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        view.Render();
        // SetTexture was not called again, so the mask must have read the capture's current
        // pixels. The neighbour at (4, 3) shows that only the one pixel was cut out.
        Assert.Equal(default, view.TargetTexture.GetPixel32(3, 3));
        Assert.Equal(new Color32(10, 200, 30, 255), view.TargetTexture.GetPixel32(4, 3));
    }

    [Theory]
    [InlineData(false, 5, true)]
    [InlineData(true, 5, true)]
    [InlineData(true, 10, true)]
    [InlineData(true, 0, false)]
    [InlineData(true, 11, false)]
    public void A_custom_range_limits_which_renderers_a_mask_acts_on(bool customRange, int rendererOrder, bool inRange)
    {
        // The mask is opaque on its left half. A renderer visible only inside masks that no mask acts on shows
        // nowhere, as with a stencil no mask wrote.
        var maskTexture = new Texture2D(2, 1) { FilterMode = FilterMode.Point };
        maskTexture.SetPixels32([new Color32(0, 0, 0, 255), default]);
        SpriteMask mask = new SceneObject("mask").AddComponent<SpriteMask>();
        mask.SetTexture(maskTexture, 1f);
        mask.IsCustomRangeActive = customRange;
        mask.BackSortingOrder = 0;
        mask.FrontSortingOrder = 10;
        MeshRenderer square = AddMesh("square", UnitSquare(), null, new Vector3(-1, -1, 0), 2f, Color.Red);
        square.SortingOrder = rendererOrder;
        square.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;

        Camera camera = AddCamera("camera", new Vector3(0, 0, -10), 1f, new Texture2D(8, 8));
        camera.Render();
        // At 4 pixels per unit, pixel (2, 4) lies at about (-0.38, 0.13) on the mask's opaque left
        // half, and (6, 4) at x 0.63 on its clear right half. The second stays empty in every
        // case.
        Assert.Equal(inRange ? 255 : 0, camera.TargetTexture!.GetPixel32(2, 4).a);
        Assert.Equal(0, camera.TargetTexture.GetPixel32(6, 4).a);
    }

    [Fact]
    public void A_mask_sprite_of_part_of_a_texture_masks_only_with_that_part()
    {
        // An opaque 4x1 texture of which the sprite takes the left half: 2 x 1 units around the origin.
        Texture2D texture = TestTextures.Solid(4, 1, new Color32(0, 0, 0, 255));
        SpriteMask mask = new SceneObject("mask").AddComponent<SpriteMask>();
        // The texture is opaque throughout, so only the sprite's rectangle can limit the mask,
        // here to x from -1 to 1 and y from -0.5 to 0.5.
        mask.Sprite = Sprite.Create(texture, new Rect(0, 0, 2, 1), new Vector2(0.5f, 0.5f), 1f);
        MeshRenderer square = AddMesh("square", UnitSquare(), null, new Vector3(-2, -2, 0), 4f, Color.Red);
        square.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;

        Camera camera = AddCamera("camera", new Vector3(0, 0, -10), 2f, new Texture2D(8, 8));
        camera.Render();
        Assert.Equal(255, camera.TargetTexture!.GetPixel32(3, 4).a);
        // At 2 pixels per unit this pixel lies at x 1.25. The whole texture, 4 units wide, would
        // have covered it, so an empty pixel proves the rectangle is respected.
        Assert.Equal(0, camera.TargetTexture.GetPixel32(6, 4).a);
        // Here x is inside but y is 1.25, above the mask's upper edge at 0.5.
        Assert.Equal(0, camera.TargetTexture.GetPixel32(3, 6).a);
    }
}
