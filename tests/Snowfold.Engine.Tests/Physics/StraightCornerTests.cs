using System.Numerics;
using Snowfold.Engine.Physics;

namespace Snowfold.Engine.Tests.Physics;

/// <summary>
/// Dropping straight corners from an outline must keep every dropped corner within the tolerance of what stays, however
/// long the run: corners dropped one at a time, each close to its neighbours' line, let a gentle curve drift far away.
/// </summary>
public sealed class StraightCornerTests
{
    /// <summary>
    /// A long side bowed 0.05 over 4 units, as a slow sweep of the finger leaves it, sampled at 2,000 points (each a
    /// hair off its neighbours' line), closed by three straight sides.
    /// </summary>
    internal static Vector2[] GentlyCurvingRun()
    {
        var points = new List<Vector2>();
        for (int i = 0; i <= 2000; i++)
        {
            float x = -2f + 4f * i / 2000f;
            points.Add(new Vector2(x, 0.05f * (1f - x * x / 4f)));
        }

        points.AddRange([new(2f, -1f), new(-2f, -1f)]);
        points.Reverse(); // counter-clockwise
        return [.. points];
    }

    /// <summary>
    /// Paper cut like lace whose cuts were drawn slowly: every side between two notch corners is a gentle bow sampled
    /// at <paramref name="perSide"/> points. <paramref name="sharp"/> are its sharp corners: the rim's and the notch tips.
    /// </summary>
    private static Vector2[] BowedLace(int notches, int perSide, out Vector2[] sharp)
    {
        Vector2[] corners = PolygonShapeTests.Lace(notches);
        sharp = [.. corners.Where((_, i) => i % 5 is 0 or 2 or 4)];
        var points = new List<Vector2>();
        for (int i = 0; i < corners.Length; i++)
        {
            Vector2 a = corners[i], b = corners[(i + 1) % corners.Length];
            Vector2 bow = 0.01f * new Vector2(b.Y - a.Y, a.X - b.X);
            for (int k = 0; k < perSide; k++)
            {
                float t = (float)k / perSide;
                points.Add(Vector2.Lerp(a, b, t) + 4f * t * (1f - t) * bow);
            }
        }

        return [.. points];
    }

    /// <summary>A circle so finely sampled that no corner is off its neighbours: nowhere certain to start from.</summary>
    private static Vector2[] FineCircle() =>
        [.. Enumerable.Range(0, 4000).Select(i => 2f * new Vector2(MathF.Cos(i * MathF.Tau / 4000), MathF.Sin(i * MathF.Tau / 4000)))];

    private static float Perimeter(Vector2[] outline)
    {
        float sum = 0f;
        for (int i = 0; i < outline.Length; i++) sum += Vector2.Distance(outline[i], outline[(i + 1) % outline.Length]);
        return sum;
    }

    public static TheoryData<string, Vector2[], Vector2[], float> Outlines()
    {
        Vector2[] run = GentlyCurvingRun();
        Vector2[] lace = BowedLace(100, 40, out Vector2[] laceCorners);
        return new()
        {
            { "a long gently curving run, at the collider's tolerance", run, [run[0], run[1], run[2], run[^1]], 4e-5f },
            { "a long gently curving run, at a coarse tolerance", run, [run[0], run[1], run[2], run[^1]], 1e-3f },
            { "lace with bowed sides", lace, laceCorners, 1e-4f },
            { "a finely sampled circle", FineCircle(), [], 1e-3f },
        };
    }

    [Theory]
    [MemberData(nameof(Outlines))]
    public void Every_dropped_corner_stays_within_the_tolerance_and_the_area_with_it(string what, Vector2[] outline, Vector2[] realCorners, float tolerance)
    {
        Vector2[] simple = PolygonMath.WithoutStraightCorners(outline, tolerance);

        Assert.True(simple.Length < outline.Length / 2, $"{what}: the runs must lose most of their corners, {simple.Length} of {outline.Length} stay");
        foreach (Vector2 corner in realCorners) Assert.True(simple.Contains(corner), $"{what}: the real corner {corner} was dropped");
        float worst = outline.Max(p => Vector2.Distance(p, PolygonMath.ClosestPointOnOutline(simple, p)));
        Assert.True(worst <= tolerance * 1.001f, $"{what}: a corner lies {worst} from the simplified outline, the tolerance is {tolerance}");
        float areaLost = MathF.Abs(PolygonMath.SignedArea2(outline) - PolygonMath.SignedArea2(simple)) / 2f;
        Assert.True(areaLost <= tolerance * Perimeter(outline), $"{what}: {areaLost} of area lost, more than {tolerance * Perimeter(outline)}");
    }

    [Theory]
    [InlineData("run", 0)]
    [InlineData("run", 1000)]
    [InlineData("run", 2001)]
    [InlineData("circle", 1234)]
    [InlineData("circle", 3999)]
    public void Where_the_outline_starts_does_not_matter(string shape, int start)
    {
        Vector2[] outline = shape == "run" ? GentlyCurvingRun() : FineCircle();
        Vector2[] turned = [.. outline[start..], .. outline[..start]];
        Vector2[] simple = PolygonMath.WithoutStraightCorners(turned, 4e-5f);

        float worst = turned.Max(p => Vector2.Distance(p, PolygonMath.ClosestPointOnOutline(simple, p)));
        Assert.True(worst <= 4e-5f * 1.001f, $"a corner lies {worst} from the simplified outline");
        Assert.Equal(PolygonMath.WithoutStraightCorners(outline, 4e-5f).Length, simple.Length);
    }
}
