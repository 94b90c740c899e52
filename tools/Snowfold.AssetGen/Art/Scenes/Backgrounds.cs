/*
 * Paints the full-size scene pictures and saves them under Backgrounds/. Generate lists an output
 * name with a painter for each scene, five of them borrowed from CutsceneShots, and runs the list
 * in parallel, so a painter must keep its paints and random numbers to itself. The painters work
 * from back to front with the shared Outdoor and Indoor pieces: sky, wall or desk first, then what
 * stands before it, so moving a call changes what hides what. Heights are often fractions of H,
 * but many positions are literal pixels of the 1920 x 1080 canvas.
 */
using SkiaSharp;
using Snowfold.AssetGen.Core;

namespace Snowfold.AssetGen.Art;

/// <summary>
/// The 1920 x 1080 backgrounds of every scene, drawn without words. Scenes place their own buttons and
/// characters on top; each picture leaves calm space where those go.
/// </summary>
public static class Backgrounds
{
    private const int W = Outdoor.W;
    private const int H = Outdoor.H;

    public static void Generate(Output output)
    {
        // The name becomes both the file name and the entry in the log. It has to be unique, since
        // two scenes with one name would write the same path, possibly at the same moment.
        var scenes = new (string Name, Action<SKCanvas> Paint)[]
        {
            ("main_menu", MainMenu),
            ("cutscene_1", CutsceneShots.Village),
            ("cutscene_2", CutsceneShots.Window),
            ("cutscene_3", CutsceneShots.Table),
            ("cutscene_4", CutsceneShots.Unfold),
            ("cutscene_5", CutsceneShots.Decorated),
            ("character_choice", CharacterChoice),
            ("hub", Hub),
            ("cutting", Cutting),
            ("album", Album),
            ("snow_preview", c => Outdoor.Landscape(c, new SKRect(0, 0, W, H), night: true, 41)),
            ("room_selection", RoomSelection),
            ("room1", Room1),
            ("room2", Room2),
            ("room3", Room3),
            ("room4", Room4),
        };
        // At most six scenes are painted at once, each on its own bitmap, and output.Png is called
        // from several threads. If a painter throws, ForEach throws an AggregateException once the
        // running ones end, so the log line below is reached only when the whole list succeeded.
        Parallel.ForEach(scenes, new ParallelOptions { MaxDegreeOfParallelism = 6 }, scene =>
        {
            using var bmp = Draw.Picture(W, H, scene.Paint);
            output.Png($"Backgrounds/{scene.Name}.png", bmp);
        });
        Output.Log($"backgrounds: {string.Join(", ", scenes.Select(s => s.Name))}");
    }

    private static void MainMenu(SKCanvas c)
    {
        Outdoor.Sky(c, new SKRect(0, 0, W, H), Palette.Night, new SKColor(0xC8, 0xB4, 0xE8));
        Outdoor.Stars(c, new SKRect(0, 0, W, H * 0.5f), 120, 3);
        Outdoor.Moon(c, 300, 200, 90);
        Outdoor.Hill(c, H * 0.62f, 70, 0.3f, new SKColor(0xDA, 0xE4, 0xF8), new SKColor(0xBC, 0xCC, 0xEC), 1.3f);
        foreach (var (x, h) in new[] { (120f, 330f), (260f, 260f), (1700f, 300f), (1840f, 360f), (1580f, 220f) })
            Outdoor.Pine(c, x, H * 0.7f, h, new SKColor(0x4E, 0x8E, 0x88));
        Outdoor.House(c, 1360, H * 0.73f, 360, new SKColor(0xF4, 0xC8, 0xA8), new SKColor(0xC8, 0x6A, 0x78), lit: true);
        Outdoor.Hill(c, H * 0.8f, 45, 0.8f, Palette.Snow, Palette.Ice, 1.0f);
        Outdoor.Snowman(c, 430, H * 0.86f, 300, Palette.Red);
        Outdoor.Snowfall(c, new SKRect(0, 0, W, H), 260, 5, 1.4f);
    }

    private static void CharacterChoice(SKCanvas c)
    {
        Outdoor.Sky(c, new SKRect(0, 0, W, H), new SKColor(0x9C, 0xC8, 0xF0), new SKColor(0xE6, 0xDC, 0xF8));
        Outdoor.Clouds(c, 12, 6, new SKRect(0, 40, W, 300), 200);
        Outdoor.Hill(c, H * 0.6f, 60, 0.2f, new SKColor(0xE8, 0xF0, 0xFC), new SKColor(0xCC, 0xDC, 0xF2), 1.4f);
        foreach (var (x, h) in new[] { (90f, 300f), (1830f, 320f) }) Outdoor.Pine(c, x, H * 0.68f, h, Palette.Pine);
        Outdoor.Hill(c, H * 0.74f, 30, 0.5f, Palette.Snow, Palette.Ice, 0.8f);
        // Five round standing places, 350 apart from x 260 to 1660, with the middle one at 960,
        // half of W. A character put on them needs the same spacing. The shadow is 10 px wider on
        // each side and 20 px lower than the disc, so it shows as a soft rim below it.
        for (int i = 0; i < 5; i++)
        {
            float x = 260 + i * 350, y = H * 0.86f;
            using var shadow = Draw.Blurred(new SKColor(0x50, 0x60, 0xA0, 60), 14);
            c.DrawOval(new SKRect(x - 150, y - 20, x + 150, y + 50), shadow);
            using var top = Draw.Oval(new SKRect(x - 140, y - 40, x + 140, y + 30));
            using var f = Draw.Vertical(top.Bounds, SKColors.White, Palette.Ice);
            c.DrawPath(top, f);
            using var ring = Draw.Stroke(new SKColor(0xB8, 0xCE, 0xEE), 5);
            c.DrawPath(top, ring);
        }
        Indoor.Garland(c, new SKPoint(-20, 40), new SKPoint(W + 20, 40), 110, 12, 4);
        Outdoor.Snowfall(c, new SKRect(0, 0, W, H * 0.8f), 120, 6, 1.2f);
    }

    private static void Hub(SKCanvas c)
    {
        // Wall and floor share the line at 0.74 H, about 799 px; change both together or a strip
        // is left bare or covered twice. The pieces placed on the floor take y values below that
        // line.
        Indoor.Wall(c, new SKRect(0, 0, W, H * 0.74f), Palette.Wall, 3);
        Indoor.Floor(c, H * 0.74f, Palette.Wood);
        Indoor.Window(c, new SKRect(560, 130, 1160, 560), night: true, 7, Palette.Coral);
        Indoor.Clock(c, 1460, 200, 70);
        Indoor.Shelf(c, 1560, 380, 420, 9);
        Indoor.Fireplace(c, 1620, H * 0.76f, 380);
        Indoor.Rug(c, 960, H * 0.88f, 560, 90, Palette.Lavender);
        Indoor.Armchair(c, 230, H * 0.8f, 300, Palette.Teal);
        Indoor.Lamp(c, 420, H * 0.78f, 430);
        Indoor.Plant(c, 1280, H * 0.77f, 150);
    }

    private static void Cutting(SKCanvas c)
    {
        var desk = new SKRect(0, 0, W, H);
        using (var f = Draw.Vertical(desk, new SKColor(0xE6, 0xBC, 0x90), new SKColor(0xD2, 0xA0, 0x72))) c.DrawRect(desk, f);
        // One generator serves both the grain and the scraps at the end. The grain takes four
        // numbers per line, 160 in all, so changing the count of lines also moves the scraps.
        var rng = new Rng(31);
        using (var grain = Draw.Stroke(new SKColor(0xB8, 0x84, 0x5C, 60), 4))
            for (int i = 0; i < 40; i++)
            {
                float y = rng.Range(0, H);
                using var line = new SKPath();
                line.MoveTo(0, y);
                line.CubicTo(W * 0.3f, y + rng.Range(-30, 30), W * 0.7f, y + rng.Range(-30, 30), W, y + rng.Range(-20, 20));
                c.DrawPath(line, grain);
            }
        using (var plank = Draw.Stroke(new SKColor(0xA8, 0x74, 0x50, 110), 5))
            for (int y = 216; y < H; y += 216) c.DrawLine(0, y, W, y, plank);

        var mat = new SKRect(230, 90, 1330, 1010);
        using var matPath = Draw.RoundRect(mat, 50);
        Draw.Shadow(c, matPath, 10, 14, 60);
        using (var f = Draw.Vertical(mat, new SKColor(0x8E, 0xD0, 0xB4), new SKColor(0x70, 0xB8, 0x9C))) c.DrawPath(matPath, f);
        using (var grid = Draw.Stroke(new SKColor(255, 255, 255, 70), 3))
        {
            // Lines run every 60 px starting 60 inside the mat, here at x 290 to 1250, and stop
            // short of the last 30 px. Their ends lie 30 px from the mat's edges, so they stay
            // inside the rounded border line drawn 16 px in.
            for (float x = mat.Left + 60; x < mat.Right - 30; x += 60) c.DrawLine(x, mat.Top + 30, x, mat.Bottom - 30, grid);
            for (float y = mat.Top + 60; y < mat.Bottom - 30; y += 60) c.DrawLine(mat.Left + 30, y, mat.Right - 30, y, grid);
        }
        using (var edge = Draw.Stroke(new SKColor(255, 255, 255, 140), 8)) c.DrawRoundRect(new SKRect(mat.Left + 16, mat.Top + 16, mat.Right - 16, mat.Bottom - 16), 38, 38, edge);

        SKColor[] pencils = [Palette.Red, Palette.Blue, Palette.Gold, Palette.Green, Palette.Lavender];
        for (int i = 0; i < pencils.Length; i++)
        {
            c.Save();
            // The turn is about the fixed point (1650, 900), by -8, -5, -2, 1 and 4 degrees, which
            // fans the pencils out. Save and Restore keep the turns from adding up and from
            // tilting the cup and scraps below.
            c.RotateDegrees(-8 + i * 3, 1650, 900);
            float y = 900 + i * 34;
            using var body = Draw.RoundRect(new SKRect(1480, y, 1800, y + 26), 12);
            Draw.Shadow(c, body, 5, 5, 50);
            using (var f = Draw.Fill(pencils[i])) c.DrawPath(body, f);
            using var tip = new SKPath();
            tip.MoveTo(1800, y);
            tip.LineTo(1850, y + 13);
            tip.LineTo(1800, y + 26);
            tip.Close();
            using (var f = Draw.Fill(Palette.Cream)) c.DrawPath(tip, f);
            c.Restore();
        }

        using var cup = Draw.RoundRect(new SKRect(1620, 110, 1800, 330), 40);
        Draw.Shadow(c, cup, 8, 10, 60);
        // The brushes go between the cup's shadow and its body: their lower ends at y 200 lie
        // inside the cup, 110 to 330, and are hidden when the body is painted, so they seem to
        // stand in it. The index i + 1 needs at least four pencil colours.
        for (int i = 0; i < 3; i++)
        {
            using var brush = Draw.Capsule(new SKPoint(1660 + i * 50, 60 + i * 18), new SKPoint(1680 + i * 40, 200), 11);
            using var f = Draw.Fill(pencils[i + 1]);
            c.DrawPath(brush, f);
        }
        using (var f = Draw.Vertical(cup.Bounds, Palette.Pink, Palette.Darker(Palette.Pink, 0.1f))) c.DrawPath(cup, f);
        using (var dots = Draw.Fill(new SKColor(255, 255, 255, 150)))
            for (int i = 0; i < 3; i++) c.DrawCircle(1660 + i * 50, 230, 12, dots);

        for (int i = 0; i < 9; i++)
        {
            // These ranges keep the scraps on the free desk: right of the mat's edge at 1330,
            // below the cup's bottom at 330 and above the pencils near 900.
            float x = rng.Range(1400, 1860), y = rng.Range(420, 820);
            using var scrap = Draw.Place(ShapePaths.Diamond(), x, y, rng.Range(18, 34), rng.Range(0, 180));
            using var f = Draw.Fill(new[] { Palette.PinkSoft, Palette.Ice, Palette.Butter, Palette.Mint }[i % 4]);
            Draw.Shadow(c, scrap, 3, 3, 40);
            c.DrawPath(scrap, f);
        }
    }

    private static void Album(SKCanvas c)
    {
        Indoor.Wall(c, new SKRect(0, 0, W, H * 0.72f), new SKColor(0xE2, 0xD8, 0xF6), 3);
        var table = new SKRect(0, H * 0.66f, W, H);
        using (var f = Draw.Vertical(table, Palette.Wood, Palette.WoodDark)) c.DrawRect(table, f);
        using (var edge = Draw.Fill(Palette.Lighter(Palette.Wood, 0.3f))) c.DrawRect(0, H * 0.66f - 10, W, 22, edge);
        // Clear at the centre and darker outwards. The last stop lies at 1344 px but the corners
        // are only about 1101 px away, so the full tint is not reached. The garland, frames, plant
        // and lamp come later and stay untinted.
        using var vignette = Draw.Radial(new SKPoint(W / 2f, H / 2f), W * 0.7f, new SKColor(255, 255, 255, 0), new SKColor(0x50, 0x40, 0x80, 70));
        c.DrawRect(0, 0, W, H, vignette);
        Indoor.Garland(c, new SKPoint(-20, 50), new SKPoint(W + 20, 50), 120, 13, 21);
        Indoor.Frame(c, new SKRect(180, 220, 460, 420), 4);
        Indoor.Frame(c, new SKRect(1460, 200, 1700, 380), 7);
        Indoor.Plant(c, 140, H * 0.7f, 170);
        Indoor.Lamp(c, 1790, H * 0.7f, 420);
    }

    private static void RoomSelection(SKCanvas c)
    {
        Outdoor.Sky(c, new SKRect(0, 0, W, H), Palette.NightDeep, new SKColor(0x7A, 0x86, 0xD0));
        Outdoor.Stars(c, new SKRect(0, 0, W, H * 0.45f), 110, 17);
        Outdoor.Moon(c, 1700, 150, 70);
        Outdoor.Hill(c, H * 0.72f, 50, 0.4f, new SKColor(0xD8, 0xE2, 0xF6), new SKColor(0xBC, 0xCA, 0xEA), 1.2f);
        foreach (var (x, h) in new[] { (150f, 340f), (300f, 250f), (1650f, 280f), (1800f, 350f) })
            Outdoor.Pine(c, x, H * 0.86f, h, new SKColor(0x4A, 0x84, 0x84));

        var house = new SKRect(560, 300, 1360, 960);
        using var body = Draw.RoundRect(house, 30);
        Draw.Shadow(c, body, 10, 16, 60);
        using (var f = Draw.Vertical(house, new SKColor(0xF8, 0xD8, 0xBC), new SKColor(0xEA, 0xBC, 0x9C))) c.DrawPath(body, f);
        using var roof = new SKPath();
        // The eaves reach 80 px past the house on both sides, and the roof's base at 318 lies 18
        // px below the wall's top at 300, so no sky shows between them.
        roof.MoveTo(480, 318);
        roof.LineTo(960, 40);
        roof.LineTo(1440, 318);
        roof.Close();
        using (var f = Draw.Fill(new SKColor(0xC8, 0x6A, 0x78)))
        {
            f.PathEffect = SKPathEffect.CreateCorner(30);
            c.DrawPath(roof, f);
        }
        using (var snow = Draw.Fill(Palette.Snow))
        {
            snow.PathEffect = SKPathEffect.CreateCorner(30);
            using var cap = new SKPath();
            // The cap runs just outside the roof line, 14 px above its ridge, and returns along
            // two lower curves that meet at (960, 110), which leaves a band of snow thick at the
            // ridge and thin at the eaves.
            cap.MoveTo(470, 312);
            cap.LineTo(960, 26);
            cap.LineTo(1450, 312);
            cap.LineTo(1330, 300);
            cap.QuadTo(1150, 220, 960, 110);
            cap.QuadTo(760, 220, 590, 300);
            cap.Close();
            c.DrawPath(cap, snow);
        }
        SKColor[] curtains = [Palette.Coral, Palette.Blue, Palette.Green, Palette.Lavender];
        for (int i = 0; i < 4; i++)
        {
            // i % 2 picks the column and the whole-number i / 2 the row. For i = 3 both are 1,
            // giving 990 to 1290 across and 670 to 910 down. The four passes need four curtain
            // colours.
            var win = new SKRect(630 + i % 2 * 360, 380 + i / 2 * 290, 930 + i % 2 * 360, 620 + i / 2 * 290);
            using var glow = Draw.Radial(new SKPoint(win.MidX, win.MidY), 260, new SKColor(0xFF, 0xD8, 0x80, 110), new SKColor(0xFF, 0xD8, 0x80, 0));
            c.DrawCircle(win.MidX, win.MidY, 260, glow);
            using var wp = Draw.RoundRect(win, 24);
            using (var f = Draw.Vertical(win, new SKColor(0xFF, 0xE8, 0xA8), new SKColor(0xFF, 0xCC, 0x78))) c.DrawPath(wp, f);
            using var cur = Draw.Fill(curtains[i]);
            c.DrawRoundRect(new SKRect(win.Left, win.Top, win.Left + 50, win.Bottom), 20, 20, cur);
            c.DrawRoundRect(new SKRect(win.Right - 50, win.Top, win.Right, win.Bottom), 20, 20, cur);
            using var frame = Draw.Stroke(Palette.Snow, 14);
            c.DrawPath(wp, frame);
        }
        Outdoor.Hill(c, H * 0.9f, 30, 0.7f, Palette.Snow, Palette.Ice, 0.9f);
        Outdoor.Snowfall(c, new SKRect(0, 0, W, H), 200, 19, 1.3f);
    }

    private static void Room1(SKCanvas c)
    {
        Indoor.Wall(c, new SKRect(0, 0, W, H * 0.76f), new SKColor(0xFC, 0xE0, 0xCC), 1);
        Indoor.Floor(c, H * 0.76f, Palette.Wood);
        Indoor.Window(c, new SKRect(220, 150, 640, 520), night: false, 23, Palette.Blue);
        Indoor.Frame(c, new SKRect(880, 140, 1180, 360), 2);
        Indoor.Sofa(c, 1030, H * 0.8f, 620, Palette.Coral);
        Indoor.Fireplace(c, 1620, H * 0.78f, 360);
        Indoor.Rug(c, 1000, H * 0.9f, 520, 70, Palette.Mint);
        Indoor.Plant(c, 1340, H * 0.79f, 140);
    }

    private static void Room2(SKCanvas c)
    {
        Indoor.Wall(c, new SKRect(0, 0, W, H * 0.76f), new SKColor(0xD6, 0xE8, 0xFA), 2);
        Indoor.Floor(c, H * 0.76f, new SKColor(0xE2, 0xB8, 0x8C));
        Indoor.Window(c, new SKRect(760, 130, 1160, 500), night: true, 29, Palette.Pink);
        Indoor.Shelf(c, 300, 330, 380, 5);
        Indoor.Shelf(c, 300, 560, 380, 8);
        Indoor.Clock(c, 1500, 190, 64);
        Indoor.Bed(c, 1460, H * 0.82f, 640, Palette.Lavender);
        Indoor.Rug(c, 760, H * 0.9f, 380, 60, Palette.Butter);
        Indoor.Lamp(c, 110, H * 0.8f, 380);
    }

    private static void Room3(SKCanvas c)
    {
        Indoor.Wall(c, new SKRect(0, 0, W, H * 0.76f), new SKColor(0xDC, 0xF2, 0xE6), 0);
        // Four rows of outlined tiles, at y 420, 470, 520 and 570. The last column starts at 1900
        // and is cut by the canvas edge. The cupboards and counter are painted later and cover the
        // tiles behind them.
        using (var tile = Draw.Stroke(new SKColor(255, 255, 255, 150), 4))
            for (int y = 420; y < 620; y += 50)
                for (int x = 0; x < W; x += 50) c.DrawRect(x, y, 50, 50, tile);
        Indoor.Floor(c, H * 0.76f, new SKColor(0xE8, 0xC8, 0xA0));
        Indoor.Cupboard(c, new SKRect(60, 80, 720, 330), Palette.Cream);
        Indoor.Cupboard(c, new SKRect(60, 560, 720, 830), Palette.Cream);
        // The counter spans 530 to 580 and comes after the lower cupboard, whose top is at 560, so
        // it hides that edge like a worktop.
        using (var counter = Draw.RoundRect(new SKRect(40, 530, 740, 580), 16))
        using (var f = Draw.Fill(Palette.Wood))
            c.DrawPath(counter, f);
        Indoor.Window(c, new SKRect(960, 140, 1360, 470), night: false, 37, Palette.Gold);
        Indoor.Table(c, 1250, H * 0.86f, 520, 200, Palette.Wood);
        Indoor.Clock(c, 1650, 200, 60);
        Indoor.Plant(c, 1700, H * 0.8f, 170);
    }

    private static void Room4(SKCanvas c)
    {
        Indoor.Wall(c, new SKRect(0, 0, W, H * 0.76f), new SKColor(0xEA, 0xDE, 0xFA), 3);
        using (var beam = Draw.Fill(new SKColor(0xC8, 0xB4, 0xE4)))
        {
            using var left = new SKPath();
            left.MoveTo(0, 0);
            left.LineTo(420, 0);
            left.LineTo(0, 360);
            left.Close();
            c.DrawPath(left, beam);
            using var right = new SKPath();
            right.MoveTo(W, 0);
            right.LineTo(W - 420, 0);
            right.LineTo(W, 360);
            right.Close();
            c.DrawPath(right, beam);
        }
        Indoor.Floor(c, H * 0.76f, new SKColor(0xDA, 0xB0, 0x86));
        using var round = Draw.Circle(960, 300, 190);
        using (var frame = Draw.Fill(Palette.Snow)) c.DrawCircle(960, 300, 215, frame);
        // The clip holds the landscape to the round pane, whose bounding square is just the
        // rectangle passed in. Restore must come before the bars and furniture, or they would be
        // cut to the circle too. The larger disc painted first leaves a 25 px frame, 215 - 190.
        c.Save();
        c.ClipPath(round, SKClipOperation.Intersect, true);
        Outdoor.Landscape(c, new SKRect(770, 110, 1150, 490), night: true, 43);
        c.Restore();
        using (var bar = Draw.Stroke(Palette.Snow, 16))
        {
            c.DrawLine(960, 110, 960, 490, bar);
            c.DrawLine(770, 300, 1150, 300, bar);
        }
        Indoor.Shelf(c, 1500, 420, 420, 13);
        Indoor.Rug(c, 980, H * 0.9f, 520, 70, Palette.Sky);
        Indoor.Armchair(c, 420, H * 0.82f, 320, Palette.Pink);
        // The teddy is placed 150 px above the armchair's y, so the two have to move together.
        Indoor.Teddy(c, 420, H * 0.82f - 150, 220, new SKColor(0xD8, 0xA8, 0x78));
        Indoor.ToyChest(c, 760, H * 0.86f, 260, Palette.Coral);
        Indoor.Table(c, 1500, H * 0.84f, 360, 160, Palette.Mint);
        // 190 is the table's 160 plus 30, the same allowance CutsceneShots.Table uses (250 and
        // 280), which sets the snowman on the table top.
        Outdoor.Snowman(c, 1500, H * 0.84f - 190, 160, Palette.Blue);
    }
}
