/*
 * Draws 128 by 128 sprites in code. Each picture is a function from a point to a colour and a
 * signed distance in pixels, negative inside and positive outside. Draw calls it for every pixel
 * and turns the distance into alpha. Subtracting a number from a distance therefore grows the
 * shape by that many pixels and rounds its corners, which is how lines get their width and the
 * star its soft tips.
 */
using System.Numerics;
using Snowfold.Engine.Graphics;

namespace QEL;

/// <summary>Draws the framework's small pictures with soft edges: shapes are distance fields, blended per pixel.</summary>
internal static class PictureDrawing
{
    private const int Size = 128;

    /// <summary>A six-armed paper snowflake with two twigs on every arm.</summary>
    public static Sprite Snowflake()
    {
        var segments = new List<(Vector2 A, Vector2 B)>();
        var centre = new Vector2(Size / 2f);
        for (int arm = 0; arm < 6; arm++)
        {
            float angle = arm * MathF.PI / 3f;
            Vector2 dir = new(MathF.Cos(angle), MathF.Sin(angle));
            segments.Add((centre, centre + dir * 56f));
            foreach (float along in new[] { 26f, 42f })
            {
                Vector2 root = centre + dir * along;
                float twig = along < 30f ? 16f : 11f;
                foreach (float side in new[] { -1f, 1f })
                {
                    float a = angle + side * MathF.PI / 4f;
                    segments.Add((root, root + new Vector2(MathF.Cos(a), MathF.Sin(a)) * twig));
                }
            }
        }

        return Draw("Snowflake", p =>
        {
            // The smaller distance joins the shapes: strokes reaching 4 pixels to each side and a
            // centre disc of radius 9. Arms end 56 + 4 = 60 pixels out, inside the 64 to the
            // border.
            float d = MathF.Min(segments.Min(s => SegmentDistance(p, s.A, s.B)) - 4f, Vector2.Distance(p, centre) - 9f);
            return (new Color(1f, 1f, 1f, 1f), d);
        });
    }

    /// <summary>A soft cloud crossed by a rose-coloured line: no connection.</summary>
    public static Sprite NoConnection()
    {
        (Vector2 C, float R)[] puffs = [(new(40, 58), 20), (new(64, 70), 28), (new(90, 58), 20), (new(64, 50), 22)];
        Vector2 slashA = new(28, 24), slashB = new(100, 104);
        return Draw(WarningPanel.NoConnectionPicture, p =>
        {
            float slash = SegmentDistance(p, slashA, slashB) - 6f;
            // Coverage is 0 from a distance of 0.5 on, so this test gives the line each pixel it
            // touches and leaves the rest to the cloud.
            if (slash < 0.5f) return (new Color(0.93f, 0.45f, 0.52f, 1f), slash);
            float cloud = puffs.Min(c => Vector2.Distance(p, c.C) - c.R);
            return (new Color(0.52f, 0.7f, 0.9f, 1f), cloud);
        });
    }

    /// <summary>A round white tick for "yes".</summary>
    public static Sprite Check() => Strokes("Check", [(new(30, 66), new(54, 40)), (new(54, 40), new(100, 90))], 10f);

    /// <summary>A round white cross for "no".</summary>
    public static Sprite Cross() => Strokes("Cross", [(new(36, 36), new(92, 92)), (new(36, 92), new(92, 36))], 10f);

    /// <summary>A plump five-pointed star with rounded tips; the white one is tinted by the image that shows it.</summary>
    public static Sprite Star(string name, Color color)
    {
        var centre = new Vector2(Size / 2f, Size / 2f + 2f);
        var points = new Vector2[10];
        for (int i = 0; i < points.Length; i++)
        {
            // Points lie 36 degrees apart, tips at radius 56 and notches at 26; the first, at 90
            // degrees, is (64, 122).
            float angle = MathF.PI / 2f + i * MathF.PI / 5f;
            float radius = i % 2 == 0 ? 56f : 26f;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        return Draw(name, p =>
        {
            float edge = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                edge = MathF.Min(edge, SegmentDistance(p, points[j], points[i]));
                // Counts the edges that a ray from p towards larger X crosses; an odd count means
                // inside. The first test also rules out level edges, so the division is never by
                // zero.
                if ((points[i].Y > p.Y) != (points[j].Y > p.Y) && p.X < (points[j].X - points[i].X) * (p.Y - points[i].Y) / (points[j].Y - points[i].Y) + points[i].X) inside = !inside;
            }

            return (color, (inside ? -edge : edge) - 4f);
        });
    }

    /// <summary>A light card with a soft blue rim and round corners, for nine-slicing (<see cref="CardBorder"/> pixels each side).</summary>
    public static Sprite Card()
    {
        const float radius = 44f, rim = 6f;
        return Draw("Card", p =>
        {
            Vector2 q = Vector2.Abs(p - new Vector2(Size / 2f)) - new Vector2(Size / 2f - 2f - radius);
            // At (126, 64) q is (44, -18), which gives 44 + 0 - 44 = 0, the outline; at the middle
            // q is (-18, -18), which gives 0 - 18 - 44 = -62.
            float d = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
            Color face = d < -rim ? new Color(0.96f, 0.98f, 1f, 0.97f) : new Color(0.67f, 0.82f, 0.95f, 1f);
            return (face, d);
        });
    }

    /// <summary>
    /// Larger than the 2 + 44 pixels that margin and round corner take, so corners stay out of the
    /// stretched part; 128 - 2 × 56 leaves 16 pixels between the borders.
    /// </summary>
    public const float CardBorder = 56f;

    private static Sprite Strokes(string name, (Vector2 A, Vector2 B)[] strokes, float half) =>
        Draw(name, p => (new Color(1f, 1f, 1f, 1f), strokes.Min(s => SegmentDistance(p, s.A, s.B)) - half));

    private static Sprite Draw(string name, Func<Vector2, (Color Color, float Distance)> shape)
    {
        var texture = new Texture2D(Size, Size, name);
        var pixels = new Color[Size * Size];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                (Color color, float distance) = shape(new Vector2(x + 0.5f, y + 0.5f));
                // Distances of -0.5, 0 and 0.5 give coverage 1, 0.5 and 0, an edge one pixel wide.
                float coverage = Math.Clamp(0.5f - distance, 0f, 1f);
                pixels[y * Size + x] = color.WithAlpha(color.a * coverage);
            }
        }

        texture.SetPixels(pixels);
        texture.Apply();
        return Sprite.Create(texture, name: name);
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        // Clamping keeps the nearest point on the segment, which makes stroke ends round. The ends
        // a and b must differ, or this divides zero by zero.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
