using Snowfold.Engine.Core;

namespace Snowfold.Engine.Graphics;

/// <summary>
/// A CPU-side RGBA texture. Pixels are unpremultiplied <see cref="Color32"/> values stored row by row with row 0
/// the BOTTOM row, so pixel (x, y) lies at texture coordinates ((x + 0.5) / width, (y + 0.5) / height) and pixel
/// index i = y * width + x. PNG files are top-down; encoding and decoding flip rows, and renderer captures use
/// the same bottom-up order. Writes become visible to the GPU renderer only after <see cref="Apply"/>, which
/// bumps <see cref="Version"/>.
/// <para>Lifetime: destroying a texture (<see cref="EngineObject.Destroy"/>) gives its pixels back at once (it
/// becomes one transparent pixel) and the window drops its GPU copy on the next frame. Whoever makes a texture
/// destroys it when done; a texture nobody references is collected, GPU copy included.</para>
/// </summary>
public sealed class Texture2D : EngineObject
{
    private Color32[] _pixels;

    public Texture2D(int width, int height, string name = "")
        : base(name)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        _pixels = new Color32[width * height];
        LiveTextures.Add(this);
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>Changes with every <see cref="Apply"/>, decode or size change; a GPU copy is stale when it differs.</summary>
    public int Version { get; private set; }

    /// <summary>The pixels in storage order (bottom row first), for renderers and uploads.</summary>
    public ReadOnlySpan<Color32> PixelData => _pixels;

    /// <summary>Direct write access for the engine's own rasterisers; callers still <see cref="Apply"/>.</summary>
    internal Color32[] PixelBuffer => _pixels;

    public void Apply() => Version++;

    public Color GetPixel(int x, int y) => _pixels[Index(x, y)].ToColor();

    public Color32 GetPixel32(int x, int y) => _pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height) _pixels[y * Width + x] = color;
    }

    /// <summary>Bilinear sample at normalised coordinates, honouring the wrap mode.</summary>
    public Color GetPixelBilinear(float u, float v) => TextureSampler.SampleBilinear(this, u * Width - 0.5f, v * Height - 0.5f).ToColor();

    public Color[] GetPixels() => GetPixels(0, 0, Width, Height);

    public Color[] GetPixels(int x, int y, int blockWidth, int blockHeight)
    {
        CheckBlock(x, y, blockWidth, blockHeight);
        var result = new Color[blockWidth * blockHeight];
        for (int row = 0; row < blockHeight; row++)
        {
            int src = (y + row) * Width + x, dst = row * blockWidth;
            for (int col = 0; col < blockWidth; col++) result[dst + col] = _pixels[src + col].ToColor();
        }

        return result;
    }

    public void SetPixels(Color[] colors) => SetPixels(0, 0, Width, Height, colors);

    public void SetPixels(int x, int y, int blockWidth, int blockHeight, Color[] colors)
    {
        CheckBlock(x, y, blockWidth, blockHeight);
        CheckLength(colors.Length, blockWidth * blockHeight);
        for (int row = 0; row < blockHeight; row++)
        {
            int dst = (y + row) * Width + x, src = row * blockWidth;
            for (int col = 0; col < blockWidth; col++) _pixels[dst + col] = colors[src + col];
        }
    }

    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    public Color32[] GetPixels32(int x, int y, int blockWidth, int blockHeight)
    {
        CheckBlock(x, y, blockWidth, blockHeight);
        var result = new Color32[blockWidth * blockHeight];
        for (int row = 0; row < blockHeight; row++)
            Array.Copy(_pixels, (y + row) * Width + x, result, row * blockWidth, blockWidth);
        return result;
    }

    public void SetPixels32(Color32[] colors)
    {
        CheckLength(colors.Length, _pixels.Length);
        Array.Copy(colors, _pixels, _pixels.Length);
    }

    public void SetPixels32(int x, int y, int blockWidth, int blockHeight, Color32[] colors)
    {
        CheckBlock(x, y, blockWidth, blockHeight);
        CheckLength(colors.Length, blockWidth * blockHeight);
        for (int row = 0; row < blockHeight; row++)
            Array.Copy(colors, row * blockWidth, _pixels, (y + row) * Width + x, blockWidth);
    }

    /// <summary>Fills every pixel with one colour.</summary>
    public void Fill(Color32 color) => Array.Fill(_pixels, color);

    /// <summary>Gives the texture a new size; the content becomes transparent black.</summary>
    public bool Reinitialize(int width, int height)
    {
        if (width <= 0 || height <= 0) return false;
        ReplacePixels(width, height, new Color32[width * height]);
        return true;
    }

    /// <summary>Same as <see cref="Reinitialize"/>: resizing does not scale the content (see TextureScale for that).</summary>
    public bool Resize(int width, int height) => Reinitialize(width, height);

    /// <summary>A new texture with the same pixels and sampling, without a name.</summary>
    public Texture2D Copy()
    {
        var copy = new Texture2D(Width, Height) { FilterMode = FilterMode, WrapMode = WrapMode };
        Array.Copy(_pixels, copy._pixels, _pixels.Length);
        copy.Apply();
        return copy;
    }

    /// <summary>The texture as a PNG file (unpremultiplied, transparent pixels kept exactly).</summary>
    public byte[] EncodeToPNG() => PngCodec.Encode(_pixels, Width, Height);

    /// <summary>
    /// Decodes a PNG (or another format the codec knows) into this texture, which takes the image's size and is
    /// applied. Returns false, logs, and leaves the texture untouched when the bytes are not a complete image.
    /// </summary>
    public bool LoadImage(byte[]? data)
    {
        if (!PngCodec.TryDecode(data, out int width, out int height, out Color32[]? pixels))
        {
            Log.Warning($"Texture '{Name}': the image data could not be decoded.");
            return false;
        }

        ReplacePixels(width, height, pixels);
        return true;
    }

    /// <summary>
    /// Decodes an image into this texture scaled down to fit <paramref name="maxSide"/> pixels on its longer side
    /// (smaller images keep their size): a small picture of a large file without holding the large one. Gives the
    /// file's own size; false, logged and untouched as <see cref="LoadImage(byte[])"/> when the bytes are no image.
    /// </summary>
    public bool LoadImage(byte[]? data, int maxSide, out int sourceWidth, out int sourceHeight)
    {
        if (!PngCodec.TryDecodeFitted(data, maxSide, out sourceWidth, out sourceHeight, out int width, out int height, out Color32[]? pixels))
        {
            Log.Warning($"Texture '{Name}': the image data could not be decoded.");
            return false;
        }

        ReplacePixels(width, height, pixels);
        return true;
    }

    internal void ReplacePixels(int width, int height, Color32[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
        Apply();
    }

    private protected override void OnMarkedDestroyed() => ReplacePixels(1, 1, new Color32[1]);

    private int Index(int x, int y)
    {
        if (WrapMode == TextureWrapMode.Repeat)
        {
            x = ((x % Width) + Width) % Width;
            y = ((y % Height) + Height) % Height;
        }
        else
        {
            x = Math.Clamp(x, 0, Width - 1);
            y = Math.Clamp(y, 0, Height - 1);
        }

        return y * Width + x;
    }

    private void CheckBlock(int x, int y, int blockWidth, int blockHeight)
    {
        if (x < 0 || y < 0 || blockWidth < 0 || blockHeight < 0 || x + blockWidth > Width || y + blockHeight > Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Block ({x}, {y}, {blockWidth}, {blockHeight}) lies outside the {Width}x{Height} texture.");
    }

    private static void CheckLength(int actual, int expected)
    {
        if (actual != expected)
            throw new ArgumentException($"Expected {expected} pixels but got {actual}.");
    }
}
