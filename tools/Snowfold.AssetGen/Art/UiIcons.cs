/*
 * Renders the game's button icons and several free-standing pictures, and writes them as PNGs.
 * Generate holds a table of name, colour and glyph; for each row Button paints the disc and then
 * calls the glyph inside a shifted layer that adds the halo. Glyph methods draw around the centre
 * C and know nothing of the disc, but some paint details in a button's colour to imitate holes, so
 * those colours must agree with the table. Badges, flags, the panel and the offline picture bypass
 * Button and draw their own backgrounds. The drawing methods share no mutable state apart from the
 * canvas, whose transforms and clips they restore.
 */
using SkiaSharp;
using Snowfold.AssetGen.Core;

namespace Snowfold.AssetGen.Art;

/// <summary>
/// Large round buttons with one clear white glyph each, plus a few free-standing badges (coin, lock, price tag,
/// delete mark). 256 x 256, transparent; glyphs are thick so they read at 64 px.
/// </summary>
public static class UiIcons
{
    private const int Size = 256;
    /// <summary>
    /// Centre of the square pictures on both axes; glyph offsets are measured from it, with y
    /// growing downwards.
    /// </summary>
    private const float C = Size / 2f;

    public static void Generate(Output output)
    {
        // Name becomes the file name under UI/, so it must be unique or a later row writes to the
        // same path. Where a glyph paints in the button's colour, that colour is repeated: the
        // scissors rows pass it as an argument, while Book, House and Eye have it written inside
        // them. Change both together.
        var buttons = new (string Name, SKColor Colour, Action<SKCanvas> Glyph)[]
        {
            ("play", Palette.Green, Play),
            ("back", Palette.Blue, c => Arrow(c, left: true, curved: true)),
            ("exit", Palette.Coral, Exit),
            ("close", Palette.Coral, Cross),
            ("ok", Palette.Green, Check),
            ("yes", Palette.Green, Check),
            ("no", Palette.Red, Cross),
            ("restart", Palette.Orange, Restart),
            ("cut", Palette.Blue, c => Scissors(c, Palette.Blue)),
            ("album", Palette.Pink, Book),
            ("preview", Palette.Teal, Eye),
            ("preview_snow", Palette.SkyDeep, c => Flake(c, 78)),
            ("save", Palette.Green, Save),
            ("share", Palette.Lavender, Share),
            ("palette", Palette.Teal, PaletteGlyph),
            ("shapes", Palette.Lavender, ShapesGlyph),
            ("mode_slicing", Palette.Blue, c => Scissors(c, Palette.Blue)),
            ("mode_shapes", Palette.Lavender, c => WhiteShape(c, ShapePaths.Star(5, 1, 0.48f), 80)),
            ("plus", Palette.Green, Plus),
            ("arrow_left", Palette.Blue, c => Arrow(c, left: true, curved: false)),
            ("arrow_right", Palette.Blue, c => Arrow(c, left: false, curved: false)),
            ("settings", Palette.InkSoft, Gear),
            ("sound_on", Palette.Teal, c => Speaker(c, on: true)),
            ("sound_off", Palette.InkSoft, c => Speaker(c, on: false)),
            ("language", Palette.SkyDeep, Globe),
            ("skip", Palette.Blue, Skip),
            ("home", Palette.Orange, House),
            ("undo", Palette.Gold, CommandGlyphs.Undo),
            ("redo", Palette.Gold, CommandGlyphs.Redo),
            ("print", Palette.Teal, CommandGlyphs.Print),
        };

        foreach (var (name, colour, glyph) in buttons)
        {
            using var bmp = Draw.Picture(Size, Size, c => Button(c, colour, glyph));
            output.Png($"UI/{name}.png", bmp);
        }

        using (var coin = Draw.Picture(Size, Size, c => Coin(c, C, C, 100))) output.Png("UI/coin.png", coin);
        using (var stack = Draw.Picture(Size, Size, CoinStack)) output.Png("UI/coin_stack.png", stack);
        using (var lk = Draw.Picture(Size, Size, Lock)) output.Png("UI/lock.png", lk);
        using (var del = Draw.Picture(Size, Size, DeleteMark)) output.Png("UI/delete_mark.png", del);
        using (var tag = Draw.Picture(Size, Size, PriceTag)) output.Png("UI/price_tag.png", tag);
        // The one picture that is not square, so DialoguePanel uses absolute coordinates instead
        // of C.
        using (var panel = Draw.Picture(512, 384, DialoguePanel)) output.Png("UI/dialogue_panel.png", panel);
        using (var english = Draw.Picture(Size, Size, c => Flag(c, FlagEnglish))) output.Png("UI/Flags/English.png", english);
        using (var russian = Draw.Picture(Size, Size, c => Flag(c, FlagRussian))) output.Png("UI/Flags/Russian.png", russian);
        // Written at the output root, unlike the other pictures here, which go under UI/.
        using (var offline = Draw.Picture(Size, Size, NoInternet)) output.Png("Nointernet.png", offline);
        Output.Log($"ui: {buttons.Length} buttons, coin, coin_stack, lock, delete_mark, price_tag, dialogue_panel, flags, Nointernet");
    }

    /// <summary>The round button look every icon shares: a sticker disc, a rim and a white glyph with a soft halo.</summary>
    internal static void Button(SKCanvas c, SKColor colour, Action<SKCanvas> glyph)
    {
        // Centred 6 px above the middle, so the disc spans y = 14 to 230 and leaves more space
        // below it than above.
        using var disc = Draw.Circle(C, C - 6, 108);
        Draw.Sticker(c, disc, colour, 9);
        using var rim = Draw.Stroke(new SKColor(255, 255, 255, 90), 6);
        c.DrawCircle(C, C - 6, 92, rim);
        c.Save();
        // Moves the glyph up by the same 6 px as the disc, so glyph code can treat C as the disc's
        // centre.
        c.Translate(0, -6);
        // A soft dark halo under the glyph keeps white readable on the light button colours.
        using (var layer = new SKPaint { ImageFilter = SKImageFilter.CreateDropShadow(0, 4, 4, 4, Palette.Darker(colour, 0.55f).WithAlpha(150)) })
        {
            // The glyph is collected in a layer, and the drop shadow is applied once to the
            // finished whole when the layer is restored. Strokes that overlap therefore cast one
            // common halo and no shadow on each other. The first Restore ends the layer; the
            // second undoes the shift.
            c.SaveLayer(layer);
            glyph(c);
            c.Restore();
        }
        c.Restore();
    }

    private static SKPaint White() => Draw.Fill(SKColors.White);

    private static SKPaint WhiteLine(float w) => Draw.Stroke(SKColors.White, w);

    /// <summary>
    /// Takes ownership of unit and disposes it, so pass a freshly built path and do not use it
    /// afterwards.
    /// </summary>
    private static void WhiteShape(SKCanvas c, SKPath unit, float half)
    {
        using (unit)
        using (var p = Draw.Place(unit, C, C, half))
        using (var f = White())
            c.DrawPath(p, f);
    }

    private static SKPath Rounded(SKPath raw, float r) => Draw.Rounded(raw, r);

    private static void Play(SKCanvas c)
    {
        // The triangle's box is centred 12 px right of C, because its visual weight sits near the
        // flat side: the centroid is at (-42 + 66 - 42) / 3 = -6 px from C.
        var t = new SKPath();
        t.MoveTo(C - 42, C - 62);
        t.LineTo(C + 66, C);
        t.LineTo(C - 42, C + 62);
        t.Close();
        using var p = Rounded(t, 16);
        using var f = White();
        c.DrawPath(p, f);
    }

    private static void Arrow(SKCanvas c, bool left, bool curved)
    {
        c.Save();
        // Both shapes below are drawn pointing left; the right-hand version is a mirror image
        // about the vertical line through C, which keeps the pair symmetrical.
        if (!left) c.Scale(-1, 1, C, C);
        using var s = WhiteLine(28);
        if (curved)
        {
            using var path = new SKPath();
            path.MoveTo(C - 40, C - 22);
            path.LineTo(C + 20, C - 22);
            // The turn of a U-shaped shaft. Both control points are at C + 70, but the curve
            // itself reaches only 20 * 0.25 + 70 * 0.75 = 57.5 px right of C.
            path.CubicTo(C + 70, C - 22, C + 70, C + 58, C + 20, C + 58);
            path.LineTo(C - 10, C + 58);
            c.DrawPath(path, s);
            using var head = new SKPath();
            head.MoveTo(C - 6, C - 62);
            head.LineTo(C - 50, C - 22);
            head.LineTo(C - 6, C + 18);
            c.DrawPath(head, s);
        }
        else
        {
            c.DrawLine(C - 50, C, C + 55, C, s);
            using var head = new SKPath();
            head.MoveTo(C - 5, C - 50);
            head.LineTo(C - 55, C);
            head.LineTo(C - 5, C + 50);
            c.DrawPath(head, s);
        }
        c.Restore();
    }

    private static void Exit(SKCanvas c)
    {
        using var door = Draw.Stroke(SKColors.White, 18);
        c.DrawRoundRect(new SKRect(C - 58, C - 64, C + 10, C + 64), 10, 10, door);
        using var s = WhiteLine(22);
        // The shaft starts inside the door frame and crosses its right side at C + 10, which makes
        // the arrow read as leaving.
        c.DrawLine(C - 10, C, C + 62, C, s);
        c.DrawLine(C + 36, C - 28, C + 64, C, s);
        c.DrawLine(C + 36, C + 28, C + 64, C, s);
    }

    /// <summary>
    /// Also used by DeleteMark, so a change here alters that badge as well as the close and no
    /// buttons.
    /// </summary>
    private static void Cross(SKCanvas c)
    {
        using var s = WhiteLine(32);
        c.DrawLine(C - 46, C - 46, C + 46, C + 46, s);
        c.DrawLine(C + 46, C - 46, C - 46, C + 46, s);
    }

    private static void Check(SKCanvas c)
    {
        using var s = WhiteLine(32);
        using var p = new SKPath();
        p.MoveTo(C - 58, C + 2);
        p.LineTo(C - 16, C + 44);
        p.LineTo(C + 60, C - 42);
        c.DrawPath(p, s);
    }

    private static void Plus(SKCanvas c)
    {
        using var s = WhiteLine(32);
        c.DrawLine(C, C - 58, C, C + 58, s);
        c.DrawLine(C - 58, C, C + 58, C, s);
    }

    private static void Restart(SKCanvas c)
    {
        using var s = WhiteLine(24);
        using var arc = new SKPath();
        // Angles run clockwise from the right. Starting at -60 and sweeping 290 degrees ends at
        // 230, which leaves a gap of 70 degrees at the top for the arrowhead.
        arc.AddArc(new SKRect(C - 58, C - 58, C + 58, C + 58), -60, 290);
        c.DrawPath(arc, s);
        var tip = new SKPath();
        // Must equal the start angle given to AddArc, since the arrowhead is built around that
        // end. With a radius of 58 the point lies 29 px right of and about 50 px above the centre.
        double a = -60 * Math.PI / 180;
        float tx = C + (float)Math.Cos(a) * 58, ty = C + (float)Math.Sin(a) * 58;
        tip.MoveTo(tx + 26, ty - 30);
        tip.LineTo(tx + 22, ty + 22);
        tip.LineTo(tx - 28, ty + 6);
        tip.Close();
        using var rt = Rounded(tip, 6);
        using var f = White();
        c.DrawPath(rt, f);
    }

    /// <summary>Open scissors; the handles' holes show the button colour through.</summary>
    public static void Scissors(SKCanvas c, SKColor holeColour, SKColor? body = null)
    {
        // A null body falls back to white, here and for the handles.
        using var blade = Draw.Stroke(body ?? SKColors.White, 22);
        c.DrawLine(C - 26, C + 18, C + 56, C - 58, blade);
        c.DrawLine(C + 26, C + 18, C - 56, C - 58, blade);
        using var f = Draw.Fill(body ?? SKColors.White);
        c.DrawCircle(C - 38, C + 46, 32, f);
        c.DrawCircle(C + 38, C + 46, 32, f);
        // The holes are painted over the handles and not cut out, so they look open only when
        // holeColour matches what lies behind. The last small circle marks the pivot, close to
        // where the blades cross at about C - 6.
        using var hole = Draw.Fill(holeColour);
        c.DrawCircle(C - 38, C + 46, 16, hole);
        c.DrawCircle(C + 38, C + 46, 16, hole);
        c.DrawCircle(C, C - 4, 9, hole);
    }

    private static void Book(SKCanvas c)
    {
        using var f = White();
        // The 12 px between the two pages is left unpainted, and the button colour showing there
        // forms the spine.
        using var left = Draw.RoundRect(new SKRect(C - 70, C - 52, C - 6, C + 56), 12);
        using var right = Draw.RoundRect(new SKRect(C + 6, C - 52, C + 70, C + 56), 12);
        c.DrawPath(left, f);
        c.DrawPath(right, f);
        // Offsets (38, 2) are the exact centre of the right page: (6 + 70) / 2 and (-52 + 56) / 2.
        using var flake = Draw.Place(ShapePaths.SnowflakeLines(0), C + 38, C + 2, 22);
        // Pink matches the album row in Generate, so the drawing and the text lines look cut
        // through to the button.
        using var s = Draw.Stroke(Palette.Pink, 6);
        c.DrawPath(flake, s);
        using var lines = Draw.Stroke(Palette.Pink, 7);
        c.DrawLine(C - 56, C - 28, C - 20, C - 28, lines);
        c.DrawLine(C - 56, C - 4, C - 20, C - 4, lines);
        c.DrawLine(C - 56, C + 20, C - 28, C + 20, lines);
    }

    private static void House(SKCanvas c)
    {
        var roof = new SKPath();
        roof.MoveTo(C, C - 70);
        roof.LineTo(C + 76, C - 4);
        roof.LineTo(C - 76, C - 4);
        roof.Close();
        using var r = Rounded(roof, 12);
        using var f = White();
        c.DrawPath(r, f);
        // The walls start 12 px above the roof's base, so the two white shapes overlap and no seam
        // shows between them.
        c.DrawRoundRect(new SKRect(C - 52, C - 16, C + 52, C + 62), 10, 10, f);
        // The same orange as the home row, which makes the door look like an opening.
        using var door = Draw.Fill(Palette.Orange);
        c.DrawRoundRect(new SKRect(C - 16, C + 14, C + 16, C + 62), 12, 12, door);
    }

    private static void Eye(SKCanvas c)
    {
        using var f = White();
        using var eye = new SKPath();
        eye.MoveTo(C - 76, C);
        // A quadratic curve reaches half the height of its control point, so 84 gives an eye 42 px
        // tall on each side of C. The iris of radius 30 then leaves 12 px of white above and
        // below.
        eye.QuadTo(C, C - 84, C + 76, C);
        eye.QuadTo(C, C + 84, C - 76, C);
        eye.Close();
        c.DrawPath(eye, f);
        // Teal is the preview button's own colour, so the iris reads as a ring-shaped gap around
        // the dark pupil.
        using var iris = Draw.Fill(Palette.Teal);
        c.DrawCircle(C, C, 30, iris);
        using var pupil = Draw.Fill(Palette.Ink);
        c.DrawCircle(C, C, 14, pupil);
        c.DrawCircle(C + 10, C - 10, 6, f);
    }

    private static void Flake(SKCanvas c, float half)
    {
        using var p = Draw.Place(ShapePaths.SnowflakeLines(1), C, C, half);
        using var s = WhiteLine(16);
        c.DrawPath(p, s);
    }

    private static void Save(SKCanvas c)
    {
        using var s = WhiteLine(24);
        c.DrawLine(C, C - 66, C, C + 10, s);
        using var head = new SKPath();
        head.MoveTo(C - 36, C - 22);
        head.LineTo(C, C + 14);
        head.LineTo(C + 36, C - 22);
        c.DrawPath(head, s);
        // Left open at the top, without Close, so the arrow appears to drop into the tray.
        using var tray = new SKPath();
        tray.MoveTo(C - 62, C + 12);
        tray.LineTo(C - 62, C + 56);
        tray.LineTo(C + 62, C + 56);
        tray.LineTo(C + 62, C + 12);
        c.DrawPath(tray, s);
    }

    private static void Share(SKCanvas c)
    {
        using var s = WhiteLine(16);
        var a = new SKPoint(C + 46, C - 46);
        // The shared end of both lines; the other two points mirror each other above and below it.
        // The discs come after the lines and cover their ends.
        var b = new SKPoint(C - 46, C);
        var d = new SKPoint(C + 46, C + 46);
        c.DrawLine(a, b, s);
        c.DrawLine(d, b, s);
        using var f = White();
        c.DrawCircle(a, 26, f);
        c.DrawCircle(b, 26, f);
        c.DrawCircle(d, 26, f);
    }

    private static void PaletteGlyph(SKCanvas c)
    {
        using var board = new SKPath();
        board.AddOval(new SKRect(C - 78, C - 62, C + 78, C + 62));
        using var hole = Draw.Circle(C + 32, C + 28, 17);
        // A real cut, unlike the painted holes in Scissors: whatever is behind shows through, the
        // halo included, so this glyph does not depend on the button's colour for its hole.
        using var shape = board.Op(hole, SKPathOp.Difference)!;
        using var f = White();
        c.DrawPath(shape, f);
        // Matched by index with the offsets in the next array, which are relative to C. A blob
        // added here needs a position there, or the loop runs past the end.
        SKColor[] blobs = [Palette.Red, Palette.Blue, Palette.Green, Palette.Gold, Palette.Pink];
        (float x, float y)[] at = [(-44, -8), (-20, -36), (16, -38), (46, -14), (-28, 26)];
        for (int i = 0; i < blobs.Length; i++)
        {
            using var p = Draw.Fill(blobs[i]);
            c.DrawCircle(C + at[i].x, C + at[i].y, 15, p);
        }
    }

    private static void ShapesGlyph(SKCanvas c)
    {
        using var f = White();
        using (var heart = Draw.Place(ShapePaths.Heart(), C - 34, C + 26, 38)) c.DrawPath(heart, f);
        using (var star = Draw.Place(ShapePaths.Star(5, 1, 0.48f), C + 30, C - 28, 44)) c.DrawPath(star, f);
        c.DrawCircle(C + 38, C + 40, 26, f);
    }

    private static void Gear(SKCanvas c)
    {
        using var gear = ShapePaths.Star(8, 1, 0.74f, 0.08f);
        using var body = Draw.Place(gear, C, C, 74);
        using var hole = Draw.Circle(C, C, 26);
        // The hub is cut out of the outline, so it stays open on a button of any colour.
        using var shape = body.Op(hole, SKPathOp.Difference)!;
        using var f = White();
        c.DrawPath(shape, f);
    }

    private static void Speaker(SKCanvas c, bool on)
    {
        var p = new SKPath();
        p.MoveTo(C - 70, C - 24);
        p.LineTo(C - 40, C - 24);
        p.LineTo(C - 4, C - 60);
        p.LineTo(C - 4, C + 60);
        p.LineTo(C - 40, C + 24);
        p.LineTo(C - 70, C + 24);
        p.Close();
        using var body = Rounded(p, 8);
        using var f = White();
        c.DrawPath(body, f);
        using var s = WhiteLine(14);
        if (on)
        {
            // Both waves sweep from -50 to +50 degrees, symmetrical about the rightward axis. The
            // first is a circle of radius 36; the second is an ellipse 52 by 66 whose centre lies
            // 12 px further right, so the gap between them is widest at the side.
            c.DrawArc(new SKRect(C - 26, C - 36, C + 46, C + 36), -50, 100, false, s);
            c.DrawArc(new SKRect(C - 30, C - 66, C + 74, C + 66), -50, 100, false, s);
        }
        else
        {
            using var x = WhiteLine(16);
            // The mute cross fills the space the waves would take, from C + 22 to C + 70, clear of
            // the speaker body that ends at C - 4.
            c.DrawLine(C + 22, C - 26, C + 70, C + 26, x);
            c.DrawLine(C + 70, C - 26, C + 22, C + 26, x);
        }
    }

    private static void Globe(SKCanvas c)
    {
        using var s = WhiteLine(13);
        c.DrawCircle(C, C, 66, s);
        c.DrawOval(new SKRect(C - 28, C - 66, C + 28, C + 66), s);
        c.DrawLine(C - 66, C, C + 66, C, s);
        c.DrawLine(C, C - 66, C, C + 66, s);
        // Only the lower part of this ellipse is drawn, 20 to 160 degrees, and only the upper part
        // of the next, 200 to 340. Both curves bulge towards the equator and come within 20 px of
        // it. Their ends lie about 69 px from the centre, inside the 13 px stroke of the outer
        // circle, so they join it cleanly.
        c.DrawArc(new SKRect(C - 60, C - 80, C + 60, C - 20), 20, 140, false, s);
        c.DrawArc(new SKRect(C - 60, C + 20, C + 60, C + 80), 200, 140, false, s);
    }

    private static void Skip(SKCanvas c)
    {
        using var f = White();
        for (int i = 0; i < 2; i++)
        {
            // Gives -58 and then -4. Each triangle is 56 px wide before rounding, so the first
            // ends at -2 and the second begins 2 px earlier, which makes them read as one double
            // arrow.
            float dx = i * 54 - 58;
            var t = new SKPath();
            t.MoveTo(C + dx, C - 50);
            t.LineTo(C + dx + 56, C);
            t.LineTo(C + dx, C + 50);
            t.Close();
            using var r = Rounded(t, 10);
            c.DrawPath(r, f);
        }
    }

    /// <summary>
    /// Every size derives from r, so the coin keeps its proportions at the radii used here: 100
    /// alone, 62 on the stack and 44 on the price tag. At r = 100 the inner ring has radius 74 and
    /// a 7 px stroke. It uses only x, y and r and never C, so it can be placed anywhere.
    /// </summary>
    public static void Coin(SKCanvas c, float x, float y, float r)
    {
        using var rim = Draw.Circle(x, y, r);
        Draw.Sticker(c, rim, Palette.Gold, r * 0.07f);
        using var inner = Draw.Stroke(Palette.Darker(Palette.Gold, 0.2f), r * 0.07f);
        c.DrawCircle(x, y, r * 0.74f, inner);
        using var star = Draw.Place(ShapePaths.Star(5, 1, 0.5f), x, y + r * 0.03f, r * 0.48f);
        using var f = Draw.Fill(Palette.Lighter(Palette.Gold, 0.55f));
        c.DrawPath(star, f);
        using var shine = Draw.Fill(new SKColor(255, 255, 255, 150));
        c.DrawOval(new SKRect(x - r * 0.55f, y - r * 0.7f, x - r * 0.15f, y - r * 0.45f), shine);
    }

    private static void CoinStack(SKCanvas c)
    {
        // Runs from the bottom coin upwards, so each one covers part of the coin below it. Centres
        // go 196, 170, 144, 118; with a height of 40 and a step of 26, neighbours overlap by 14
        // px. Only the lowest asks for a shadow, which keeps shadows from falling on the coins
        // beneath.
        for (int i = 0; i < 4; i++)
        {
            float y = 196 - i * 26;
            using var side = Draw.RoundRect(new SKRect(48, y - 20, 208, y + 20), 20);
            Draw.Sticker(c, side, Palette.Darker(Palette.Gold, 0.05f), 6, shadow: i == 0);
        }
        Coin(c, 150, 86, 62);
    }

    private static void Lock(SKCanvas c)
    {
        using var shackle = Draw.Stroke(Palette.InkSoft, 26);
        // The upper half of a circle centred at C - 44, which is where the two straight legs take
        // over. They run down to C - 6, below the body's top edge at C - 20, and the body is drawn
        // later and hides their ends.
        c.DrawArc(new SKRect(C - 52, C - 96, C + 52, C + 8), 180, 180, false, shackle);
        c.DrawLine(C - 52, C - 44, C - 52, C - 6, shackle);
        c.DrawLine(C + 52, C - 44, C + 52, C - 6, shackle);
        using var body = Draw.RoundRect(new SKRect(C - 82, C - 20, C + 82, C + 100), 30);
        Draw.Sticker(c, body, Palette.Gold, 9);
        using var key = Draw.Fill(Palette.Darker(Palette.Gold, 0.45f));
        c.DrawCircle(C, C + 30, 18, key);
        c.DrawRoundRect(new SKRect(C - 8, C + 30, C + 8, C + 70), 7, 7, key);
    }

    private static void DeleteMark(SKCanvas c)
    {
        using var disc = Draw.Circle(C, C, 96);
        Draw.Sticker(c, disc, Palette.Red, 10);
        using var ring = Draw.Stroke(SKColors.White, 10);
        // Traced along the disc's own edge, so half of the 10 px white line falls inside the disc
        // and half outside.
        c.DrawCircle(C, C, 96, ring);
        // Cross draws around C, so the disc must be centred there too, without the 6 px lift used
        // by Button.
        Cross(c);
    }

    private static void PriceTag(SKCanvas c)
    {
        var tag = new SKPath();
        // The left-hand corner is the tag's point, and the string hole sits 46 px in from it.
        tag.MoveTo(40, 128);
        tag.LineTo(96, 60);
        tag.LineTo(224, 60);
        tag.LineTo(224, 196);
        tag.LineTo(96, 196);
        tag.Close();
        using var r = Rounded(tag, 22);
        Draw.Sticker(c, r, Palette.Butter, 9);
        // Painted white and not cut out, so the hole stays white on any background.
        using var hole = Draw.Fill(SKColors.White);
        c.DrawCircle(86, 128, 14, hole);
        using var ring = Draw.Stroke(Palette.Darker(Palette.Butter, 0.35f), 6);
        c.DrawCircle(86, 128, 14, ring);
        Coin(c, 166, 128, 44);
    }

    private static void DialoguePanel(SKCanvas c)
    {
        // Leaves 12 px above the box but 24 px below it.
        using var box = Draw.RoundRect(new SKRect(16, 12, 496, 360), 56);
        Draw.Shadow(c, box, 10, 12);
        using var f = Draw.Vertical(box.Bounds, Palette.Snow, Palette.Ice);
        c.DrawPath(box, f);
        using var s = Draw.Stroke(Palette.Sky, 10);
        c.DrawPath(box, s);
        using var dash = Draw.Stroke(new SKColor(255, 255, 255, 200), 5);
        dash.PathEffect = SKPathEffect.CreateDash([16, 14], 0);
        // The dashed line runs 20 px inside the box on all four sides; move both rectangles
        // together to keep that margin even.
        c.DrawRoundRect(new SKRect(36, 32, 476, 340), 42, 42, dash);
    }

    /// <summary>A round flag badge for the language button; sprites are named after their language.</summary>
    private static void Flag(SKCanvas c, Action<SKCanvas, SKRect> paint)
    {
        using var disc = Draw.Circle(C, C - 4, 104);
        Draw.Shadow(c, disc, 6, 8, 60);
        c.Save();
        // The clip lets paint fill a plain rectangle without knowing about the round shape. Paint
        // and gloss must come before Restore, and the rim after it: under the clip, the outer half
        // of the rim's 10 px stroke would be lost.
        c.ClipPath(disc, SKClipOperation.Intersect, true);
        // The 208 px square that exactly encloses the disc, centred at C - 4 like the disc itself.
        paint(c, new SKRect(C - 104, C - 108, C + 104, C + 100));
        using var gloss = Draw.Fill(new SKColor(255, 255, 255, 60));
        c.DrawOval(new SKRect(C - 80, C - 110, C + 80, C - 30), gloss);
        c.Restore();
        using var rim = Draw.Stroke(SKColors.White, 10);
        c.DrawPath(disc, rim);
    }

    private static void FlagRussian(SKCanvas c, SKRect r)
    {
        float h = r.Height / 3;
        using var white = Draw.Fill(SKColors.White);
        using var blue = Draw.Fill(new SKColor(0x2F, 0x5B, 0xC8));
        using var red = Draw.Fill(new SKColor(0xE0, 0x3C, 0x3C));
        c.DrawRect(r.Left, r.Top, r.Width, h, white);
        c.DrawRect(r.Left, r.Top + h, r.Width, h, blue);
        // Each stripe is 208 / 3 = 69.33 px high; the extra pixel makes sure that rounding leaves
        // no gap at the lower edge, and the clip in Flag removes any excess.
        c.DrawRect(r.Left, r.Top + 2 * h, r.Width, h + 1, red);
    }

    private static void FlagEnglish(SKCanvas c, SKRect r)
    {
        var blue = new SKColor(0x2A, 0x3F, 0x8F);
        var red = new SKColor(0xD8, 0x34, 0x40);
        using (var f = Draw.Fill(blue)) c.DrawRect(r, f);
        // The order of layers matters: white diagonals, narrower red ones, then a white cross that
        // hides the diagonals where they meet, and the red cross last. Width differences give the
        // white borders, (40 - 14) / 2 = 13 px along the diagonals and (68 - 40) / 2 = 14 px along
        // the cross.
        using var whiteDiag = Draw.Stroke(SKColors.White, 40);
        whiteDiag.StrokeCap = SKStrokeCap.Butt;
        c.DrawLine(r.Left, r.Top, r.Right, r.Bottom, whiteDiag);
        c.DrawLine(r.Right, r.Top, r.Left, r.Bottom, whiteDiag);
        using var redDiag = Draw.Stroke(red, 14);
        redDiag.StrokeCap = SKStrokeCap.Butt;
        c.DrawLine(r.Left, r.Top, r.Right, r.Bottom, redDiag);
        c.DrawLine(r.Right, r.Top, r.Left, r.Bottom, redDiag);
        using var white = Draw.Fill(SKColors.White);
        c.DrawRect(r.MidX - 34, r.Top, 68, r.Height, white);
        c.DrawRect(r.Left, r.MidY - 34, r.Width, 68, white);
        using var redCross = Draw.Fill(red);
        c.DrawRect(r.MidX - 20, r.Top, 40, r.Height, redCross);
        c.DrawRect(r.Left, r.MidY - 20, r.Width, 40, redCross);
    }

    /// <summary>No connection: a sleepy cloud with a small cross badge.</summary>
    private static void NoInternet(SKCanvas c)
    {
        using var cloud = Draw.Place(ShapePaths.Cloud(), C - 6, C + 6, 100);
        Draw.Sticker(c, cloud, Palette.Sky, 8);
        using var eye = Draw.Stroke(Palette.Ink, 7);
        // Sweeping from 20 to 160 degrees draws the lower part of each oval, which gives closed,
        // drooping eyelids.
        c.DrawArc(new SKRect(C - 52, C + 8, C - 22, C + 30), 20, 140, false, eye);
        c.DrawArc(new SKRect(C + 8, C + 8, C + 38, C + 30), 20, 140, false, eye);
        using var badge = Draw.Circle(C + 72, C - 52, 38);
        Draw.Sticker(c, badge, Palette.Red, 6);
        using var x = Draw.Stroke(SKColors.White, 12);
        // Drawn here because Cross is fixed to C and too large for this badge. The ends lie 16 px
        // either side of the badge's centre at (72, -52), so they must move with it.
        c.DrawLine(C + 56, C - 68, C + 88, C - 36, x);
        c.DrawLine(C + 88, C - 68, C + 56, C - 36, x);
    }
}
