/*
 * Paints the album's book frames, page border and slot frame with SkiaSharp and saves them as PNG
 * files. Generate pairs each book frame's name with a paint callback and runs them all on one
 * canvas size, so the book keeps its place from frame to frame. The book painters share the
 * constants for spine and page edges and build on CoverFace, PageBlock, Spread and OnePage,
 * painting from back to front. PageFrame and SlotFrame stand apart, with fixed coordinates for
 * their own smaller canvases.
 */
using SkiaSharp;
using Snowfold.AssetGen.Core;

namespace Snowfold.AssetGen.Art;

/// <summary>
/// The album book: closed cover, two opening frames, the open book, the page spread and the three frames of a
/// turning page (pages drawn near-white so the game can tint them), a page border and a slot frame.
/// </summary>
public static class AlbumArt
{
    private const int BookW = 1600;
    private const int BookH = 1000;
    /// <summary>
    /// Every book frame hangs on this x = 800 line: pages run from 100 to 800 and from 800 to 1500,
    /// so a change here or in PageW moves all the frames together.
    /// </summary>
    private const float Spine = BookW / 2f;
    private const float PageTop = 60;
    private const float PageBottom = BookH - 60;
    private const float PageW = 700;

    private static readonly SKColor Cover = new(0x7E, 0x9C, 0xE0);
    private static readonly SKColor Page = new(0xFC, 0xFC, 0xFE);

    public static void Generate(Output output)
    {
        // Each name becomes the file name under Album/. Spread is wrapped in a lambda because a
        // method with optional parameters does not convert directly to Action<SKCanvas>.
        var frames = new (string Name, Action<SKCanvas> Paint)[]
        {
            ("album_cover", ClosedCover),
            ("album_opening_1", c => Opening(c, 0.62f)),
            ("album_opening_2", c => Opening(c, -0.5f)),
            ("album_open", OpenBook),
            ("page_bg", c => Spread(c)),
            ("page_turn_1", c => TurningPage(c, 0.7f)),
            ("page_turn_2", c => TurningPage(c, 0.08f)),
            ("page_turn_3", c => TurningPage(c, -0.7f)),
        };
        foreach (var (name, paint) in frames)
        {
            using var bmp = Draw.Picture(BookW, BookH, paint);
            output.Png($"Album/{name}.png", bmp);
        }
        using (var frame = Draw.Picture(760, 960, PageFrame)) output.Png("Album/page_frame.png", frame);
        using (var slot = Draw.Picture(300, 300, SlotFrame)) output.Png("Album/slot_frame.png", slot);
        Output.Log($"album: {string.Join(", ", frames.Select(f => f.Name))}, page_frame, slot_frame");
    }

    private static void CoverFace(SKCanvas c, SKPath face, SKRect bounds)
    {
        // The order matters: shadow, fill, stitching, then outline, each lying over the one
        // before.
        Draw.Shadow(c, face, 14, 16, 70);
        using (var f = Draw.Vertical(bounds, Palette.Lighter(Cover, 0.15f), Palette.Darker(Cover, 0.1f))) c.DrawPath(face, f);
        using var stitch = Draw.Stroke(new SKColor(255, 255, 255, 170), 6);
        stitch.PathEffect = SKPathEffect.CreateDash([18, 14], 0);
        c.Save();
        // The stitch rectangle comes from the bounding box, which for a slanted opening cover is
        // taller than the cover's edge at the spine. Clipping keeps the dashes on the face at any
        // slant.
        c.ClipPath(face, SKClipOperation.Intersect, true);
        var inner = new SKRect(bounds.Left + 40, bounds.Top + 40, bounds.Right - 40, bounds.Bottom - 40);
        c.DrawRoundRect(inner, 30, 30, stitch);
        c.Restore();
        // Stroked after Restore, since the clip would cut away the outer half of the 6 px line.
        using var edge = Draw.Stroke(Palette.Darker(Cover, 0.35f), 6);
        c.DrawPath(face, edge);
    }

    private static void PageBlock(SKCanvas c, SKRect r)
    {
        using var block = Draw.RoundRect(r, 24);
        using (var f = Draw.Fill(Palette.Cream)) c.DrawPath(block, f);
        using var lines = Draw.Stroke(new SKColor(0xE6, 0xD8, 0xC0), 3);
        // Draws four page edges, 8, 15, 22 and 29 px in from the right; the next step, 36, fails
        // the test against 30.
        for (float x = r.Right - 8; x > r.Right - 30; x -= 7) c.DrawLine(x, r.Top + 14, x, r.Bottom - 14, lines);
    }

    private static void ClosedCover(SKCanvas c)
    {
        var r = new SKRect(Spine - 380, 40, Spine + 380, BookH - 40);
        // The block reaches 18 px past the cover's right edge. The cover is painted over the rest,
        // so only that strip shows as paper.
        PageBlock(c, new SKRect(r.Left + 20, r.Top + 14, r.Right + 18, r.Bottom - 6));
        using var face = Draw.RoundRect(r, 36);
        CoverFace(c, face, r);
        using var spine = Draw.RoundRect(new SKRect(r.Left, r.Top, r.Left + 70, r.Bottom), 36);
        using (var f = Draw.Fill(Palette.Darker(Cover, 0.18f))) c.DrawPath(spine, f);
        // Moved 30 px right because the spine strip takes the left 70 px; the free face runs from
        // 490 to 1180, with its middle at 835.
        Emblem(c, r.MidX + 30, r.MidY, 190);
        // Painted last and across the lower edge, from y = 940 to 990, which still fits the canvas
        // height of 1000.
        using var ribbon = Draw.RoundRect(new SKRect(r.Right - 130, r.Bottom - 20, r.Right - 90, r.Bottom + 30), 10);
        using (var f = Draw.Fill(Palette.Coral)) c.DrawPath(ribbon, f);
    }

    private static void Emblem(SKCanvas c, float x, float y, float r)
    {
        using var disc = Draw.Circle(x, y, r);
        using (var f = Draw.Fill(new SKColor(255, 255, 255, 60))) c.DrawPath(disc, f);
        using var ring = Draw.Stroke(new SKColor(255, 255, 255, 200), 8);
        c.DrawCircle(x, y, r, ring);
        using var flake = PaperFlake.Unfolded(r * 0.78f, 5);
        // The flake is built from a radius without a position, so the canvas is moved to the
        // emblem's centre; Restore keeps that shift from reaching later drawing.
        c.Save();
        c.Translate(x, y);
        using (var f = Draw.Fill(SKColors.White)) c.DrawPath(flake, f);
        c.Restore();
    }

    /// <summary>The cover swinging open around the spine: <paramref name="reach"/> is its visible width as a share of a page, negative once past upright.</summary>
    private static void Opening(SKCanvas c, float reach)
    {
        PageBlock(c, new SKRect(Spine - 10, PageTop - 10, Spine + PageW + 30, PageBottom + 10));
        // The right page is always drawn, the left one only once the cover has passed upright and
        // reach is negative.
        Spread(c, leftPage: reach < 0);
        // At reach 0.62 the free edge lies at 800 + 0.62 × 740 = 1258.8; at -0.5 it lies at 430,
        // left of the spine.
        float tip = Spine + reach * (PageW + 40);
        // Perspective: the free edge grows taller as the cover nears upright. At 0.62 the lift is
        // 0.38 × 60 = 22.8 px at both top and bottom.
        float lift = (1 - Math.Abs(reach)) * 60;
        using var face = new SKPath();
        face.MoveTo(Spine, 40);
        face.LineTo(tip, 40 - lift);
        face.LineTo(tip, BookH - 40 + lift);
        face.LineTo(Spine, BookH - 40);
        face.Close();
        CoverFace(c, face, face.Bounds);
        // The emblem belongs to the outside of the cover, so it is left out once reach is
        // negative; its radius shrinks with reach, to 93 px at 0.62.
        if (reach > 0) Emblem(c, Spine + (tip - Spine) * 0.55f, BookH / 2f, 150 * reach);
    }

    private static void OpenBook(SKCanvas c)
    {
        // Leaves 50 px of cover showing left and right of the pages, which span 100 to 1500.
        var r = new SKRect(Spine - PageW - 50, 30, Spine + PageW + 50, BookH - 30);
        using var face = Draw.RoundRect(r, 40);
        CoverFace(c, face, r);
        Spread(c);
    }

    /// <summary>The two open pages (near-white, so a tint colours them), meeting at a soft spine shadow.</summary>
    private static void Spread(SKCanvas c, bool leftPage = true, bool rightPage = true)
    {
        if (leftPage) OnePage(c, new SKRect(Spine - PageW, PageTop, Spine, PageBottom), left: true);
        if (rightPage) OnePage(c, new SKRect(Spine, PageTop, Spine + PageW, PageBottom), left: false);
    }

    private static void OnePage(SKCanvas c, SKRect r, bool left)
    {
        using var page = Draw.RoundRect(r, 24);
        Draw.Shadow(c, page, 6, 8, 40);
        using (var f = Draw.Fill(Page)) c.DrawPath(page, f);
        c.Save();
        // Limits the shading rectangle to the rounded page, so that it cannot darken the corners
        // outside it.
        c.ClipPath(page, SKClipOperation.Intersect, true);
        // The spine side is the right edge of a left page and the left edge of a right page; the
        // shade fades out over 90 px from there.
        float sx = left ? r.Right : r.Left;
        using var shade = Draw.Fill(SKColors.White);
        shade.Shader = SKShader.CreateLinearGradient(new SKPoint(sx, 0), new SKPoint(sx + (left ? -90 : 90), 0),
            [new SKColor(0xB8, 0xBC, 0xCC, 150), new SKColor(0xB8, 0xBC, 0xCC, 0)], SKShaderTileMode.Clamp);
        c.DrawRect(r, shade);
        c.Restore();
        using var edge = Draw.Stroke(new SKColor(0xD6, 0xDA, 0xE6), 4);
        c.DrawPath(page, edge);
    }

    /// <summary>A page in mid-turn; <paramref name="reach"/> runs from 1 (lying right) through 0 (upright) to -1 (lying left).</summary>
    private static void TurningPage(SKCanvas c, float reach)
    {
        float tip = Spine + reach * PageW;
        float lift = (1 - Math.Abs(reach)) * 70;
        // The sign keeps the bend on the spine side of the free edge for both directions: reach
        // -0.7 gives tip 310 and bend -27, so the control point is at 337. Zero counts as
        // positive, otherwise an upright page would lose its curve.
        float bend = (1 - Math.Abs(reach)) * 90 * Math.Sign(reach == 0 ? 1 : reach);
        using var page = new SKPath();
        page.MoveTo(Spine, PageTop);
        // The lower edge mirrors this curve in reverse order, so the two long edges stay
        // symmetric; change both together.
        page.CubicTo(Spine + (tip - Spine) * 0.5f, PageTop - lift * 0.4f, tip - bend, PageTop - lift, tip, PageTop - lift * 0.6f);
        page.LineTo(tip, PageBottom + lift * 0.6f);
        page.CubicTo(tip - bend, PageBottom + lift, Spine + (tip - Spine) * 0.5f, PageBottom + lift * 0.4f, Spine, PageBottom);
        page.Close();
        Draw.Shadow(c, page, 10, 14, 70);
        using var f = Draw.Fill(SKColors.White);
        // Running from spine to tip rather than left to right keeps the darker tone at the spine
        // on either side.
        f.Shader = SKShader.CreateLinearGradient(new SKPoint(Spine, 0), new SKPoint(tip, 0),
            [new SKColor(0xE2, 0xE4, 0xEE), Page, new SKColor(0xF0, 0xF1, 0xF6)], [0, 0.6f, 1], SKShaderTileMode.Clamp);
        c.DrawPath(page, f);
        using var edge = Draw.Stroke(new SKColor(0xD0, 0xD4, 0xE2), 4);
        c.DrawPath(page, edge);
    }

    private static void PageFrame(SKCanvas c)
    {
        var r = new SKRect(20, 20, 740, 940);
        using var outer = Draw.Stroke(new SKColor(0xC6, 0xD4, 0xF0), 14);
        c.DrawRoundRect(r, 40, 40, outer);
        using var dash = Draw.Stroke(new SKColor(0xE0, 0xE8, 0xF8), 6);
        dash.PathEffect = SKPathEffect.CreateDash([20, 16], 0);
        c.DrawRoundRect(new SKRect(48, 48, 712, 912), 28, 28, dash);
        // The flakes sit on the corners of the dashed line and are drawn after it, covering part
        // of it there.
        foreach (var (x, y) in new[] { (60f, 60f), (700f, 60f), (60f, 900f), (700f, 900f) })
        {
            using var flake = Draw.Place(ShapePaths.SnowflakeLines(1), x, y, 34);
            using var s = Draw.Stroke(new SKColor(0xA8, 0xBC, 0xE8), 7);
            c.DrawPath(flake, s);
        }
    }

    private static void SlotFrame(SKCanvas c)
    {
        var r = new SKRect(16, 16, 284, 284);
        using var box = Draw.RoundRect(r, 36);
        Draw.Shadow(c, box, 4, 6, 40);
        // A winter blue, deeper than every paper colour, so white and pastel paper stand out on it.
        using (var f = Draw.Vertical(r, new SKColor(0x9C, 0xB2, 0xDE), new SKColor(0x86, 0x9F, 0xD2))) c.DrawPath(box, f);
        using var rim = Draw.Stroke(new SKColor(0x6F, 0x88, 0xC0), 8);
        c.DrawPath(box, rim);
        using var dash = Draw.Stroke(new SKColor(0xC4, 0xD2, 0xEE), 5);
        dash.PathEffect = SKPathEffect.CreateDash([14, 12], 0);
        c.DrawRoundRect(new SKRect(38, 38, 262, 262), 24, 24, dash);
        using var corner = Draw.Fill(new SKColor(0x71, 0x89, 0xC4, 200));
        // Each entry is a corner of the box and the clockwise turn that points the same triangle
        // inwards. At (284, 16) a turn of 90 degrees takes the offset (62, 6) to (-6, 62), which
        // is still inside the box.
        foreach (var (x, y, rot) in new[] { (16f, 16f, 0f), (284f, 16f, 90f), (284f, 284f, 180f), (16f, 284f, 270f) })
        {
            c.Save();
            c.RotateDegrees(rot, x, y);
            using var tri = new SKPath();
            tri.MoveTo(x + 6, y + 6);
            tri.LineTo(x + 62, y + 6);
            tri.LineTo(x + 6, y + 62);
            tri.Close();
            c.DrawPath(tri, corner);
            c.Restore();
        }
    }
}
