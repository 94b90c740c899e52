/*
 * Paints the hall's pictures in code, one private method per picture, and saves them as PNG files.
 * Generate runs a table of names, canvas sizes and paint methods for the Rooms/Hall pictures, then
 * makes the panel button separately because it goes to the UI folder. The paint methods share no
 * state and use absolute pixel coordinates, so a canvas size in the table and the numbers in its
 * method must change together. Within a method the order of the calls is the stacking order: what
 * is painted later covers what came before.
 */
using SkiaSharp;
using Snowfold.AssetGen.Core;

namespace Snowfold.AssetGen.Art.Rooms;

/// <summary>
/// The hall's furniture, on which miniatures hang: a window sill with a frosty pane, a fir tree, a wall shelf and a
/// floor lamp; the frosted cover a piece wears until it is bought, its price badge (a coin and 150), and the panel
/// button (a snowflake on a little hook).
/// </summary>
public static class HallFurniture
{
    /// <summary>
    /// An absolute Linux path, used by Price alone; the other pictures need no font.
    /// </summary>
    private const string BoldFont = "/usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf";

    public static void Generate(Output output)
    {
        (string Name, int W, int H, Action<SKCanvas> Paint)[] pieces =
        [
            ("window_sill", 512, 320, WindowSill),
            ("fir_tree", 512, 640, FirTree),
            ("shelf", 512, 320, Shelf),
            ("lamp", 384, 640, Lamp),
            ("locked", 512, 640, Locked),
            ("price_150", 384, 192, Price),
        ];
        // Price is last in the table, so when its font is missing the five pictures before it have
        // already been passed to output, while the panel button has not been made.
        foreach (var p in pieces)
        {
            using var bmp = Draw.Picture(p.W, p.H, p.Paint);
            output.Png($"Rooms/Hall/{p.Name}.png", bmp);
        }

        using (var button = Draw.Picture(256, 256, PanelButton)) output.Png("UI/miniatures.png", button);
        Output.Log($"hall: {pieces.Length} furniture pictures and the miniatures button");
    }

    private static void WindowSill(SKCanvas c)
    {
        using var frame = Draw.RoundRect(new SKRect(56, 16, 456, 262), 30);
        Draw.Sticker(c, frame, Palette.Snow, 8);
        using var pane = Draw.RoundRect(new SKRect(84, 42, 428, 236), 20);
        using (var sky = Draw.Vertical(pane.Bounds, Palette.Night, Palette.SkyDeep)) c.DrawPath(pane, sky);
        // The clip holds the moon, flakes and drift inside the rounded pane. The drift needs it:
        // its oval runs to x 60 and 460 and down to y 290, while the pane ends at 84, 428 and 236,
        // so just the top of the oval shows as a snow bank. Restore must come before the bars and
        // the sill, or they would be cut as well.
        c.Save();
        c.ClipPath(pane, SKClipOperation.Intersect, true);
        using (var moon = Draw.Fill(Palette.Butter)) c.DrawCircle(360, 90, 26, moon);
        // One seeded sequence supplies x, y and radius for each flake in turn, so an extra draw
        // from it would move the flakes that follow.
        var rng = new Rng(13);
        using (var flake = Draw.Fill(new SKColor(255, 255, 255, 210)))
            for (int i = 0; i < 26; i++) c.DrawCircle(rng.Range(90, 420), rng.Range(50, 230), rng.Range(3, 7), flake);
        using (var drift = Draw.Fill(Palette.Ice)) c.DrawOval(new SKRect(60, 200, 460, 290), drift);
        c.Restore();
        // The bars cross at the pane's centre: (84 + 428) / 2 = 256 and (42 + 236) / 2 = 139.
        // Moving the pane means moving them too.
        using var cross = Draw.Stroke(Palette.Snow, 12);
        c.DrawLine(256, 42, 256, 236, cross);
        c.DrawLine(84, 139, 428, 139, cross);
        // Painted last so that it covers the frame's lower edge, which reaches y 262 while the
        // sill starts at 250.
        using var sill = Draw.RoundRect(new SKRect(20, 250, 492, 300), 22);
        Draw.Sticker(c, sill, Palette.Wood, 8);
    }

    private static void FirTree(SKCanvas c)
    {
        using var trunk = Draw.RoundRect(new SKRect(226, 520, 286, 600), 14);
        Draw.Sticker(c, trunk, Palette.WoodDark, 7);
        using var pot = Draw.RoundRect(new SKRect(176, 570, 336, 630), 24);
        Draw.Sticker(c, pot, Palette.Coral, 7);
        // Tip height and half width of each tier, from top to bottom; the two arrays are read with
        // the same index. Every tier is 230 high, so the first spans y 60 to 290 and the second
        // starts at 180, overlapping it by 110.
        float[] tops = [60, 180, 300];
        float[] halves = [120, 170, 220];
        for (int i = 0; i < 3; i++)
        {
            var tier = new SKPath();
            tier.MoveTo(256, tops[i]);
            tier.LineTo(256 + halves[i], tops[i] + 230);
            tier.LineTo(256 - halves[i], tops[i] + 230);
            tier.Close();
            using var round = Draw.Rounded(tier, 34);
            Draw.Sticker(c, round, Palette.Mix(Palette.Pine, Palette.Green, i * 0.25f), 8);
            // The snow lies 16 px above the tier's base and stops 30 px short of its corners. The
            // next tier is painted over the middle of it, so on the upper two tiers only the ends
            // stay visible.
            using var snow = Draw.Stroke(new SKColor(255, 255, 255, 200), 14);
            c.DrawLine(256 - halves[i] + 30, tops[i] + 214, 256 + halves[i] - 30, tops[i] + 214, snow);
        }

        using var star = Draw.Place(ShapePaths.Star(5, 1, 0.5f), 256, 62, 44);
        Draw.Sticker(c, star, Palette.Gold, 6, shadow: false);
    }

    private static void Shelf(SKCanvas c)
    {
        // Built here but painted after the brackets, so that it hides their top 10 px (y 240 to
        // 250) and they seem to come from beneath it.
        using var board = Draw.RoundRect(new SKRect(24, 200, 488, 250), 22);
        foreach (float x in new[] { 100f, 412f })
        {
            var bracket = new SKPath();
            bracket.MoveTo(x - 16, 240);
            bracket.LineTo(x + 16, 240);
            bracket.LineTo(x, 300);
            bracket.Close();
            using var b = Draw.Rounded(bracket, 8);
            Draw.Sticker(c, b, Palette.WoodDark, 6, shadow: false);
        }

        Draw.Sticker(c, board, Palette.Wood, 8);
        // The jar, candle and books all end at y 204, 4 px below the board's top edge at 200, and
        // are painted after the board, so no gap can show under them.
        using var jar = Draw.RoundRect(new SKRect(70, 110, 160, 204), 26);
        Draw.Sticker(c, jar, Palette.Ice, 6);
        using var candle = Draw.RoundRect(new SKRect(330, 120, 380, 204), 12);
        Draw.Sticker(c, candle, Palette.PinkSoft, 6);
        using var flame = Draw.Oval(new SKRect(342, 78, 368, 118));
        Draw.Sticker(c, flame, Palette.Orange, 4, shadow: false);
        using var book = Draw.RoundRect(new SKRect(200, 90, 250, 204), 10);
        Draw.Sticker(c, book, Palette.Blue, 6);
        using var book2 = Draw.RoundRect(new SKRect(256, 110, 300, 204), 10);
        Draw.Sticker(c, book2, Palette.Mint, 6);
    }

    private static void Lamp(SKCanvas c)
    {
        using var pole = Draw.RoundRect(new SKRect(180, 250, 204, 590), 12);
        Draw.Sticker(c, pole, Palette.Ink, 5, shadow: false);
        using var foot = Draw.Oval(new SKRect(110, 570, 274, 626));
        Draw.Sticker(c, foot, Palette.InkSoft, 7);
        // Painted between the pole and the shade: the light falls over the pole, while the shade
        // covers the part of the glow behind it.
        using (var glow = Draw.Radial(new SKPoint(192, 250), 180, new SKColor(0xFF, 0xE8, 0x99, 150), new SKColor(0xFF, 0xE8, 0x99, 0)))
            c.DrawCircle(192, 250, 180, glow);
        var shade = new SKPath();
        shade.MoveTo(130, 60);
        shade.LineTo(254, 60);
        shade.LineTo(330, 250);
        shade.LineTo(54, 250);
        shade.Close();
        using var round = Draw.Rounded(shade, 30);
        Draw.Sticker(c, round, Palette.Peach, 8);
        // At y 234 the straight side of the shade is about 132 px from the centre line at x 192,
        // so a trim from 72 to 312 stays some 12 px inside on both sides.
        using var trim = Draw.Stroke(Palette.Coral, 12);
        c.DrawLine(72, 234, 312, 234, trim);
    }

    private static void Locked(SKCanvas c)
    {
        // The frost is translucent, with alpha 190 to 200, so whatever lies under the cover still
        // shows faintly. The dashed edge follows the same path, 34 px drawn and 22 px skipped.
        using var cover = Draw.RoundRect(new SKRect(16, 16, 496, 624), 70);
        using (var frost = Draw.Vertical(cover.Bounds, new SKColor(0xDC, 0xEB, 0xFA, 190), new SKColor(0xA9, 0xD3, 0xF2, 200))) c.DrawPath(cover, frost);
        using var dash = Draw.Stroke(new SKColor(255, 255, 255, 230), 12);
        dash.PathEffect = SKPathEffect.CreateDash([34, 22], 0);
        c.DrawPath(cover, dash);
    }

    private static void Price(SKCanvas c)
    {
        using var badge = Draw.RoundRect(new SKRect(12, 12, 372, 172), 80);
        Draw.Sticker(c, badge, Palette.Butter, 9);
        UiIcons.Coin(c, 96, 92, 56);
        // FromFile gives null when the font cannot be loaded; the exception then stops the run
        // with the install command instead of letting the price appear in another typeface.
        using var typeface = SKTypeface.FromFile(BoldFont) ?? throw new ToolMissingException($"{BoldFont} is missing. Run: apt-get install -y fonts-comfortaa");
        using var font = new SKFont(typeface, 92);
        using var ink = Draw.Fill(Palette.Ink);
        // The y value is the text's baseline, not its middle, which is why it sits 32 px below the
        // badge's centre at y 92. The amount is part of the picture and of its file name, so
        // another price needs both changed.
        c.DrawText("150", 166, 124, SKTextAlign.Left, font, ink);
    }

    private static void PanelButton(SKCanvas c)
    {
        using var disc = Draw.Circle(128, 128, 116);
        Draw.Sticker(c, disc, Palette.Sky, 9);
        // The hook goes on before the star, so the star covers its lower end where the two meet.
        using var hook = Draw.Stroke(Palette.Ink, 10);
        c.DrawLine(128, 30, 128, 76, hook);
        using var flake = Draw.Place(ShapePaths.Star(6, 1, 0.45f), 128, 140, 70);
        Draw.Sticker(c, flake, Palette.Snow, 7, shadow: false);
        using var heart = Draw.Fill(Palette.SkyDeep);
        c.DrawCircle(128, 140, 16, heart);
    }
}
