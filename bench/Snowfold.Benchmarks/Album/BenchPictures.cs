using Snowfold.Engine.Graphics;

namespace Snowfold.Benchmarks.Album;

/// <summary>Pictures the album and preview benchmarks store.</summary>
internal static class BenchPictures
{
    // A stored snowflake as the cutting scene saves it: 1024 pixels square, a disc of paper on transparency.
    public static Texture2D Snowflake()
    {
        const int size = 1024;
        var pixels = new Color32[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x - size / 2f, dy = y - size / 2f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                bool paper = r < 480f && MathF.Abs(MathF.Sin(3f * MathF.Atan2(dy, dx))) * r < 60f + (x * 7 + y * 13) % 17;
                pixels[y * size + x] = paper ? new Color32(200, 225, 255, 255) : default;
            }
        }

        var texture = new Texture2D(size, size, "bench");
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }
}
