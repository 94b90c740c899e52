/*
 * Paints the small sprites of the rooms in code and writes them as PNG files. Generate pairs an
 * output path and a pixel size with a painter method; Png has Draw.Picture run that painter at
 * that size, then hands the bitmap to Output. The painters use literal pixel coordinates for the
 * size they are paired with, so a size changed in Generate needs its painter changed too. They
 * keep no state between calls, and inside a painter the order of the calls is the layering: later
 * shapes cover earlier ones.
 */
using SkiaSharp;
using Snowfold.AssetGen.Core;

namespace Snowfold.AssetGen.Art.Rooms;

/// <summary>
/// Everything else the rooms draw: the rope's bead link and ceiling hook, the empty look of a snowflake place, the
/// decoration panel and its entry frames, the hub's rooms button (a decorated door), the decorate button in its off and on states, the room cards' frame of the
/// room choice, and the glint particle that draws the eye to the decorate button.
/// </summary>
public static class RoomKit
{
    public static void Generate(Output output)
    {
        Png(output, "Rooms/rope_link.png", 64, 64, RopeLink);
        Png(output, "Rooms/rope_hook.png", 128, 128, Hook);
        Png(output, "Rooms/snowflake_empty.png", 512, 512, SnowflakeEmpty);
        Png(output, "Rooms/panel_bg.png", 480, 1040, PanelBack);
        Png(output, "Rooms/entry_frame.png", 256, 256, EntryFrame);
        Png(output, "Rooms/entry_clear.png", 256, 256, ClearGlyph);
        Png(output, "Rooms/card_frame.png", 640, 400, CardFrame);
        Png(output, "UI/rooms.png", 256, 256, c => UiIcons.Button(c, Palette.Teal, DecoratedDoor));
        Png(output, "UI/decorate.png", 256, 256, c => DecorateButton(c, on: false));
        Png(output, "UI/decorate_on.png", 256, 256, c => DecorateButton(c, on: true));
        Png(output, "Particles/glint.png", 128, 128, Glint);
        Output.Log("rooms: rope link and hook, empty snowflake, panel, entry frame and clear entry, card frame, decorate button states, glint");
    }

    private static void Png(Output output, string path, int w, int h, Action<SKCanvas> paint)
    {
        using var bmp = Draw.Picture(w, h, paint);
        output.Png(path, bmp);
    }

    private static void RopeLink(SKCanvas c)
    {
        using var bead = Draw.Circle(32, 32, 22);
        Draw.Sticker(c, bead, Palette.Snow, 5, shadow: false);
        using var hole = Draw.Fill(Palette.Darker(Palette.Ice, 0.2f));
        c.DrawCircle(32, 32, 6, hole);
    }

    private static void Hook(SKCanvas c)
    {
        using var plate = Draw.Oval(new SKRect(24, 10, 104, 44));
        Draw.Sticker(c, plate, Palette.Gold, 6);
        using var s = Draw.Stroke(Palette.Darker(Palette.Gold, 0.25f), 12);
        // The shaft ends at 82, inside the ring's painted band: radius 18 with a 12 wide stroke
        // covers 12 to 24 px from the centre, so at the top 74 to 86. That keeps the two joined.
        c.DrawLine(64, 40, 64, 82, s);
        c.DrawCircle(64, 98, 18, s);
    }

    private static void SnowflakeEmpty(SKCanvas c)
    {
        using var disc = Draw.Circle(256, 270, 220);
        // The whites are partly transparent, so whatever lies behind tints the empty place; where
        // disc, flake and ring overlap, the white grows denser.
        using var fill = Draw.Fill(new SKColor(255, 255, 255, 90));
        c.DrawPath(disc, fill);
        using var flake = Draw.Place(ShapePaths.SnowflakeLines(0), 256, 270, 190);
        using var lines = Draw.Stroke(new SKColor(255, 255, 255, 210), 30);
        c.DrawPath(flake, lines);
        using var loop = Draw.Stroke(new SKColor(255, 255, 255, 230), 12);
        c.DrawCircle(256, 30, 20, loop);
        using var dash = Draw.Stroke(new SKColor(255, 255, 255, 230), 10);
        dash.PathEffect = SKPathEffect.CreateDash([30, 20], 0);
        c.DrawCircle(256, 270, 226, dash);
    }

    private static void PanelBack(SKCanvas c)
    {
        using var body = Draw.RoundRect(new SKRect(20, 20, 460, 1020), 60);
        Draw.Shadow(c, body, 10, 14, 80);
        using (var p = Draw.Vertical(body.Bounds, Palette.Snow, Palette.Ice)) c.DrawPath(body, p);
        var rng = new Rng(7);
        using var flake = Draw.Stroke(new SKColor(0xA9, 0xD3, 0xF2, 90), 6);
        for (int i = 0; i < 9; i++)
        {
            // Rows step by 110 from 70 to 950, inside the body's 20 to 1020, while i % 3 cycles
            // three flake variants. The random x, size and angle are drawn in argument order from
            // a fixed seed, so swapping the arguments or adding a draw changes the pattern.
            using var f = Draw.Place(ShapePaths.SnowflakeLines(i % 3), rng.Range(70, 410), 70 + i * 110, rng.Range(18, 30), rng.Range(0, 60));
            c.DrawPath(f, flake);
        }

        using var rim = Draw.Stroke(Palette.Sky, 10);
        c.DrawPath(body, rim);
        using var inner = Draw.Stroke(new SKColor(255, 255, 255, 200), 5);
        inner.PathEffect = SKPathEffect.CreateDash([22, 16], 0);
        c.DrawRoundRect(new SKRect(40, 40, 440, 1000), 46, 46, inner);
    }

    private static void EntryFrame(SKCanvas c)
    {
        using var tile = Draw.RoundRect(new SKRect(12, 12, 244, 244), 44);
        Draw.Shadow(c, tile, 5, 6, 70);
        using (var p = Draw.Vertical(tile.Bounds, SKColors.White, Palette.Ice)) c.DrawPath(tile, p);
        using var rim = Draw.Stroke(Palette.SkyDeep, 8);
        c.DrawPath(tile, rim);
    }

    /// <summary>The clearing entry: an empty dashed place with a small round "take away" mark.</summary>
    private static void ClearGlyph(SKCanvas c)
    {
        using var dash = Draw.Stroke(Palette.InkSoft, 12);
        dash.PathEffect = SKPathEffect.CreateDash([26, 18], 0);
        c.DrawRoundRect(new SKRect(52, 52, 204, 204), 30, 30, dash);
        using var mark = Draw.Circle(186, 70, 40);
        Draw.Sticker(c, mark, Palette.Red, 6, shadow: false);
        using var x = Draw.Stroke(SKColors.White, 12);
        c.DrawLine(170, 54, 202, 86, x);
        c.DrawLine(202, 54, 170, 86, x);
    }

    private static void CardFrame(SKCanvas c)
    {
        // The hole is 16:9 (576 x 324), the shape of a room's picture.
        using var outer = Draw.RoundRect(new SKRect(6, 10, 634, 390), 40);
        using var hole = Draw.RoundRect(new SKRect(32, 38, 608, 362), 22);
        // Cutting the hole out of the outer shape leaves it transparent, so a picture placed
        // behind the frame shows through. Op returns null if it cannot compute a result; the !
        // relies on these two being plain nested shapes.
        using var ring = outer.Op(hole, SKPathOp.Difference)!;
        Draw.Sticker(c, ring, Palette.Snow, 6);
        using var snow = Draw.Fill(SKColors.White);
        // The snow caps end at y 36, just above the hole's top at 38, so they do not hang over the
        // room's picture; they start at 2, 8 px above the frame.
        foreach (float x in new[] { 90f, 200f, 330f, 450f, 560f }) c.DrawOval(new SKRect(x - 44, 2, x + 44, 36), snow);
    }

    /// <summary>A magic wand scattering stars; the "on" state wears a gold ring and a tick.</summary>
    private static void DecorateButton(SKCanvas c, bool on)
    {
        const float C = 128;
        using var disc = Draw.Circle(C, C - 6, 108);
        // Besides this colour the two states are the same up to the return below, so swapping one
        // picture for the other moves nothing.
        Draw.Sticker(c, disc, on ? Palette.Gold : Palette.Pink, 9);
        using var rim = Draw.Stroke(new SKColor(255, 255, 255, 110), 6);
        c.DrawCircle(C, C - 6, 92, rim);
        using var stick = Draw.Stroke(SKColors.White, 20);
        c.DrawLine(C - 52, C + 48, C + 14, C - 18, stick);
        using var star = Draw.Place(ShapePaths.Star(5, 1, 0.48f), C + 28, C - 34, 42, 12);
        using var white = Draw.Fill(SKColors.White);
        c.DrawPath(star, white);
        foreach ((float x, float y, float r) in new[] { (C - 40f, C - 50f, 14f), (C + 62f, C + 20f, 12f), (C + 10f, C + 54f, 9f) })
        {
            using var small = Draw.Place(ShapePaths.Star(4, 1, 0.35f, 0.05f), x, y, r);
            c.DrawPath(small, white);
        }

        if (!on) return;
        using var badge = Draw.Circle(C + 74, C + 68, 38);
        Draw.Sticker(c, badge, Palette.Green, 6, shadow: false);
        using var tick = Draw.Stroke(SKColors.White, 11);
        using var t = new SKPath();
        t.MoveTo(C + 56, C + 68);
        t.LineTo(C + 70, C + 82);
        t.LineTo(C + 92, C + 54);
        c.DrawPath(t, tick);
    }

    private static void Glint(SKCanvas c)
    {
        // Both stops have the same colour and differ only in alpha, 170 to 0, so the glow fades
        // out at radius 60, 4 px before the picture's edge, with no visible rim.
        using var glow = Draw.Radial(new SKPoint(64, 64), 60, new SKColor(255, 240, 170, 170), new SKColor(255, 240, 170, 0));
        c.DrawCircle(64, 64, 60, glow);
        using var star = Draw.Place(ShapePaths.Star(4, 1, 0.18f, 0.04f), 64, 64, 56);
        using var f = Draw.Fill(SKColors.White);
        c.DrawPath(star, f);
    }

    /// <summary>A door with a wreath under a little garland of lights: the rooms, not home.</summary>
    private static void DecoratedDoor(SKCanvas c)
    {
        const float C = 128;
        using var f = Draw.Fill(SKColors.White);
        using var door = new SKPath();
        door.MoveTo(C - 46, C + 70);
        door.LineTo(C - 46, C - 26);
        // The arc's oval is centred at C - 26 with radius 46, and 180 degrees is its left end,
        // just where the last LineTo stopped. The half turn therefore carries on over the top at C
        // - 72 and comes down at the right side with no extra edge.
        door.ArcTo(new SKRect(C - 46, C - 72, C + 46, C + 20), 180, 180, false);
        door.LineTo(C + 46, C + 70);
        door.Close();
        c.DrawPath(door, f);
        using var wreath = Draw.Stroke(Palette.Green, 13);
        c.DrawCircle(C, C - 12, 22, wreath);
        using var bow = Draw.Fill(Palette.Red);
        c.DrawCircle(C, C + 10, 8, bow);
        using var knob = Draw.Fill(Palette.Teal);
        c.DrawCircle(C + 28, C + 34, 8, knob);
        using var cord = Draw.Stroke(SKColors.White, 6);
        using var drape = new SKPath();
        drape.MoveTo(C - 78, C - 58);
        drape.QuadTo(C, C - 6, C + 78, C - 58);
        c.DrawPath(drape, cord);
        SKColor[] bulbs = [Palette.Gold, Palette.Red, Palette.Blue, Palette.Gold, Palette.Red];
        for (int i = 0; i < bulbs.Length; i++)
        {
            // The bulbs follow the cord's curve. Its control point is midway between the ends, so
            // x grows evenly with t, and y sags by 2t(1 - t) times 52, hence the 104. For i = 2, t
            // is 0.5, x is 128 and y is 70 + 26 = 96, with the bulb hung 9 lower. If the drape's
            // points move, these numbers must follow.
            float t = (i + 0.5f) / bulbs.Length, x = C - 78 + 156 * t, y = C - 58 + 104 * t * (1 - t);
            using var b = Draw.Fill(bulbs[i]);
            c.DrawCircle(x, y + 9, 10, b);
        }
    }
}
