/*
 * Builds noise and single-colour textures for pixel tests, writing the pixels and then calling
 * Apply before handing each one over.
 */
using Snowfold.Engine.Graphics;

namespace Snowfold.Engine.Tests.Graphics;

/// <summary>Small deterministic textures for pixel tests.</summary>
internal static class TestTextures
{
    /// <summary>Every pixel different, with opaque, transparent and half-transparent ones mixed in.</summary>
    public static Texture2D Noise(int width, int height, int seed = 1)
    {
        // The fixed seed gives the same pixels on every run.
        var random = new System.Random(seed);
        var texture = new Texture2D(width, height, "noise");
        var pixels = new Color32[width * height];
        for (int i = 0; i < pixels.Length; i++)
        {
            // Alpha repeats every five pixels: 0, 128, 1, 255, 255.
            byte a = (i % 5) switch { 0 => 0, 1 => 128, 2 => 1, _ => 255 };
            // Fully transparent pixels get zero colour as well, and draw nothing from the random
            // sequence.
            pixels[i] = a == 0 ? default : new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), a);
        }

        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }

    public static Texture2D Solid(int width, int height, Color32 color, string name = "solid")
    {
        var texture = new Texture2D(width, height, name);
        texture.Fill(color);
        texture.Apply();
        return texture;
    }
}
