/*
 * Drives the form scene with scripted fingers: forms are dragged from slots, pinched, dropped off
 * the paper or cut into its picture. Tests that cut record the paper's pixels and each form's
 * position and mask beforehand, because the cut changes the first and uses up the forms. AssertCut
 * then works out the expected holes from that record and compares them with the paper pixel by
 * pixel. ScaledMask is tested directly, without a scene.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.UI;
using Tessel;

namespace Snowfold.Game.Tests.OlderScenes;

/// <summary>Forms laid on the paper by dragging them out of the slots, pinched, and cut into the paper's picture.</summary>
public sealed class FormCuttingTests
{
    /// <summary>A spot well inside the paper sector.</summary>
    private static readonly Vector2 Spot = new(-0.55f, 0.45f);

    [Fact]
    public void Two_forms_laid_on_one_spot_both_cut_and_nothing_else_of_the_paper_changes()
    {
        using var scene = new FormSceneHost();
        Image cut = scene.Cutting.cut_button!;
        Assert.False(cut.RaycastTarget, "nothing to cut yet");
        // Both forms go to the same spot, so their holes overlap; the second must neither replace
        // the first nor be swallowed by it.
        CuttingForm star = scene.DragSlot(1, Spot);
        CuttingForm heart = scene.DragSlot(2, Spot);
        Assert.NotSame(star, heart);
        Assert.Equal([star.SceneObject, heart.SceneObject], scene.Cutting.cutting_forms);
        Assert.True(cut.RaycastTarget, "the cut button is live while forms wait");
        // The copy keeps the picture as it was before the cut. Positions and masks are recorded
        // next for the same reason: the forms are gone after the tap.
        Texture2D before = scene.PaperTexture.Copy();
        (Vector3 Position, Texture2D Mask)[] laid = [(star.Transform.Position, star.texture!), (heart.Transform.Position, heart.texture!)];

        scene.Tap(cut);

        Assert.Contains(GameAudio.CUT, scene.Audio.Names(QEL.StreamGroup.FX));
        Assert.Empty(scene.Cutting.cutting_forms);
        Assert.False(star.SceneObject && heart.SceneObject, "the cut uses the forms up");
        Assert.True(GlobalVariables.isCutButtonIsPressed);
        Assert.True(scene.Cutting.open_button!.RaycastTarget, "after a cut the full view can open");
        AssertCut(scene, before, laid);

        // The cut-out pieces fall away below the view and are gone.
        Piece_of_paper[] pieces = SceneObject.FindObjectsOfType<Piece_of_paper>();
        Assert.Equal(2, pieces.Length);
        // Half the fall time leaves the pieces alive but more than one unit below the form. A
        // further full fall time brings the total to one and a half, past the end, when none may
        // remain.
        scene.Seconds(Piece_of_paper.FALL_TIME / 2f);
        Assert.All(pieces, p => Assert.True(p.Transform.Position.Y < star.Transform.Position.Y - 1f));
        scene.Seconds(Piece_of_paper.FALL_TIME);
        Assert.Empty(SceneObject.FindObjectsOfType<Piece_of_paper>());
        Assert.True(string.IsNullOrEmpty(scene.Complaints), scene.Complaints);
    }

    [Fact]
    public void A_form_lying_partly_off_the_paper_cuts_only_the_part_on_it()
    {
        using var scene = new FormSceneHost();
        // Over the fold, the paper's left edge: the form's left third hangs off the paper.
        CuttingForm star = scene.DragSlot(1, new Vector2(Scene3Controller.PaperShown.X + 0.2f, Spot.Y));
        Texture2D before = scene.PaperTexture.Copy();
        (Vector3, Texture2D)[] laid = [(star.Transform.Position, star.texture!)];
        scene.Tap(scene.Cutting.cut_button!);

        AssertCut(scene, before, laid);
        // AssertCut accepts any non-empty overlap, so this floor makes sure that a sizeable part
        // of the form was cut, not just a sliver at the edge.
        Assert.True(FormSceneHost.Holes(scene.PaperTexture) > 500, "the part on the paper was cut");
    }

    [Fact]
    public void A_form_released_off_the_paper_is_gone_and_leaves_the_cut_list_and_the_cut_button_as_they_were()
    {
        using var scene = new FormSceneHost();
        CuttingForm star = scene.DragSlot(1, Spot);
        Assert.True(scene.Cutting.cut_button!.RaycastTarget);

        // Picked up from the paper again and laid on the bare table.
        scene.Drag(FormSceneHost.Screen(new Vector2(star.Transform.Position.X, star.Transform.Position.Y)), new Vector2(5.5f, -3.5f));

        Assert.False(star.SceneObject, "the form is destroyed");
        Assert.Empty(scene.Cutting.cutting_forms);
        Assert.True(scene.Cutting.cut_button.RaycastTarget, "the cut button stays as it was");
        // The form was removed without the cut button being tapped, so the paper's picture must
        // have no holes at all.
        Assert.Equal(0, FormSceneHost.Holes(scene.PaperTexture));
    }

    [Fact]
    public void Two_fingers_scale_a_form_in_steps_over_a_hundredth_of_a_unit_and_never_beyond_a_half_or_twice()
    {
        using var scene = new FormSceneHost();
        CuttingForm star = scene.DragSlot(1, Spot);
        Vector2 at = new(star.Transform.Position.X, star.Transform.Position.Y);

        // Less than a pixel of finger travel a frame: under 0.01 units, the form keeps its size.
        scene.Pinch(at, 300f, 300.5f, frames: 10);
        Assert.Equal(1f, star.Transform.LocalScale.X);

        // The fingers spread by 60 pixels, 6 a frame, which is enough for each step to count. The
        // size should grow by about a tenth, equally in both directions.
        scene.Pinch(at, 200f, 260f, frames: 10);
        float grown = star.Transform.LocalScale.X;
        Assert.InRange(grown, 1.09f, 1.12f);
        Assert.Equal(grown, star.Transform.LocalScale.Y);

        // These two pinches travel far beyond what the limits need, so the scale must stop exactly
        // at SCALE_MAX and then, starting from there, exactly at SCALE_MIN. Z stays 1 throughout.
        scene.Pinch(at, 100f, 1800f, frames: 20);
        Assert.Equal(new Vector3(FormHandling.SCALE_MAX, FormHandling.SCALE_MAX, 1f), star.Transform.LocalScale);
        scene.Pinch(at, 1800f, 20f, frames: 20);
        Assert.Equal(new Vector3(FormHandling.SCALE_MIN, FormHandling.SCALE_MIN, 1f), star.Transform.LocalScale);
    }

    [Fact]
    public void A_scaled_form_cuts_with_its_mask_resized_and_an_unscaled_one_with_its_own()
    {
        var mask = new Texture2D(130, 130);
        // At scale one the very same texture comes back, with no copy made. At scale 2 the 130
        // pixels become 260 in a new texture and the source keeps its size; at 0.001 they would be
        // 0.13, so the result is held at one pixel.
        Assert.Same(mask, Tessel.Cutting.ScaledMask(mask, Vector3.One));
        Texture2D big = Tessel.Cutting.ScaledMask(mask, new Vector3(2f, 2f, 1f));
        Assert.Equal((260, 260), (big.Width, big.Height));
        Assert.Equal((130, 130), (mask.Width, mask.Height));
        Texture2D tiny = Tessel.Cutting.ScaledMask(mask, new Vector3(0.001f, 0.001f, 1f));
        Assert.Equal((1, 1), (tiny.Width, tiny.Height));
    }

    /// <summary>
    /// Each paper pixel is a hole exactly when it was one before or one of the laid forms covers it with opaque black
    /// (rectangle by rectangle through <see cref="FormCrop"/>, as the forms lay).
    /// </summary>
    private static void AssertCut(FormSceneHost scene, Texture2D before, (Vector3 Position, Texture2D Mask)[] laid)
    {
        Texture2D paper = scene.PaperTexture;
        Vector3 corner = scene.Scene.SnowflakePart!.Position;
        // The paper's position is its lower left corner, and paperSize is added to reach the upper
        // right.
        var min = new Vector2(corner.X, corner.Y);
        Vector2 max = min + scene.Cutting.paperSize;
        var expected = new bool[paper.Width * paper.Height];
        foreach ((Vector3 p, Texture2D mask) in laid)
        {
            // Pictures have 100 pixels to a world unit, so half a form is its pixel size divided
            // by 200: a 130-pixel mask reaches 0.65 units either side of its centre.
            Vector2 half = new Vector2(mask.Width, mask.Height) / 200f;
            // Between gives null for a form wholly off the paper, and Value would then throw, so
            // this helper is only for forms that touch the paper.
            FormCrop c = FormCrop.Between(min, max, new Vector2(p.X, p.Y) - half, new Vector2(p.X, p.Y) + half)!.Value;
            for (int y = 0; y < c.Height; y++)
            {
                for (int x = 0; x < c.Width; x++)
                {
                    // Maps a mask pixel to the paper pixel beneath it. For a form from x -0.5 to
                    // 0.8 on paper starting at 0, MaskX is 50 and PaperX is 0, so mask column 50
                    // lands on paper column 0. Other mask colours, including half-transparent
                    // black, leave the paper whole.
                    if (mask.GetPixel32(c.MaskX + x, c.MaskY + y) == new Color32(0, 0, 0, 255)) expected[(c.PaperY + y) * paper.Width + c.PaperX + x] = true;
                }
            }
        }

        int wrong = 0;
        for (int i = 0; i < expected.Length; i++)
        {
            bool hole = paper.PixelData[i] == default;
            // Holes from before the cut must still be there. Since hole and wanted are compared
            // both ways, a missing hole and an extra one each count as wrong.
            bool wanted = expected[i] || before.PixelData[i] == default;
            if (hole != wanted) wrong++;
        }

        Assert.Equal(0, wrong);
        // Without this, forms whose masks held no opaque black would pass with nothing cut.
        Assert.Contains(true, expected);
    }
}
