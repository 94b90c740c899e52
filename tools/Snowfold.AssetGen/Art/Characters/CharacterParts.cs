/*
 * Paints each body part, face state and headpiece of one character with SkiaSharp, taking colours
 * and proportions from its look. Most shapes go through Outlined, which gives them the same
 * shading and darker rim. Within a method, later shapes hide the joins of earlier ones, so the
 * drawing order is part of the result. The public methods keep no state between calls and can run
 * in any order. Coordinates grow downwards and arcs run clockwise from the right, so an arc from
 * 200 over 140 degrees passes over the top.
 */
using SkiaSharp;
using Snowfold.AssetGen.Core;

namespace Snowfold.AssetGen.Art;

/// <summary>
/// Draws a character's parts. Every part is painted around its image centre (canvas origin at the centre, y down),
/// sized from the character's <see cref="Frame"/>; where a part sits on its bone is decided in <see cref="CharacterRig"/>.
/// </summary>
public sealed class CharacterParts(CharacterLook look)
{
    private readonly CharacterLook _l = look;
    private readonly Frame _f = look.Frame;
    private float Rx => _f.HeadRx;
    private float Ry => _f.HeadRy;
    /// <summary>
    /// The base stroke width follows the head height, 5.9 px for a child and 5.7 for the adult, so
    /// that all parts of a character match in line weight.
    /// </summary>
    private float Line => Ry * 0.05f;

    /// <summary>
    /// Moves the origin to the middle before painting. The bitmap cuts off whatever lies beyond w
    /// and h, so the caller's size must leave room for the outline as well as the shape.
    /// </summary>
    public static SKBitmap Centred(int w, int h, Action<SKCanvas> paint) => Draw.Picture(w, h, c =>
    {
        c.Translate(w / 2f, h / 2f);
        paint(c);
    });

    /// <summary>
    /// The stroke is centred on the path, so about half of it, some 3 px for a child, falls outside
    /// the path's bounds. Small ornaments pass their own width to avoid a heavy rim.
    /// </summary>
    private void Outlined(SKCanvas c, SKPath path, SKColor fill, float? width = null)
    {
        using (var f = Draw.Vertical(path.Bounds, Palette.Lighter(fill, 0.1f), Palette.Darker(fill, 0.06f))) c.DrawPath(path, f);
        using var s = Draw.Stroke(Palette.Darker(fill, 0.4f), width ?? Line * 1.1f);
        c.DrawPath(path, s);
    }

    // ---- head and face ----

    public void Head(SKCanvas c)
    {
        var earR = Ry * 0.2f;
        // Ears come first, so the face covers their inner halves. A child's ear reaches 0.97 × 128
        // + 0.2 × 118 = 147.8 px from the middle, wider than the face at 128.
        foreach (float side in new[] { -1f, 1f })
        {
            using var ear = Draw.Circle(side * Rx * 0.97f, Ry * 0.12f, earR);
            Outlined(c, ear, _l.Skin);
        }
        using var face = Draw.Oval(new SKRect(-Rx, -Ry, Rx, Ry));
        Outlined(c, face, _l.Skin);
        using var blush = Draw.Blurred(new SKColor(0xFF, 0x8F, 0x9F, 110), Ry * 0.06f);
        c.DrawOval(new SKRect(-Rx * 0.74f, Ry * 0.3f, -Rx * 0.42f, Ry * 0.5f), blush);
        c.DrawOval(new SKRect(Rx * 0.42f, Ry * 0.3f, Rx * 0.74f, Ry * 0.5f), blush);
        using var nose = Draw.Fill(Palette.Darker(_l.Skin, 0.18f));
        c.DrawOval(new SKRect(-Rx * 0.07f, Ry * 0.2f, Rx * 0.07f, Ry * 0.3f), nose);
    }

    /// <summary>
    /// Brows are painted into the eye images, so they change together with the eyes. Y grows
    /// downwards, so a positive lift raises them.
    /// </summary>
    private void Brows(SKCanvas c, float lift)
    {
        using var s = Draw.Stroke(Palette.Darker(_l.Hair, 0.1f), Line * 0.9f);
        foreach (float side in new[] { -1f, 1f })
            c.DrawArc(new SKRect(side * Rx * 0.38f - Rx * 0.13f, -Ry * 0.36f - lift, side * Rx * 0.38f + Rx * 0.13f, -Ry * 0.2f - lift), 200, 140, false, s);
    }

    public void EyesOpen(SKCanvas c)
    {
        Brows(c, 0);
        using var ink = Draw.Fill(Palette.Ink);
        using var white = Draw.Fill(SKColors.White);
        using var lash = Draw.Stroke(Palette.Ink, Line * 0.8f);
        foreach (float side in new[] { -1f, 1f })
        {
            // The eyes mirror around x = 0, at 48.6 px on either side for a child. The white
            // glints below use fixed offsets instead of side, so the light falls from the same
            // direction in both.
            float x = side * Rx * 0.38f;
            c.DrawOval(new SKRect(x - Rx * 0.12f, -Ry * 0.16f, x + Rx * 0.12f, Ry * 0.16f), ink);
            c.DrawCircle(x - Rx * 0.04f, -Ry * 0.06f, Ry * 0.055f, white);
            c.DrawCircle(x + Rx * 0.05f, Ry * 0.07f, Ry * 0.025f, white);
            if (_l.Lashes)
            {
                // Multiplying by side makes the lashes flare away from the nose on both eyes.
                c.DrawLine(x + side * Rx * 0.1f, -Ry * 0.1f, x + side * Rx * 0.19f, -Ry * 0.17f, lash);
                c.DrawLine(x + side * Rx * 0.04f, -Ry * 0.15f, x + side * Rx * 0.1f, -Ry * 0.24f, lash);
            }
        }
    }

    public void EyesClosed(SKCanvas c)
    {
        // Raises the brows by 4.7 px on a child compared with the open eyes.
        Brows(c, Ry * 0.04f);
        using var s = Draw.Stroke(Palette.Ink, Line * 1.2f);
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * Rx * 0.38f;
            // Only the upper part of the oval is drawn, which gives the arched, smiling look of
            // closed eyes.
            c.DrawArc(new SKRect(x - Rx * 0.13f, -Ry * 0.06f, x + Rx * 0.13f, Ry * 0.16f), 200, 140, false, s);
        }
    }

    public void MouthClosed(SKCanvas c)
    {
        using var s = Draw.Stroke(Palette.Darker(_l.Skin, 0.6f), Line);
        // Angles 25 to 155 cover the bottom of the oval, so the corners of the mouth turn up.
        c.DrawArc(new SKRect(-Rx * 0.16f, -Ry * 0.16f, Rx * 0.16f, Ry * 0.06f), 25, 130, false, s);
    }

    public void MouthOpen(SKCanvas c)
    {
        using var m = Draw.Oval(new SKRect(-Rx * 0.11f, -Ry * 0.1f, Rx * 0.11f, Ry * 0.13f));
        MouthInside(c, m);
    }

    public void MouthSmile(SKCanvas c)
    {
        using var m = new SKPath();
        m.MoveTo(-Rx * 0.2f, -Ry * 0.08f);
        m.LineTo(Rx * 0.2f, -Ry * 0.08f);
        // Sweeps from the right end through the bottom to the left. Passing false joins the arc to
        // the upper lip line; a new contour would split the shape that is later filled and
        // clipped.
        m.ArcTo(new SKRect(-Rx * 0.2f, -Ry * 0.28f, Rx * 0.2f, Ry * 0.16f), 0, 180, false);
        m.Close();
        MouthInside(c, m);
    }

    /// <summary>
    /// Shared by the open and smiling mouths. The tongue is sized from the shape's bounds and
    /// reaches below it by 0.4 of its height, so the clip is what gives it the mouth's lower edge.
    /// The outline follows after Restore to keep its full width.
    /// </summary>
    private void MouthInside(SKCanvas c, SKPath m)
    {
        using (var f = Draw.Fill(new SKColor(0x9A, 0x3E, 0x52))) c.DrawPath(m, f);
        c.Save();
        c.ClipPath(m, SKClipOperation.Intersect, true);
        var b = m.Bounds;
        using (var t = Draw.Fill(new SKColor(0xF3, 0x8C, 0x9C))) c.DrawOval(new SKRect(b.Left + b.Width * 0.15f, b.MidY + b.Height * 0.05f, b.Right - b.Width * 0.15f, b.Bottom + b.Height * 0.4f), t);
        c.Restore();
        using var s = Draw.Stroke(Palette.Darker(_l.Skin, 0.6f), Line * 0.8f);
        c.DrawPath(m, s);
    }

    // ---- hair and headwear; the face centre is given in the part's own coordinates ----

    public void HairBack(SKCanvas c, float faceY)
    {
        // Short and Pigtails share the last case. Bob ends 0.62 of a head radius below the face
        // centre and Long at 1.45.
        using var hair = _l.HairStyle switch
        {
            HairStyle.Bob => Draw.RoundRect(new SKRect(-Rx - 26, faceY - Ry - 14, Rx + 26, faceY + Ry * 0.62f), Rx * 0.7f),
            HairStyle.Long => Draw.RoundRect(new SKRect(-Rx - 28, faceY - Ry - 16, Rx + 28, faceY + Ry * 1.45f), Rx * 0.75f),
            _ => Draw.Oval(new SKRect(-Rx - 12, faceY - Ry - 14, Rx + 12, faceY + Ry * 0.5f)),
        };
        Outlined(c, hair, _l.Hair);
        if (_l.HairStyle == HairStyle.Pigtails)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                // The tails reach well beyond the head: for a child 154 + 40 = 194 px from the
                // middle, so this hair needs a wider image than the other styles. Each tie is
                // drawn after its tail to stay visible, in the scarf's colour.
                using var tail = Draw.Circle(side * (Rx + Ry * 0.22f), faceY + Ry * 0.2f, Ry * 0.34f);
                Outlined(c, tail, _l.Hair);
                using var tie = Draw.Circle(side * (Rx - Ry * 0.02f), faceY - Ry * 0.02f, Ry * 0.1f);
                Outlined(c, tie, _l.Scarf);
            }
        }
    }

    /// <summary>The fringe: the top of the head, cut off by a scalloped edge across the forehead.</summary>
    public void Fringe(SKCanvas c, float faceY)
    {
        // Slightly larger than the head oval, by 6 px sideways and 8 px upwards, so no skin shows
        // above the hairline.
        using var cap = Draw.Oval(new SKRect(-Rx - 6, faceY - Ry - 8, Rx + 6, faceY + Ry + 8));
        using var edge = new SKPath();
        float y0 = faceY - Ry * 0.5f;
        // Builds a region that covers everything above the forehead line and overshoots the cap at
        // the top and sides. After the intersection only its scalloped lower edge is visible; the
        // rest of the outline comes from the cap.
        edge.MoveTo(-Rx - 20, faceY - Ry - 40);
        edge.LineTo(Rx + 20, faceY - Ry - 40);
        edge.LineTo(Rx + 20, y0 + Ry * 0.25f);
        int scallops = _l.HairStyle == HairStyle.Long ? 3 : 5;
        // The scallops must span exactly the region's width, so that the last one ends below the
        // starting point: for a child 296 / 5 = 59.2, and 148 - 5 × 59.2 = -148.
        float w = (2 * Rx + 40) / scallops;
        for (int i = 0; i < scallops; i++)
        {
            float x1 = Rx + 20 - (i + 1) * w;
            // Runs from right to left. The control point lies above both ends, so each scallop
            // arches upwards and leaves a pointed lock between neighbours; odd ones arch a little
            // less.
            edge.QuadTo(x1 + w / 2, y0 - Ry * 0.02f + (i % 2) * Ry * 0.06f, x1, y0 + Ry * 0.25f);
        }
        edge.Close();
        using var fringe = cap.Op(edge, SKPathOp.Intersect)!;
        Outlined(c, fringe, _l.Hair);
        using var shine = Draw.Stroke(Palette.Lighter(_l.Hair, 0.35f), Line * 0.9f);
        c.DrawArc(new SKRect(-Rx * 0.7f, faceY - Ry * 0.92f, -Rx * 0.1f, faceY - Ry * 0.4f), 200, 50, false, shine);
    }

    /// <summary>A headscarf framing the face and falling over the shoulders; it replaces the hair.</summary>
    public void Hijab(SKCanvas c, float faceY)
    {
        // A look without a Hijab colour falls back to lavender, so the method also works for
        // characters that have no such variant.
        var colour = _l.Hijab ?? Palette.Lavender;
        using var hood = Draw.Oval(new SKRect(-Rx - 30, faceY - Ry - 30, Rx + 30, faceY + Ry + 20));
        using var drape = Draw.RoundRect(new SKRect(-Rx - 36, faceY, Rx + 36, faceY + Ry + 80), Rx * 0.6f);
        // Hood and drape are joined before the face opening is cut, because the drape starts at
        // the face centre and would otherwise cover the lower face.
        using var outer = hood.Op(drape, SKPathOp.Union)!;
        // The opening is narrower than the face, 110 px against 128 for a child, so the cloth
        // overlaps the cheeks, and the hood, at 158, covers the ears.
        using var hole = Draw.Oval(new SKRect(-Rx * 0.86f, faceY - Ry * 0.84f, Rx * 0.86f, faceY + Ry * 0.9f));
        using var scarf = outer.Op(hole, SKPathOp.Difference)!;
        Outlined(c, scarf, colour);
        using var fold = Draw.Stroke(Palette.Darker(colour, 0.2f), Line * 0.8f);
        c.DrawArc(new SKRect(-Rx * 0.95f, faceY - Ry * 0.95f, Rx * 0.95f, faceY + Ry * 1.02f), 200, 140, false, fold);
        c.DrawLine(-Rx * 0.5f, faceY + Ry * 1.05f, -Rx * 0.3f, faceY + Ry * 1.5f, fold);
        c.DrawLine(Rx * 0.5f, faceY + Ry * 1.05f, Rx * 0.3f, faceY + Ry * 1.5f, fold);
    }

    /// <summary>Headwear; <paramref name="faceY"/> is the face centre in the hat's coordinates.</summary>
    public void Hat(SKCanvas c, float faceY, HatStyle style)
    {
        // The style comes from the argument but the colours from the look, so a variant hat keeps
        // the character's main colour.
        SKColor main = _l.HatColour, accent = _l.HatAccent;
        float top = faceY - Ry;
        switch (style)
        {
            case HatStyle.Beanie:
            case HatStyle.Striped:
            case HatStyle.BearEars:
            {
                // The bear ears go before the dome, which then hides their lower parts.
                if (style == HatStyle.BearEars)
                {
                    foreach (float side in new[] { -1f, 1f })
                    {
                        using var ear = Draw.Circle(side * Rx * 0.68f, top + Ry * 0.02f, Ry * 0.3f);
                        Outlined(c, ear, main);
                        using var inner = Draw.Fill(accent);
                        c.DrawCircle(side * Rx * 0.68f, top + Ry * 0.04f, Ry * 0.16f, inner);
                    }
                }
                using var dome = Dome(faceY);
                Outlined(c, dome, main);
                if (style == HatStyle.Striped)
                {
                    // The bands are plain wide rectangles; the clip bends their ends to the dome.
                    // They also paint over the inner half of its outline, which is why it is
                    // stroked again afterwards.
                    c.Save();
                    c.ClipPath(dome, SKClipOperation.Intersect, true);
                    using var band = Draw.Fill(accent);
                    c.DrawRect(-Rx - 20, top + Ry * 0.05f, 2 * Rx + 40, Ry * 0.14f, band);
                    c.DrawRect(-Rx - 20, top + Ry * 0.36f, 2 * Rx + 40, Ry * 0.14f, band);
                    c.Restore();
                    using var outline = Draw.Stroke(Palette.Darker(main, 0.4f), Line * 1.1f);
                    c.DrawPath(dome, outline);
                }
                // Lies over the dome's straight base at faceY - 0.45 Ry, hiding the line where the
                // hat ends.
                using var cuff = Draw.RoundRect(new SKRect(-Rx - 14, faceY - Ry * 0.7f, Rx + 14, faceY - Ry * 0.36f), Ry * 0.16f);
                Outlined(c, cuff, style == HatStyle.Beanie ? Palette.Darker(main, 0.05f) : Palette.Lighter(main, 0.2f));
                Knit(c, cuff.Bounds, main);
                if (style != HatStyle.BearEars)
                {
                    // The dome's top is about 0.24 Ry above the head and the pompom's lower edge
                    // 0.14 Ry above it, so the two overlap by roughly 0.1 Ry and the pompom does
                    // not float.
                    using var pom = Draw.Circle(0, top - Ry * 0.42f, Ry * 0.28f);
                    Outlined(c, pom, accent);
                }
                break;
            }
            case HatStyle.Ushanka:
            {
                var fur = Palette.Cream;
                // Flaps first, then dome, then band: the band runs down to faceY - 0.34 Ry and
                // covers both the tops of the flaps and the base of the dome.
                foreach (float side in new[] { -1f, 1f })
                {
                    using var flap = Draw.RoundRect(new SKRect(side * Rx - Ry * 0.3f, faceY - Ry * 0.45f, side * Rx + Ry * 0.3f, faceY + Ry * 0.55f), Ry * 0.26f);
                    Outlined(c, flap, fur);
                }
                using var dome = Dome(faceY);
                Outlined(c, dome, main);
                using var band = Draw.RoundRect(new SKRect(-Rx - 20, faceY - Ry * 0.78f, Rx + 20, faceY - Ry * 0.34f), Ry * 0.22f);
                Outlined(c, band, fur);
                // Centred on the fur band, whose edges at 0.78 and 0.34 Ry above the face average
                // to 0.56.
                using var badge = Draw.Place(ShapePaths.Star(5, 1, 0.48f), 0, faceY - Ry * 0.56f, Ry * 0.14f);
                using var gold = Draw.Fill(Palette.Gold);
                c.DrawPath(badge, gold);
                break;
            }
            case HatStyle.Beret:
            {
                c.Save();
                // Tilts beret, stem and flake together by 8 degrees counter-clockwise around the
                // top of the head, so all three must be drawn before Restore.
                c.RotateDegrees(-8, 0, top);
                using var beret = Draw.Oval(new SKRect(-Rx - 30, top - Ry * 0.34f, Rx + 44, top + Ry * 0.5f));
                Outlined(c, beret, main);
                using var stem = Draw.Capsule(new SKPoint(8, top - Ry * 0.34f), new SKPoint(14, top - Ry * 0.5f), Ry * 0.06f);
                Outlined(c, stem, main);
                using var flake = Draw.Place(ShapePaths.SnowflakeLines(0), Rx * 0.62f, top + Ry * 0.16f, Ry * 0.17f);
                using var s = Draw.Stroke(accent, Line);
                c.DrawPath(flake, s);
                c.Restore();
                break;
            }
            case HatStyle.Gnome:
            {
                using var cone = new SKPath();
                cone.MoveTo(-Rx - 10, faceY - Ry * 0.45f);
                // The two curves meet at the drooping tip, (0.75 Rx, top - 0.8 Ry). The pompom
                // below is placed beside that point, so move them together.
                cone.CubicTo(-Rx * 0.9f, top - Ry * 0.6f, Rx * 0.1f, top - Ry * 1.0f, Rx * 0.75f, top - Ry * 0.8f);
                cone.CubicTo(Rx * 0.5f, top - Ry * 0.5f, Rx * 0.95f, top, Rx + 10, faceY - Ry * 0.45f);
                cone.Close();
                Outlined(c, cone, main);
                using var dots = Draw.Fill(accent);
                // Pairs are fractions of Rx from the middle and of Ry down from the top of the
                // head; a negative y lies above the head.
                foreach (var (x, y) in new[] { (-0.45f, 0.1f), (0.1f, -0.15f), (0.4f, 0.2f), (-0.1f, 0.3f) })
                {
                    using var st = Draw.Place(ShapePaths.Star(5, 1, 0.5f), Rx * x, top + Ry * y, Ry * 0.09f);
                    c.DrawPath(st, dots);
                }
                using var cuff = Draw.RoundRect(new SKRect(-Rx - 14, faceY - Ry * 0.72f, Rx + 14, faceY - Ry * 0.38f), Ry * 0.16f);
                Outlined(c, cuff, accent);
                using var pom = Draw.Circle(Rx * 0.8f, top - Ry * 0.8f, Ry * 0.2f);
                Outlined(c, pom, accent);
                break;
            }
            case HatStyle.Headband:
            {
                using var band = Draw.Stroke(main, Ry * 0.2f);
                // Angles 198 to 342 leave the lower part of the oval open, so the band ends at the
                // sides of the head. Half of its 0.2 Ry width falls inside the oval, where the
                // thinner edge line follows its inner rim.
                c.DrawArc(new SKRect(-Rx - 2, top - 2, Rx + 2, faceY + Ry + 2), 198, 144, false, band);
                using var edge = Draw.Stroke(Palette.Darker(main, 0.3f), Line * 0.6f);
                c.DrawArc(new SKRect(-Rx + Ry * 0.1f, top + Ry * 0.1f, Rx - Ry * 0.1f, faceY + Ry - Ry * 0.1f), 198, 144, false, edge);
                using var flower = Draw.Place(ShapePaths.Flower(), Rx * 0.52f, top + Ry * 0.16f, Ry * 0.2f);
                Outlined(c, flower, accent, Line * 0.7f);
                using var middle = Draw.Fill(Palette.Gold);
                c.DrawCircle(Rx * 0.52f, top + Ry * 0.16f, Ry * 0.06f, middle);
                break;
            }
        }
    }

    /// <summary>
    /// The crown shared by the knitted hats and the ushanka. The caller owns the returned path and
    /// must dispose of it. The base is 10 px wider than the head on each side, and the curve peaks
    /// about 0.24 Ry above it, halfway between the control points.
    /// </summary>
    private SKPath Dome(float faceY)
    {
        var dome = new SKPath();
        float top = faceY - Ry;
        dome.MoveTo(-Rx - 10, faceY - Ry * 0.45f);
        dome.CubicTo(-Rx - 6, top - Ry * 0.5f, Rx + 6, top - Ry * 0.5f, Rx + 10, faceY - Ry * 0.45f);
        dome.Close();
        return dome;
    }

    private void Knit(SKCanvas c, SKRect r, SKColor main)
    {
        using var s = Draw.Stroke(Palette.Darker(main, 0.22f), Line * 0.5f);
        // Ribs stand 0.14 Ry apart and stop short of the rounded right end. On a child's cuff, 284
        // px wide, the step is 16.5 px and 16 ribs fit.
        for (float x = r.Left + Ry * 0.14f; x < r.Right - Ry * 0.08f; x += Ry * 0.14f)
            c.DrawLine(x, r.Top + r.Height * 0.25f, x, r.Bottom - r.Height * 0.25f, s);
    }

    // ---- body and limbs ----

    public void Body(SKCanvas c, float w, float h, bool adult)
    {
        using var coat = new SKPath();
        // The margins leave room inside the image height for the neckline's curve and the outline:
        // h = 220 gives a coat from -96 to 104.
        float top = -h / 2 + 14, bottom = h / 2 - 6;
        // Half widths: for w = 236 a child's coat goes from 77.9 at the shoulder to 113.3 at the
        // hem.
        float shoulder = w * (adult ? 0.3f : 0.33f), hem = w * 0.48f;
        coat.MoveTo(-shoulder, top + 10);
        coat.QuadTo(0, top - 8, shoulder, top + 10);
        coat.QuadTo(shoulder + w * 0.1f, top + 30, hem - 10, bottom - 30);
        coat.QuadTo(hem, bottom, hem - 34, bottom);
        coat.LineTo(-hem + 34, bottom);
        coat.QuadTo(-hem, bottom, -hem + 10, bottom - 30);
        coat.QuadTo(-shoulder - w * 0.1f, top + 30, -shoulder, top + 10);
        coat.Close();
        Outlined(c, coat, _l.Coat);

        c.Save();
        c.ClipPath(coat, SKClipOperation.Intersect, true);
        // The trim is as tall as the whole part and wider than the coat, so only its upper edge is
        // exact; the clip shapes the other sides to the hem.
        using (var trim = Draw.Fill(Palette.Snow)) c.DrawRect(-w, bottom - h * (adult ? 0.06f : 0.1f), 2 * w, h, trim);
        if (adult)
        {
            using var belt = Draw.Fill(Palette.Darker(_l.Coat, 0.2f));
            c.DrawRect(-w, -h * 0.12f, 2 * w, h * 0.045f, belt);
        }
        c.Restore();
        // Trim and belt have covered the inner half of the coat's outline, so it is drawn again,
        // this time without the clip.
        using (var outline = Draw.Stroke(Palette.Darker(_l.Coat, 0.4f), Line * 1.1f)) c.DrawPath(coat, outline);

        using var seam = Draw.Stroke(Palette.Darker(_l.Coat, 0.2f), Line * 0.6f);
        c.DrawLine(0, top + 20, 0, bottom - h * 0.1f, seam);
        using var button = Draw.Fill(Palette.Lighter(_l.Coat, 0.55f));
        int buttons = adult ? 4 : 3;
        // Spacing follows the count, so both rows end at a similar height: a child's last button
        // is at 0.22 + 2 × 0.17 = 0.56 of h below the top, the adult's at 0.22 + 3 × 0.12 = 0.58.
        for (int i = 0; i < buttons; i++)
            c.DrawCircle(-w * 0.05f, top + h * 0.22f + i * h * (adult ? 0.12f : 0.17f), Ry * 0.06f, button);

        // Comes after the coat to cover its neckline. Its height follows the head radius instead
        // of h, so the adult's long coat does not get a thicker scarf.
        using var scarf = Draw.RoundRect(new SKRect(-w * 0.3f, -h / 2 + 2, w * 0.3f, -h / 2 + Ry * 0.36f), Ry * 0.16f);
        Outlined(c, scarf, _l.Scarf);
        using var tail = Draw.RoundRect(new SKRect(w * 0.08f, -h / 2 + Ry * 0.2f, w * 0.22f, -h / 2 + Ry * 1.05f), Ry * 0.07f);
        Outlined(c, tail, _l.Scarf);
        using var stripe = Draw.Stroke(Palette.Lighter(_l.Scarf, 0.5f), Line * 0.8f);
        c.DrawLine(w * 0.1f, -h / 2 + Ry * 0.8f, w * 0.2f, -h / 2 + Ry * 0.8f, stripe);
    }

    public void Arm(SKCanvas c, float w, float h, bool left, bool adult)
    {
        // The left arm is on the viewer's left, so its thumb points right, towards the body.
        float side = left ? 1 : -1;
        float r = w * 0.4f;
        // Keeps the hand inside the image: w = 70 and h = 160 give r = 28 and a centre at y = 50,
        // so the hand ends at 75.8 of the 80 available.
        float handY = h / 2 - r - 2;
        using var sleeve = Draw.Capsule(new SKPoint(0, -h / 2 + r + 2), new SKPoint(0, handY - r * 0.6f), r);
        Outlined(c, sleeve, _l.Coat);
        // Children wear mittens in the hat's colour, while the adult has bare hands.
        var handColour = adult ? _l.Skin : _l.HatColour;
        using var thumb = Draw.Circle(side * r * 0.75f, handY - r * 0.2f, r * 0.42f);
        Outlined(c, thumb, handColour);
        using var hand = Draw.Circle(0, handY, r * 0.92f);
        Outlined(c, hand, handColour);
        // Drawn last to cover the place where sleeve and hand meet.
        using var cuff = Draw.RoundRect(new SKRect(-r * 1.02f, handY - r * 1.3f, r * 1.02f, handY - r * 0.75f), r * 0.25f);
        Outlined(c, cuff, Palette.Snow);
    }

    public void Leg(SKCanvas c, float w, float h, bool left)
    {
        // Opposite in sign to Arm: here side points away from the body, and the boot is 0.04 w
        // wider there, 2.9 px at w = 72.
        float side = left ? -1 : 1;
        using var trouser = Draw.RoundRect(new SKRect(-w * 0.38f, -h / 2, w * 0.38f, h / 2 - w * 0.3f), w * 0.3f);
        Outlined(c, trouser, _l.Trousers);
        // The boot starts 0.42 w above the trouser's end, so no gap opens between them; the pale
        // trim then covers the boot's upper edge.
        using var boot = Draw.RoundRect(new SKRect(-w * 0.44f + (side > 0 ? 0 : -w * 0.04f), h / 2 - w * 0.72f, w * 0.44f + (side > 0 ? w * 0.04f : 0), h / 2 - 2), w * 0.26f);
        Outlined(c, boot, _l.Boots);
        using var top = Draw.RoundRect(new SKRect(-w * 0.46f, h / 2 - w * 0.8f, w * 0.46f, h / 2 - w * 0.56f), w * 0.1f);
        Outlined(c, top, Palette.Snow);
    }
}
