using System.Numerics;
using SnowflakeCutting;

namespace Snowfold.Game.Tests.Cutting.Strokes;

public sealed class StrokeSegmentsTests
{
    /// <summary>A straight stroke through the paper sector's transform, its points 0.15 apart as the table reports them.</summary>
    private static List<Vector3> StraightStroke(float angleDegrees, int points)
    {
        float a = angleDegrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var start = new Vector2(-1.21f, -2.8f) + new Vector2(0.37f, 1.91f);
        return Enumerable.Range(0, points).Select(i => new Vector3(start + dir * (0.15f * i) * (i == 0 ? 20f : 1f), 0f)).ToList();
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(17f)]
    [InlineData(33.3f)]
    [InlineData(61f)]
    [InlineData(123.4f)]
    [InlineData(251f)]
    public void StraightStrokeNeverCrossesItself(float angle)
    {
        var helpers = new AdditionalMethods();
        for (int n = 4; n <= 40; n++)
        {
            Assert.False(helpers.isLineCollide(StraightStroke(angle, n)), $"{n} points");
        }
    }

    [Theory]
    [InlineData(0f, 0f, 4f, 0f, 2f, 0f, 3f, 0f, true)] // retracing along the same line overlaps
    [InlineData(0f, 0f, 1f, 0f, 2f, 0f, 3f, 0f, false)] // along one line, apart
    [InlineData(0f, 0f, 1f, 0f, 1f, 0f, 3f, 0f, true)] // along one line, end to end
    [InlineData(0f, 0f, 2f, 2f, 0f, 2f, 2f, 0f, true)] // a plain crossing
    [InlineData(0f, 0f, 2f, 0f, 0f, 1f, 2f, 1f, false)] // parallel, apart
    [InlineData(0f, 0f, 2f, 0f, 1f, -1f, 1f, 0f, true)] // touching at an end
    public void SegmentsMeetOnlyWhereTheyReallyDo(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy, bool meet) =>
        Assert.Equal(meet, AdditionalMethods.StrokeSegmentsMeet(new(ax, ay), new(bx, by), new(cx, cy), new(dx, dy)));
}
