/*
 * Runs the paper, the colour panel and the unfolded snowflake together in the scene that
 * CuttingSceneFixture builds. Holes are made either by writing clear pixels into a copy of the
 * paper's texture or by drawing a stroke. The colour tests then change the material or press the
 * panel's buttons and check holes, events, coins and stored purchases. The snowflake tests render
 * a mask from the paper with SnowflakeAssembly and probe it, or the finished picture, at points
 * mapped from the wedge through each fold.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Storage;
using SnowflakeCutting;

namespace Snowfold.Game.Tests.Cutting.Scene;

/// <summary>The paper's look, its holes through colour changes, and the unfolded snowflake drawn from it.</summary>
public sealed class PaperSceneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test gets its own scene,
    /// disposed of afterwards.
    /// </summary>
    private readonly CuttingSceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>Punches a hole of every pixel with x + y divisible by 7 and returns their indices.</summary>
    private HashSet<int> PunchPattern()
    {
        // Works on a copy, so the texture the paper currently shows keeps its pixels until
        // UpdateTexture hands over the punched one.
        Texture2D t = _scene.Paper.GetTexture()!.Copy();
        var holes = new HashSet<int>();
        for (int y = 0; y < t.Height; y++)
        {
            for (int x = 0; x < t.Width; x++)
            {
                if ((x + y) % 7 == 0)
                {
                    t.SetPixel(x, y, Color.Clear);
                    holes.Add(y * t.Width + x);
                }
            }
        }

        t.Apply();
        _scene.Paper.UpdateTexture(t);
        return holes;
    }

    /// <summary>
    /// Compares pixel by pixel: a hole must be exactly the default colour and the rest exactly the
    /// pattern. The indices are shared, so the pattern must have the paper's size.
    /// </summary>
    private void AssertHolesOver(Texture2D pattern, HashSet<int> holes)
    {
        Color32[] now = _scene.Paper.GetTexture()!.GetPixels32();
        ReadOnlySpan<Color32> expected = pattern.PixelData;
        for (int i = 0; i < now.Length; i++)
        {
            Assert.Equal(holes.Contains(i) ? default : expected[i], now[i]);
        }
    }

    [Fact]
    public void ColourChangesKeepEveryHoleThroughTwoPatterns()
    {
        HashSet<int> holes = PunchPattern();
        Assert.True(_scene.Paper.IsDirty);
        var dirtyEvents = new List<bool>();
        // Subscribed only after the punching, so the list records just what the colour changes
        // raise, which must be nothing although the paper stays dirty.
        _scene.Paper.OnDirty += dirtyEvents.Add;

        var pink = new Color(1f, 0.7f, 0.8f, 1f);
        Texture2D dots = Patterns.Dots(_scene.TextureSize, "dots");
        _scene.Paper.UpdateMaterial(new SnowflakeViewData(pink, dots));
        AssertHolesOver(dots, holes);
        Assert.Equal(pink, _scene.Paper.GetMaterial().Color);
        Assert.Equal("dots", _scene.Paper.GetView().textureName);
        Assert.Same(_scene.Paper.GetTexture(), _scene.Paper.GetView().texture);
        // The paper shows a texture of its own with the holes in it, while the view still carries
        // the name of the pattern it came from.
        Assert.NotSame(dots, _scene.Paper.GetTexture());

        Texture2D checks = Patterns.Checks(_scene.TextureSize, "checks");
        // The second change starts from the texture the first one produced, so a hole lost or
        // filled there would show here.
        _scene.Paper.UpdateMaterial(new SnowflakeViewData(Color.White, checks));
        AssertHolesOver(checks, holes);
        Assert.Equal("checks", _scene.Paper.GetView().textureName);

        Assert.Empty(dirtyEvents);
        Assert.True(_scene.Paper.IsDirty);
        // The pattern textures themselves are never punched.
        Assert.DoesNotContain(dots.GetPixels32(), p => p == default);
    }

    [Fact]
    public void ColourChangeOnCleanPaperLeavesItClean()
    {
        _scene.Paper.UpdateMaterial(new SnowflakeViewData(Color.Red, Patterns.Dots(_scene.TextureSize, "dots")));
        Assert.False(_scene.Paper.IsDirty);
        _scene.Paper.Clear();
        // Clearing brings back the very texture object the scene began with, and its tint and name
        // with it, not the last chosen colour.
        Assert.Same(_scene.Pattern, _scene.Paper.GetTexture());
        Assert.Equal(Color.White, _scene.Paper.GetMaterial().Color);
        Assert.Equal("stripes", _scene.Paper.GetView().textureName);
    }

    [Fact]
    public void PatternOfAnotherSizeKeepsTheHolesInPlace()
    {
        HashSet<int> holes = PunchPattern();
        int size = _scene.TextureSize;
        Texture2D large = Patterns.Dots(size * 2, "dots");
        _scene.Paper.UpdateMaterial(new SnowflakeViewData(Color.White, large));
        Texture2D now = _scene.Paper.GetTexture()!;
        Assert.Equal(size * 2, now.Width);
        for (int y = 0; y < now.Height; y++)
        {
            for (int x = 0; x < now.Width; x++)
            {
                // At twice the size each old pixel covers a 2 by 2 block. Pixel (5, 3) halves to
                // (2, 1), which is index size + 2 in the old texture.
                bool hole = holes.Contains((y / 2) * size + (x / 2));
                Assert.Equal(hole, now.GetPixel32(x, y) == default);
            }
        }
    }

    [Fact]
    public void ChoosingAColourClosesThePanelWithoutClosingEvent()
    {
        var chosen = new List<SnowflakeViewData>();
        int closed = 0;
        _scene.Colors.OnViewSelected += chosen.Add;
        _scene.Colors.OnClosed += () => closed++;
        _scene.Colors.showButton!.OnClick.Invoke();
        Assert.True(_scene.Colors.blocker!.ActiveSelf);

        _scene.PlainColor.button!.OnClick.Invoke();
        SnowflakeViewData view = Assert.Single(chosen);
        Assert.Equal(Color.White, view.color);
        Assert.Equal("dots", view.textureName);
        // Picking a colour hides the panel but raises only OnViewSelected. OnClosed is left for
        // the close button, pressed further down.
        Assert.Equal(0, closed);
        Assert.False(_scene.Colors.blocker.ActiveSelf);

        _scene.Colors.Show();
        _scene.Colors.closeButton!.OnClick.Invoke();
        Assert.Equal(1, closed);
        Assert.Single(chosen);
    }

    [Fact]
    public void BuyingAColourTakesThePriceAndAppliesItAtOnce()
    {
        PremiumColorButton premium = _scene.PremiumColor;
        // The fallback is -1, so reading 0 shows that the key has already been stored as not
        // purchased.
        Assert.Equal(0, Preferences.GetInt("color_isPurchased_7", -1));
        Assert.False(premium.isPurchased);
        Assert.True(premium.priceText!.IsShown);
        Assert.Equal("500", premium.priceText.text!.Value);
        var chosen = new List<SnowflakeViewData>();
        _scene.Colors.OnViewSelected += chosen.Add;
        _scene.Colors.Show();
        int balance = Wallet.Instance.Money_count;

        premium.button!.OnClick.Invoke();

        Assert.Equal(balance - 500, Wallet.Instance.Money_count);
        Assert.Equal(1, Preferences.GetInt("color_isPurchased_7"));
        Assert.True(premium.isPurchased);
        Assert.False(premium.priceText.IsShown);
        // One click both buys and selects: the view arrives without a second press on the button.
        Assert.Equal("checks", Assert.Single(chosen).textureName);
        Assert.Equal(premium.color, chosen[0].color);
    }

    [Fact]
    public void ColourWithoutEnoughCoinsLeavesThePanelOpen()
    {
        // One coin short of the price of 500, the nearest balance that must still be refused.
        Wallet.Instance.SetMoneyCount(499);
        var chosen = new List<SnowflakeViewData>();
        _scene.Colors.OnViewSelected += chosen.Add;
        _scene.Colors.Show();
        _scene.PremiumColor.button!.OnClick.Invoke();
        Assert.Empty(chosen);
        Assert.Equal(499, Wallet.Instance.Money_count);
        Assert.True(_scene.Colors.blocker!.ActiveSelf);
        Assert.False(_scene.PremiumColor.isPurchased);
    }

    [Fact]
    public void UnfoldedSnowflakeShowsEveryCutInEveryFold()
    {
        // The stroke runs along world y = 0 and begins and ends outside the paper, so it cuts the
        // wedge right across.
        _scene.Stroke(new Vector2(-3f, 0f), new Vector2(1.5f, 0f));
        Texture2D mask = SnowflakeAssembly.Render(_scene.Paper, _scene.Full, _scene.Maker, _scene.MaskCamera);
        Assert.Same(mask, _scene.Full.mask!.Sprite!.Texture);
        Assert.Same(mask, _scene.Full.maskShadow!.Sprite!.Texture);
        Assert.Equal(_scene.Maker.screenshotResolution, mask.Width);

        // Points of the wedge (local): one that stayed paper, one that was cut away.
        Vector2 kept = LocalOf(_scene.Paper.IsPointInside(new Vector2(-1.0f, -2.0f)) ? new Vector2(-1.0f, -2.0f) : new Vector2(-0.8f, 1.0f));
        // Which side stays paper is up to the cut, so the test asks about the lower point. If that
        // is inside, the upper one must have gone, and the other way round.
        Vector2 gone = LocalOf(_scene.Paper.IsPointInside(new Vector2(-1.0f, -2.0f)) ? new Vector2(-0.8f, 1.0f) : new Vector2(-1.0f, -2.0f));
        for (int k = 0; k < 12; k++)
        {
            // Kept paper only has to be nearly opaque, since the rendered alpha may fall a little
            // short of 255, but a cut point must be exactly 0.
            Assert.True(MaskAlpha(mask, k, kept) > 200, $"fold {k} lost paper");
            Assert.Equal(0, MaskAlpha(mask, k, gone));
        }
    }

    [Fact]
    public void Saved_picture_has_a_soft_outline_while_paper_stays_opaque_and_a_hole_fully_cut()
    {
        // A straight cut across the sector at local y ≈ 0.55, and a round hole well inside the kept part.
        _scene.Stroke(new Vector2(-3f, 0f), new Vector2(1.5f, 0f));
        bool lowerKept = _scene.Paper.IsPointInside(new Vector2(-0.5f, -1.0f));
        // World y = 0 turned into the paper's local y by undoing its offset of -2.8 and its scale.
        // The sign of side points from the cut towards the kept part.
        float side = lowerKept ? -1f : 1f, cut = 2.8f / CuttingSceneFixture.PaperScale;
        var hole = new Vector2(0.1f, cut + side * 0.2f);
        Texture2D t = _scene.Paper.GetTexture()!.Copy();
        // Pixel centres are divided by the texture's width, which puts them in the same local
        // units as hole. Its centre is 0.2 from the cut and its radius 0.06, so the hole stays
        // clear of the cut's edge.
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
                if (Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f) / t.Width, hole) < 0.06f) t.SetPixel(x, y, Color.Clear);
        t.Apply();
        _scene.Paper.UpdateTexture(t);

        // The mask comes first, then the paper's colours, then the active preview, because the
        // screenshot at the end has to show all three.
        Texture2D mask = SnowflakeAssembly.Render(_scene.Paper, _scene.Full, _scene.Maker, _scene.MaskCamera);
        _scene.Full.UpdateView(_scene.Paper.GetView());
        _scene.PreviewRoot.SetActive(true);
        _scene.Full.maskShadow!.SceneObject.SetActive(false); // the paper alone, without its offset shadow
        Texture2D picture = _scene.Maker.CreateScreenshot(_scene.ScreenshotCamera);
        Assert.Equal(mask.Width, picture.Width); // the picture and the mask share their pixels

        // Across the cut, from paper to bare table: opaque, then at least one pixel of the edge partly covered, then clear.
        // Copies turned a sixth and a third (one of them mirrored) see the straight cut slanted, so it crosses pixels.
        foreach (int fold in new[] { 2, 5 })
        {
            var alphas = new List<byte>();
            // Walks from 0.1 on the kept side to 0.1 on the cut side in about a hundred samples.
            // The first must therefore be paper and the last bare.
            for (float d = 0.1f; d >= -0.1f; d -= 0.002f)
            {
                (int x, int y) = MaskPixel(mask, fold, new Vector2(0.2f, cut + side * d));
                alphas.Add(picture.GetPixel32(x, y).a);
            }

            Assert.Equal(255, alphas[0]);
            Assert.Equal(0, alphas[^1]);
            Assert.Contains(alphas, a => a is > 0 and < 255);
            (int hx, int hy) = MaskPixel(mask, fold, hole);
            // The punched hole is checked in the same folds, to show that the soft edge does not
            // leave a hole half covered.
            Assert.Equal(0, picture.GetPixel32(hx, hy).a);
        }
    }

    [Fact]
    public void PatternChangeShowsThePatternSpriteInTheTint()
    {
        var tint = new Color(0.5f, 0.6f, 0.9f, 1f);
        // The small texture only supplies the name: the sprite is looked up by it, as the path in
        // the warning below shows.
        _scene.Full.UpdateView(new SnowflakeViewData(tint, Patterns.Dots(8, "stars")));
        Assert.Equal("stars", _scene.Full.maskSprite!.Sprite!.Texture.Name);
        Assert.Equal(tint, _scene.Full.maskSprite.Color);

        _scene.Full.UpdateView(new SnowflakeViewData(Color.White, Patterns.Dots(8, "no such pattern")));
        // An unknown name leaves the earlier sprite in place and logs a warning, rather than
        // blanking the picture.
        Assert.Equal("stars", _scene.Full.maskSprite.Sprite!.Texture.Name);
        Assert.True(_scene.Logs.Contains("Paper/no such pattern", LogLevel.Warning));
    }

    /// <summary>
    /// Takes a world point into the wedge's own space, from where MaskPixel can place it in any
    /// fold.
    /// </summary>
    private Vector2 LocalOf(Vector2 world) => _scene.Paper.Transform.InverseTransformPoint(new Vector3(world, 0f)).ToVector2();

    private byte MaskAlpha(Texture2D mask, int fold, Vector2 local)
    {
        (int x, int y) = MaskPixel(mask, fold, local);
        return mask.GetPixel32(x, y).a;
    }

    /// <summary>
    /// Sends a wedge point through the fold's transform, then through the mask camera.
    /// OrthographicSize is half the visible height, so twice that spans the mask, which is taken as
    /// square. With a width of 1000 and a size of 5 there are 100 pixels a unit, and a point 1 unit
    /// right of the camera lands on x = 600.
    /// </summary>
    private (int X, int Y) MaskPixel(Texture2D mask, int fold, Vector2 local)
    {
        SceneObject copy = _scene.Full.parts[fold].SceneObject;
        Vector3 world = copy.Transform.TransformPoint(new Vector3(local, 0f));
        float ppu = mask.Width / (2f * _scene.MaskCamera.OrthographicSize);
        Vector3 c = _scene.MaskCamera.Transform.Position;
        int x = (int)((world.X - c.X) * ppu + mask.Width / 2f);
        int y = (int)((world.Y - c.Y) * ppu + mask.Height / 2f);
        return (x, y);
    }
}
