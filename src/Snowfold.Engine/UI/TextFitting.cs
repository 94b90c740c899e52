using System.Text;
using System.Text.RegularExpressions;
using Snowfold.Engine.Graphics;

namespace Snowfold.Engine.UI;

/// <summary>
/// What a UI text needs beyond the shared text layout: the laid-out lines as strings, dropping the lines that do not
/// fit a box's height, the largest size that fits (best fit), and removing the simple rich-text tags it does not
/// render. Sizes and boxes are in pixels.
/// </summary>
internal static partial class TextFitting
{
    /// <summary>The lines the layout makes of the text (wrapped lines keep their trailing spaces).</summary>
    public static List<string> Lines(string text, TextLayout layout)
    {
        var lines = new List<StringBuilder>();
        for (int i = 0; i < layout.LineCount; i++) lines.Add(new StringBuilder());
        int glyph = 0;
        foreach (Rune r in text.Replace("\r\n", "\n", StringComparison.Ordinal).EnumerateRunes())
        {
            if (r.Value == '\n') continue;
            if (glyph >= layout.Glyphs.Count) break;
            lines[layout.Glyphs[glyph++].Line].Append(r.ToString());
        }

        return lines.Select(static l => l.ToString()).ToList();
    }

    /// <summary>Height of a block of <paramref name="lines"/> lines, as the text draw builder stacks them.</summary>
    public static float BlockHeight(TextLayout layout, int lines, float lineSpacing) =>
        lines <= 0 ? 0f : layout.LineHeight + (lines - 1) * layout.LineHeight * lineSpacing;

    /// <summary>How many whole lines fit in the height.</summary>
    public static int LinesThatFit(TextLayout layout, float height, float lineSpacing)
    {
        int n = 0;
        while (n < layout.LineCount && BlockHeight(layout, n + 1, lineSpacing) <= height + 0.5f) n++;
        return n;
    }

    public static bool Fits(TextLayout layout, float width, float height, float lineSpacing, bool wrap) =>
        LinesThatFit(layout, height, lineSpacing) == layout.LineCount && (wrap || layout.Width <= width + 0.5f);

    public static string StripRichText(string text) => RichTag().Replace(text, string.Empty);

    [GeneratedRegex("</?(b|i|color(=[^>]*)?|size(=[^>]*)?)>", RegexOptions.IgnoreCase)]
    private static partial Regex RichTag();
}
