/*
 * Builds vector outlines around the origin, at a scale that Draw.Place can turn into any position
 * and size. ByName maps a cutter name to its builder. The builders work in three ways: curves with
 * hand-set control points, straight polygons softened by a corner effect, and circles or rounded
 * boxes merged or cut with path operations. Nothing is cached, so each call returns a new SKPath
 * that the caller must dispose. Intermediate paths are released inside the builder, after the
 * operation that reads them.
 */
using SkiaSharp;

namespace Snowfold.AssetGen.Core;

/// <summary>
/// Outlines of the cutter shapes and small motifs, each in a unit box (-1..1, y down), so masks, sprites,
/// icons and paper patterns share one drawing of each.
/// </summary>
public static class ShapePaths
{
    /// <summary>
    /// Each name here needs a matching arm in ByName, which throws for a name it does not know; add
    /// or rename a shape in both places.
    /// </summary>
    public static readonly string[] CutterNames =
        ["circle", "heart", "star", "drop", "moon", "diamond", "tree", "flower", "bell", "mitten", "leaf", "cloud"];

    /// <summary>
    /// Matching is exact and case-sensitive, so "Heart" throws where "heart" works. Star is the
    /// only builder called with arguments here, because its proportions are not built in.
    /// </summary>
    public static SKPath ByName(string name) => name switch
    {
        "circle" => Draw.Circle(0, 0, 0.92f),
        "heart" => Heart(),
        "star" => Star(5, 0.95f, 0.45f),
        "drop" => Drop(),
        "moon" => Moon(),
        "diamond" => Diamond(),
        "tree" => Tree(),
        "flower" => Flower(),
        "bell" => Bell(),
        "mitten" => Mitten(),
        "leaf" => Leaf(),
        "cloud" => Cloud(),
        _ => throw new ArgumentException($"no shape named {name}", nameof(name)),
    };

    /// <summary>
    /// Starts at the bottom tip, goes up the left side to the notch at (0, -0.55) and comes back
    /// down the right. The last three curves repeat the first three in reverse with x negated, so
    /// edit them in pairs to keep the heart symmetric.
    /// </summary>
    public static SKPath Heart()
    {
        var p = new SKPath();
        p.MoveTo(0, 0.9f);
        p.CubicTo(-0.25f, 0.68f, -0.95f, 0.25f, -0.95f, -0.3f);
        p.CubicTo(-0.95f, -0.75f, -0.6f, -0.92f, -0.45f, -0.92f);
        p.CubicTo(-0.2f, -0.92f, -0.05f, -0.75f, 0, -0.55f);
        p.CubicTo(0.05f, -0.75f, 0.2f, -0.92f, 0.45f, -0.92f);
        p.CubicTo(0.6f, -0.92f, 0.95f, -0.75f, 0.95f, -0.3f);
        p.CubicTo(0.95f, 0.25f, 0.25f, 0.68f, 0, 0.9f);
        p.Close();
        return p;
    }

    /// <summary>A star with soft, slightly rounded points.</summary>
    public static SKPath Star(int points, float outer, float inner, float roundness = 0.12f)
    {
        var raw = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            // Starting at -90 degrees puts the first point at the top, because y grows downwards.
            // Even steps use the outer radius and odd ones the inner. Star(5, 0.95, 0.45) steps by
            // 36 degrees: i = 0 gives (0, -0.95) and i = 1 gives about (0.26, -0.36).
            double a = -Math.PI / 2 + i * Math.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            var pt = new SKPoint((float)(Math.Cos(a) * r), (float)(Math.Sin(a) * r));
            if (i == 0) raw.MoveTo(pt);
            else raw.LineTo(pt);
        }
        raw.Close();
        // Without rounding the raw path itself goes to the caller, so it must not be disposed on
        // this branch.
        if (roundness <= 0) return raw;
        using var effect = SKPathEffect.CreateCorner(roundness);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var result = new SKPath();
        paint.GetFillPath(raw, result);
        raw.Dispose();
        return result;
    }

    public static SKPath Drop()
    {
        var p = new SKPath();
        p.MoveTo(0, -0.95f);
        // The two curves on the right are mirrored by the two on the left; the widest control
        // points sit at x = 0.72 and -0.72, level with y = 0.3.
        p.CubicTo(0.2f, -0.55f, 0.72f, -0.1f, 0.72f, 0.3f);
        p.CubicTo(0.72f, 0.72f, 0.38f, 0.95f, 0, 0.95f);
        p.CubicTo(-0.38f, 0.95f, -0.72f, 0.72f, -0.72f, 0.3f);
        p.CubicTo(-0.72f, -0.1f, -0.2f, -0.55f, 0, -0.95f);
        p.Close();
        return p;
    }

    /// <summary>
    /// Cuts one circle out of another. The bite's centre lies to the right of and above the full
    /// disc's, so the crescent is thickest at the lower left and opens to the upper right. The
    /// difference is a new path, which lets both circles be disposed on return.
    /// </summary>
    public static SKPath Moon()
    {
        using var full = Draw.Circle(-0.08f, 0, 0.9f);
        using var bite = Draw.Circle(0.38f, -0.22f, 0.72f);
        return full.Op(bite, SKPathOp.Difference)!;
    }

    public static SKPath Diamond()
    {
        var raw = new SKPath();
        raw.MoveTo(0, -0.95f);
        raw.LineTo(0.7f, 0);
        raw.LineTo(0, 0.95f);
        raw.LineTo(-0.7f, 0);
        raw.Close();
        return Rounded(raw, 0.12f);
    }

    /// <summary>
    /// Three tiers and a trunk, traced down the right side and back up the left with x negated. The
    /// shortest edges, such as 0.42 to 0.22, are 0.2 long, which leaves room for a 0.07 corner at
    /// both ends; a much larger radius would eat the notches.
    /// </summary>
    public static SKPath Tree()
    {
        var raw = new SKPath();
        raw.MoveTo(0, -0.95f);
        raw.LineTo(0.42f, -0.4f);
        raw.LineTo(0.22f, -0.4f);
        raw.LineTo(0.62f, 0.1f);
        raw.LineTo(0.36f, 0.1f);
        raw.LineTo(0.82f, 0.62f);
        raw.LineTo(0.15f, 0.62f);
        raw.LineTo(0.15f, 0.95f);
        raw.LineTo(-0.15f, 0.95f);
        raw.LineTo(-0.15f, 0.62f);
        raw.LineTo(-0.82f, 0.62f);
        raw.LineTo(-0.36f, 0.1f);
        raw.LineTo(-0.62f, 0.1f);
        raw.LineTo(-0.22f, -0.4f);
        raw.LineTo(-0.42f, -0.4f);
        raw.Close();
        return Rounded(raw, 0.07f);
    }

    /// <summary>
    /// Petal centres sit 0.55 from the middle, 60 degrees apart and so also 0.55 from their
    /// neighbours. With a radius of 0.36 they overlap each other and the 0.38 core, and reach out
    /// to 0.91. The union leaves one outer contour, so a stroked outline shows no seams inside.
    /// </summary>
    public static SKPath Flower()
    {
        var p = Draw.Circle(0, 0, 0.38f);
        for (int i = 0; i < 6; i++)
        {
            double a = i * Math.PI / 3 - Math.PI / 2;
            using var petal = Draw.Circle((float)Math.Cos(a) * 0.55f, (float)Math.Sin(a) * 0.55f, 0.36f);
            var merged = p.Op(petal, SKPathOp.Union)!;
            // Release the old path only after the union has read it, then carry the merged one
            // into the next round.
            p.Dispose();
            p = merged;
        }
        return p;
    }

    public static SKPath Bell()
    {
        var p = new SKPath();
        p.MoveTo(0, -0.82f);
        p.CubicTo(0.45f, -0.82f, 0.55f, -0.4f, 0.58f, 0.05f);
        p.CubicTo(0.6f, 0.4f, 0.75f, 0.52f, 0.88f, 0.62f);
        p.LineTo(-0.88f, 0.62f);
        p.CubicTo(-0.75f, 0.52f, -0.6f, 0.4f, -0.58f, 0.05f);
        p.CubicTo(-0.55f, -0.4f, -0.45f, -0.82f, 0, -0.82f);
        p.Close();
        // The clapper spans y 0.52 to 0.92 and so hangs 0.3 below the rim at 0.62; the knob
        // overlaps the top at -0.82. Both must touch the body, or the union would leave separate
        // pieces.
        using var clapper = Draw.Circle(0, 0.72f, 0.2f);
        using var knob = Draw.Circle(0, -0.86f, 0.12f);
        using var a = p.Op(clapper, SKPathOp.Union)!;
        p.Dispose();
        return a.Op(knob, SKPathOp.Union)!;
    }

    public static SKPath Mitten()
    {
        var hand = new SKPath();
        hand.AddRoundRect(new SKRect(-0.4f, -0.88f, 0.52f, 0.5f), 0.46f, 0.46f);
        // The thumb starts inside the hand at x = -0.3 and its round cap reaches to about x =
        // -0.85. The cuff likewise overlaps the hand between y = 0.36 and 0.5, so the unions give
        // one solid outline.
        using var thumb = Draw.Capsule(new SKPoint(-0.3f, 0.12f), new SKPoint(-0.66f, -0.28f), 0.19f);
        using var cuff = new SKPath();
        cuff.AddRoundRect(new SKRect(-0.5f, 0.36f, 0.6f, 0.92f), 0.18f, 0.18f);
        using var a = hand.Op(thumb, SKPathOp.Union)!;
        hand.Dispose();
        return a.Op(cuff, SKPathOp.Union)!;
    }

    public static SKPath Leaf()
    {
        var p = new SKPath();
        p.MoveTo(0, -0.95f);
        p.CubicTo(0.62f, -0.6f, 0.7f, 0.1f, 0.35f, 0.5f);
        p.CubicTo(0.22f, 0.65f, 0.08f, 0.72f, 0.06f, 0.72f);
        p.LineTo(0.08f, 0.95f);
        p.LineTo(-0.08f, 0.95f);
        p.LineTo(-0.06f, 0.72f);
        p.CubicTo(-0.08f, 0.72f, -0.22f, 0.65f, -0.35f, 0.5f);
        p.CubicTo(-0.7f, 0.1f, -0.62f, -0.6f, 0, -0.95f);
        p.Close();
        return p;
    }

    public static SKPath Cloud()
    {
        var p = new SKPath();
        // This slab sets the flat base at y = 0.55. The puffs end higher, the lowest at 0.42, so
        // they only shape the top and sides.
        p.AddRoundRect(new SKRect(-0.92f, -0.05f, 0.92f, 0.55f), 0.3f, 0.3f);
        (float x, float y, float r)[] puffs = [(-0.45f, 0.02f, 0.4f), (0.08f, -0.22f, 0.52f), (0.55f, 0.05f, 0.36f)];
        foreach (var (x, y, r) in puffs)
        {
            using var c = Draw.Circle(x, y, r);
            var merged = p.Op(c, SKPathOp.Union)!;
            p.Dispose();
            p = merged;
        }
        return p;
    }

    /// <summary>A six-armed snowflake drawn as strokes (unit box); draw with a round stroke of about 0.1.</summary>
    public static SKPath SnowflakeLines(int variant = 0)
    {
        var p = new SKPath();
        for (int i = 0; i < 6; i++)
        {
            // Segments are given for the arm that points straight up and turned by this matrix, so
            // one description serves all six arms.
            var m = SKMatrix.CreateRotationDegrees(i * 60);
            // Every segment begins with its own MoveTo, which leaves open lines with no area:
            // stroke the result, as a fill would show nothing.
            void Line(float x0, float y0, float x1, float y1)
            {
                p.MoveTo(m.MapPoint(x0, y0));
                p.LineTo(m.MapPoint(x1, y1));
            }

            Line(0, 0, 0, -0.92f);
            // Variants repeat every three: 4 draws the same arms as 1. A negative number that is
            // not a multiple of three has a negative remainder and takes the default arm.
            switch (variant % 3)
            {
                case 0:
                    Line(0, -0.5f, 0.25f, -0.72f);
                    Line(0, -0.5f, -0.25f, -0.72f);
                    break;
                case 1:
                    Line(0, -0.35f, 0.2f, -0.5f);
                    Line(0, -0.35f, -0.2f, -0.5f);
                    Line(0, -0.62f, 0.18f, -0.78f);
                    Line(0, -0.62f, -0.18f, -0.78f);
                    break;
                default:
                    Line(0, -0.58f, 0.3f, -0.58f);
                    Line(0, -0.58f, -0.3f, -0.58f);
                    break;
            }
        }
        return p;
    }

    /// <summary>
    /// Takes ownership of raw and disposes it once the effect has been baked into the result, so
    /// callers must not use raw afterwards.
    /// </summary>
    private static SKPath Rounded(SKPath raw, float radius)
    {
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var result = new SKPath();
        paint.GetFillPath(raw, result);
        raw.Dispose();
        return result;
    }
}
