using System.Text;

namespace Snowfold.Engine.Graphics;

/// <summary>A glyph placed on a line: pen position from the line's start, in pixels at the layout's size.</summary>
public readonly record struct PlacedGlyph(Glyph Glyph, float X, int Line);

/// <summary>
/// Lines of glyphs for a text at one size: breaks at newlines and, when a wrap width is given, between words
/// (a word longer than the width is broken between letters). Sizes are in pixels.
/// </summary>
public sealed class TextLayout
{
    private TextLayout(GlyphAtlas atlas, float scale, List<PlacedGlyph> glyphs, List<float> lineWidths)
    {
        Atlas = atlas;
        Scale = scale;
        Glyphs = glyphs;
        LineWidths = lineWidths;
    }

    public GlyphAtlas Atlas { get; }

    /// <summary>Requested pixel size over the atlas's whole pixel size; multiplies every atlas measure.</summary>
    public float Scale { get; }

    public IReadOnlyList<PlacedGlyph> Glyphs { get; }

    public IReadOnlyList<float> LineWidths { get; }

    public int LineCount => LineWidths.Count;

    public float LineHeight => Atlas.LineHeight * Scale;

    public float Width => LineWidths.Count == 0 ? 0f : LineWidths.Max();

    public float Height => LineCount * LineHeight;

    public static TextLayout Create(Font font, string? text, float pixelSize, float? wrapWidth = null)
    {
        GlyphAtlas atlas = font.GetAtlas(pixelSize);
        float scale = pixelSize / atlas.PixelSize;
        var glyphs = new List<PlacedGlyph>();
        var widths = new List<float>();
        string[] paragraphs = (text ?? string.Empty).Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        foreach (string paragraph in paragraphs)
            LayoutParagraph(atlas, scale, paragraph, wrapWidth, glyphs, widths);
        return new TextLayout(atlas, scale, glyphs, widths);
    }

    private static void LayoutParagraph(GlyphAtlas atlas, float scale, string paragraph, float? wrapWidth, List<PlacedGlyph> glyphs, List<float> widths)
    {
        int line = widths.Count;
        float pen = 0f;
        int lineStart = glyphs.Count;
        int lastBreak = -1; // index in glyphs just after the last space of this line
        float penAtBreak = 0f;
        foreach (Rune rune in paragraph.EnumerateRunes())
        {
            Glyph glyph = atlas.GetGlyph(rune.Value);
            float advance = glyph.Advance * scale;
            bool isSpace = Rune.IsWhiteSpace(rune);
            if (wrapWidth is { } limit && !isSpace && pen + advance > limit && glyphs.Count > lineStart)
            {
                if (lastBreak > lineStart)
                {
                    // Move the last word to a new line.
                    widths.Add(TrimmedWidth(glyphs, lineStart, lastBreak, scale));
                    float shift = penAtBreak;
                    for (int i = lastBreak; i < glyphs.Count; i++)
                        glyphs[i] = glyphs[i] with { X = glyphs[i].X - shift, Line = line + 1 };
                    pen -= shift;
                }
                else
                {
                    widths.Add(TrimmedWidth(glyphs, lineStart, glyphs.Count, scale));
                    pen = 0f;
                }

                line++;
                lineStart = lastBreak > lineStart ? lastBreak : glyphs.Count;
                lastBreak = -1;
            }

            glyphs.Add(new PlacedGlyph(glyph, pen, line));
            pen += advance;
            if (isSpace)
            {
                lastBreak = glyphs.Count;
                penAtBreak = pen;
            }
        }

        widths.Add(TrimmedWidth(glyphs, lineStart, glyphs.Count, scale));
    }

    // A line's width without the spaces it ends with.
    private static float TrimmedWidth(List<PlacedGlyph> glyphs, int start, int end, float scale)
    {
        for (int i = end - 1; i >= start; i--)
            if (!glyphs[i].Glyph.IsBlank) return glyphs[i].X + glyphs[i].Glyph.Advance * scale;
        return 0f;
    }

    /// <summary>The string as one line would measure, in pixels.</summary>
    public static float MeasureWidth(Font font, string text, float pixelSize) => Create(font, text, pixelSize).Width;
}
