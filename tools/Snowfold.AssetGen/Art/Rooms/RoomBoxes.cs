/*
 * Paints the numbered box pictures and one translucent placeholder, all on the same square canvas.
 * Generate walks an array of paint methods and uses the array index as the file number. The
 * wrapped gifts go through GiftBody, which stacks paper, optional pattern, lid, ribbon and bow;
 * the chest, basket and hat box are drawn by hand, and Bow also serves the hat box and the
 * placeholder. Dots and Stripes do not draw at once: they return a painter that fills a rectangle
 * and relies on its caller to have set a clip.
 */
using SkiaSharp;
using Snowfold.AssetGen.Core;

namespace Snowfold.AssetGen.Art.Rooms;

/// <summary>
/// The box catalogue of the rooms (gift boxes, a toy chest, a basket, a hat box, a sledge of parcels), 512 x 512,
/// each standing on the bottom edge so a place can rest it on a floor or a shelf, and the empty look: a soft
/// rounded silhouette the room tints dark and lets breathe.
/// </summary>
public static class RoomBoxes
{
    /// <summary>
    /// Generate loops over its own array and does not read this number, so a box added there needs
    /// this raised as well.
    /// </summary>
    public const int Count = 6;
    private const int S = 512;
    /// <summary>
    /// The y of the lower edge of the boxes that stand on the ground. It leaves 24 px of the 512 px
    /// canvas below them.
    /// </summary>
    private const float Floor = 488;

    public static void Generate(Output output)
    {
        // The position in this array becomes the number in the file name, so reordering it puts a
        // different box behind an existing number. New boxes belong at the end.
        Action<SKCanvas>[] boxes = [RedGift, BlueGift, ToyChest, Basket, HatBox, GiftStack];
        for (int i = 0; i < boxes.Length; i++)
        {
            using var bmp = Draw.Picture(S, S, boxes[i]);
            output.Png($"Rooms/Boxes/box_{i}.png", bmp);
        }

        using (var empty = Draw.Picture(S, S, Empty)) output.Png("Rooms/Boxes/box_empty.png", empty);
        Output.Log($"rooms: {boxes.Length} boxes and the empty box");
    }

    private static void Empty(SKCanvas c)
    {
        using var body = Draw.RoundRect(new SKRect(96, 190, 416, Floor), 36);
        using var fill = Draw.Fill(new SKColor(255, 255, 255, 120));
        c.DrawPath(body, fill);
        // Lid and body overlap from y 190 to 222. Both fills are white at alpha 120, so that strip
        // comes out denser, at about alpha 184. The dashed edges are drawn after both fills so
        // that neither fill veils them.
        using var lid = Draw.RoundRect(new SKRect(76, 150, 436, 222), 28);
        c.DrawPath(lid, fill);
        using var edge = Draw.Stroke(new SKColor(255, 255, 255, 220), 12);
        edge.PathEffect = SKPathEffect.CreateDash([34, 22], 0);
        c.DrawPath(body, edge);
        c.DrawPath(lid, edge);
        Bow(c, 256, 150, new SKColor(255, 255, 255, 150), outline: false);
    }

    /// <summary>
    /// Paints a wrapped gift from back to front. Body and lid must share a centre line, because the
    /// ribbon takes its x from body.MidX below and lid.MidX above; in RedGift both are 256. Without
    /// a pattern the paper stays plain.
    /// </summary>
    private static void GiftBody(SKCanvas c, SKRect body, SKRect lid, SKColor paper, SKColor ribbon, Action<SKCanvas, SKRect>? pattern = null)
    {
        using var b = Draw.RoundRect(body, 26);
        Draw.Sticker(c, b, paper, 8);
        if (pattern is not null)
        {
            // Dots and stripes run past the rectangle they are given, so the clip trims them to
            // the rounded body. It is lifted before the lid, which is wider than the body and
            // would lose its sides.
            c.Save();
            c.ClipPath(b, SKClipOperation.Intersect, true);
            pattern(c, body);
            c.Restore();
        }

        using var l = Draw.RoundRect(lid, 22);
        Draw.Sticker(c, l, Palette.Lighter(paper, 0.1f), 8, shadow: false);
        using var band = Draw.Fill(ribbon);
        // The ribbon is two pieces: 48 px wide from the lid down to 6 px above the body's edge,
        // and 52 px wide on the lid, inset at top and bottom to stay within it.
        c.DrawRect(new SKRect(body.MidX - 24, lid.Bottom, body.MidX + 24, body.Bottom - 6), band);
        c.DrawRect(new SKRect(lid.MidX - 26, lid.Top + 6, lid.MidX + 26, lid.Bottom - 4), band);
        Bow(c, lid.MidX, lid.Top + 8, ribbon, outline: true);
    }

    /// <summary>
    /// The size is fixed and does not follow the box: the loops reach 96 px to each side of x and
    /// 66 px above y. At 192 px wide it just fits the narrowest lid in use, 204 px.
    /// </summary>
    private static void Bow(SKCanvas c, float x, float y, SKColor colour, bool outline)
    {
        using var left = Draw.Oval(new SKRect(x - 96, y - 66, x - 4, y + 8));
        using var right = Draw.Oval(new SKRect(x + 4, y - 66, x + 96, y + 8));
        // The loops leave an 8 px gap between them; the knot comes last in the loop below and
        // covers it.
        using var knot = Draw.Circle(x, y - 16, 24);
        foreach (SKPath p in new[] { left, right, knot })
        {
            if (outline) Draw.Sticker(c, p, colour, 6, shadow: false);
            else
            {
                using var f = Draw.Fill(colour);
                c.DrawPath(p, f);
            }
        }
    }

    private static void RedGift(SKCanvas c) =>
        GiftBody(c, new SKRect(96, 214, 416, Floor), new SKRect(80, 164, 432, 236), Palette.Red, Palette.Gold, Dots(Palette.Lighter(Palette.Red, 0.45f)));

    private static void BlueGift(SKCanvas c) =>
        GiftBody(c, new SKRect(120, 250, 392, Floor), new SKRect(104, 204, 408, 270), Palette.Blue, Palette.Snow, Stripes(Palette.Lighter(Palette.Blue, 0.4f)));

    private static void GiftStack(SKCanvas c)
    {
        GiftBody(c, new SKRect(60, 300, 300, Floor), new SKRect(46, 260, 314, 318), Palette.Green, Palette.Red);
        GiftBody(c, new SKRect(282, 330, 462, Floor), new SKRect(270, 296, 474, 346), Palette.Lavender, Palette.Pink, Dots(Palette.Lighter(Palette.Lavender, 0.5f)));
        // The top gift is painted last, so it hides part of the bows beneath it. Its body ends at
        // y 268, 8 px below the top of the green lid at 260, so it appears to rest there.
        GiftBody(c, new SKRect(150, 170, 330, 268), new SKRect(136, 136, 344, 184), Palette.Orange, Palette.Snow);
    }

    private static Action<SKCanvas, SKRect> Dots(SKColor colour) => (c, r) =>
    {
        using var f = Draw.Fill(colour);
        // Every second row moves right by 31 px, half the 62 px spacing. The first row has 34 /
        // 62, cut to 0, so no shift; the next has 96 / 62, cut to 1, so 31.
        for (float y = r.Top + 34; y < r.Bottom; y += 62)
        for (float x = r.Left + 30 + ((int)((y - r.Top) / 62) % 2) * 31; x < r.Right; x += 62)
            c.DrawCircle(x, y, 12, f);
    };

    private static Action<SKCanvas, SKRect> Stripes(SKColor colour) => (c, r) =>
    {
        using var s = Draw.Stroke(colour, 22);
        // Each line climbs by r.Height while moving right by the same amount, which makes 45
        // degrees. Starting r.Height left of the rectangle fills its upper left corner: for
        // BlueGift, 272 by 238, x runs from -118 and gives eight lines.
        for (float x = r.Left - r.Height; x < r.Right; x += 70) c.DrawLine(x, r.Bottom, x + r.Height, r.Top, s);
    };

    private static void ToyChest(SKCanvas c)
    {
        using var body = Draw.RoundRect(new SKRect(64, 250, 448, Floor), 30);
        Draw.Sticker(c, body, Palette.Wood, 9);
        using var plank = Draw.Stroke(Palette.Darker(Palette.Wood, 0.2f), 7);
        c.DrawLine(76, 330, 436, 330, plank);
        c.DrawLine(76, 410, 436, 410, plank);
        var lid = new SKPath();
        lid.MoveTo(56, 262);
        lid.LineTo(56, 218);
        // The control points at y 130 pull the curve up without being touched; the crown of the
        // lid is at 218 / 4 + 130 * 3 / 4 = 152.
        lid.CubicTo(56, 130, 456, 130, 456, 218);
        lid.LineTo(456, 262);
        lid.Close();
        Draw.Sticker(c, lid, Palette.Lighter(Palette.Wood, 0.12f), 9, shadow: false);
        lid.Dispose();
        using var bandFill = Draw.Fill(Palette.Gold);
        // The straps run over lid and body alike, so they have to follow both. The latch likewise
        // straddles the lid's lower edge at y 262.
        foreach (float x in new[] { 120f, 372f }) c.DrawRoundRect(new SKRect(x, 160, x + 20, Floor - 6), 8, 8, bandFill);
        using var latch = Draw.RoundRect(new SKRect(226, 236, 286, 300), 14);
        Draw.Sticker(c, latch, Palette.Gold, 6, shadow: false);
        using var star = Draw.Place(ShapePaths.Star(5, 1, 0.5f), 256, 390, 46);
        Draw.Sticker(c, star, Palette.Butter, 6, shadow: false);
    }

    private static void Basket(SKCanvas c)
    {
        var body = new SKPath();
        body.MoveTo(70, 270);
        body.LineTo(442, 270);
        body.LineTo(400, Floor);
        body.LineTo(112, Floor);
        body.Close();
        using var b = Draw.Rounded(body, 24);
        // Pine cones and a bauble peep out of the top.
        using var cone = Draw.Fill(Palette.WoodDark);
        // The contents are painted before the basket, whose body starts at y 270 and hides their
        // lower ends; the cone, for one, reaches down to 300.
        c.DrawOval(new SKRect(130, 190, 230, 300), cone);
        using var bauble = Draw.Circle(300, 230, 56);
        Draw.Sticker(c, bauble, Palette.Red, 6, shadow: false);
        using var sprig = Draw.Stroke(Palette.Pine, 16);
        c.DrawLine(330, 270, 420, 180, sprig);
        c.DrawLine(360, 260, 410, 236, sprig);
        Draw.Sticker(c, b, Palette.Gold, 9);
        c.Save();
        // The sides slope inwards, from x 70 at the top to 112 at the bottom, while the weave
        // lines run from 60 to 452. The clip cuts them to the basket's shape.
        c.ClipPath(b, SKClipOperation.Intersect, true);
        using var weave = Draw.Stroke(Palette.Darker(Palette.Gold, 0.22f), 8);
        for (float y = 300; y < Floor; y += 40) c.DrawLine(60, y, 452, y, weave);
        for (float x = 90; x < 440; x += 46) c.DrawLine(x, 270, x + 10, Floor, weave);
        c.Restore();
        using var rim = Draw.RoundRect(new SKRect(56, 252, 456, 292), 20);
        Draw.Sticker(c, rim, Palette.Lighter(Palette.Gold, 0.1f), 7, shadow: false);
    }

    private static void HatBox(SKCanvas c)
    {
        using var body = Draw.RoundRect(new SKRect(86, 236, 426, Floor), 60);
        Draw.Sticker(c, body, Palette.Pink, 8);
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        // This rectangle repeats the one that shaped the body; change both together, or the
        // stripes no longer fill it.
        Stripes(Palette.PinkSoft)(c, new SKRect(86, 236, 426, Floor));
        c.Restore();
        using var lid = Draw.Oval(new SKRect(66, 196, 446, 286));
        Draw.Sticker(c, lid, Palette.Mint, 8, shadow: false);
        using var flake = Draw.Place(ShapePaths.SnowflakeLines(1), 256, 380, 70);
        using var s = Draw.Stroke(Palette.Snow, 12);
        c.DrawPath(flake, s);
        Bow(c, 256, 214, Palette.Teal, outline: true);
    }
}
