/*
 * Paints the five frames of the opening story, called from the scene list in Backgrounds.Generate,
 * where they may run at the same time. A frame is layered from back to front: Outdoor or Indoor
 * pieces for the place, PaperFlake for cut paper, CharacterStamp for the figures. The pose tables
 * of CharacterStamp are shared by three of the frames, so nothing may write to them while pictures
 * are painted. Stamped figures are placed by their feet, with y given as a fraction of H.
 */
using SkiaSharp;
using Snowfold.AssetGen.Core;

namespace Snowfold.AssetGen.Art;

/// <summary>
/// The opening cutscene in five pictures: winter comes to the house; the children see the snow; mother brings
/// paper and scissors; a folded paper opens into a snowflake; the home is decorated and everyone cheers.
/// </summary>
public static class CutsceneShots
{
    private const int W = Outdoor.W;
    private const int H = Outdoor.H;

    public static void Village(SKCanvas c)
    {
        Outdoor.Sky(c, new SKRect(0, 0, W, H), new SKColor(0x3A, 0x48, 0x8A), new SKColor(0xF0, 0xC0, 0xD0));
        Outdoor.Stars(c, new SKRect(0, 0, W, H * 0.4f), 80, 51);
        Outdoor.Moon(c, 1560, 170, 80);
        Outdoor.Hill(c, H * 0.6f, 80, 0.15f, new SKColor(0xDE, 0xE2, 0xF6), new SKColor(0xC4, 0xCC, 0xEC), 1.6f);
        Outdoor.House(c, 360, H * 0.64f, 220, new SKColor(0xE8, 0xD0, 0xB8), new SKColor(0x8A, 0x7A, 0xC0), lit: true);
        Outdoor.House(c, 1620, H * 0.66f, 200, new SKColor(0xF0, 0xD8, 0xC0), new SKColor(0x6A, 0xA0, 0xB8), lit: true);
        foreach (var (x, h) in new[] { (80f, 300f), (560f, 240f), (1320f, 260f), (1840f, 320f) })
            Outdoor.Pine(c, x, H * 0.72f, h, new SKColor(0x4E, 0x8E, 0x88));
        Outdoor.Hill(c, H * 0.8f, 40, 0.55f, Palette.Snow, Palette.Ice, 1.0f);
        Outdoor.House(c, 960, H * 0.86f, 520, new SKColor(0xF6, 0xC8, 0xA6), new SKColor(0xC8, 0x6A, 0x78), lit: true);
        Outdoor.Snowman(c, 1360, H * 0.92f, 240, Palette.Blue);
        Outdoor.Snowfall(c, new SKRect(0, 0, W, H), 320, 53, 1.5f);
    }

    public static void Window(SKCanvas c)
    {
        Indoor.Wall(c, new SKRect(0, 0, W, H * 0.78f), Palette.Wall, 2);
        Indoor.Floor(c, H * 0.78f, Palette.Wood);
        Indoor.Window(c, new SKRect(480, 100, 1440, 640), night: false, 57, Palette.Pink);
        Indoor.Plant(c, 1700, H * 0.8f, 170);
        CharacterStamp.Draw(c, "CharacterC", 620, H * 0.96f, 0.62f, CharacterStamp.Wave, happy: true);
        CharacterStamp.Draw(c, "CharacterB", 960, H * 0.97f, 0.64f, null, happy: true);
        CharacterStamp.Draw(c, "CharacterD", 1300, H * 0.96f, 0.62f, CharacterStamp.ArmsUp, happy: true);
    }

    public static void Table(SKCanvas c)
    {
        Indoor.Wall(c, new SKRect(0, 0, W, H * 0.74f), Palette.Wall, 3);
        Indoor.Floor(c, H * 0.74f, Palette.Wood);
        Indoor.Window(c, new SKRect(300, 130, 680, 460), night: true, 61, Palette.Coral);
        Indoor.Clock(c, 1180, 180, 64);
        CharacterStamp.Draw(c, "Mother", 1560, H * 0.95f, 0.8f, CharacterStamp.Wave);
        // The children stand behind the table, so the paper and the scissors lie in full view.
        CharacterStamp.Draw(c, "CharacterA", 640, H * 0.84f, 0.62f, null, happy: true);
        CharacterStamp.Draw(c, "CharacterE", 1120, H * 0.84f, 0.62f, CharacterStamp.ArmsUp, happy: true);
        Indoor.Table(c, 880, H * 0.99f, 1000, 250, Palette.Wood);
        // The table's y less its height of 250 and a further 30 gives the top, about 789 px. The
        // sheets and the scissors are placed from it, so it has to change whenever the table's
        // numbers do.
        float top = H * 0.99f - 280;
        SKColor[] sheets = [Palette.PinkSoft, Palette.Ice, Palette.Butter, Palette.Mint, Palette.Lavender];
        // The jump from 580 to 1090 leaves the middle of the table free for the scissors. There
        // must be one x for each sheet, as the loop runs over sheets.
        float[] xs = [470, 580, 1090, 1200, 1310];
        for (int i = 0; i < sheets.Length; i++)
        {
            c.Save();
            c.RotateDegrees(-10 + i * 6, xs[i], top);
            using var sheet = Draw.RoundRect(new SKRect(xs[i] - 90, top - 30, xs[i] + 90, top + 16), 6);
            Draw.Shadow(c, sheet, 4, 4, 50);
            using var f = Draw.Fill(sheets[i]);
            c.DrawPath(sheet, f);
            c.Restore();
        }
        c.Save();
        // Translate comes before Scale, so the offset stays in canvas pixels and only the icon and
        // its halo grow. The halo's centre at 128 lands at 730 + 153.6, about 884 across.
        c.Translate(880 - 150, top - 250);
        c.Scale(1.2f);
        using (var halo = Draw.Blurred(new SKColor(255, 255, 255, 170), 20)) c.DrawCircle(128, 128, 100, halo);
        UiIcons.Scissors(c, Palette.Snow, Palette.Coral);
        c.Restore();
    }

    public static void Unfold(SKCanvas c)
    {
        var desk = new SKRect(0, 0, W, H);
        using (var f = Draw.Radial(new SKPoint(W / 2f, H / 2f), W * 0.7f, new SKColor(0xF0, 0xCC, 0xA4), new SKColor(0xC8, 0x94, 0x6A))) c.DrawRect(desk, f);
        using (var glow = Draw.Radial(new SKPoint(1280, 540), 520, new SKColor(0xFF, 0xF8, 0xE0, 200), new SKColor(0xFF, 0xF8, 0xE0, 0)))
            c.DrawCircle(1280, 540, 520, glow);

        // The wedge and the opened flake below take the same seed 77 and the same colour, so that
        // they read as one paper before and after; keep them equal.
        using var wedge = PaperFlake.Wedge(380, 77);
        c.Save();
        c.Translate(460, 820);
        PaperFlake.DrawPaper(c, wedge, Palette.Pink);
        c.Restore();

        using var dots = Draw.Fill(new SKColor(255, 255, 255, 220));
        // The dots trace an arc from the wedge to the flake: the sine is 0 at i = 0 and 5, so both
        // ends sit at 560, and for i = 2 it is 0.95, lifting the dot to about 484.
        for (int i = 0; i < 6; i++) c.DrawCircle(690 + i * 60, 560 - MathF.Sin(i / 5f * MathF.PI) * 80, 12, dots);

        using var flake = PaperFlake.Unfolded(330, 77);
        c.Save();
        c.Translate(1280, 540);
        PaperFlake.DrawPaper(c, flake, Palette.Pink);
        c.Restore();
        var rng = new Rng(79);
        using var star = Draw.Fill(SKColors.White);
        for (int i = 0; i < 14; i++)
        {
            double a = rng.Range(0, MathF.PI * 2);
            // At 360 or more from the flake's centre and with a size of up to 30, the stars stay
            // outside the flake's 330.
            float d = rng.Range(360, 470);
            using var sp = Draw.Place(ShapePaths.Star(4, 1, 0.25f, 0.02f), 1280 + (float)Math.Cos(a) * d, 540 + (float)Math.Sin(a) * d, rng.Range(14, 30));
            c.DrawPath(sp, star);
        }
    }

    public static void Decorated(SKCanvas c)
    {
        Indoor.Wall(c, new SKRect(0, 0, W, H * 0.74f), Palette.Wall, 3);
        Indoor.Floor(c, H * 0.74f, Palette.Wood);
        Indoor.Window(c, new SKRect(660, 110, 1260, 520), night: true, 67, Palette.Coral);
        uint seed = 90;
        foreach (var (x, y, r, col) in new[] { (800f, 250f, 70f, Palette.Snow), (1110f, 380f, 60f, Palette.PinkSoft), (960f, 200f, 40f, Palette.Butter) })
        {
            using var flake = PaperFlake.Unfolded(r, seed++);
            c.Save();
            c.Translate(x, y);
            PaperFlake.DrawPaper(c, flake, col);
            c.Restore();
        }
        Indoor.Garland(c, new SKPoint(-20, 60), new SKPoint(W / 2f, 70), 130, 7, 3);
        Indoor.Garland(c, new SKPoint(W / 2f, 70), new SKPoint(W + 20, 60), 130, 7, 8);
        Indoor.Rug(c, 960, H * 0.9f, 760, 100, Palette.Lavender);
        CharacterStamp.Draw(c, "Mother", 960, H * 0.9f, 0.7f, CharacterStamp.ArmsUp, happy: true);
        string[] kids = ["CharacterA", "CharacterB", "CharacterC", "CharacterD", "CharacterE"];
        float[] xs = [330, 600, 1320, 1590, 1820];
        // Even places stand at 0.97 H with arms up, odd ones at 0.99 H waving, so the row looks
        // uneven. The children come after the mother, whose feet are at 0.9 H, and so stand in
        // front of her; no x lies between 600 and 1320, where she is.
        for (int i = 0; i < kids.Length; i++)
            CharacterStamp.Draw(c, kids[i], xs[i], H * (0.97f + (i % 2) * 0.02f), 0.55f, i % 2 == 0 ? CharacterStamp.ArmsUp : CharacterStamp.Wave, happy: true);
    }
}
