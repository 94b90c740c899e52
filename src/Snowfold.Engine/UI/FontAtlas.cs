/*
 * Turns codepoints into glyph quads: Get returns a cached glyph or has Rasterise measure it, draw
 * it into a temporary bitmap, reserve a slot through Allocate and copy the coverage into that
 * page's pixel buffer. Copying only marks the atlas dirty, so Flush must run after the Get calls
 * and before the pages are drawn. Advance serves layout and takes no page space. The shelf fields
 * describe the last page only; earlier pages receive no more glyphs.
 */
using System.Numerics;
using System.Text;
using SkiaSharp;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;

namespace Snowfold.Engine.UI;

/// <summary>
/// One font at one pixel size: glyphs rasterised with SkiaSharp into white-with-coverage-alpha pages, packed in
/// shelves. Metrics are in pixels, y up from the baseline. Pages are applied after new glyphs are added, so GPU copies
/// refresh by version.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    private const int PageSize = 1024;
    /// <summary>
    /// Transparent margin on each side of a glyph, which keeps bilinear sampling at its edge from
    /// picking up a neighbour.
    /// </summary>
    private const int Pad = 1;

    private readonly SKFont _font;
    private readonly Dictionary<int, Glyph> _glyphs = [];
    /// <summary>
    /// Widths of codepoints measured before being rasterised; once a glyph exists, its own advance
    /// is used instead.
    /// </summary>
    private readonly Dictionary<int, float> _advances = [];
    private readonly List<Texture2D> _pages = [];
    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;
    private bool _dirty;

    public FontAtlas(Font font, int pixelSize)
    {
        PixelSize = pixelSize;
        _font = new SKFont(font.Typeface, pixelSize) { Edging = SKFontEdging.Antialias, Subpixel = true };
        SKFontMetrics m = _font.Metrics;
        // Skia's y axis points down, so its ascent is negative and is flipped here, while descent
        // is already positive.
        Ascent = -m.Ascent;
        Descent = m.Descent;
        LineHeight = Ascent + Descent + MathF.Max(0f, m.Leading);
    }

    /// <summary>Where a glyph's bitmap lies in its page and relative to the pen (pixels, y up).</summary>
    public readonly record struct Glyph(int Page, Rect AtlasRect, Vector2 Offset, float Advance)
    {
        public bool HasBitmap => AtlasRect.Width > 0f;
    }

    public int PixelSize { get; }

    public float Ascent { get; }

    public float Descent { get; }

    public float LineHeight { get; }

    public IReadOnlyList<Texture2D> Pages => _pages;

    public Glyph Get(int codepoint)
    {
        if (!_glyphs.TryGetValue(codepoint, out Glyph g))
        {
            g = Rasterise(codepoint);
            _glyphs[codepoint] = g;
        }

        return g;
    }

    /// <summary>The pen advance of a glyph, measured without rasterising it (for fitting text).</summary>
    public float Advance(int codepoint)
    {
        if (_glyphs.TryGetValue(codepoint, out Glyph g)) return g.Advance;
        if (!_advances.TryGetValue(codepoint, out float a))
        {
            a = _font.MeasureText(char.ConvertFromUtf32(codepoint));
            _advances[codepoint] = a;
        }

        return a;
    }

    /// <summary>Applies pages that received glyphs since the last call.</summary>
    public void Flush()
    {
        // One flag covers all pages, so a single new glyph re-applies each of them.
        if (!_dirty) return;
        foreach (Texture2D p in _pages) p.Apply();
        _dirty = false;
    }

    public void Dispose() => _font.Dispose();

    private Glyph Rasterise(int codepoint)
    {
        string s = char.ConvertFromUtf32(codepoint);
        float advance = _font.MeasureText(s, out SKRect bounds);
        // Blank glyphs such as a space keep only their advance. Page 0 is a placeholder here and
        // may not exist yet, so check HasBitmap before using it.
        if (bounds.Width <= 0f || bounds.Height <= 0f) return new Glyph(0, default, Vector2.Zero, advance);
        // Bounds are widened to whole pixels and then padded: Left 0.6 and Right 7.2 give left -1
        // and w 10.
        int left = (int)MathF.Floor(bounds.Left) - Pad, top = (int)MathF.Floor(bounds.Top) - Pad;
        int w = (int)MathF.Ceiling(bounds.Right) - (int)MathF.Floor(bounds.Left) + 2 * Pad;
        int h = (int)MathF.Ceiling(bounds.Bottom) - (int)MathF.Floor(bounds.Top) + 2 * Pad;
        // Allocate needs a size that fits an empty page; anything larger is cut at the right and
        // bottom.
        w = Math.Min(w, PageSize);
        h = Math.Min(h, PageSize);
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawText(s, -left, -top, SKTextAlign.Left, _font, paint);
        }

        (int page, int x, int y) = Allocate(w, h);
        ReadOnlySpan<byte> coverage = bitmap.GetPixelSpan();
        int rowBytes = bitmap.RowBytes;
        Texture2D tex = _pages[page];
        Color32[] px = tex.PixelBuffer;
        for (int row = 0; row < h; row++)
        {
            // Bitmap rows run top-down, texture rows bottom-up.
            int dst = (y + (h - 1 - row)) * PageSize + x;
            for (int col = 0; col < w; col++) px[dst + col] = new Color32(255, 255, 255, coverage[row * rowBytes + col]);
        }

        _dirty = true;
        // The offset is the bitmap's lower-left corner with y up: top -13 and h 15 give -2, two
        // pixels below the baseline.
        return new Glyph(page, new Rect(x, y, w, h), new Vector2(left, -(top + h)), advance);
    }

    private (int Page, int X, int Y) Allocate(int w, int h)
    {
        if (_pages.Count == 0) AddPage();
        // At shelfX 1020 a glyph 10 wide would reach 1030, so it opens a new shelf above the
        // tallest glyph of this one.
        if (_shelfX + w > PageSize)
        {
            _shelfX = 0;
            _shelfY += _shelfHeight;
            _shelfHeight = 0;
        }

        if (_shelfY + h > PageSize)
        {
            AddPage();
        }

        (int, int, int) at = (_pages.Count - 1, _shelfX, _shelfY);
        _shelfX += w;
        _shelfHeight = Math.Max(_shelfHeight, h);
        return at;
    }

    private void AddPage()
    {
        _pages.Add(new Texture2D(PageSize, PageSize, $"Glyphs {PixelSize}px {_pages.Count}") { FilterMode = FilterMode.Bilinear });
        _shelfX = 0;
        _shelfY = 0;
        _shelfHeight = 0;
    }

    /// <summary>The codepoints of a string (surrogate pairs joined).</summary>
    public static IEnumerable<int> Codepoints(string text)
    {
        // A lone surrogate comes out as U+FFFD, so ConvertFromUtf32, which throws on surrogates,
        // accepts each value.
        foreach (Rune r in text.EnumerateRunes()) yield return r.Value;
    }
}
