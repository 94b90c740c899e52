/*
 * Paints the parts of a room straight onto a caller's canvas: surfaces, a window, furniture,
 * decorations and toys. The methods keep no state between calls, so a scene gets its depth from
 * calling order, with the wall first, then the floor, then what stands in front. Standing
 * furniture takes a centre x and a floor line baseY and is built upwards by subtracting from
 * baseY, as y grows downwards. Many shapes go through Soft, which gives them the same shading and
 * outline. Window and Frame take their view from Outdoor.Landscape, and Floor uses the canvas size
 * held in Outdoor.
 */
using SkiaSharp;
using Snowfold.AssetGen.Core;

namespace Snowfold.AssetGen.Art;

/// <summary>Indoor pieces: walls, floors, windows onto the snow, and round, soft furniture.</summary>
public static class Indoor
{
    /// <summary>
    /// Alpha 120 of 255 lets the fill show through, so one outline colour blends with whatever
    /// colour the piece has.
    /// </summary>
    private static readonly SKColor Outline = new(0x6A, 0x5A, 0x72, 120);

    /// <summary>
    /// Pattern 1 gives stripes, 2 dots and 3 snowflakes; another value falls through the switch and
    /// leaves the plain gradient. The gradient must go down first because the pattern is
    /// translucent and tints it.
    /// </summary>
    public static void Wall(SKCanvas c, SKRect r, SKColor colour, int pattern)
    {
        using (var f = Draw.Vertical(r, Palette.Lighter(colour, 0.15f), colour)) c.DrawRect(r, f);
        var light = Palette.Lighter(colour, 0.4f).WithAlpha(150);
        switch (pattern)
        {
            case 1:
                // A 40 px stripe starts every 120 px from the left edge, so a wall 1920 wide gets
                // 16.
                using (var s = Draw.Fill(light))
                    for (float x = r.Left; x < r.Right; x += 120) c.DrawRect(x, r.Top, 40, r.Height, s);
                break;
            case 2:
                // Rows are 90 px apart, so (int)(y / 90) goes up by one per row and its remainder
                // shifts alternate rows by 60, half the dot spacing. With r.Top at 0, y = 40
                // starts at x = 30, y = 130 at x = 90 and y = 220 at 30 again. The divisor has to
                // match the row step or the stagger breaks.
                using (var d = Draw.Fill(light))
                    for (float y = r.Top + 40; y < r.Bottom; y += 90)
                    for (float x = r.Left + ((int)(y / 90) % 2) * 60 + 30; x < r.Right; x += 120)
                        c.DrawCircle(x, y, 10, d);
                break;
            case 3:
                // Staggered like the dots, with rows 130 apart and a shift of 80, half of the 160
                // spacing.
                using (var st = Draw.Stroke(light, 5))
                    for (float y = r.Top + 60; y < r.Bottom; y += 130)
                    for (float x = r.Left + ((int)(y / 130) % 2) * 80 + 40; x < r.Right; x += 160)
                    {
                        using var flake = Draw.Place(ShapePaths.SnowflakeLines(1), x, y, 22);
                        c.DrawPath(flake, st);
                    }
                break;
        }
    }

    /// <summary>
    /// Fills from top to the bottom of the canvas at full canvas width, so it ignores the width of
    /// the wall. Call it after Wall, because the skirting board reaches up over the wall's lower
    /// edge.
    /// </summary>
    public static void Floor(SKCanvas c, float top, SKColor colour)
    {
        var r = new SKRect(0, top, Outdoor.W, Outdoor.H);
        using (var f = Draw.Vertical(r, colour, Palette.Darker(colour, 0.12f))) c.DrawRect(r, f);
        using var line = Draw.Stroke(Palette.Darker(colour, 0.14f), 3);
        // The gap grows with the distance from top, which makes the boards look nearer towards the
        // viewer. The lines fall at top + 40, then + 105 (a step of 55 + 10), then + 186.25 (a
        // step of 55 + 26.25).
        for (float y = top + 40; y < Outdoor.H; y += 55 + (y - top) * 0.25f) c.DrawLine(0, y, Outdoor.W, y, line);
        using var board = Draw.Fill(Palette.Lighter(colour, 0.35f));
        // Runs from 22 px above top to 2 px below it, hiding the seam between wall and floor; the
        // darker line then marks its lower edge.
        c.DrawRect(0, top - 22, Outdoor.W, 24, board);
        using var boardLine = Draw.Stroke(Palette.Darker(colour, 0.2f), 3);
        c.DrawLine(0, top + 2, Outdoor.W, top + 2, boardLine);
    }

    /// <summary>A window with a white frame, curtains and a snowy view.</summary>
    public static void Window(SKCanvas c, SKRect r, bool night, uint seed, SKColor curtain, bool curtains = true)
    {
        // The rectangle r is the glass alone. The frame reaches 22 px beyond it, and sill,
        // curtains and rod go further still, so leave room around r.
        using var framePath = Draw.RoundRect(new SKRect(r.Left - 22, r.Top - 22, r.Right + 22, r.Bottom + 22), 40);
        Draw.Shadow(c, framePath, 8, 12, 40);
        using (var f = Draw.Fill(Palette.Snow)) c.DrawPath(framePath, f);
        using var glass = Draw.RoundRect(r, 26);
        // Landscape clips to a plain rectangle by itself; this extra clip rounds the corners to
        // match the glass. It must be restored before the sill and curtains, which lie partly
        // outside r and would be cut off.
        c.Save();
        c.ClipPath(glass, SKClipOperation.Intersect, true);
        Outdoor.Landscape(c, r, night, seed);
        c.Restore();
        using var bar = Draw.Fill(Palette.Snow);
        c.DrawRect(r.MidX - 10, r.Top, 20, r.Height, bar);
        c.DrawRect(r.Left, r.MidY - 10, r.Width, 20, bar);
        using var sill = Draw.RoundRect(new SKRect(r.Left - 50, r.Bottom + 14, r.Right + 50, r.Bottom + 44), 14);
        using (var f = Draw.Fill(Palette.Lighter(Palette.Wood, 0.4f))) c.DrawPath(sill, f);
        // Leaves out the curtain rod as well as the curtains, since both are drawn below this
        // point.
        if (!curtains) return;
        foreach (float side in new[] { -1f, 1f })
        {
            // Here side is -1 for left and 1 for right, so subtracting side * n moves towards the
            // middle of the window and adding it moves outwards. For the left curtain x0 is r.Left
            // - 70, its top edge ends at r.Left + 80, and its hem runs from r.Left + 40 out to
            // r.Left - 100.
            float x0 = side < 0 ? r.Left - 70 : r.Right + 70;
            using var cur = new SKPath();
            cur.MoveTo(x0, r.Top - 50);
            cur.LineTo(x0 - side * 150, r.Top - 50);
            cur.QuadTo(x0 - side * 40, r.MidY, x0 - side * 110, r.Bottom + 60);
            cur.LineTo(x0 + side * 30, r.Bottom + 60);
            cur.Close();
            using var f = Draw.Vertical(cur.Bounds, Palette.Lighter(curtain, 0.2f), curtain);
            c.DrawPath(cur, f);
            using var fold = Draw.Stroke(Palette.Darker(curtain, 0.15f), 5);
            c.DrawLine(x0 - side * 60, r.Top - 40, x0 - side * 40, r.Bottom + 50, fold);
            using var tie = Draw.Fill(Palette.Gold);
            c.DrawCircle(x0 - side * 68, r.MidY + 30, 16, tie);
        }
        // Drawn last so that it covers the top edge of the curtains: they start at r.Top - 50 and
        // the rod spans r.Top - 64 to r.Top - 46.
        using var rod = Draw.RoundRect(new SKRect(r.Left - 110, r.Top - 64, r.Right + 110, r.Top - 46), 9);
        using (var f = Draw.Fill(Palette.WoodDark)) c.DrawPath(rod, f);
    }

    /// <summary>
    /// Centred on (cx, cy), with rx and ry as half sizes. The rings shrink slightly more in height
    /// than in width, at 0.8 against 0.75 and 0.55 against 0.5.
    /// </summary>
    public static void Rug(SKCanvas c, float cx, float cy, float rx, float ry, SKColor colour)
    {
        using var rug = Draw.Oval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        using (var f = Draw.Fill(colour)) c.DrawPath(rug, f);
        using var ring = Draw.Stroke(Palette.Lighter(colour, 0.4f), 10);
        c.DrawOval(new SKRect(cx - rx * 0.8f, cy - ry * 0.75f, cx + rx * 0.8f, cy + ry * 0.75f), ring);
        using var ring2 = Draw.Stroke(Palette.Darker(colour, 0.1f), 6);
        c.DrawOval(new SKRect(cx - rx * 0.55f, cy - ry * 0.5f, cx + rx * 0.55f, cy + ry * 0.5f), ring2);
    }

    /// <summary>
    /// Fills the path with a gradient fitted to its own bounds, then strokes the edge so the
    /// outline lies over the fill. Half of the 4 px stroke falls outside the path. The path is only
    /// read here; the caller still owns and disposes it.
    /// </summary>
    private static void Soft(SKCanvas c, SKPath p, SKColor colour)
    {
        using (var f = Draw.Vertical(p.Bounds, Palette.Lighter(colour, 0.12f), Palette.Darker(colour, 0.08f))) c.DrawPath(p, f);
        using var s = Draw.Stroke(Outline, 4);
        c.DrawPath(p, s);
    }

    /// <summary>
    /// Works from back to front: backrest, seat, arms with legs, then cushions. Heights scale with
    /// w, but side insets are fixed pixels, so w has to be well above the 80 px taken off the seat.
    /// </summary>
    public static void Sofa(SKCanvas c, float x, float baseY, float w, SKColor colour)
    {
        float h = w * 0.5f;
        using var back = Draw.RoundRect(new SKRect(x - w / 2 + 30, baseY - h, x + w / 2 - 30, baseY - h * 0.35f), 50);
        Soft(c, back, colour);
        using var seat = Draw.RoundRect(new SKRect(x - w / 2 + 40, baseY - h * 0.5f, x + w / 2 - 40, baseY - h * 0.15f), 30);
        Soft(c, seat, Palette.Lighter(colour, 0.08f));
        foreach (float side in new[] { -1f, 1f })
        {
            // The arm is 90 px wide around a point 40 px inside the edge, so it ends 5 px beyond w
            // / 2. With w = 600 the right arm covers x + 215 to x + 305 and hides the end of the
            // seat at x + 260.
            using var arm = Draw.RoundRect(new SKRect(x + side * (w / 2 - 40) - 45, baseY - h * 0.62f, x + side * (w / 2 - 40) + 45, baseY - h * 0.1f), 40);
            Soft(c, arm, colour);
            using var leg = Draw.Fill(Palette.WoodDark);
            c.DrawRoundRect(new SKRect(x + side * (w / 2 - 60) - 12, baseY - h * 0.12f, x + side * (w / 2 - 60) + 12, baseY), 6, 6, leg);
        }
        using var cushion = Draw.RoundRect(new SKRect(x - w * 0.3f, baseY - h * 0.85f, x - w * 0.1f, baseY - h * 0.45f), 30);
        Soft(c, cushion, Palette.Butter);
        using var cushion2 = Draw.RoundRect(new SKRect(x + w * 0.12f, baseY - h * 0.85f, x + w * 0.32f, baseY - h * 0.45f), 30);
        Soft(c, cushion2, Palette.Mint);
    }

    /// <summary>
    /// All the body measures are fractions of w, so the chair keeps its proportions at any size,
    /// and its back stands exactly w high. The arms come after the seat to cover its ends.
    /// </summary>
    public static void Armchair(SKCanvas c, float x, float baseY, float w, SKColor colour)
    {
        using var back = Draw.RoundRect(new SKRect(x - w * 0.4f, baseY - w * 1.0f, x + w * 0.4f, baseY - w * 0.35f), w * 0.3f);
        Soft(c, back, colour);
        using var seat = Draw.RoundRect(new SKRect(x - w * 0.42f, baseY - w * 0.5f, x + w * 0.42f, baseY - w * 0.15f), w * 0.15f);
        Soft(c, seat, Palette.Lighter(colour, 0.08f));
        foreach (float side in new[] { -1f, 1f })
        {
            using var arm = Draw.RoundRect(new SKRect(x + side * w * 0.45f - w * 0.12f, baseY - w * 0.65f, x + side * w * 0.45f + w * 0.12f, baseY - w * 0.1f), w * 0.12f);
            Soft(c, arm, colour);
        }
        using var legs = Draw.Fill(Palette.WoodDark);
        c.DrawRoundRect(new SKRect(x - w * 0.38f, baseY - w * 0.12f, x - w * 0.3f, baseY), 5, 5, legs);
        c.DrawRoundRect(new SKRect(x + w * 0.3f, baseY - w * 0.12f, x + w * 0.38f, baseY), 5, 5, legs);
    }

    /// <summary>
    /// Layers matter here: the dark opening goes over the body, the glow over both, then the
    /// flames, and the log last to cover their lower ends.
    /// </summary>
    public static void Fireplace(SKCanvas c, float x, float baseY, float w)
    {
        float h = w * 0.85f;
        using var body = Draw.RoundRect(new SKRect(x - w / 2, baseY - h, x + w / 2, baseY), 24);
        Soft(c, body, new SKColor(0xE8, 0xB0, 0x98));
        using var mantel = Draw.RoundRect(new SKRect(x - w / 2 - 30, baseY - h - 10, x + w / 2 + 30, baseY - h + 30), 14);
        Soft(c, mantel, Palette.Cream);
        using var hole = Draw.RoundRect(new SKRect(x - w * 0.3f, baseY - h * 0.62f, x + w * 0.3f, baseY), w * 0.28f);
        using (var f = Draw.Fill(new SKColor(0x5A, 0x3E, 0x48))) c.DrawPath(hole, f);
        // Both colours share the same RGB and differ only in alpha, so the light fades out without
        // a change of hue. The circle has the gradient's radius, which leaves no visible rim.
        using var glow = Draw.Radial(new SKPoint(x, baseY - h * 0.15f), w * 0.5f, new SKColor(0xFF, 0xC0, 0x60, 170), new SKColor(0xFF, 0xC0, 0x60, 0));
        c.DrawCircle(x, baseY - h * 0.15f, w * 0.5f, glow);
        // Each entry holds a sideways shift as a fraction of w, a size factor and a colour. With w
        // = 400 the first flame sits 40 px left of centre at size 0.12 * 400 * 0.8 = 38.4. The
        // small gold one comes last so that it lies in front as the hot core.
        foreach (var (dx, s, col) in new[] { (-0.1f, 0.8f, Palette.Orange), (0.08f, 1f, Palette.Orange), (0f, 0.6f, Palette.Gold) })
        {
            using var flame = Draw.Place(ShapePaths.Drop(), x + dx * w, baseY - h * 0.2f, w * 0.12f * s);
            using var f = Draw.Fill(col);
            c.DrawPath(flame, f);
        }
        using var log = Draw.Fill(Palette.WoodDark);
        c.DrawRoundRect(new SKRect(x - w * 0.22f, baseY - h * 0.09f, x + w * 0.22f, baseY - h * 0.01f), 12, 12, log);
    }

    /// <summary>
    /// Here y is the top of the board, the line on which books and balls stand. The same seed gives
    /// the same row of items, and adding, removing or reordering the Rng calls changes the shelves
    /// for existing seeds.
    /// </summary>
    public static void Shelf(SKCanvas c, float x, float y, float w, uint seed)
    {
        using var board = Draw.RoundRect(new SKRect(x - w / 2, y, x + w / 2, y + 22), 8);
        Soft(c, board, Palette.Wood);
        var rng = new Rng(seed);
        SKColor[] colours = [Palette.Coral, Palette.Blue, Palette.Gold, Palette.Mint, Palette.Lavender, Palette.Pink];
        float bx = x - w / 2 + 20;
        // Stopping 60 px before the right end leaves space for the widest book, which is about 40
        // px.
        while (bx < x + w / 2 - 60)
        {
            // Both sizes are drawn before the choice between ball and book, so a ball uses up
            // these two values as well.
            float bw = rng.Range(26, 40), bh = rng.Range(70, 110);
            if (rng.Next() < 0.2f)
            {
                // Centred one radius above the board so that it rests on it. It fills 70 px from
                // bx, and the advance of 80 leaves a gap of 10.
                using var ball = Draw.Circle(bx + 35, y - 35, 35);
                Soft(c, ball, colours[rng.Int(0, colours.Length)]);
                bx += 80;
                continue;
            }
            using var book = Draw.RoundRect(new SKRect(bx, y - bh, bx + bw, y), 6);
            Soft(c, book, colours[rng.Int(0, colours.Length)]);
            bx += bw + 4;
        }
    }

    /// <summary>
    /// The height h runs from the floor to the centre of the glow; the shade rises another 70 px,
    /// so the lamp is h + 70 tall. Pole first, then foot and shade, which cover its two ends.
    /// </summary>
    public static void Lamp(SKCanvas c, float x, float baseY, float h)
    {
        using var glow = Draw.Radial(new SKPoint(x, baseY - h), h * 0.6f, new SKColor(0xFF, 0xE6, 0xA0, 140), new SKColor(0xFF, 0xE6, 0xA0, 0));
        c.DrawCircle(x, baseY - h, h * 0.6f, glow);
        using var pole = Draw.Stroke(Palette.WoodDark, 10);
        c.DrawLine(x, baseY - h, x, baseY - 10, pole);
        using var foot = Draw.Oval(new SKRect(x - 50, baseY - 20, x + 50, baseY));
        Soft(c, foot, Palette.WoodDark);
        using var shade = new SKPath();
        shade.MoveTo(x - 50, baseY - h - 70);
        shade.LineTo(x + 50, baseY - h - 70);
        shade.LineTo(x + 85, baseY - h + 10);
        shade.LineTo(x - 85, baseY - h + 10);
        shade.Close();
        using var rounded = new SKPaint { PathEffect = SKPathEffect.CreateCorner(16) };
        using var sp = new SKPath();
        // Turns the corner effect into real geometry, because Soft takes a path and makes its own
        // paints, so an effect set on a paint here would not reach them.
        rounded.GetFillPath(shade, sp);
        Soft(c, sp, Palette.Butter);
    }

    public static void Plant(SKCanvas c, float x, float baseY, float s)
    {
        // The five leaves fan out around the middle one: i = 0 sits highest at 1.2 * s above the
        // floor, i = -2 and 2 lowest at 0.9 * s, turned by -44 and 44. The pot is drawn afterwards
        // to cover what hangs below its rim.
        for (int i = -2; i <= 2; i++)
        {
            using var leaf = Draw.Place(ShapePaths.Leaf(), x + i * s * 0.22f, baseY - s * 0.9f - (2 - Math.Abs(i)) * s * 0.15f, s * 0.35f, i * 22);
            Soft(c, leaf, Palette.Green);
        }
        using var pot = new SKPath();
        pot.MoveTo(x - s * 0.35f, baseY - s * 0.55f);
        pot.LineTo(x + s * 0.35f, baseY - s * 0.55f);
        pot.LineTo(x + s * 0.27f, baseY);
        pot.LineTo(x - s * 0.27f, baseY);
        pot.Close();
        Soft(c, pot, Palette.Coral);
    }

    /// <summary>
    /// The seed picks the time of day as well as the scenery: an even seed such as 4 gives a night
    /// view, an odd one such as 7 a day view.
    /// </summary>
    public static void Frame(SKCanvas c, SKRect r, uint seed)
    {
        using var frame = Draw.RoundRect(r, 16);
        Draw.Shadow(c, frame, 6, 8, 40);
        Soft(c, frame, Palette.Wood);
        var inner = new SKRect(r.Left + 18, r.Top + 18, r.Right - 18, r.Bottom - 18);
        using var clip = Draw.RoundRect(inner, 8);
        c.Save();
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        Outdoor.Landscape(c, inner, seed % 2 == 0, seed);
        c.Restore();
    }

    /// <summary>
    /// The surface on which things stand is at baseY - h - 30, not baseY - h. The top also reaches
    /// 10 px below the upper ends of the legs, so it has to be drawn after them to hide the joint.
    /// </summary>
    public static void Table(SKCanvas c, float x, float baseY, float w, float h, SKColor colour)
    {
        using var legs = Draw.Fill(Palette.Darker(colour, 0.2f));
        c.DrawRoundRect(new SKRect(x - w / 2 + 30, baseY - h, x - w / 2 + 56, baseY), 10, 10, legs);
        c.DrawRoundRect(new SKRect(x + w / 2 - 56, baseY - h, x + w / 2 - 30, baseY), 10, 10, legs);
        using var top = Draw.RoundRect(new SKRect(x - w / 2, baseY - h - 30, x + w / 2, baseY - h + 10), 18);
        Soft(c, top, colour);
    }

    /// <summary>
    /// The headboard is at the left. The cover comes after the pillow and overlaps it by 30 px (200
    /// against 230 from the left end), which makes the pillow look tucked in.
    /// </summary>
    public static void Bed(SKCanvas c, float x, float baseY, float w, SKColor blanket)
    {
        using var head = Draw.RoundRect(new SKRect(x - w / 2, baseY - w * 0.55f, x - w / 2 + 60, baseY), 30);
        Soft(c, head, Palette.Wood);
        using var foot = Draw.RoundRect(new SKRect(x + w / 2 - 50, baseY - w * 0.35f, x + w / 2, baseY), 25);
        Soft(c, foot, Palette.Wood);
        using var mattress = Draw.RoundRect(new SKRect(x - w / 2 + 40, baseY - w * 0.3f, x + w / 2 - 30, baseY - w * 0.1f), 30);
        Soft(c, mattress, Palette.Snow);
        using var pillow = Draw.RoundRect(new SKRect(x - w / 2 + 60, baseY - w * 0.4f, x - w / 2 + 230, baseY - w * 0.26f), 40);
        Soft(c, pillow, Palette.Cream);
        using var cover = Draw.RoundRect(new SKRect(x - w / 2 + 200, baseY - w * 0.33f, x + w / 2 - 40, baseY - w * 0.06f), 40);
        Soft(c, cover, blanket);
        using var st = Draw.Stroke(Palette.Lighter(blanket, 0.4f), 8);
        // Stars run from 260 px after the left end to 60 px before the right one. A bed 900 wide
        // gets nine, at 260, 330 and so on to 820; one of 320 or less gets none.
        for (float sx = x - w / 2 + 260; sx < x + w / 2 - 60; sx += 70)
        {
            using var star = Draw.Place(ShapePaths.Star(5, 1, 0.5f), sx, baseY - w * 0.2f, 16);
            using var f = Draw.Fill(Palette.Lighter(blanket, 0.45f));
            c.DrawPath(star, f);
        }
        using var legs = Draw.Fill(Palette.WoodDark);
        c.DrawRect(x - w / 2 + 60, baseY - w * 0.1f, 20, w * 0.1f, legs);
        c.DrawRect(x + w / 2 - 70, baseY - w * 0.1f, 20, w * 0.1f, legs);
    }

    public static void Cupboard(SKCanvas c, SKRect r, SKColor colour)
    {
        using var body = Draw.RoundRect(r, 20);
        Soft(c, body, colour);
        // The division is cut to a whole number, so a width of 600 gives 3 doors, each taking (600
        // - 30) / 3 = 190 px, or 178 after the 6 px gap on both sides. Below 170 it would give 0,
        // and the minimum of 1 keeps a narrow cupboard from having no door.
        int doors = Math.Max(1, (int)(r.Width / 170));
        float dw = (r.Width - 30) / doors;
        using var knob = Draw.Fill(Palette.Gold);
        for (int i = 0; i < doors; i++)
        {
            var d = new SKRect(r.Left + 15 + i * dw + 6, r.Top + 15, r.Left + 15 + (i + 1) * dw - 6, r.Bottom - 15);
            using var door = Draw.RoundRect(d, 14);
            Soft(c, door, Palette.Lighter(colour, 0.12f));
            // Even doors have the knob at the right and odd ones at the left, so doors 0 and 1
            // meet like a pair. A door without a partner keeps its knob at the right.
            c.DrawCircle(i % 2 == 0 ? d.Right - 22 : d.Left + 22, d.MidY, 9, knob);
        }
    }

    /// <summary>
    /// The hands are fixed: the long one points straight up and the short one right and slightly
    /// down, so the clock shows a little past three.
    /// </summary>
    public static void Clock(SKCanvas c, float x, float y, float r)
    {
        using var face = Draw.Circle(x, y, r);
        Soft(c, face, Palette.Cream);
        using var rim = Draw.Stroke(Palette.Wood, 12);
        c.DrawCircle(x, y, r, rim);
        using var hand = Draw.Stroke(Palette.Ink, 8);
        c.DrawLine(x, y, x, y - r * 0.6f, hand);
        c.DrawLine(x, y, x + r * 0.45f, y + r * 0.1f, hand);
        using var dot = Draw.Fill(Palette.Coral);
        for (int i = 0; i < 12; i++)
        {
            // Steps of 30 degrees, starting at the three o'clock place and going clockwise because
            // y grows downwards. At 0.8 * r the dots lie clear of the hands, the longer of which
            // ends at 0.6 * r.
            double a = i * Math.PI / 6;
            c.DrawCircle(x + (float)Math.Cos(a) * r * 0.8f, y + (float)Math.Sin(a) * r * 0.8f, 5, dot);
        }
    }

    /// <summary>A drooping rope with paper snowflakes and little flags along it.</summary>
    public static void Garland(SKCanvas c, SKPoint a, SKPoint b, float sag, int count, uint seed)
    {
        using var rope = new SKPath();
        // This is the control point of the curve, which the rope does not touch. With both ends at
        // y = 100 and sag = 80 it lies at 180, while the rope's lowest point is 140, half the sag.
        var mid = new SKPoint((a.X + b.X) / 2, Math.Max(a.Y, b.Y) + sag);
        rope.MoveTo(a);
        rope.QuadTo(mid, b);
        using var s = Draw.Stroke(Palette.WoodDark, 5);
        c.DrawPath(rope, s);
        var rng = new Rng(seed);
        SKColor[] colours = [Palette.Snow, Palette.Ice, Palette.PinkSoft, Palette.Butter, Palette.Mint];
        for (int i = 1; i <= count; i++)
        {
            // Dividing by count + 1 keeps both ends free: a count of 4 gives 0.2, 0.4, 0.6 and
            // 0.8. A count of 0 leaves the bare rope.
            float t = i / (count + 1f);
            // The same quadratic curve that QuadTo draws, worked out by hand so that each flake
            // hangs from the rope. Change the rope's shape and these two lines must follow.
            float x = (1 - t) * (1 - t) * a.X + 2 * (1 - t) * t * mid.X + t * t * b.X;
            float y = (1 - t) * (1 - t) * a.Y + 2 * (1 - t) * t * mid.Y + t * t * b.Y;
            using var flake = Draw.Place(ShapePaths.SnowflakeLines(i % 3), x, y + 34, 30, rng.Range(-15, 15));
            using var st = Draw.Stroke(colours[i % colours.Length], 8);
            // Drawn under the coloured stroke and 4 px wider, it leaves a 2 px darker edge that
            // sets pale flakes off from a pale wall.
            using var back = Draw.Stroke(new SKColor(0x6A, 0x5A, 0x72, 70), 12);
            c.DrawLine(x, y, x, y + 6, s);
            c.DrawPath(flake, back);
            c.DrawPath(flake, st);
        }
    }

    /// <summary>
    /// Builds up from baseY with the head sunk into the body. For h = 200 the body radius is 60 and
    /// the head's 44, with centres 60 and 146.4 above the floor, and the ears end about 195 up.
    /// Limbs and ears come first so that torso and face cover their inner parts.
    /// </summary>
    public static void Teddy(SKCanvas c, float x, float baseY, float h, SKColor fur)
    {
        float body = h * 0.3f, head = h * 0.22f;
        float by = baseY - body, hy = by - body - head * 0.6f;
        foreach (float side in new[] { -1f, 1f })
        {
            using var leg = Draw.Circle(x + side * body * 0.6f, baseY - body * 0.25f, body * 0.38f);
            Soft(c, leg, fur);
            using var arm = Draw.Circle(x + side * body * 0.95f, by - body * 0.2f, body * 0.3f);
            Soft(c, arm, fur);
            using var ear = Draw.Circle(x + side * head * 0.75f, hy - head * 0.75f, head * 0.36f);
            Soft(c, ear, fur);
        }
        using var torso = Draw.Circle(x, by, body);
        Soft(c, torso, fur);
        using var belly = Draw.Fill(Palette.Lighter(fur, 0.45f));
        c.DrawCircle(x, by + body * 0.1f, body * 0.55f, belly);
        using var face = Draw.Circle(x, hy, head);
        Soft(c, face, fur);
        c.DrawOval(new SKRect(x - head * 0.4f, hy + head * 0.05f, x + head * 0.4f, hy + head * 0.6f), belly);
        using var ink = Draw.Fill(Palette.Ink);
        c.DrawCircle(x - head * 0.38f, hy - head * 0.15f, head * 0.1f, ink);
        c.DrawCircle(x + head * 0.38f, hy - head * 0.15f, head * 0.1f, ink);
        c.DrawOval(new SKRect(x - head * 0.14f, hy + head * 0.12f, x + head * 0.14f, hy + head * 0.3f), ink);
        using var bow = Draw.Fill(Palette.Red);
        c.DrawCircle(x - head * 0.25f, hy + head * 0.95f, head * 0.2f, bow);
        c.DrawCircle(x + head * 0.25f, hy + head * 0.95f, head * 0.2f, bow);
    }

    /// <summary>
    /// The ball is drawn last and its lowest point is at baseY - h - 20, 4 px below the top of the
    /// lid, so it appears to rest on the lid.
    /// </summary>
    public static void ToyChest(SKCanvas c, float x, float baseY, float w, SKColor colour)
    {
        float h = w * 0.55f;
        using var box = Draw.RoundRect(new SKRect(x - w / 2, baseY - h, x + w / 2, baseY), 22);
        Soft(c, box, colour);
        using var lid = Draw.RoundRect(new SKRect(x - w / 2 - 12, baseY - h - 24, x + w / 2 + 12, baseY - h + 14), 16);
        Soft(c, lid, Palette.Darker(colour, 0.08f));
        using var star = Draw.Place(ShapePaths.Star(5, 1, 0.5f), x, baseY - h * 0.45f, h * 0.24f);
        using var f = Draw.Fill(Palette.Butter);
        c.DrawPath(star, f);
        using var ball = Draw.Circle(x + w * 0.3f, baseY - h - 60, 40);
        Soft(c, ball, Palette.Blue);
    }
}
