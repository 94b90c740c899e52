using System.Numerics;
using Snowfold.Engine.UI;

namespace Snowfold.Engine.Tests.UI;

public sealed class ImageTests
{
    private static float Area(List<Vector2> poly)
    {
        float a = 0f;
        for (int i = 0; i < poly.Count; i++)
        {
            Vector2 p = poly[i], q = poly[(i + 1) % poly.Count];
            a += p.X * q.Y - q.X * p.Y;
        }

        return MathF.Abs(a) / 2f;
    }

    [Theory]
    [InlineData(Image.FillMethodKind.Radial360, Image.Origin.Bottom, 0.1f, true)]
    [InlineData(Image.FillMethodKind.Radial360, Image.Origin.Top, 0.375f, false)]
    [InlineData(Image.FillMethodKind.Radial360, Image.Origin.Left, 0.5f, true)]
    [InlineData(Image.FillMethodKind.Radial360, Image.Origin.Right, 0.8f, false)]
    [InlineData(Image.FillMethodKind.Radial360, Image.Origin.Bottom, 1f, true)]
    [InlineData(Image.FillMethodKind.Horizontal, Image.Origin.Left, 0.3f, true)]
    [InlineData(Image.FillMethodKind.Vertical, Image.Origin.Top, 0.6f, true)]
    public void FilledPolygonCoversTheFillAmountOfTheRectangle(Image.FillMethodKind method, Image.Origin origin, float amount, bool clockwise)
    {
        List<Vector2> poly = ImageGeometry.FillPolygon(method, origin, amount, clockwise);
        // Radial fills: an eighth of a turn from the bottom covers 1/8 of the square only when it reaches a corner;
        // in general the covered area is not linear in the angle, so compare with the swept sector of the square.
        float expected = method == Image.FillMethodKind.Radial360 ? SectorOfSquare(origin, amount, clockwise) : amount;
        Assert.InRange(Area(poly) - expected, -0.003f, 0.003f);
    }

    [Fact]
    public void ClockwiseRadialFromTheBottomStartsOnTheLeftHalf()
    {
        List<Vector2> poly = ImageGeometry.FillPolygon(Image.FillMethodKind.Radial360, Image.Origin.Bottom, 0.25f, clockwise: true);
        Assert.All(poly, p => Assert.True(p.X <= 0.5f + 1e-4f && p.Y <= 0.5f + 1e-4f, p.ToString()));
        Assert.Empty(ImageGeometry.FillPolygon(Image.FillMethodKind.Radial360, Image.Origin.Bottom, 0f, true));
    }

    // Numerical area of the part of the unit square within the swept angle, by sampling.
    private static float SectorOfSquare(Image.Origin origin, float amount, bool clockwise)
    {
        float start = origin switch { Image.Origin.Right => 0f, Image.Origin.Top => 90f, Image.Origin.Left => 180f, _ => 270f };
        const int n = 400;
        int inside = 0;
        for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
        {
            float px = (x + 0.5f) / n - 0.5f, py = (y + 0.5f) / n - 0.5f;
            float ang = MathF.Atan2(py, px) * 180f / MathF.PI;
            float rel = clockwise ? start - ang : ang - start;
            rel = ((rel % 360f) + 360f) % 360f;
            if (rel <= amount * 360f) inside++;
        }

        return inside / (float)(n * n);
    }
}
