namespace Snowfold.Engine.Graphics;

/// <summary>Rescales a texture's content in place; the texture takes the new size and is applied.</summary>
public static class TextureScale
{
    /// <summary>
    /// Bilinear rescale. Output pixel (x, y) reads the source at the same relative position of its centre,
    /// ((x + 0.5) / newWidth, (y + 0.5) / newHeight), with edges clamped, so scaling to the same size is exact.
    /// </summary>
    public static void Bilinear(Texture2D texture, int newWidth, int newHeight) => Scale(texture, newWidth, newHeight, FilterMode.Bilinear);

    /// <summary>Nearest-texel rescale (every output pixel copies the source texel under its centre).</summary>
    public static void Point(Texture2D texture, int newWidth, int newHeight) => Scale(texture, newWidth, newHeight, FilterMode.Point);

    private static void Scale(Texture2D texture, int newWidth, int newHeight, FilterMode filter)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(newWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(newHeight);
        Color32[] source = texture.PixelBuffer;
        int sw = texture.Width, sh = texture.Height;
        var result = new Color32[newWidth * newHeight];
        float kx = (float)sw / newWidth, ky = (float)sh / newHeight;
        Parallel.For(0, newHeight, y =>
        {
            float ty = (y + 0.5f) * ky;
            int row = y * newWidth;
            for (int x = 0; x < newWidth; x++)
            {
                float tx = (x + 0.5f) * kx;
                result[row + x] = TextureSampler.ToColor32(
                    TextureSampler.Sample(source, sw, sh, TextureWrapMode.Clamp, filter, tx, ty));
            }
        });
        texture.ReplacePixels(newWidth, newHeight, result);
    }
}
