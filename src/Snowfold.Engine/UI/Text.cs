using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;

namespace Snowfold.Engine.UI;

/// <summary>
/// A text in the game's font inside its rectangle: size in canvas units, alignment, colour, wrapping at the box's
/// width, lines that do not fit dropped (unless vertical overflow is allowed), and optional best fit (the largest
/// size between <see cref="MinSize"/> and <see cref="MaxSize"/> at which everything fits). Glyphs are rasterised at the
/// size they appear on screen, so text stays sharp at any canvas scale.
/// </summary>
public sealed class Text : Graphic
{
    private LayoutKey? _cacheKey;
    private TextGenerator.Result? _cache;

    public string Value { get; set; } = string.Empty;

    public Font? Font { get; set; }

    public int FontSize { get; set; } = 40;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Break lines at the box's width (else lines run past it).</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Drop the lines that do not fit in the box's height (else they run past it).</summary>
    public bool TruncateVertically { get; set; } = true;

    public float LineSpacing { get; set; } = 1f;

    public bool BestFit { get; set; }

    public int MinSize { get; set; } = 10;

    public int MaxSize { get; set; } = 40;

    public bool SupportRichText { get; set; } = true;

    /// <summary>The font size the text is drawn at (the best-fit result when best fit is on).</summary>
    public int AppliedFontSize { get; private set; }

    /// <summary>The lines as laid out at the last draw or measure.</summary>
    public IReadOnlyList<string> Lines => Measure().Lines;

    /// <summary>The width of the widest line without wrapping, in canvas units.</summary>
    public float PreferredWidth
    {
        get
        {
            (FontAtlas atlas, float scale) = AtlasAt(FontSize);
            var s = new TextGenerator.Settings(float.MaxValue, float.MaxValue, Alignment, false, false, LineSpacing);
            return TextGenerator.Layout(Shown(), atlas, s, emitQuads: false).WidestLine / scale;
        }
    }

    public float PreferredHeight
    {
        get
        {
            (FontAtlas atlas, float scale) = AtlasAt(FontSize);
            var s = new TextGenerator.Settings(RectTransform.Size.X * scale, float.MaxValue, Alignment, Wrap, false, LineSpacing);
            return TextGenerator.Layout(Shown(), atlas, s, emitQuads: false).BlockHeight / scale;
        }
    }

    protected internal override void Populate(UIDrawContext context)
    {
        Color tint = TintFor(context);
        if (tint.a <= 0f || Value.Length == 0) return;
        TextGenerator.Result layout = Measure();
        (FontAtlas atlas, float scale) = AtlasAt(AppliedFontSize);
        atlas.Flush();
        Rect box = RectTransform.Rect;
        foreach (IGrouping<int, TextGenerator.Quad> page in layout.Quads.GroupBy(static q => q.Page))
        {
            Texture2D texture = atlas.Pages[page.Key];
            int n = page.Count();
            var positions = new Vector2[n * 4];
            var uvs = new Vector2[n * 4];
            var indices = new int[n * 6];
            int i = 0;
            foreach (TextGenerator.Quad q in page)
            {
                float x0 = box.X + q.Position.XMin / scale, x1 = box.X + q.Position.XMax / scale;
                float y0 = box.Y + q.Position.YMin / scale, y1 = box.Y + q.Position.YMax / scale;
                positions[i * 4] = ToScreen(new Vector2(x0, y0));
                positions[i * 4 + 1] = ToScreen(new Vector2(x1, y0));
                positions[i * 4 + 2] = ToScreen(new Vector2(x1, y1));
                positions[i * 4 + 3] = ToScreen(new Vector2(x0, y1));
                float u0 = q.AtlasRect.XMin / texture.Width, u1 = q.AtlasRect.XMax / texture.Width;
                float v0 = q.AtlasRect.YMin / texture.Height, v1 = q.AtlasRect.YMax / texture.Height;
                uvs[i * 4] = new Vector2(u0, v0);
                uvs[i * 4 + 1] = new Vector2(u1, v0);
                uvs[i * 4 + 2] = new Vector2(u1, v1);
                uvs[i * 4 + 3] = new Vector2(u0, v1);
                int b = i * 4;
                int k = i * 6;
                indices[k] = b;
                indices[k + 1] = b + 1;
                indices[k + 2] = b + 2;
                indices[k + 3] = b;
                indices[k + 4] = b + 2;
                indices[k + 5] = b + 3;
                i++;
            }

            context.Add(new DrawItem { Texture = texture, Positions = positions, Uvs = uvs, Indices = indices, Tint = tint, Filter = FilterMode.Bilinear }, MaskInteraction);
        }
    }

    private string Shown() => SupportRichText ? TextGenerator.StripRichText(Value) : Value;

    private TextGenerator.Result Measure()
    {
        Font font = Font ?? Font.Default;
        Vector2 size = RectTransform.Size;
        int requested = BestFit ? MaxSize : FontSize;
        var key = new LayoutKey(Value, font, requested, BestFit ? MinSize : 0, size, Alignment, Wrap, TruncateVertically, LineSpacing, CanvasScale());
        if (_cache is not null && _cacheKey == key) return _cache;
        string shown = Shown();
        int fontSize = BestFit ? FitSize(shown, size) : FontSize;
        (FontAtlas atlas, float scale) = AtlasAt(fontSize);
        var s = new TextGenerator.Settings(size.X * scale, size.Y * scale, Alignment, Wrap, TruncateVertically, LineSpacing);
        _cache = TextGenerator.Layout(shown, atlas, s);
        _cacheKey = key;
        AppliedFontSize = fontSize;
        return _cache;
    }

    // The largest size from MinSize to MaxSize at which no line is dropped and, without wrapping, none is too wide.
    private int FitSize(string shown, Vector2 size)
    {
        int lo = Math.Max(1, MinSize), hi = Math.Max(lo, MaxSize);
        if (Fits(shown, size, hi)) return hi;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (Fits(shown, size, mid)) lo = mid;
            else hi = mid - 1;
        }

        return lo;
    }

    private bool Fits(string shown, Vector2 size, int fontSize)
    {
        (FontAtlas atlas, float scale) = AtlasAt(fontSize);
        var s = new TextGenerator.Settings(size.X * scale, size.Y * scale, Alignment, Wrap, true, LineSpacing);
        TextGenerator.Result r = TextGenerator.Layout(shown, atlas, s, emitQuads: false);
        return r.DroppedLines == 0 && r.WidestLine <= size.X * scale + 0.5f;
    }

    // The atlas at the pixel size this font size shows at on screen, and pixels per canvas unit at that size.
    private (FontAtlas Atlas, float Scale) AtlasAt(int fontSize)
    {
        float canvasScale = CanvasScale();
        int px = Math.Max(1, (int)MathF.Round(fontSize * canvasScale));
        return ((Font ?? Font.Default).AtlasFor(px), px / (float)Math.Max(1, fontSize));
    }

    private readonly record struct LayoutKey(string Value, Font Font, int Size, int MinSize, Vector2 Box, TextAnchor Alignment, bool Wrap, bool Truncate, float Spacing, float Scale);

    private float CanvasScale() => MathF.Max(1e-3f, MathF.Abs(Transform.LossyScale.Y));
}
