/*
 * Draws winter scenery on a caller's canvas, from single pieces such as stars, hills, pines and
 * houses to a whole view. Landscape puts several of them together from back to front and scales
 * the result to fill a rectangle; Indoor uses it for window and picture views. Positions are in
 * pixels of a W by H scene, and Hill relies on that size directly. Scattered pieces build their
 * own Rng from a seed, so the same arguments give the same picture, and changing the order of
 * random calls moves things about.
 */
using SkiaSharp;
using Snowfold.AssetGen.Core;

namespace Snowfold.AssetGen.Art;

/// <summary>Outdoor pieces for the scene backgrounds: skies, moon, stars, snowy hills, pines, houses, falling snow.</summary>
public static class Outdoor
{
    /// <summary>
    /// W and H are the scene size that Hill, Landscape and Indoor.Floor lay themselves out by, so a
    /// change here reshapes them together.
    /// </summary>
    public const int W = 1920;
    public const int H = 1080;

    public static void Sky(SKCanvas c, SKRect r, SKColor top, SKColor bottom)
    {
        using var p = Draw.Vertical(r, top, bottom);
        c.DrawRect(r, p);
    }

    public static void Stars(SKCanvas c, SKRect area, int count, uint seed)
    {
        var rng = new Rng(seed);
        using var dot = Draw.Fill(new SKColor(0xFF, 0xFB, 0xE8, 220));
        using var glow = Draw.Blurred(new SKColor(0xFF, 0xF6, 0xC8, 120), 6);
        for (int i = 0; i < count; i++)
        {
            // Position and size are drawn for every star before its kind is chosen, so changing
            // the share of sparkles does not move any star.
            float x = area.Left + rng.Next() * area.Width, y = area.Top + rng.Next() * area.Height;
            float r = rng.Range(1.5f, 4f);
            // The first star and every seventh after it becomes a glowing four-pointed sparkle; a
            // count of 140 gives 20.
            if (i % 7 == 0)
            {
                c.DrawCircle(x, y, r * 3, glow);
                using var sparkle = Draw.Place(ShapePaths.Star(4, 1, 0.25f, 0.02f), x, y, r * 3.2f);
                c.DrawPath(sparkle, dot);
            }
            else
            {
                c.DrawCircle(x, y, r, dot);
            }
        }
    }

    public static void Moon(SKCanvas c, float x, float y, float r)
    {
        // Fades to the same colour at alpha 0, exactly at the edge of the circle, so the halo has
        // no visible border.
        using var halo = Draw.Radial(new SKPoint(x, y), r * 3, new SKColor(0xFF, 0xF6, 0xD0, 90), new SKColor(0xFF, 0xF6, 0xD0, 0));
        c.DrawCircle(x, y, r * 3, halo);
        // The light centre is moved up and left by 0.3 * r each way, which makes the disc look
        // round. The farthest edge is then about 1.42 * r away, so a radius of 1.4 * r lets the
        // darker tone arrive just at the lower right.
        using var body = Draw.Radial(new SKPoint(x - r * 0.3f, y - r * 0.3f), r * 1.4f, new SKColor(0xFF, 0xFB, 0xE6), new SKColor(0xF6, 0xE4, 0xA8));
        c.DrawCircle(x, y, r, body);
        using var crater = Draw.Fill(new SKColor(0xEE, 0xD9, 0x98, 120));
        c.DrawCircle(x + r * 0.3f, y + r * 0.2f, r * 0.18f, crater);
        c.DrawCircle(x - r * 0.25f, y + r * 0.35f, r * 0.1f, crater);
        c.DrawCircle(x - r * 0.1f, y - r * 0.35f, r * 0.12f, crater);
    }

    public static void Clouds(SKCanvas c, uint seed, int count, SKRect area, byte alpha)
    {
        var rng = new Rng(seed);
        using var p = Draw.Blurred(new SKColor(255, 255, 255, alpha), 4);
        for (int i = 0; i < count; i++)
        {
            // The area limits the point at which a cloud is placed, not its outline, so clouds can
            // stick out of it.
            using var cloud = Draw.Place(ShapePaths.Cloud(), area.Left + rng.Next() * area.Width, area.Top + rng.Next() * area.Height, rng.Range(70, 140));
            c.DrawPath(cloud, p);
        }
    }

    /// <summary>A rolling snowy hill line across the picture, filled to the bottom.</summary>
    public static void Hill(SKCanvas c, float baseY, float amplitude, float phase, SKColor top, SKColor bottom, float waves = 1.5f)
    {
        using var path = new SKPath();
        // The outline runs 10 px beyond the canvas on the sides and bottom. The rim stroke follows
        // the whole closed path, and this keeps all of it but the crest out of sight.
        path.MoveTo(-10, H + 10);
        // The span of 1940 is a multiple of 20, so the last point lands exactly on W + 10. A step
        // that does not divide it would stop short and leave a slanted right end.
        for (int x = -10; x <= W + 10; x += 20)
        {
            // The two waves weigh 0.6 and 0.4, so the line stays within amplitude of baseY. The
            // phase counts in full turns, and the factors 2.3 and 1.7 keep the second wave out of
            // step with the first, so the hill looks uneven. The float cast prevents whole-number
            // division.
            float y = baseY - amplitude * MathF.Sin((x / (float)W * waves + phase) * MathF.PI * 2) * 0.6f
                      - amplitude * 0.4f * MathF.Sin((x / (float)W * waves * 2.3f + phase * 1.7f) * MathF.PI * 2);
            path.LineTo(x, y);
        }
        path.LineTo(W + 10, H + 10);
        path.Close();
        // Starts at the highest level that the crest can reach, so the gradient covers the whole
        // hill.
        using var f = Draw.Vertical(new SKRect(0, baseY - amplitude, W, H), top, bottom);
        c.DrawPath(path, f);
        using var rim = Draw.Stroke(new SKColor(255, 255, 255, 160), 6);
        c.DrawPath(path, rim);
    }

    /// <summary>A round friendly pine with snow on its tiers.</summary>
    public static void Pine(SKCanvas c, float x, float baseY, float h, SKColor colour)
    {
        using var trunk = Draw.RoundRect(new SKRect(x - h * 0.05f, baseY - h * 0.16f, x + h * 0.05f, baseY), h * 0.02f);
        using var wood = Draw.Fill(Palette.WoodDark);
        c.DrawPath(trunk, wood);
        // Tiers go from the tip down, each wider and overlapping the one above. In heights above
        // baseY, tier 0 spans 1.0 to 0.56 of h, tier 1 0.75 to 0.34 and tier 2 0.5 to 0.12. Drawn
        // in this order, each lower tip covers the middle of the snow on the tier above.
        for (int tier = 0; tier < 3; tier++)
        {
            float tierTop = baseY - h + tier * h * 0.25f;
            float tierBottom = baseY - h * 0.12f - (2 - tier) * h * 0.22f;
            float half = h * (0.18f + tier * 0.09f);
            using var t = new SKPath();
            t.MoveTo(x, tierTop);
            t.QuadTo(x + half * 0.5f, tierTop + (tierBottom - tierTop) * 0.5f, x + half, tierBottom);
            t.QuadTo(x, tierBottom + h * 0.06f, x - half, tierBottom);
            t.QuadTo(x - half * 0.5f, tierTop + (tierBottom - tierTop) * 0.5f, x, tierTop);
            t.Close();
            using var f = Draw.Vertical(t.Bounds, Palette.Lighter(colour, 0.1f), Palette.Darker(colour, 0.1f));
            c.DrawPath(t, f);
            using var snow = Draw.Fill(new SKColor(0xF8, 0xFB, 0xFF));
            c.DrawOval(new SKRect(x - half * 0.9f, tierBottom - h * 0.045f, x + half * 0.9f, tierBottom + h * 0.03f), snow);
        }
        using var cap = Draw.Fill(new SKColor(0xF8, 0xFB, 0xFF));
        c.DrawCircle(x, baseY - h + h * 0.04f, h * 0.045f, cap);
    }

    /// <summary>A small house with a snowy roof, warm windows and chimney smoke.</summary>
    public static void House(SKCanvas c, float x, float baseY, float w, SKColor wall, SKColor roof, bool lit)
    {
        // Wall height only; roof and snow add 0.45 * w, so the house stands about 1.07 * w high,
        // with the smoke above that.
        float h = w * 0.62f;
        var body = new SKRect(x - w / 2, baseY - h, x + w / 2, baseY);
        using var bodyPath = Draw.RoundRect(body, w * 0.04f);
        Draw.Shadow(c, bodyPath, 8, 10, 40);
        using (var f = Draw.Vertical(body, Palette.Lighter(wall, 0.1f), Palette.Darker(wall, 0.08f))) c.DrawPath(bodyPath, f);

        // Must come before the roof, which hides the lower end of the chimney.
        using var chimney = Draw.RoundRect(new SKRect(x + w * 0.2f, baseY - h - w * 0.42f, x + w * 0.32f, baseY - h - w * 0.1f), 8);
        using (var f = Draw.Fill(Palette.Darker(roof, 0.1f))) c.DrawPath(chimney, f);
        // Four puffs that drift right and upwards while growing from 0.04 to 0.085 of w in radius.
        using (var smoke = Draw.Blurred(new SKColor(255, 255, 255, 120), 6))
            for (int i = 0; i < 4; i++)
                c.DrawCircle(x + w * 0.27f + i * w * 0.05f, baseY - h - w * 0.5f - i * w * 0.09f, w * (0.04f + i * 0.015f), smoke);

        using var roofPath = new SKPath();
        roofPath.MoveTo(x - w * 0.62f, baseY - h + 6);
        roofPath.LineTo(x, baseY - h - w * 0.42f);
        roofPath.LineTo(x + w * 0.62f, baseY - h + 6);
        roofPath.Close();
        using (var corner = SKPathEffect.CreateCorner(w * 0.05f))
        using (var f = Draw.Fill(roof))
        {
            f.PathEffect = corner;
            c.DrawPath(roofPath, f);
            using var snow = Draw.Fill(new SKColor(0xF8, 0xFB, 0xFF));
            snow.PathEffect = SKPathEffect.CreateCorner(w * 0.05f);
            using var snowPath = new SKPath();
            // The outer edge lies a little beyond the roof, at 0.64 against 0.62 of w and a peak
            // of 0.45 against 0.42, so no roof colour shows above the snow. The way back curves
            // inside the roof and leaves its lower part bare.
            snowPath.MoveTo(x - w * 0.64f, baseY - h + 2);
            snowPath.LineTo(x, baseY - h - w * 0.45f);
            snowPath.LineTo(x + w * 0.64f, baseY - h + 2);
            snowPath.LineTo(x + w * 0.5f, baseY - h - w * 0.02f);
            snowPath.QuadTo(x + w * 0.3f, baseY - h - w * 0.12f, x, baseY - h - w * 0.32f);
            snowPath.QuadTo(x - w * 0.3f, baseY - h - w * 0.1f, x - w * 0.5f, baseY - h - w * 0.02f);
            snowPath.Close();
            c.DrawPath(snowPath, snow);
        }

        var glass = lit ? new SKColor(0xFF, 0xD9, 0x7A) : Palette.Ice;
        foreach (float wx in new[] { -0.3f, 0.3f })
        {
            var win = new SKRect(x + wx * w - w * 0.1f, baseY - h * 0.72f, x + wx * w + w * 0.1f, baseY - h * 0.38f);
            if (lit)
            {
                // Drawn before the glass so that only the light around the window remains visible.
                using var glow = Draw.Radial(new SKPoint(win.MidX, win.MidY), w * 0.25f, new SKColor(0xFF, 0xD8, 0x80, 120), new SKColor(0xFF, 0xD8, 0x80, 0));
                c.DrawCircle(win.MidX, win.MidY, w * 0.25f, glow);
            }
            using var wp = Draw.RoundRect(win, 10);
            using (var f = Draw.Fill(glass)) c.DrawPath(wp, f);
            using var frame = Draw.Stroke(Palette.Snow, 7);
            c.DrawPath(wp, frame);
            c.DrawLine(win.MidX, win.Top, win.MidX, win.Bottom, frame);
            c.DrawLine(win.Left, win.MidY, win.Right, win.MidY, frame);
        }
        using var door = Draw.RoundRect(new SKRect(x - w * 0.09f, baseY - h * 0.5f, x + w * 0.09f, baseY), w * 0.08f);
        using (var f = Draw.Fill(Palette.Darker(roof, 0.15f))) c.DrawPath(door, f);
        using (var knob = Draw.Fill(Palette.Gold)) c.DrawCircle(x + w * 0.05f, baseY - h * 0.24f, w * 0.012f, knob);
    }

    /// <summary>Falling snow: soft dots of a few sizes and some small crystals.</summary>
    public static void Snowfall(SKCanvas c, SKRect area, int count, uint seed, float scale = 1)
    {
        var rng = new Rng(seed);
        for (int i = 0; i < count; i++)
        {
            float x = area.Left + rng.Next() * area.Width, y = area.Top + rng.Next() * area.Height;
            // The scale changes the size of the flakes but not their number or spread.
            float r = rng.Range(2.5f, 8f) * scale;
            byte a = (byte)rng.Range(140, 240);
            // One in nine is a crystal, and it takes one more random value than a dot, for its
            // turn. Changing this share therefore moves the flakes that follow.
            if (i % 9 == 0)
            {
                using var flake = Draw.Place(ShapePaths.SnowflakeLines(i % 3), x, y, r * 2.6f, rng.Range(0, 60));
                using var s = Draw.Stroke(new SKColor(255, 255, 255, a), r * 0.45f);
                c.DrawPath(flake, s);
            }
            else
            {
                using var p = Draw.Blurred(new SKColor(255, 255, 255, a), r * 0.35f);
                c.DrawCircle(x, y, r, p);
            }
        }
    }

    /// <summary>A winter landscape (sky, moon, hills, pines) to fill a rectangle, used by windows and outdoor scenes.</summary>
    public static void Landscape(SKCanvas c, SKRect r, bool night, uint seed)
    {
        // This one Save covers the clip, the shift and the scale, so the Restore at the end gives
        // the canvas back as it came.
        c.Save();
        c.ClipRect(r);
        // Cover the rectangle with one uniform scale, so the moon stays round in any window shape.
        float k = Math.Max(r.Width / W, r.Height / H);
        // Centres the scaled scene on r; it precedes Scale so that the offsets are in the caller's
        // units. For r of 400 by 600, k is the larger of 0.208 and 0.556, the scene becomes 1067
        // wide, and about 333 is cut from each side. The moon, 538 scene units right of centre,
        // then lands 299 away and falls outside such a narrow window.
        c.Translate(r.MidX - W * k / 2, r.MidY - H * k / 2);
        c.Scale(k, k);
        var full = new SKRect(0, 0, W, H);
        if (night)
        {
            Sky(c, full, Palette.NightDeep, new SKColor(0x5A, 0x6E, 0xB8));
            // Ends at 594, above the highest possible crest of the far hill at about 653, so no
            // star is wasted behind the snow.
            Stars(c, new SKRect(0, 0, W, H * 0.55f), 140, seed);
            Moon(c, W * 0.78f, H * 0.2f, 80);
        }
        else
        {
            Sky(c, full, Palette.SkyDeep, new SKColor(0xD8, 0xEC, 0xFA));
            Clouds(c, seed, 5, new SKRect(0, H * 0.05f, W, H * 0.35f), 170);
        }
        Hill(c, H * 0.66f, 60, 0.1f, new SKColor(0xE4, 0xEE, 0xFA), new SKColor(0xC8, 0xDA, 0xF0), 1.2f);
        // Different offsets to the seed give pines and snow their own random sequences, so
        // changing the number of stars or clouds leaves both in place.
        var rng = new Rng(seed + 5);
        for (int i = 0; i < 7; i++)
            Pine(c, rng.Range(0, W), H * 0.7f + rng.Range(-20, 20), rng.Range(180, 280), night ? new SKColor(0x3E, 0x6E, 0x78) : Palette.Pine);
        // The near hill comes after the pines. Its crest is never above about 846 and the trunks
        // end between 736 and 776, so the trees stay whole on the far slope.
        Hill(c, H * 0.82f, 40, 0.6f, Palette.Snow, Palette.Ice, 1.0f);
        Snowfall(c, full, 220, seed + 9, 1.6f);
        c.Restore();
    }

    public static void Snowman(SKCanvas c, float x, float baseY, float h, SKColor scarf)
    {
        float r1 = h * 0.24f, r2 = h * 0.18f, r3 = h * 0.13f;
        using var shadow = Draw.Blurred(new SKColor(0x40, 0x50, 0x90, 50), 10);
        c.DrawOval(new SKRect(x - r1 * 1.2f, baseY - 14, x + r1 * 1.2f, baseY + 10), shadow);
        // Each ball sinks into the one below by 0.3 of its own radius. For h = 200 the radii are
        // 48, 36 and 26 and the centres 48, 121.2 and 175.4 above baseY, so the top ends at about
        // 201, close to h.
        float y1 = baseY - r1, y2 = y1 - r1 - r2 * 0.7f, y3 = y2 - r2 - r3 * 0.7f;
        foreach (var (y, r) in new[] { (y1, r1), (y2, r2), (y3, r3) })
        {
            using var ball = Draw.Radial(new SKPoint(x - r * 0.3f, y - r * 0.3f), r * 1.5f, SKColors.White, Palette.Ice);
            c.DrawCircle(x, y, r, ball);
            using var rim = Draw.Stroke(new SKColor(0xA8, 0xC0, 0xE0), 3);
            c.DrawCircle(x, y, r, rim);
        }
        using var ink = Draw.Fill(Palette.Ink);
        c.DrawCircle(x - r3 * 0.35f, y3 - r3 * 0.15f, r3 * 0.1f, ink);
        c.DrawCircle(x + r3 * 0.35f, y3 - r3 * 0.15f, r3 * 0.1f, ink);
        using var smile = Draw.Stroke(Palette.Ink, r3 * 0.08f);
        // Angles run clockwise from the right, so 30 to 150 passes through the bottom of the oval
        // and gives a smile.
        c.DrawArc(new SKRect(x - r3 * 0.4f, y3 - r3 * 0.2f, x + r3 * 0.4f, y3 + r3 * 0.5f), 30, 120, false, smile);
        using var nose = new SKPath();
        nose.MoveTo(x, y3 - r3 * 0.05f);
        nose.LineTo(x + r3 * 0.9f, y3 + r3 * 0.08f);
        nose.LineTo(x, y3 + r3 * 0.2f);
        nose.Close();
        using var carrot = Draw.Fill(Palette.Orange);
        c.DrawPath(nose, carrot);
        // Painted after the balls to cover the joint between head and middle; the short piece
        // below it is the hanging end of the scarf.
        using var band = Draw.RoundRect(new SKRect(x - r2 * 0.85f, y2 - r2 * 0.95f, x + r2 * 0.85f, y2 - r2 * 0.6f), r2 * 0.15f);
        using var sc = Draw.Fill(scarf);
        c.DrawPath(band, sc);
        c.DrawRoundRect(new SKRect(x + r2 * 0.3f, y2 - r2 * 0.7f, x + r2 * 0.6f, y2 + r2 * 0.2f), 8, 8, sc);
        using var button = Draw.Fill(Palette.Ink);
        c.DrawCircle(x, y2 - r2 * 0.2f, r2 * 0.08f, button);
        c.DrawCircle(x, y2 + r2 * 0.2f, r2 * 0.08f, button);
        using var stick = Draw.Stroke(Palette.WoodDark, h * 0.02f);
        c.DrawLine(x - r2 * 0.9f, y2, x - r2 * 1.9f, y2 - r2 * 0.6f, stick);
        c.DrawLine(x + r2 * 0.9f, y2, x + r2 * 1.9f, y2 - r2 * 0.8f, stick);
    }
}
