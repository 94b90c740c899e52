/*
 * Turns a string into text lines and, on request, atlas quads placed in a box. Layout splits
 * paragraphs, has Wrap break them by Measure's advance widths, cuts the list to the height, then
 * steps a baseline down the remaining lines, with Emit placing the glyphs of each. Layout does not
 * remove rich-text tags, so StripRichText has to run on the string beforehand if they should not
 * be measured and drawn as letters.
 */
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.UI;

/// <summary>
/// Lays text out in a box, in the pixels of one font atlas: lines broken at '\n' and, with wrapping, between words
/// (a word wider than the box is broken between letters), each line aligned horizontally, the block aligned
/// vertically; with truncation the lines that do not fit whole are dropped. Positions are relative to the box's
/// bottom-left corner, y up.
/// </summary>
internal static partial class TextGenerator
{
    public readonly record struct Settings(float Width, float Height, TextAnchor Alignment, bool Wrap, bool Truncate, float LineSpacing);

    public readonly record struct Quad(int Page, Rect Position, Rect AtlasRect);

    public sealed class Result
    {
        public List<Quad> Quads { get; } = [];

        public List<string> Lines { get; } = [];

        /// <summary>Lines that did not fit and were dropped.</summary>
        public int DroppedLines { get; set; }

        public float WidestLine { get; set; }

        public float BlockHeight { get; set; }
    }

    /// <summary>Removes the simple rich-text tags (bold, italic, colour, size) that the text does not render.</summary>
    public static string StripRichText(string text) => RichTag().Replace(text, string.Empty);

    /// <summary>
    /// With emitQuads false the lines, dropped count, widest line and block height are still
    /// computed, so a caller can measure without building quads.
    /// </summary>
    public static Result Layout(string text, FontAtlas atlas, Settings s, bool emitQuads = true)
    {
        var result = new Result();
        foreach (string paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (s.Wrap) Wrap(paragraph, atlas, s.Width, result.Lines);
            else result.Lines.Add(paragraph);
        }

        float lineStep = atlas.LineHeight * s.LineSpacing;
        int count = result.Lines.Count;
        if (s.Truncate)
        {
            // Counts whole lines, with half a pixel of tolerance. With ascent 30, descent 10, a
            // step of 50 and height 100, the lines need 40, 90 and 140, so two fit.
            int fit = 0;
            while (fit < count && atlas.Ascent + atlas.Descent + fit * lineStep <= s.Height + 0.5f) fit++;
            result.DroppedLines = count - fit;
            result.Lines.RemoveRange(fit, count - fit);
            count = fit;
        }

        result.BlockHeight = count == 0 ? 0f : atlas.Ascent + atlas.Descent + (count - 1) * lineStep;
        // Free height is shared out from the top: height 100, block 40 and middle alignment give
        // 100 - 60 * 0.5 = 70, so the block spans 70 down to 30.
        float blockTop = s.Height - (s.Height - result.BlockHeight) * s.Alignment.YFromTop();
        float baseline = blockTop - atlas.Ascent;
        foreach (string line in result.Lines)
        {
            // Trailing spaces stay in Lines but are left out of the width, otherwise they would
            // shift centred and right-aligned text to the left.
            string visible = line.TrimEnd(' ');
            float width = Measure(visible, atlas);
            result.WidestLine = MathF.Max(result.WidestLine, width);
            if (emitQuads) Emit(visible, atlas, (s.Width - width) * s.Alignment.X(), baseline, result.Quads);
            baseline -= lineStep;
        }

        return result;
    }

    public static float Measure(string text, FontAtlas atlas)
    {
        float w = 0f;
        foreach (Rune r in text.EnumerateRunes()) w += atlas.Advance(r.Value);
        return w;
    }

    private static void Emit(string line, FontAtlas atlas, float x, float baseline, List<Quad> into)
    {
        // The line starts on a whole pixel, but later advances are added unrounded and only each
        // quad's x is rounded, so rounding errors do not build up along the line.
        float pen = MathF.Round(x);
        float y = MathF.Round(baseline);
        foreach (Rune r in line.EnumerateRunes())
        {
            FontAtlas.Glyph g = atlas.Get(r.Value);
            if (g.HasBitmap)
                into.Add(new Quad(g.Page, new Rect(MathF.Round(pen + g.Offset.X), y + g.Offset.Y, g.AtlasRect.Width, g.AtlasRect.Height), g.AtlasRect));
            // Glyphs without a bitmap add no quad but still move the pen.
            pen += g.Advance;
        }
    }

    private static void Wrap(string paragraph, FontAtlas atlas, float width, List<string> lines)
    {
        var line = new StringBuilder();
        float lineWidth = 0f;
        foreach (string word in SplitKeepingSpaces(paragraph))
        {
            float w = Measure(word, atlas);
            bool isSpace = word.Length > 0 && word[0] == ' ';
            // Only a word can force a break; a run of spaces may run past the width.
            if (line.Length > 0 && !isSpace && lineWidth + w > width)
            {
                lines.Add(line.ToString());
                line.Clear();
                lineWidth = 0f;
            }

            // Spaces are dropped at the start of a line, which also removes a paragraph's leading
            // indent when wrapping.
            if (line.Length == 0 && isSpace) continue;
            if (line.Length == 0 && w > width && !isSpace)
            {
                // A word wider than the box goes letter by letter.
                foreach (Rune r in word.EnumerateRunes())
                {
                    float a = atlas.Advance(r.Value);
                    // The non-empty check lets a letter wider than the box take a line by itself
                    // instead of adding an empty one. The word's last piece stays open for the
                    // text that follows.
                    if (line.Length > 0 && lineWidth + a > width)
                    {
                        lines.Add(line.ToString());
                        line.Clear();
                        lineWidth = 0f;
                    }

                    line.Append(r.ToString());
                    lineWidth += a;
                }

                continue;
            }

            line.Append(word);
            lineWidth += w;
        }

        // Also runs for an empty paragraph, which keeps blank lines.
        lines.Add(line.ToString());
    }

    /// <summary>
    /// Yields alternating runs of spaces and non-spaces: "a  b" gives "a", "  ", "b".
    /// </summary>
    private static IEnumerable<string> SplitKeepingSpaces(string text)
    {
        int i = 0;
        while (i < text.Length)
        {
            int j = i;
            bool space = text[i] == ' ';
            while (j < text.Length && (text[j] == ' ') == space) j++;
            yield return text[i..j];
            i = j;
        }
    }

    [GeneratedRegex("</?(b|i|color(=[^>]*)?|size(=[^>]*)?)>", RegexOptions.IgnoreCase)]
    private static partial Regex RichTag();
}
