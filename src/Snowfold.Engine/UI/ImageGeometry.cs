using System.Numerics;

namespace Snowfold.Engine.UI;

/// <summary>
/// The visible part of a filled image as a polygon in the unit square (0,0 bottom-left .. 1,1 top-right), fanned from
/// its first point. Horizontal and vertical fills cut a strip from the origin side; the radial fill sweeps a sector
/// around the centre from the origin side, clockwise or not.
/// </summary>
public static class ImageGeometry
{
    public static List<Vector2> FillPolygon(Image.FillMethodKind method, Image.Origin origin, float amount, bool clockwise)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        var poly = new List<Vector2>();
        if (amount <= 0f) return poly;
        switch (method)
        {
            case Image.FillMethodKind.Horizontal:
                float x0 = origin == Image.Origin.Right ? 1f - amount : 0f, x1 = origin == Image.Origin.Right ? 1f : amount;
                poly.AddRange([new(x0, 0f), new(x1, 0f), new(x1, 1f), new(x0, 1f)]);
                break;
            case Image.FillMethodKind.Vertical:
                float y0 = origin == Image.Origin.Top ? 1f - amount : 0f, y1 = origin == Image.Origin.Top ? 1f : amount;
                poly.AddRange([new(0f, y0), new(1f, y0), new(1f, y1), new(0f, y1)]);
                break;
            default:
                Radial(poly, origin, amount, clockwise);
                break;
        }

        return poly;
    }

    private static void Radial(List<Vector2> poly, Image.Origin origin, float amount, bool clockwise)
    {
        float start = origin switch
        {
            Image.Origin.Right => 0f,
            Image.Origin.Top => 90f,
            Image.Origin.Left => 180f,
            _ => 270f,
        };
        float sweep = amount * 360f * (clockwise ? -1f : 1f);
        var centre = new Vector2(0.5f, 0.5f);
        poly.Add(centre);
        poly.Add(OnSquare(start));
        // Corners lie at 45, 135, 225 and 315 degrees; include those the sweep passes.
        float dir = MathF.Sign(sweep);
        float first = clockwise ? MathF.Floor((start - 45f) / 90f) * 90f + 45f : MathF.Ceiling((start - 45f) / 90f) * 90f + 45f;
        if (MathF.Abs(first - start) < 1e-4f) first += 90f * dir;
        for (float a = first; (a - start) * dir < MathF.Abs(sweep) - 1e-4f; a += 90f * dir) poly.Add(OnSquare(a));
        poly.Add(OnSquare(start + sweep));
    }

    // Where a ray from the centre at this angle leaves the unit square.
    private static Vector2 OnSquare(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        float k = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * k;
    }
}
