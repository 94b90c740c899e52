using SkiaSharp;
using Snowfold.AssetGen.Core;

namespace Snowfold.AssetGen.Art;

/// <summary>A cut paper snowflake the way the game makes one: a 30° folded wedge with holes, copied twelve times, mirrored alternately.</summary>
public static class PaperFlake
{
    /// <summary>The folded wedge (apex at the origin, pointing up), with seeded notches and holes.</summary>
    public static SKPath Wedge(float radius, uint seed)
    {
        var rng = new Rng(seed);
        var wedge = new SKPath();
        wedge.MoveTo(0, 0);
        for (int i = 0; i <= 8; i++)
        {
            // A hair wider than 30 degrees, so neighbouring copies overlap and the union has no seams.
            double a = (-90 - 15.4 + i * 30.8 / 8.0) * Math.PI / 180;
            wedge.LineTo((float)Math.Cos(a) * radius, (float)Math.Sin(a) * radius);
        }
        wedge.Close();
        float tan = MathF.Tan(15 * MathF.PI / 180);
        var cuts = new List<SKPath>();
        // Cuts centred on the fold lines open into whole holes once the paper is unfolded.
        for (int i = 0; i < 3; i++)
        {
            float d = radius * (0.26f + i * 0.17f + rng.Range(-0.03f, 0.03f));
            cuts.Add(Draw.Circle(-d * tan, -d, radius * rng.Range(0.06f, 0.09f)));
        }
        for (int i = 0; i < 2; i++)
        {
            float d = radius * (0.3f + i * 0.2f + rng.Range(-0.03f, 0.03f));
            cuts.Add(Draw.Place(ShapePaths.Diamond(), d * tan, -d, radius * rng.Range(0.1f, 0.15f), 15));
        }
        // A deep bite at one outer corner leaves six pointed arms along the other fold line.
        cuts.Add(Draw.Circle(radius * MathF.Sin(15 * MathF.PI / 180), -radius * MathF.Cos(15 * MathF.PI / 180), radius * 0.36f));
        foreach (var cutter in cuts)
        {
            var cut = wedge.Op(cutter, SKPathOp.Difference)!;
            wedge.Dispose();
            cutter.Dispose();
            wedge = cut;
        }
        return wedge;
    }

    /// <summary>The unfolded snowflake centred at the origin.</summary>
    public static SKPath Unfolded(float radius, uint seed)
    {
        using var wedge = Wedge(radius, seed);
        var flake = new SKPath();
        for (int k = 0; k < 12; k++)
        {
            using var copy = new SKPath(wedge);
            var m = SKMatrix.CreateRotationDegrees(k / 2 * 60);
            if (k % 2 == 1) m = m.PreConcat(SKMatrix.CreateRotationDegrees(30)).PreConcat(SKMatrix.CreateScale(-1, 1)).PreConcat(SKMatrix.CreateRotationDegrees(-30));
            copy.Transform(m.PreConcat(SKMatrix.CreateRotationDegrees(15)));
            var merged = flake.Op(copy, SKPathOp.Union)!;
            flake.Dispose();
            flake = merged;
        }
        return flake;
    }

    public static void DrawPaper(SKCanvas c, SKPath path, SKColor colour)
    {
        Draw.Shadow(c, path, 10, 10, 60);
        using var f = Draw.Vertical(path.Bounds, Palette.Lighter(colour, 0.2f), colour);
        c.DrawPath(path, f);
        using var s = Draw.Stroke(Palette.Darker(colour, 0.15f), 3);
        c.DrawPath(path, s);
    }
}
