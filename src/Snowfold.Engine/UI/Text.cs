using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Storage;

namespace Snowfold.Engine.UI;

/// <summary>
/// A text inside its rectangle, in the game's font (<see cref="DefaultFont"/>: the first TTF under the resources'
/// "Fonts" folder, a "Regular" face preferred): size in canvas units, alignment, colour, wrapping at the box's width,
/// lines that do not fit the box's height dropped (unless vertical overflow is allowed), and optional best fit (the
/// largest size between <see cref="MinSize"/> and <see cref="MaxSize"/> at which everything fits). Glyphs come from
/// the font's atlas at the size they appear on screen, so text stays sharp at any canvas scale.
/// </summary>
public sealed class Text : Graphic
{
    private static Font? _defaultFont;
    private static bool _defaultLooked;
    private Fitted? _fitted;
    private Drawn? _drawn;

    public string Value { get; set; } = string.Empty;

    /// <summary>The font; the game's font when not set.</summary>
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

    /// <summary>The game's font, found once under the resources root; settable by hosts and tests.</summary>
    public static Font? DefaultFont
    {
        get
        {
            if (_defaultFont is null && !_defaultLooked)
            {
                _defaultLooked = true;
                string? file = FindGameFontFile(Resources.Root);
                _defaultFont = file is null ? null : Font.Load(file);
                if (_defaultFont is null) Log.Error("No font under the resources' Fonts folder: UI texts draw nothing.");
            }

            return _defaultFont;
        }
        set => _defaultFont = value;
    }

    /// <summary>The font size the text is drawn at (the best-fit result when best fit is on).</summary>
    public int AppliedFontSize => Fit().Size;

    /// <summary>The lines as they are drawn (after wrapping and dropping).</summary>
    public IReadOnlyList<string> Lines => Fit().Lines;

    /// <summary>The width of the widest line without wrapping, in canvas units.</summary>
    public float PreferredWidth => Layout(Shown(), FontSize, wrapWidth: null) is { } l ? l.Width / CanvasScale() : 0f;

    /// <summary>The height all lines take at the box's width, in canvas units.</summary>
    public float PreferredHeight
    {
        get
        {
            float scale = CanvasScale();
            TextLayout? l = Layout(Shown(), FontSize, Wrap ? RectTransform.Size.X * scale : null);
            return l is null ? 0f : TextFitting.BlockHeight(l, l.LineCount, LineSpacing) / scale;
        }
    }

    /// <summary>The first TTF in a "Fonts" folder under the root (a "Regular" face preferred), or null.</summary>
    public static string? FindGameFontFile(string? resourcesRoot)
    {
        if (resourcesRoot is null) return null;
        string folder = Path.Combine(resourcesRoot, "Fonts");
        if (!Directory.Exists(folder)) return null;
        string[] files = [.. Directory.GetFiles(folder, "*.ttf").OrderBy(static f => f, StringComparer.Ordinal)];
        return files.FirstOrDefault(static f => Path.GetFileName(f).Contains("Regular", StringComparison.OrdinalIgnoreCase)) ?? files.FirstOrDefault();
    }

    protected internal override void Populate(UIDrawContext context)
    {
        Color tint = TintFor(context);
        Font? font = Font ?? DefaultFont;
        if (tint.a <= 0f || font is null || Value.Length == 0) return;
        Fitted fitted = Fit();
        if (fitted.Shown.Length == 0) return;
        Matrix4x4 world = Transform.LocalToWorldMatrix;
        var key = new DrawKey(fitted, font, Alignment, Wrap, LineSpacing, RectTransform.Rect, world);
        if (_drawn is not { } drawn || drawn.Key != key)
        {
            drawn = new Drawn(key, Build(fitted, font, world));
            _drawn = drawn;
        }

        foreach (DrawItem item in drawn.Items)
        {
            item.Tint = tint;
            context.Add(item, MaskInteraction);
        }
    }

    private List<DrawItem> Build(Fitted fitted, Font font, Matrix4x4 world)
    {
        float scale = CanvasScale();
        var style = new TextStyle(font, fitted.Size * scale, Color.White, Alignment, Wrap, LineSpacing);
        Rect box = RectTransform.Rect;
        bool axisAligned = MathF.Abs(world.M12) < 1e-5f && MathF.Abs(world.M21) < 1e-5f && world.M11 > 0f && world.M22 > 0f;
        if (axisAligned) return TextDrawBuilder.Build(fitted.Shown, style, RectTransform.WorldRect());

        // Turned or mirrored: set the text in local pixels, then carry every corner through the world matrix.
        List<DrawItem> items = TextDrawBuilder.Build(fitted.Shown, style, new Rect(box.X * scale, box.Y * scale, box.Width * scale, box.Height * scale));
        foreach (DrawItem item in items)
        {
            Vector2[] p = item.Positions;
            for (int i = 0; i < p.Length; i++) p[i] = ToScreen(p[i] / scale);
        }

        return items;
    }

    private string Shown() => SupportRichText ? TextFitting.StripRichText(Value) : Value;

    private Fitted Fit()
    {
        Font? font = Font ?? DefaultFont;
        var key = new FitKey(Value, font, FontSize, BestFit, MinSize, MaxSize, RectTransform.Size, Wrap, TruncateVertically, SupportRichText, LineSpacing, CanvasScale());
        if (_fitted is { } f && f.Key == key) return f;
        string shown = Shown();
        float scale = CanvasScale();
        Vector2 box = RectTransform.Size * scale;
        int size = BestFit ? BestSize(shown, box) : FontSize;
        TextLayout? layout = Layout(shown, size, Wrap ? box.X : null);
        List<string> lines = layout is null ? [] : TextFitting.Lines(shown, layout);
        if (layout is not null && TruncateVertically)
        {
            int keep = TextFitting.LinesThatFit(layout, box.Y, LineSpacing);
            if (keep < lines.Count)
            {
                lines.RemoveRange(keep, lines.Count - keep);
                shown = string.Join('\n', lines);
            }
        }

        _fitted = new Fitted(key, shown, size, lines);
        return _fitted;
    }

    // The largest size from MinSize to MaxSize at which no line is dropped and, without wrapping, none is too wide.
    private int BestSize(string shown, Vector2 box)
    {
        int lo = Math.Max(1, MinSize), hi = Math.Max(lo, MaxSize);
        bool Fits(int s) => Layout(shown, s, Wrap ? box.X : null) is { } l && TextFitting.Fits(l, box.X, box.Y, LineSpacing, Wrap);
        if (Fits(hi)) return hi;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (Fits(mid)) lo = mid;
            else hi = mid - 1;
        }

        return lo;
    }

    private TextLayout? Layout(string shown, int fontSize, float? wrapWidth)
    {
        Font? font = Font ?? DefaultFont;
        return font is null ? null : TextLayout.Create(font, shown, fontSize * CanvasScale(), wrapWidth);
    }

    private float CanvasScale() => MathF.Max(1e-3f, MathF.Abs(Transform.LossyScale.Y));

    private readonly record struct FitKey(string Value, Font? Font, int Size, bool BestFit, int MinSize, int MaxSize, Vector2 Box, bool Wrap, bool Truncate, bool RichText, float Spacing, float Scale);

    private sealed record Fitted(FitKey Key, string Shown, int Size, List<string> Lines);

    private readonly record struct DrawKey(Fitted Fitted, Font Font, TextAnchor Alignment, bool Wrap, float Spacing, Rect Box, Matrix4x4 World);

    private sealed record Drawn(DrawKey Key, List<DrawItem> Items);
}
