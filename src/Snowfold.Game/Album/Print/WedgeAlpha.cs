using System.Numerics;
using Snowfold.Engine.Graphics;

/// <summary>
/// The alpha of a picture's wedge on a grid of its own pixels (outside the wedge nothing), with the scale to paper.
/// Sample (x, y) is the pixel centre (<see cref="OriginX"/> + x + 0.5, <see cref="OriginY"/> + y + 0.5), y up.
/// </summary>
public sealed class WedgeAlpha
{
    private WedgeAlpha(byte[] samples, int width, int height, int originX, int originY, float centre, float radius, float mmPerSample)
    {
        Samples = samples;
        Width = width;
        Height = height;
        OriginX = originX;
        OriginY = originY;
        Centre = centre;
        Radius = radius;
        MillimetresPerSample = mmPerSample;
    }

    public byte[] Samples { get; }

    public int Width { get; }

    public int Height { get; }

    public int OriginX { get; }

    public int OriginY { get; }

    /// <summary>The picture's centre in pixels (both axes: the picture is square).</summary>
    public float Centre { get; }

    public float Radius { get; }

    public float MillimetresPerSample { get; }

    public static WedgeAlpha Of(Texture2D picture, float diameter)
    {
        float radius = picture.Width / 2f;
        float centreX = picture.Width / 2f, centreY = picture.Height / 2f;
        int x0 = (int)MathF.Floor(centreX) - 1, y0 = (int)MathF.Floor(centreY) - 1;
        int width = (int)MathF.Ceiling(radius * 0.5f) + 3, height = (int)MathF.Ceiling(radius) + 3;
        var samples = new byte[width * height];
        ReadOnlySpan<Color32> pixels = picture.PixelData;
        Vector2 a = WedgeCutLines.Corners[0], b = WedgeCutLines.Corners[1], c = WedgeCutLines.Corners[2];
        for (int y = 0; y < height; y++)
        {
            int py = y0 + y;
            if ((uint)py >= (uint)picture.Height)
            {
                continue;
            }

            for (int x = 0; x < width; x++)
            {
                int px = x0 + x;
                if ((uint)px >= (uint)picture.Width)
                {
                    continue;
                }

                var local = new Vector2((px + 0.5f - centreX) / radius, (py + 0.5f - centreY) / radius);
                if (Inside(local, a, b, c))
                {
                    samples[y * width + x] = pixels[py * picture.Width + px].a;
                }
            }
        }

        return new WedgeAlpha(samples, width, height, x0, y0, centreX, radius, diameter / picture.Width);
    }

    /// <summary>Whether sample (x, y) lies inside the wedge (outside it the samples are empty).</summary>
    public bool InWedge(int x, int y) =>
        Inside(new Vector2((OriginX + x + 0.5f - Centre) / Radius, (OriginY + y + 0.5f - Centre) / Radius), WedgeCutLines.Corners[0], WedgeCutLines.Corners[1], WedgeCutLines.Corners[2]);

    /// <summary>A grid point (sample units) in millimetres from the wedge's apex.</summary>
    public Vector2 ToMillimetres(Vector2 sample) =>
        new Vector2(OriginX + sample.X + 0.5f - Centre, OriginY + sample.Y + 0.5f - Centre) * MillimetresPerSample;

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Side(p, a, b), d2 = Side(p, b, c), d3 = Side(p, c, a);
        bool negative = d1 < 0 || d2 < 0 || d3 < 0, positive = d1 > 0 || d2 > 0 || d3 > 0;
        return !(negative && positive);
    }

    private static float Side(Vector2 p, Vector2 a, Vector2 b) => (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);
}
