using SkiaSharp;

namespace Snowfold.Engine.Graphics;

/// <summary>
/// Glyphs of one font at one pixel size, rasterised by Skia on first use into white pages whose alpha is the
/// glyph's coverage. Glyphs are packed in shelves; a full page starts a new one, so rectangles handed out
/// never move. A page is applied whenever glyphs were added, so GPU copies follow.
/// </summary>
public sealed class GlyphAtlas
{
    private const int PageSize = 1024;
    private const int Padding = 1;

    private readonly Font _font;
    private readonly SKFont _skFont;
    private readonly Dictionary<int, Glyph> _glyphs = [];
    private readonly List<Texture2D> _pages = [];
    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;

    internal GlyphAtlas(Font font, int pixelSize)
    {
        _font = font;
        PixelSize = pixelSize;
        _skFont = new SKFont(font.Typeface, pixelSize) { Edging = SKFontEdging.Antialias, Subpixel = false };
        SKFontMetrics metrics = _skFont.Metrics;
        Ascent = -metrics.Ascent;
        Descent = metrics.Descent;
        LineHeight = -metrics.Ascent + metrics.Descent + metrics.Leading;
    }

    public int PixelSize { get; }

    /// <summary>Pixels from the baseline up to the top of tall letters.</summary>
    public float Ascent { get; }

    /// <summary>Pixels from the baseline down to the bottom of descenders.</summary>
    public float Descent { get; }

    /// <summary>Distance between baselines of two lines.</summary>
    public float LineHeight { get; }

    public IReadOnlyList<Texture2D> Pages => _pages;

    /// <summary>The glyph for a character, rasterised now if it is new.</summary>
    public Glyph GetGlyph(int codepoint)
    {
        lock (_glyphs)
        {
            if (_glyphs.TryGetValue(codepoint, out Glyph glyph)) return glyph;
            glyph = Rasterise(codepoint);
            _glyphs.Add(codepoint, glyph);
            return glyph;
        }
    }

    private Glyph Rasterise(int codepoint)
    {
        string text = char.ConvertFromUtf32(codepoint);
        float advance = _skFont.MeasureText(text, out SKRect bounds);
        int left = (int)MathF.Floor(bounds.Left), top = (int)MathF.Floor(bounds.Top);
        int width = (int)MathF.Ceiling(bounds.Right) - left, height = (int)MathF.Ceiling(bounds.Bottom) - top;
        Texture2D page = CurrentPage();
        if (bounds.IsEmpty || width <= 0 || height <= 0)
            return new Glyph(page, 0, 0, 0, 0, 0, 0, advance);

        width = Math.Min(width, PageSize - 2 * Padding);
        height = Math.Min(height, PageSize - 2 * Padding);
        (int x, int y, page) = Reserve(width + 2 * Padding, height + 2 * Padding);
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawText(text, -left, -top, SKTextAlign.Left, _skFont, paint);
        }

        ReadOnlySpan<byte> coverage = bitmap.GetPixelSpan();
        int rowBytes = bitmap.RowBytes;
        Color32[] pixels = page.PixelBuffer;
        int gx = x + Padding, gy = y + Padding;
        for (int row = 0; row < height; row++)
        {
            // Bitmap rows run top-down, page rows bottom-up.
            int target = (gy + height - 1 - row) * PageSize + gx;
            for (int col = 0; col < width; col++)
                pixels[target + col] = new Color32(255, 255, 255, coverage[row * rowBytes + col]);
        }

        page.Apply();
        return new Glyph(page, gx, gy, width, height, left, -top, advance);
    }

    private Texture2D CurrentPage() => _pages.Count == 0 ? NewPage() : _pages[^1];

    private Texture2D NewPage()
    {
        var page = new Texture2D(PageSize, PageSize, $"{_font.Name} {PixelSize}px #{_pages.Count}") { FilterMode = FilterMode.Bilinear };
        page.Fill(new Color32(255, 255, 255, 0));
        page.Apply();
        _pages.Add(page);
        _shelfX = _shelfY = _shelfHeight = 0;
        return page;
    }

    private (int X, int Y, Texture2D Page) Reserve(int width, int height)
    {
        Texture2D page = CurrentPage();
        if (_shelfX + width > PageSize)
        {
            _shelfY += _shelfHeight;
            _shelfX = 0;
            _shelfHeight = 0;
        }

        if (_shelfY + height > PageSize) page = NewPage();
        (int x, int y) = (_shelfX, _shelfY);
        _shelfX += width;
        _shelfHeight = Math.Max(_shelfHeight, height);
        return (x, y, page);
    }
}
