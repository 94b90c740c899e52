using SkiaSharp;
using Snowfold.AssetGen.Core;

namespace Snowfold.AssetGen.Art;

/// <summary>
/// Paper patterns: light greys on white, tileable, for the game to multiply with the paper colour.
/// Every motif is painted with <see cref="Draw.Wrapped"/>, so a motif crossing an edge continues on the opposite edge.
/// </summary>
public static class PaperPatterns
{
    private const int Size = 1024;
    private static readonly SKColor Line = new(0xE0, 0xE3, 0xEA);
    private static readonly SKColor Soft = new(0xEC, 0xEE, 0xF3);

    public static void Generate(Output output)
    {
        var patterns = new (string Name, Action<SKCanvas> Paint)[]
        {
            ("plain", Plain),
            ("stripes", Stripes),
            ("dots", Dots),
            ("checks", Checks),
            ("stars", c => Motifs(c, 8, 11, (cc, x, y, s, r) => { using var p = Draw.Place(ShapePaths.Star(5, 1, 0.48f), x, y, s, r); using var f = Draw.Fill(Line); cc.DrawPath(p, f); })),
            ("hearts", c => Motifs(c, 8, 23, (cc, x, y, s, r) => { using var p = Draw.Place(ShapePaths.Heart(), x, y, s * 0.9f, r * 0.3f); using var f = Draw.Fill(Line); cc.DrawPath(p, f); })),
            ("waves", Waves),
            // The older cutting scenes name their tinted plain paper "paper_2".
            ("paper_2", Plain),
            ("snowcrystals", c => Motifs(c, 6, 37, (cc, x, y, s, r) => { using var p = Draw.Place(ShapePaths.SnowflakeLines((int)(x + y) % 3), x, y, s * 1.2f, r); using var st = Draw.Stroke(Line, s * 0.16f); cc.DrawPath(p, st); })),
        };

        foreach (var (name, paint) in patterns)
        {
            using var bmp = Draw.Picture(Size, Size, c =>
            {
                c.Clear(SKColors.White);
                paint(c);
            });
            output.Png($"Paper/{name}.png", bmp);
        }
        Output.Log($"paper: {patterns.Length} patterns");
    }

    /// <summary>Plain paper still has a faint fibre grain so it reads as paper once tinted.</summary>
    private static void Plain(SKCanvas c)
    {
        var rng = new Rng(7);
        using var p = Draw.Blurred(new SKColor(0xF6, 0xF7, 0xFA), 12);
        for (int i = 0; i < 50; i++)
        {
            float x = rng.Range(0, Size), y = rng.Range(0, Size), r = rng.Range(20, 60);
            Draw.Wrapped(c, Size, cc => cc.DrawCircle(x, y, r, p));
        }
    }

    private static void Stripes(SKCanvas c)
    {
        // 8 stripe pairs across 1024 px: wide soft band and a thin line, both wrap at the edges.
        using var band = Draw.Fill(Soft);
        using var thin = Draw.Fill(Line);
        for (int i = 0; i < 8; i++)
        {
            float x = i * 128f;
            c.DrawRect(x, 0, 52, Size, band);
            c.DrawRect(x + 80, 0, 10, Size, thin);
        }
    }

    private static void Dots(SKCanvas c)
    {
        using var f = Draw.Fill(Line);
        const int n = 8;
        float step = Size / (float)n;
        for (int j = 0; j < n; j++)
        for (int i = 0; i < n; i++)
        {
            float x = i * step + (j % 2 == 0 ? 0 : step / 2) + step / 4;
            float y = j * step + step / 2;
            Draw.Wrapped(c, Size, cc => cc.DrawCircle(x, y, 22, f));
        }
    }

    private static void Checks(SKCanvas c)
    {
        using var f = Draw.Fill(new SKColor(0xE6, 0xE9, 0xF0, 160));
        const int n = 8;
        float step = Size / (float)n;
        for (int i = 0; i < n; i++)
        {
            if (i % 2 == 0) continue;
            c.DrawRect(i * step, 0, step, Size, f);
            c.DrawRect(0, i * step, Size, step, f);
        }
    }

    private static void Waves(SKCanvas c)
    {
        using var s = Draw.Stroke(Line, 14);
        for (int row = 0; row < 8; row++)
        {
            using var path = new SKPath();
            float y0 = row * 128 + 64;
            path.MoveTo(-64, y0);
            // Four whole periods per tile width keep the wave continuous across the left and right edges.
            for (int k = 0; k < 9; k++)
            {
                float x = -64 + k * 128;
                path.QuadTo(x + 32, y0 - 28, x + 64, y0);
                path.QuadTo(x + 96, y0 + 28, x + 128, y0);
            }
            c.DrawPath(path, s);
        }
    }

    /// <summary>A jittered grid of motifs (so the picture tiles), each with a seeded size and angle.</summary>
    private static void Motifs(SKCanvas c, int perSide, uint seed, Action<SKCanvas, float, float, float, float> motif)
    {
        var rng = new Rng(seed);
        float step = Size / (float)perSide;
        for (int j = 0; j < perSide; j++)
        for (int i = 0; i < perSide; i++)
        {
            float x = (i + 0.5f + (j % 2 == 0 ? 0.25f : -0.25f)) * step + rng.Range(-0.1f, 0.1f) * step;
            float y = (j + 0.5f) * step + rng.Range(-0.1f, 0.1f) * step;
            float s = step * rng.Range(0.22f, 0.3f);
            float r = rng.Range(-25, 25);
            Draw.Wrapped(c, Size, cc => motif(cc, x, y, s, r));
        }
    }
}
