/*
 * Paints the numbered garlands, an icon for each and one placeholder drape. At defines the shared
 * curve: cords, rings, bulbs, flags and tinsel are all placed by asking it for a point, so a
 * change there or in Sag moves every garland at once. Generate paints a drape, saves it, then
 * scales a piece of that same bitmap into the icon. The garlands that hang from a cord call Cord
 * first, so that their ornaments cover it.
 */
using SkiaSharp;
using Snowfold.AssetGen.Core;

namespace Snowfold.AssetGen.Art.Rooms;

/// <summary>
/// The garland catalogue (a paper chain, fairy lights, bunting, tinsel, pompoms, paper snowflakes), each a drape
/// 1024 x 320 hung from both top corners, with a square panel icon of its middle, and the empty look: a dashed drape the room tints dark and lets breathe.
/// </summary>
public static class RoomGarlands
{
    /// <summary>
    /// Not read by Generate, which uses its array's length, so the two have to be kept equal when a
    /// garland is added.
    /// </summary>
    public const int Count = 6;
    private const int W = 1024;
    private const int H = 320;
    private const float Sag = 150;
    private const int IconSize = 256;

    /// <summary>The middle of the drape, where it hangs lowest, large enough to tell the garlands apart in a panel.</summary>
    private static readonly SKRect IconCrop = new(312, 90, 712, 320);

    /// <summary>
    /// Garlands pick from this by index modulo length, so its order sets the colour sequence along
    /// each of them.
    /// </summary>
    private static readonly SKColor[] Bright = [Palette.Red, Palette.Gold, Palette.Green, Palette.Blue, Palette.Pink, Palette.Lavender];

    public static void Generate(Output output)
    {
        Action<SKCanvas>[] garlands = [PaperChain, Lights, Bunting, Tinsel, Pompoms, PaperFlakes];
        for (int i = 0; i < garlands.Length; i++)
        {
            using var bmp = Draw.Picture(W, H, garlands[i]);
            output.Png($"Rooms/Garlands/garland_{i}.png", bmp);
            // The icon is cut from the finished drape, so bmp has to stay undisposed until here,
            // and any change to a garland reaches its icon without further work.
            using var icon = Draw.Picture(IconSize, IconSize, c => Icon(c, bmp));
            output.Png($"Rooms/Garlands/garland_{i}_icon.png", icon);
        }

        using (var empty = Draw.Picture(W, H, Empty)) output.Png("Rooms/Garlands/garland_empty.png", empty);
        Output.Log($"rooms: {garlands.Length} garlands and the empty garland");
    }

    private static void Icon(SKCanvas c, SKBitmap garland)
    {
        // Keeps the crop's proportions: 400 by 230 becomes 256 by 147.2, placed 54.4 px from the
        // top so that equal bands stay unpainted above and below.
        float height = IconSize * IconCrop.Height / IconCrop.Width;
        float top = (IconSize - height) / 2f;
        using var image = SKImage.FromBitmap(garland);
        c.DrawImage(image, IconCrop, new SKRect(0, top, IconSize, top + height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }

    /// <summary>A point on the drape: t from 0 (left pin) to 1 (right pin), a soft parabola.</summary>
    private static SKPoint At(float t, float top = 40) => new(40 + t * (W - 80), top + Sag * 4 * t * (1 - t));

    private static void Cord(SKCanvas c, SKColor colour, float width)
    {
        using var path = new SKPath();
        path.MoveTo(At(0));
        // Forty straight pieces, each 23.6 px wide, are short enough to look like a curve. The
        // division is by 40f because integer division would give 0 until the last step.
        for (int i = 1; i <= 40; i++) path.LineTo(At(i / 40f));
        using var s = Draw.Stroke(colour, width);
        c.DrawPath(path, s);
        using var pin = Draw.Fill(Palette.Darker(colour, 0.2f));
        c.DrawCircle(At(0), width * 1.6f, pin);
        c.DrawCircle(At(1), width * 1.6f, pin);
    }

    private static void Empty(SKCanvas c)
    {
        using var path = new SKPath();
        path.MoveTo(At(0));
        for (int i = 1; i <= 40; i++) path.LineTo(At(i / 40f));
        // A wide faint band with a dashed line along its middle, both from one path, so they
        // cannot drift apart.
        using var band = Draw.Stroke(new SKColor(255, 255, 255, 110), 64);
        c.DrawPath(path, band);
        using var dash = Draw.Stroke(new SKColor(255, 255, 255, 230), 14);
        dash.PathEffect = SKPathEffect.CreateDash([40, 26], 0);
        c.DrawPath(path, dash);
        using var pin = Draw.Fill(new SKColor(255, 255, 255, 230));
        c.DrawCircle(At(0), 22, pin);
        c.DrawCircle(At(1), 22, pin);
    }

    private static void PaperChain(SKCanvas c)
    {
        const int rings = 17;
        for (int i = 0; i < rings; i++)
        {
            // The half step keeps the first and last ring clear of the pins by half a spacing. The
            // other garlands place their ornaments the same way.
            SKPoint p = At((i + 0.5f) / rings);
            SKColor col = Bright[i % Bright.Length];
            using var ring = Draw.Stroke(col, 16);
            // Flat and upright rings alternate like the links of a chain. Centres are about 55 px
            // apart while the outer half widths are 48 and 22, so neighbours overlap. With six
            // colours, an even number, each colour always falls on the same kind of ring.
            bool flat = i % 2 == 0;
            c.DrawOval(flat ? new SKRect(p.X - 40, p.Y - 24, p.X + 40, p.Y + 24) : new SKRect(p.X - 14, p.Y - 34, p.X + 14, p.Y + 34), ring);
            // The 16 px stroke reaches 8 px beyond its oval, so an oval 8 px larger on each side
            // puts this thin line on the ring's outer rim.
            using var edge = Draw.Stroke(Palette.Darker(col, 0.3f), 3);
            c.DrawOval(flat ? new SKRect(p.X - 48, p.Y - 32, p.X + 48, p.Y + 32) : new SKRect(p.X - 22, p.Y - 42, p.X + 22, p.Y + 42), edge);
        }
    }

    private static void Lights(SKCanvas c)
    {
        Cord(c, Palette.Pine, 8);
        const int bulbs = 13;
        for (int i = 0; i < bulbs; i++)
        {
            SKPoint p = At((i + 0.5f) / bulbs);
            SKColor col = Bright[i % Bright.Length];
            // Painted before the cap and bulb, so it lies behind them. At the lowest bulb it
            // reaches y 190 + 46 + 58 = 294, inside the 320 px canvas.
            using var glow = Draw.Radial(new SKPoint(p.X, p.Y + 46), 58, col.WithAlpha(150), col.WithAlpha(0));
            c.DrawCircle(p.X, p.Y + 46, 58, glow);
            using var cap = Draw.Fill(Palette.InkSoft);
            c.DrawRoundRect(new SKRect(p.X - 12, p.Y - 4, p.X + 12, p.Y + 20), 6, 6, cap);
            using var bulb = Draw.Oval(new SKRect(p.X - 20, p.Y + 14, p.X + 20, p.Y + 76));
            Draw.Sticker(c, bulb, col, 5, shadow: false);
        }
    }

    private static void Bunting(SKCanvas c)
    {
        Cord(c, Palette.WoodDark, 7);
        const int flags = 11;
        for (int i = 0; i < flags; i++)
        {
            // Each flag takes 84 percent of its slot, which leaves about 14 px between neighbours.
            // Its top is a straight line between two points of the curve, less than 1 px off the
            // cord.
            float t0 = (i + 0.08f) / flags, t1 = (i + 0.92f) / flags;
            SKPoint a = At(t0), b = At(t1), mid = At((t0 + t1) / 2);
            using var flag = new SKPath();
            flag.MoveTo(a);
            flag.LineTo(b);
            flag.LineTo(mid.X, mid.Y + 110);
            flag.Close();
            Draw.Sticker(c, flag, Bright[i % Bright.Length], 5, shadow: false);
            using var dot = Draw.Fill(new SKColor(255, 255, 255, 170));
            c.DrawCircle(mid.X, mid.Y + 40, 10, dot);
        }
    }

    private static void Tinsel(SKCanvas c)
    {
        var rng = new Rng(41);
        // Two layers of 420 short hairs: long gold ones of about 19 to 43 px first, then butter
        // ones of 12 to 28 px over them, so the core looks lighter than the fringe.
        foreach ((SKColor colour, float width) in new[] { (Palette.Gold, 62f), (Palette.Butter, 40f) })
        {
            for (int i = 0; i < 420; i++)
            {
                float t = rng.Next();
                SKPoint p = At(t);
                float angle = rng.Range(0, MathF.PI * 2), len = rng.Range(width * 0.3f, width * 0.7f);
                using var s = Draw.Stroke(Palette.Mix(colour, SKColors.White, rng.Range(0, 0.4f)), 5);
                c.DrawLine(p.X, p.Y, p.X + MathF.Cos(angle) * len, p.Y + MathF.Sin(angle) * len, s);
            }
        }

        using var sparkle = Draw.Fill(SKColors.White);
        for (int i = 0; i < 14; i++)
        {
            SKPoint p = At((i + 0.5f) / 14);
            using var star = Draw.Place(ShapePaths.Star(4, 1, 0.3f, 0.05f), p.X, p.Y, 18);
            c.DrawPath(star, sparkle);
        }
    }

    private static void Pompoms(SKCanvas c)
    {
        Cord(c, Palette.Snow, 6);
        const int balls = 15;
        for (int i = 0; i < balls; i++)
        {
            SKPoint p = At((i + 0.5f) / balls);
            // Every third ball is white, which takes indices 0 and 3 of the palette, so red and
            // blue do not occur here; the rest cycle through gold, green, pink and lavender.
            SKColor col = i % 3 == 0 ? Palette.Snow : Bright[i % Bright.Length];
            using var ball = Draw.Circle(p.X, p.Y + 4, i % 2 == 0 ? 30 : 24);
            Draw.Sticker(c, ball, col, 5, shadow: false);
        }
    }

    private static void PaperFlakes(SKCanvas c)
    {
        Cord(c, Palette.SkyDeep, 6);
        const int flakes = 9;
        for (int i = 0; i < flakes; i++)
        {
            SKPoint p = At((i + 0.5f) / flakes);
            float r = i % 2 == 0 ? 46 : 36;
            using var thread = Draw.Stroke(Palette.SkyDeep, 4);
            c.DrawLine(p.X, p.Y, p.X, p.Y + 36, thread);
            // The centre lies one radius below the thread's end, so the disc's top just meets it.
            // The middle disc, of radius 46, ends at y 190 + 36 + 92 = 318 of 320, so a longer
            // thread, larger disc or deeper Sag would be cut off.
            using var disc = Draw.Circle(p.X, p.Y + 36 + r, r);
            Draw.Sticker(c, disc, i % 2 == 0 ? Palette.Snow : Palette.Ice, 4, shadow: false);
            using var flake = Draw.Place(ShapePaths.SnowflakeLines(i % 3), p.X, p.Y + 36 + r, r * 0.8f, i * 12);
            using var s = Draw.Stroke(Palette.SkyDeep, 6);
            c.DrawPath(flake, s);
        }
    }
}
