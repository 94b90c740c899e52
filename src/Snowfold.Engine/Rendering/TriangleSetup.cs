using System.Numerics;
using Snowfold.Engine.Graphics;

namespace Snowfold.Engine.Rendering;

/// <summary>
/// A triangle prepared for scanline filling: its three edges as half-planes A·x + B·y + C ≥ 0 (counter-clockwise,
/// so the inside is on the left), the rows it covers and planes for its attributes in target pixel space.
/// Shared edges of two triangles give bit-identical crossings, so neighbours never overlap nor leave gaps.
/// </summary>
internal struct TriangleSetup
{
    public int Item;
    public int RowStart;
    public int RowEnd;
    // Per edge: B, C and -1/A (0 for a horizontal edge); the sign of A says whether it bounds left or right.
    public double B0, C0, N0, B1, C1, N1, B2, C2, N2;

    // value(x, y) = Base + Dx * x + Dy * y; texel coordinates (u × width, v × height) and premultiplied colour.
    public Plane Tx, Ty;
    public Plane R, G, Bl, Al;

    public readonly struct Plane(double at0, double dx, double dy)
    {
        public readonly double At0 = at0;
        public readonly double Dx = dx;
        public readonly double Dy = dy;

        public double At(double x, double y) => At0 + Dx * x + Dy * y;

        public static Plane Through(Vector2 p0, Vector2 p1, Vector2 p2, double f0, double f1, double f2, double area2)
        {
            double x10 = p1.X - p0.X, y10 = p1.Y - p0.Y, x20 = p2.X - p0.X, y20 = p2.Y - p0.Y;
            double dx = ((f1 - f0) * y20 - (f2 - f0) * y10) / area2;
            double dy = ((f2 - f0) * x10 - (f1 - f0) * x20) / area2;
            return new Plane(f0 - dx * p0.X - dy * p0.Y, dx, dy);
        }
    }

    /// <summary>Prepares triangle (i0, i1, i2) of an item; false when it is degenerate, invalid or off the target.</summary>
    public static bool TryCreate(DrawItem item, int itemIndex, int i0, int i1, int i2, int targetHeight, Vector4 tintPremul, out TriangleSetup setup)
    {
        setup = default;
        Vector2[] pos = item.Positions;
        if ((uint)i0 >= (uint)pos.Length || (uint)i1 >= (uint)pos.Length || (uint)i2 >= (uint)pos.Length) return false;
        Vector2 p0 = pos[i0], p1 = pos[i1], p2 = pos[i2];
        double area2 = ((double)p1.X - p0.X) * ((double)p2.Y - p0.Y) - ((double)p2.X - p0.X) * ((double)p1.Y - p0.Y);
        if (!(Math.Abs(area2) > 1e-12) || !double.IsFinite(area2)) return false;
        if (area2 < 0)
        {
            (p1, p2) = (p2, p1);
            (i1, i2) = (i2, i1);
            area2 = -area2;
        }

        double minY = Math.Min(p0.Y, Math.Min(p1.Y, p2.Y)), maxY = Math.Max(p0.Y, Math.Max(p1.Y, p2.Y));
        double rowStart = Math.Ceiling(minY - 0.5), rowEnd = Math.Ceiling(maxY - 0.5);
        if (rowEnd <= 0 || rowStart >= targetHeight || rowStart >= rowEnd) return false;
        setup.Item = itemIndex;
        setup.RowStart = (int)Math.Max(0, rowStart);
        setup.RowEnd = (int)Math.Min(targetHeight, rowEnd);
        EdgeLine(p0, p1, out setup.B0, out setup.C0, out setup.N0);
        EdgeLine(p1, p2, out setup.B1, out setup.C1, out setup.N1);
        EdgeLine(p2, p0, out setup.B2, out setup.C2, out setup.N2);

        Texture2D? texture = item.Texture;
        Vector2[] uvs = item.Uvs;
        if (texture is not null && uvs.Length == pos.Length)
        {
            int w = texture.Width, h = texture.Height;
            setup.Tx = Plane.Through(p0, p1, p2, (double)uvs[i0].X * w, (double)uvs[i1].X * w, (double)uvs[i2].X * w, area2);
            setup.Ty = Plane.Through(p0, p1, p2, (double)uvs[i0].Y * h, (double)uvs[i1].Y * h, (double)uvs[i2].Y * h, area2);
        }

        Color[]? colors = item.Colors;
        if (colors is not null && colors.Length == pos.Length)
        {
            Vector4 c0 = Premultiplied(colors[i0]) * tintPremul, c1 = Premultiplied(colors[i1]) * tintPremul, c2 = Premultiplied(colors[i2]) * tintPremul;
            setup.R = Plane.Through(p0, p1, p2, c0.X, c1.X, c2.X, area2);
            setup.G = Plane.Through(p0, p1, p2, c0.Y, c1.Y, c2.Y, area2);
            setup.Bl = Plane.Through(p0, p1, p2, c0.Z, c1.Z, c2.Z, area2);
            setup.Al = Plane.Through(p0, p1, p2, c0.W, c1.W, c2.W, area2);
        }

        return true;
    }

    public static Vector4 Premultiplied(Color c)
    {
        float a = Math.Clamp(c.a, 0f, 1f);
        return new Vector4(Math.Clamp(c.r, 0f, 1f) * a, Math.Clamp(c.g, 0f, 1f) * a, Math.Clamp(c.b, 0f, 1f) * a, a);
    }

    /// <summary>
    /// The pixel columns [start, end) of a row whose centres lie inside: left edges include a centre exactly on
    /// them, right edges exclude it.
    /// </summary>
    public readonly bool Span(double yc, out double left, out double right)
    {
        left = double.NegativeInfinity;
        right = double.PositiveInfinity;
        Clip(B0, C0, N0, yc, ref left, ref right);
        Clip(B1, C1, N1, yc, ref left, ref right);
        Clip(B2, C2, N2, yc, ref left, ref right);
        return left < right;
    }

    private static void Clip(double b, double c, double negInvA, double yc, ref double left, ref double right)
    {
        // Horizontal edges bound the row range, which is already applied.
        if (negInvA == 0) return;
        double x = (b * yc + c) * negInvA;
        if (negInvA < 0)
        {
            if (x > left) left = x;
        }
        else if (x < right)
        {
            right = x;
        }
    }

    // Written so that the reversed edge gives exactly the negated coefficients, and so the same crossing:
    // (-u) × (1 / -a) and u × (-1 / a) are bit-identical in IEEE arithmetic.
    public static void EdgeLine(Vector2 from, Vector2 to, out double b, out double c, out double negInvA)
    {
        double a = (double)from.Y - to.Y;
        b = (double)to.X - from.X;
        c = (double)from.X * to.Y - (double)to.X * from.Y;
        negInvA = a == 0 ? 0 : -1.0 / a;
    }
}
