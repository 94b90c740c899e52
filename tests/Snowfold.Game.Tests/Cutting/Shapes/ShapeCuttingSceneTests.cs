/*
 * Runs the shape cutter through whole gestures and checks the shape, the mode, the paper's texture
 * and the wallet afterwards. Most tests start with PickCircle, which turns shape mode on and takes
 * a circle out, and go on with DragShape, which drops it on or off the paper. Input calls queue
 * the gesture and Play or the host's run methods carry it out, so results are read only after
 * those. CircleRadius and TexelIndex translate between world units and the drawn shape or texture.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Storage;
using SnowflakeCutting;

namespace Snowfold.Game.Tests.Cutting.Scene;

/// <summary>Cutter shapes picked, dragged onto the paper, pinched, twisted and cut, with scripted fingers.</summary>
public sealed class ShapeCuttingSceneTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test gets its own scene
    /// and disposes of it.
    /// </summary>
    private readonly CuttingSceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Searches the scene anew at each use, so it reflects shapes created or destroyed since the
    /// last look.
    /// </summary>
    private CuttingShape[] LiveShapes => SceneObject.FindObjectsOfType<CuttingShape>();

    /// <summary>Shape mode, the free circle picked from the panel (not yet placed).</summary>
    private CuttingShape PickCircle()
    {
        // Slicing has to be running here: SwitchMode toggles, and from shape mode it would lead
        // back to slicing and fail the checks below.
        _scene.ModeSwitch.SwitchMode();
        _scene.Host.RunFrames(2);
        Assert.True(_scene.Shapes.SceneObject.ActiveSelf);
        Assert.False(_scene.Slicing.SceneObject.ActiveSelf);
        _scene.CircleButton.Click();
        _scene.Host.RunFrames(2);
        return Assert.Single(LiveShapes);
    }

    /// <summary>
    /// Starts at the shape's present position, so the finger lands on it, and ends with a release,
    /// which is what places or discards the shape.
    /// </summary>
    private void DragShape(CuttingShape shape, Vector2 to)
    {
        Vector2 from = shape.Transform.Position.ToVector2();
        _scene.Input.DragPath([_scene.Screen(from), _scene.Screen(to)], 20);
        _scene.Play();
    }

    [Fact]
    public void PickingAShapeClosesThePanelAndDropOnThePaperShowsTheCutButton()
    {
        int selected = 0, inside = 0;
        _scene.Shapes.OnShapeSelected += () => selected++;
        _scene.Shapes.OnShapeInsideSnowflake += () => inside++;
        CuttingShape shape = PickCircle();

        Assert.Equal(1, selected);
        Assert.False(_scene.ShapesPanel.blocker!.ActiveSelf);
        Assert.Equal(_scene.SpawnPoint, shape.Transform.Parent);
        Transform mask = Assert.Single(shape.Transform.Children, c => c.Name == CuttingShape.MASK_NAME);
        Assert.Equal(CuttingSceneFixture.StaffLayerIndex, mask.SceneObject.Layer);
        // A shape taken from the panel is not yet the mode's current one; it becomes so when
        // dropped on the paper, as checked after the drag.
        Assert.Null(_scene.Shapes.shape);

        DragShape(shape, new Vector2(-0.5f, 0f));
        Assert.True(shape.isOnSnowflakePart);
        Assert.Equal(1, inside);
        Assert.Same(shape, _scene.Shapes.shape);
        // Gives the cut button's panel time to reach its visible point.
        _scene.Host.RunSeconds(0.5f);
        Assert.Equal(_scene.CutButtonPanel.visiblePoint!.AnchoredPosition, _scene.CutButtonPanel.panel!.AnchoredPosition);
    }

    [Fact]
    public void ShapeDroppedOffThePaperIsGoneAndSlicingRunsAgain()
    {
        int closed = 0;
        _scene.Shapes.OnModeClosed += () => closed++;
        CuttingShape shape = PickCircle();
        DragShape(shape, new Vector2(6f, -3f));

        // The C# reference is still set; the engine's conversion to bool turns false once the
        // object is destroyed.
        Assert.False(shape);
        Assert.Empty(LiveShapes);
        Assert.Equal(1, closed);
        Assert.True(_scene.Slicing.SceneObject.ActiveSelf);
        Assert.False(_scene.Shapes.SceneObject.ActiveSelf);
        Assert.False(_scene.ShapesPanel.blocker!.ActiveSelf);
        Assert.False(_scene.Paper.IsDirty);
    }

    [Fact]
    public void ShapeHalfOnThePaperPunchesOnlyTheTextureSquare()
    {
        // Kept to show below that the cut gives the paper another texture object instead of
        // changing this one.
        Texture2D before = _scene.Paper.GetTexture()!;
        Color32[] original = before.GetPixels32();
        CuttingShape shape = PickCircle();
        // Its centre beyond the square's left side (x = −1.21): most of the disk lies off the texture square.
        DragShape(shape, new Vector2(-1.9f, 0f));
        Assert.True(shape.isOnSnowflakePart);
        Vector2 centre = shape.Transform.Position.ToVector2();
        // Centre and radius are read before the cut, because the shape no longer exists after it.
        float radius = CircleRadius(shape);

        _scene.CutButton.OnClick.Invoke();
        _scene.Host.RunFrames(2);

        Texture2D after = _scene.Paper.GetTexture()!;
        Assert.NotSame(before, after);
        Assert.Equal((before.Width, before.Height), (after.Width, after.Height));
        Assert.True(_scene.Paper.IsDirty);
        Assert.Contains(GameAudio.CUT, _scene.Sounds);
        // The side of one texture pixel in world units, used to express the tolerance at the rim.
        float pixel = CuttingSceneFixture.PaperScale / _scene.TextureSize;
        int holes = 0;
        for (int y = 0; y < after.Height; y++)
        {
            for (int x = 0; x < after.Width; x++)
            {
                float d = Vector2.Distance(_scene.WorldOfPixel(x, y), centre);
                Color32 p = after.GetPixel32(x, y);
                // Pixels within 1.5 pixels of the rim on either side are not judged, as the edge
                // may be partly kept there. Further in they must be fully cleared, further out
                // unchanged.
                if (d < radius - 1.5f * pixel)
                {
                    Assert.Equal(default, p);
                    holes++;
                }
                else if (d > radius + 1.5f * pixel)
                {
                    Assert.Equal(original[y * after.Width + x], p);
                }
            }
        }

        // Only the part over the square: well under the whole disk's pixels.
        float wholeDisk = MathF.PI * radius * radius / (pixel * pixel);
        // With the centre left of the square, less than half of the disk can lie over it, hence
        // the upper bound of 0.5. The lower bound makes sure that a real part was punched.
        Assert.True(centre.X < CuttingSceneFixture.PaperPosition.X);
        Assert.InRange(holes, (int)(0.1f * wholeDisk), (int)(0.5f * wholeDisk));
        Assert.DoesNotContain(LiveShapes, s => s);
        Assert.True(_scene.Slicing.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_cut_after_a_restart_punches_only_where_its_own_shape_lies()
    {
        Vector2 firstPlace = new(-0.5f, 0.3f), secondPlace = new(-0.7f, -1.4f);
        // The uncut pixels, for comparison once the paper has been restored.
        Color32[] whole = _scene.Paper.GetTexture()!.GetPixels32();
        DragShape(PickCircle(), firstPlace);
        _scene.CutButton.OnClick.Invoke();
        _scene.Host.RunFrames(2);
        // Proves that the first cut landed here; otherwise the last check would pass without
        // showing anything.
        Assert.Equal(default, TexelAt(firstPlace));

        // Whole paper again, as the restart button leaves it; then a cut somewhere else.
        _scene.Paper.Clear();
        // Works a second time because a cut hands control back to slicing, the mode PickCircle
        // starts from.
        CuttingShape second = PickCircle();
        DragShape(second, secondPlace);
        Assert.True(second.isOnSnowflakePart);
        _scene.CutButton.OnClick.Invoke();
        _scene.Host.RunFrames(2);

        Assert.Equal(default, TexelAt(secondPlace));
        Assert.Equal(whole[TexelIndex(firstPlace)], TexelAt(firstPlace));
    }

    /// <summary>
    /// Index into the row-by-row pixel array for a world point, with the paper's position as the
    /// corner of pixel (0, 0). With a texture size of 512, local (0.25, 0.5) gives 256 * 512 + 128
    /// = 131200. The point must lie on the texture square: a local X of 1 would already fall into
    /// the next row.
    /// </summary>
    private int TexelIndex(Vector2 world)
    {
        Vector2 local = (world - CuttingSceneFixture.PaperPosition.ToVector2()) / CuttingSceneFixture.PaperScale;
        return (int)(local.Y * _scene.TextureSize) * _scene.TextureSize + (int)(local.X * _scene.TextureSize);
    }

    private Color32 TexelAt(Vector2 world) => _scene.Paper.GetTexture()!.GetPixels32()[TexelIndex(world)];

    [Fact]
    public void CutOffTheOpaquePaperStillMakesThePaperDirty()
    {
        CuttingShape shape = PickCircle();
        // Over the texture square but beside the wedge: the pixels there are cut, the outline shows none of them.
        DragShape(shape, new Vector2(3.2f, -2.0f));
        Assert.True(shape.isOnSnowflakePart);
        _scene.CutButton.OnClick.Invoke();
        _scene.Host.RunFrames(1);
        Assert.True(_scene.Paper.IsDirty);
    }

    [Fact]
    public void PinchScalesWithinHalfAndTwice()
    {
        CuttingShape shape = PickCircle();
        DragShape(shape, new Vector2(-0.5f, 0f));
        int scaled = 0;
        _scene.Shapes.OnShapeScaled += () => scaled++;
        // Away from the paper and the placed shape, so the fingers do not take hold of it; the
        // gesture still acts on it.
        Vector2 centre = _scene.Screen(new Vector2(5f, 2f));

        // The fingers spread to nine times their distance, well past the limit, so the scale must
        // stop exactly at SCALE_MAX.
        _scene.Input.Pinch(centre, 100f, 900f, 10);
        _scene.Play();
        Assert.True(scaled > 0);
        Assert.Equal(new Vector3(ShapesCutting.SCALE_MAX, ShapesCutting.SCALE_MAX, 1f), shape.Transform.LocalScale);

        // Closing by the same ratio would take the scale to a ninth of SCALE_MAX, which is below
        // SCALE_MIN, so the lower limit holds it.
        _scene.Input.Pinch(centre, 900f, 100f, 10);
        _scene.Play();
        Assert.Equal(new Vector3(ShapesCutting.SCALE_MIN, ShapesCutting.SCALE_MIN, 1f), shape.Transform.LocalScale);
    }

    [Fact]
    public void TwistTurnsWithoutLimit()
    {
        CuttingShape shape = PickCircle();
        DragShape(shape, new Vector2(-0.5f, 0f));
        int rotated = 0;
        _scene.Shapes.OnShapeRotated += () => rotated++;
        Vector2 centre = _scene.Screen(new Vector2(5f, 2f));

        _scene.Input.Twist(centre, 80f, 8);
        _scene.Play();
        Assert.True(rotated > 0);
        Assert.Equal(80f, shape.Transform.LocalEulerAngles.Z, 1);
        // Turning on past a full turn keeps going.
        _scene.Input.Twist(centre, 170f, 8).Twist(centre, 170f, 8).Twist(centre, 170f, 8);
        _scene.Play();
        // 80 + 510 = 590 degrees in all, which reads as 230 after a full turn is taken off.
        Assert.Equal((80f + 510f) % 360f, shape.Transform.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void SecondFingerFreezesTheShapeForTheRestOfTheDrag()
    {
        CuttingShape shape = PickCircle();
        Vector3 start = shape.Transform.Position;
        Vector2 s = _scene.Screen(start.ToVector2());
        _scene.Input.Press(s).Move(s + new Vector2(40, 0)).Move(s + new Vector2(80, 0));
        // The second finger comes down and stays while the first keeps moving; the shape must
        // ignore these moves.
        _scene.Input.Press(s + new Vector2(0, 300), finger: 1).Move(s + new Vector2(200, 0)).Move(s + new Vector2(300, 0));
        // Runs until the queue is empty with both fingers still down, so the position is read in
        // the middle of the drag.
        _scene.Host.RunUntil(() => _scene.Input.IsIdle, 5f);
        Vector3 frozen = shape.Transform.Position;
        Assert.False(shape.IsDragEnabled);
        _scene.Input.Move(s + new Vector2(400, 0)).Release(1).Release();
        _scene.Play();
        // The release may drop the shape off the paper and destroy it. The bool test comes first,
        // so the position of a destroyed shape is not read.
        Assert.True(!shape || shape.Transform.Position == frozen);
    }

    [Fact]
    public void PinchWithoutAPlacedShapeChangesNothing()
    {
        // Taken out but not dropped on the paper, so the mode has no current shape for the pinch
        // to act on.
        CuttingShape shape = PickCircle();
        Vector3 scale = shape.Transform.LocalScale;
        _scene.Input.Pinch(_scene.Screen(new Vector2(-5f, 3f)), 100f, 900f, 10);
        _scene.Play();
        Assert.Equal(scale, shape.Transform.LocalScale);
    }

    [Fact]
    public void LockedShapeIsBoughtWithoutTakingItOut()
    {
        _scene.ModeSwitch.SwitchMode();
        _scene.Host.RunFrames(2);
        ShapeButton locked = _scene.LockedButton;
        Assert.False(locked.isPurchased);
        Assert.True(locked.priceText!.SceneObject.ActiveSelf);
        Assert.Equal("300", locked.priceText.Value);
        Assert.Equal(ShapeButton.LockedTint, locked.selfIcon!.Color);
        // Read before the click, so the check holds for any starting balance that covers the
        // price.
        int balance = Wallet.Instance.Money_count;

        // The first click only buys: the price is taken and stored as paid, but no shape appears.
        locked.Click();
        _scene.Host.RunFrames(2);

        Assert.Equal(balance - 300, Wallet.Instance.Money_count);
        Assert.True(locked.isPurchased);
        Assert.Equal(1, Preferences.GetInt("form_isPurchased_2"));
        Assert.False(locked.priceText.SceneObject.ActiveSelf);
        Assert.Equal(Color.White, locked.selfIcon.Color);
        Assert.Empty(LiveShapes);
        Assert.Contains(GameAudio.BUTTON_CLICK, _scene.Sounds);

        // Pressed again it is taken out.
        locked.Click();
        _scene.Host.RunFrames(1);
        Assert.Single(LiveShapes);
        // Taking out a shape already bought costs nothing more.
        Assert.Equal(balance - 300, Wallet.Instance.Money_count);
    }

    [Fact]
    public void LockedShapeWithoutEnoughCoinsStaysLocked()
    {
        // One coin below the price of 300, the closest balance that must still be refused.
        Wallet.Instance.SetMoneyCount(299);
        _scene.ModeSwitch.SwitchMode();
        _scene.LockedButton.Click();
        _scene.Host.RunFrames(1);
        Assert.False(_scene.LockedButton.isPurchased);
        Assert.Equal(299, Wallet.Instance.Money_count);
        // Accepts a key that was never written as well as a stored 0; only a non-zero value would
        // mean a purchase.
        Assert.False(Preferences.HasKey("form_isPurchased_2") && Preferences.GetInt("form_isPurchased_2") != 0);
        Assert.Empty(LiveShapes);
    }

    [Fact]
    public void FreeShapeIsStoredAvailableWhenCreated()
    {
        // Nothing is clicked first: building the scene alone must have stored the free shape as
        // available.
        Assert.Equal(1, Preferences.GetInt("form_isPurchased_1"));
        Assert.True(_scene.CircleButton.isPurchased);
        Assert.False(_scene.CircleButton.priceText!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Radius in world units: half the mask's width in sprite units times the scale with all
    /// parents included, so 0.32 at a scale of 2 gives 0.64. X alone suffices while the shape is
    /// scaled evenly.
    /// </summary>
    private static float CircleRadius(CuttingShape shape) =>
        CutterTemplates.MaskPixels / 2f / Sprite.DefaultPixelsPerUnit * shape.Transform.LossyScale.X;
}
