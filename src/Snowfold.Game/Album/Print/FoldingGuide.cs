/*
 * Lays out a row of square boxes on a canvas the caller supplies and fills each with one picture.
 * Draw sizes the row, creates the paints, bundles them in Pens and hands a box to the method for
 * that step; those methods build on shared helpers for wedges, arrows, scissors and points at an
 * angle. Nothing is kept between calls, and Draw disposes the paints when it ends. Shapes scale
 * with their box, while line widths, dashes, arrowheads, dots and text have fixed sizes, so the
 * canvas must already be scaled to millimetres.
 */
using SkiaSharp;

/// <summary>
/// The folding guide drawn in four small steps with arrows, in millimetres: a square folded in half, the half
/// folded in three from the middle of its fold, that folded in half again into the 30° wedge, and the wedge with the
/// template laid on it and cut. Dots under each step count it; no words are needed.
/// </summary>
public static class FoldingGuide
{
    /// <summary>
    /// Base line width from which the others derive: folds get 0.8 of it (0.36 mm) and arrows 1.6
    /// of it (0.72 mm).
    /// </summary>
    private const float Line = 0.45f;

    /// <summary>Draws the guide; <paramref name="sheetSize"/> (a size such as "18 cm") goes under the square when a typeface is given.</summary>
    public static void Draw(SKCanvas canvas, SKRect area, SKColor paper, string sheetSize, SKTypeface? face)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        // A higher count also needs its own case in the switch below, because the default branch
        // would draw the cutting step again.
        const int steps = 4;
        float gap = area.Width * 0.06f;
        // The tighter of width and height sets the box. The 8 mm held back from the height leaves
        // room for the dots, centred 4 mm below the box. An area 190 by 60 has gaps of 11.4, so
        // the width decides: (190 - 34.2) / 4 = 38.95.
        float cell = MathF.Min((area.Width - gap * (steps - 1)) / steps, area.Height - 8f);
        // When the height is the limit the row is narrower than the area, so it is centred rather
        // than started at the left edge.
        float left = area.MidX - (cell * steps + gap * (steps - 1)) / 2f;
        using var sheet = Fill(paper);
        using var edge = Stroke(new SKColor(0x6B, 0x72, 0xA8), Line);
        using var fold = Stroke(new SKColor(0x6B, 0x72, 0xA8), Line * 0.8f);
        // The round caps from Stroke lengthen the dashes: at a width of 0.36 a dash of 1.6 shows
        // as about 1.96 and the gap of 1.2 as about 0.84.
        using var dash = SKPathEffect.CreateDash([1.6f, 1.2f], 0f);
        fold.PathEffect = dash;
        using var arrow = Stroke(new SKColor(0xE2, 0x5B, 0x5B), Line * 1.6f);
        using var head = Fill(new SKColor(0xE2, 0x5B, 0x5B));
        var pens = new Pens(sheet, edge, fold, arrow, head);
        for (int i = 0; i < steps; i++)
        {
            var box = new SKRect(left + i * (cell + gap), area.Top, left + i * (cell + gap) + cell, area.Top + cell);
            switch (i)
            {
                case 0: HalfFold(canvas, box, pens, sheetSize, face); break;
                case 1: ThirdsFold(canvas, box, pens); break;
                case 2: WedgeFold(canvas, box, pens); break;
                default: LayAndCut(canvas, box, pens); break;
            }

            StepDots(canvas, box.MidX, box.Bottom + 4f, i + 1, head);
            if (i < steps - 1)
            {
                // The arrow keeps 15% of the gap free at both ends, and none follows the last
                // step.
                Straight(canvas, new SKPoint(box.Right + gap * 0.15f, box.MidY), new SKPoint(box.Right + gap * 0.85f, box.MidY), pens);
            }
        }
    }

    /// <summary>
    /// Here sheet is the size label, not the paper paint, which is p.Sheet; without a typeface the
    /// label is skipped.
    /// </summary>
    private static void HalfFold(SKCanvas c, SKRect box, Pens p, string sheet, SKTypeface? face)
    {
        float side = box.Width * 0.78f;
        var square = SKRect.Create(box.MidX - side / 2f, box.MidY - side / 2f, side, side);
        c.DrawRect(square, p.Sheet);
        c.DrawRect(square, p.Edge);
        if (face is not null)
        {
            // The sheet's size for the grown-up: the square the printed wedge fits.
            using var font = new SKFont(face, 3.2f);
            using var ink = Fill(new SKColor(0x6B, 0x72, 0xA8));
            c.DrawText(sheet, square.MidX, square.Top - 1.5f, SKTextAlign.Center, font, ink);
        }

        c.DrawLine(square.Left, square.MidY, square.Right, square.MidY, p.Fold);
        // Travelling down the page, a positive bulge bows this arrow to the left.
        Curved(c, new SKPoint(square.MidX + side * 0.2f, square.Top + side * 0.08f), new SKPoint(square.MidX + side * 0.2f, square.Bottom - side * 0.12f), side * 0.35f, p);
    }

    private static void ThirdsFold(SKCanvas c, SKRect box, Pens p)
    {
        float w = box.Width * 0.86f, h = w / 2f;
        var half = SKRect.Create(box.MidX - w / 2f, box.MidY - h / 2f, w, h);
        c.DrawRect(half, p.Sheet);
        c.DrawRect(half, p.Edge);
        var centre = new SKPoint(half.MidX, half.Bottom);
        // Despite its name this is a sideways offset: a line leaving the bottom edge at 60° and
        // climbing h moves h / tan 60° across, about 0.58 h. The two lines therefore split the
        // 180° at the centre into three equal angles.
        float rise = h / MathF.Tan(MathF.PI / 3f);
        c.DrawLine(centre.X, centre.Y, centre.X - rise, half.Top, p.Fold);
        c.DrawLine(centre.X, centre.Y, centre.X + rise, half.Top, p.Fold);
        // The two arrows mirror each other, so their bulges need opposite signs for both to bow up
        // and outwards.
        Curved(c, new SKPoint(half.Left + w * 0.08f, half.MidY), new SKPoint(half.MidX - w * 0.08f, half.Top + h * 0.3f), -h * 0.7f, p);
        Curved(c, new SKPoint(half.Right - w * 0.08f, half.MidY), new SKPoint(half.MidX + w * 0.08f, half.Top + h * 0.3f), h * 0.7f, p);
    }

    private static void WedgeFold(SKCanvas c, SKRect box, Pens p)
    {
        float length = box.Height * 0.82f;
        var apex = new SKPoint(box.MidX, box.MidY + length / 2f);
        // Still 60° wide, 30° to either side of upright; the dashed middle line halves it.
        SKPoint leftTop = At(apex, length, -30f), rightTop = At(apex, length, 30f);
        DrawWedge(c, [apex, rightTop, leftTop], p);
        // The wedge's top is a straight chord, lower than the full length (0.87 of it), so the
        // fold line stops at the corners' height.
        c.DrawLine(apex.X, apex.Y, apex.X, leftTop.Y, p.Fold);
        Curved(c, new SKPoint(rightTop.X - length * 0.12f, rightTop.Y + length * 0.25f), new SKPoint(leftTop.X + length * 0.16f, leftTop.Y + length * 0.25f), length * 0.3f, p);
    }

    private static void LayAndCut(SKCanvas c, SKRect box, Pens p)
    {
        float length = box.Height * 0.82f;
        // This wedge extends only to the right of its apex, so the apex is moved left to balance
        // it and leave room for the scissors.
        var apex = new SKPoint(box.MidX - length * 0.16f, box.MidY + length / 2f);
        SKPoint top = At(apex, length, 0f), far = At(apex, length, 30f);
        DrawWedge(c, [apex, far, top], p);
        // The template's cut line: a wave across the wedge and a notch in its side.
        using var cut = new SKPathBuilder();
        SKPoint a = Lerp(apex, top, 0.7f), b = Lerp(apex, far, 0.72f);
        cut.MoveTo(a);
        // The first control point is lifted and the second lowered, which turns the line into an
        // S-shaped wave.
        cut.CubicTo(Lerp(a, b, 0.3f) + new SKPoint(0f, -length * 0.14f), Lerp(a, b, 0.7f) + new SKPoint(0f, length * 0.1f), b);
        SKPoint n0 = Lerp(apex, far, 0.3f), n1 = Lerp(apex, far, 0.45f);
        cut.MoveTo(n0);
        // The notch points 0.1 of the length inwards. The wedge is about 0.19 wide at that height,
        // so the tip stays clear of the straight side.
        cut.LineTo(Lerp(n0, n1, 0.5f) + new SKPoint(-length * 0.1f, 0f));
        cut.LineTo(n1);
        using SKPath cutPath = cut.Detach();
        c.DrawPath(cutPath, p.Fold);
        Scissors(c, Lerp(a, b, 0.5f) + new SKPoint(length * 0.32f, -length * 0.05f), length * 0.14f, p);
    }

    private static void DrawWedge(SKCanvas c, SKPoint[] corners, Pens p)
    {
        using var b = new SKPathBuilder();
        b.AddPoly(corners, true);
        using SKPath wedge = b.Detach();
        // Fill first, outline second; the other way round the fill would hide the inner half of
        // the outline.
        c.DrawPath(wedge, p.Sheet);
        c.DrawPath(wedge, p.Edge);
    }

    private static void Scissors(SKCanvas c, SKPoint at, float size, Pens p)
    {
        c.DrawCircle(at.X + size * 0.5f, at.Y - size * 0.45f, size * 0.32f, p.Arrow);
        c.DrawCircle(at.X + size * 0.5f, at.Y + size * 0.45f, size * 0.32f, p.Arrow);
        // The blades cross left of the given point and their tips reach 1.1 sizes to its left,
        // with the handles on the right.
        c.DrawLine(at.X + size * 0.25f, at.Y - size * 0.3f, at.X - size * 1.1f, at.Y + size * 0.25f, p.Arrow);
        c.DrawLine(at.X + size * 0.25f, at.Y + size * 0.3f, at.X - size * 1.1f, at.Y - size * 0.25f, p.Arrow);
    }

    private static void Curved(SKCanvas c, SKPoint from, SKPoint to, float bulge, Pens p)
    {
        SKPoint mid = Lerp(from, to, 0.5f);
        SKPoint d = to - from;
        float length = MathF.Max(0.001f, MathF.Sqrt(d.X * d.X + d.Y * d.Y));
        // The control point sits off the middle by bulge, at right angles to the travel: positive
        // is to the traveller's right, negative to the left. The curve itself passes at half that
        // distance.
        var control = new SKPoint(mid.X - d.Y / length * bulge, mid.Y + d.X / length * bulge);
        using var b = new SKPathBuilder();
        b.MoveTo(from);
        b.QuadTo(control, to);
        using SKPath path = b.Detach();
        c.DrawPath(path, p.Arrow);
        // A quadratic curve ends along the line from its control point, so the head follows that
        // direction and not the straight one between the ends.
        Head(c, to, to - control, p);
    }

    private static void Straight(SKCanvas c, SKPoint from, SKPoint to, Pens p)
    {
        c.DrawLine(from, to, p.Arrow);
        Head(c, to, to - from, p);
    }

    private static void Head(SKCanvas c, SKPoint tip, SKPoint direction, Pens p)
    {
        // The lower bound prevents a division by zero when the direction has no length.
        float length = MathF.Max(0.001f, MathF.Sqrt(direction.X * direction.X + direction.Y * direction.Y));
        var u = new SKPoint(direction.X / length, direction.Y / length);
        var n = new SKPoint(-u.Y, u.X);
        const float size = 2.2f;
        using var b = new SKPathBuilder();
        // The tip lies 0.88 mm beyond the given point and the base 2.2 mm behind it, so the head
        // covers the line's round end.
        b.AddPoly([tip + new SKPoint(u.X * size * 0.4f, u.Y * size * 0.4f), tip + new SKPoint(-u.X * size + n.X * size * 0.7f, -u.Y * size + n.Y * size * 0.7f), tip + new SKPoint(-u.X * size - n.X * size * 0.7f, -u.Y * size - n.Y * size * 0.7f)], true);
        using SKPath path = b.Detach();
        c.DrawPath(path, p.Head);
    }

    private static void StepDots(SKCanvas c, float x, float y, int count, SKPaint paint)
    {
        const float spacing = 2.6f;
        // Centres the row on x: three dots sit at x - 2.6, x and x + 2.6.
        float first = x - (count - 1) * spacing / 2f;
        for (int i = 0; i < count; i++)
        {
            c.DrawCircle(first + i * spacing, y, 0.8f, paint);
        }
    }

    /// <summary>A point <paramref name="length"/> from the apex, <paramref name="degrees"/> clockwise from straight up (page y runs down).</summary>
    private static SKPoint At(SKPoint apex, float length, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        // With length 10 and 30° the point is 5 to the right of the apex and 8.66 above it;
        // negative angles lean left.
        return new SKPoint(apex.X + MathF.Sin(a) * length, apex.Y - MathF.Cos(a) * length);
    }

    private static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    /// <summary>
    /// Returns a new paint that the caller must dispose, as does Stroke.
    /// </summary>
    internal static SKPaint Fill(SKColor colour) => new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Fill };

    internal static SKPaint Stroke(SKColor colour, float width) => new()
    {
        Color = colour, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// Only carries the paints to the step methods; Draw owns them, so a method given Pens must not
    /// dispose them.
    /// </summary>
    private sealed record Pens(SKPaint Sheet, SKPaint Edge, SKPaint Fold, SKPaint Arrow, SKPaint Head);
}
