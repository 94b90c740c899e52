using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;

namespace Snowfold.Engine.Rendering;

/// <summary>How a text is set: font, size in target pixels, colour, alignment in its rectangle, wrapping.</summary>
public sealed record TextStyle(Font Font, float PixelSize, Color Color, TextAnchor Alignment = TextAnchor.UpperLeft, bool Wrap = false, float LineSpacing = 1f);

/// <summary>
/// Turns text into draw items: one textured quad per visible glyph from the font's atlas, one item per atlas page
/// (usually one). The UI layer calls it with a rectangle in target pixels (y up) and sets sorting on the result.
/// </summary>
public static class TextDrawBuilder
{
    public static List<DrawItem> Build(string? text, TextStyle style, Rect rect)
    {
        var items = new List<DrawItem>();
        if (string.IsNullOrEmpty(text) || style.PixelSize <= 0f) return items;
        TextLayout layout = TextLayout.Create(style.Font, text, style.PixelSize, style.Wrap ? rect.Width : null);
        float lineStep = layout.LineHeight * style.LineSpacing;
        float blockHeight = lineStep * (layout.LineCount - 1) + layout.LineHeight;
        int column = (int)style.Alignment % 3, band = (int)style.Alignment / 3;
        float top = band switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + blockHeight / 2f,
            _ => rect.YMin + blockHeight,
        };
        float scale = layout.Scale;
        float ascent = layout.Atlas.Ascent * scale;

        var perPage = new Dictionary<Texture2D, (List<Vector2> Pos, List<Vector2> Uv)>();
        foreach (PlacedGlyph placed in layout.Glyphs)
        {
            Glyph g = placed.Glyph;
            if (g.IsBlank) continue;
            float lineWidth = layout.LineWidths[placed.Line];
            float lineX = column switch
            {
                0 => rect.XMin,
                1 => rect.Center.X - lineWidth / 2f,
                _ => rect.XMax - lineWidth,
            };
            float baseline = top - ascent - placed.Line * lineStep;

            // Whole pixels keep glyph texels on pixel centres at their own size, so text stays crisp.
            float x0 = MathF.Round(lineX + placed.X + g.Left * scale);
            float y1 = MathF.Round(baseline) + g.Top * scale;
            float x1 = x0 + g.Width * scale, y0 = y1 - g.Height * scale;
            if (!perPage.TryGetValue(g.Page, out var quads)) perPage[g.Page] = quads = ([], []);
            quads.Pos.AddRange([new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)]);
            float pw = g.Page.Width, ph = g.Page.Height;
            float u0 = g.X / pw, u1 = (g.X + g.Width) / pw, v0 = g.Y / ph, v1 = (g.Y + g.Height) / ph;
            quads.Uv.AddRange([new(u0, v0), new(u1, v0), new(u1, v1), new(u0, v1)]);
        }

        foreach ((Texture2D page, var quads) in perPage)
        {
            int count = quads.Pos.Count / 4;
            var indices = new int[count * 6];
            for (int q = 0; q < count; q++)
            {
                int v = q * 4, i = q * 6;
                indices[i] = v;
                indices[i + 1] = v + 1;
                indices[i + 2] = v + 2;
                indices[i + 3] = v;
                indices[i + 4] = v + 2;
                indices[i + 5] = v + 3;
            }

            items.Add(new DrawItem { Texture = page, Positions = [.. quads.Pos], Uvs = [.. quads.Uv], Indices = indices, Tint = style.Color });
        }

        return items;
    }
}
