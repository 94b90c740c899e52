/*
 * Draws short strings through TextDrawBuilder and the CPU renderer, then judges the picture by its
 * pixels instead of comparing it with a stored image. Render lays the text out in a 300 by 150
 * rectangle on a clear background, so a pixel's alpha tells ink from empty space. InkCentre
 * reduces such a picture to the mean position of its ink. The wrapping test skips drawing and asks
 * TextLayout for its lines directly.
 */
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Tests.Graphics;

namespace Snowfold.Engine.Tests.Rendering;

public class TextDrawBuilderTests
{
    [Theory]
    [InlineData("Snowflake")]
    [InlineData("Снежинка")]
    [InlineData("Ёж и щука")]
    public void Latin_and_cyrillic_text_draw_real_glyphs(string text)
    {
        Font font = TestFonts.Font;
        Assert.All(text.Where(c => c != ' '), c => Assert.True(font.HasGlyph(c), $"missing glyph {c}"));
        Texture2D picture = Render(text, new TextStyle(font, 32, Color.Black, TextAnchor.MiddleCenter));
        int inked = picture.GetPixels32().Count(p => p.a > 128);
        Assert.True(inked > 200, $"only {inked} dark pixels");
    }

    [Fact]
    public void Different_letters_give_different_pictures_and_missing_ones_do_not_pass_for_letters()
    {
        Font font = TestFonts.Font;
        var style = new TextStyle(font, 32, Color.Black, TextAnchor.MiddleCenter);
        Color32[] cyrillic = Render("Снег", style).GetPixels32();
        Color32[] latin = Render("Cher", style).GetPixels32();
        Assert.NotEqual(cyrillic, latin);
        // U+E000 is a private-use code point, so a false answer here shows that HasGlyph can say
        // no.
        Assert.False(font.HasGlyph(0xE000));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 2)]
    [InlineData(TextAnchor.MiddleCenter, 1, 1)]
    [InlineData(TextAnchor.LowerRight, 2, 0)]
    public void Alignment_places_the_ink_in_the_rectangle(TextAnchor anchor, int column, int band)
    {
        Texture2D picture = Render("Ab", new TextStyle(TestFonts.Font, 24, Color.Black, anchor));
        (float cx, float cy) = InkCentre(picture);
        // The cells are 100 px wide and 50 px high: a centre at (20, 130) gives column 0, band 2.
        // UpperLeft expects band 2, so y grows upwards.
        Assert.Equal(column, (int)(cx / (picture.Width / 3f)));
        Assert.Equal(band, (int)(cy / (picture.Height / 3f)));
    }

    [Fact]
    public void Wrapping_breaks_between_words_inside_the_width()
    {
        var style = new TextStyle(TestFonts.Font, 20, Color.Black, TextAnchor.UpperLeft, Wrap: true);
        TextLayout layout = TextLayout.Create(style.Font, "snow falls on the quiet town", style.PixelSize, 90f);
        Assert.True(layout.LineCount >= 3, $"{layout.LineCount} lines");
        Assert.All(layout.LineWidths, w => Assert.True(w <= 90f, $"line of {w} px"));
        // With no width given, only a newline starts a new line.
        Assert.Equal(1, TextLayout.Create(style.Font, "snow falls", 20f).LineCount);
        Assert.Equal(2, TextLayout.Create(style.Font, "snow\nfalls", 20f).LineCount);
    }

    private static Texture2D Render(string text, TextStyle style)
    {
        var list = new DrawList();
        list.AddRange(TextDrawBuilder.Build(text, style, new Rect(0, 0, 300, 150)));
        return CpuRenderer.RenderToTexture(list, 300, 150, Color.Clear);
    }

    private static (float X, float Y) InkCentre(Texture2D picture)
    {
        double sx = 0, sy = 0, n = 0;
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                if (picture.GetPixel32(x, y).a < 128) continue;
                sx += x;
                sy += y;
                n++;
            }
        }

        // Without ink the division below would be 0/0, giving NaN instead of a clear failure.
        Assert.True(n > 0);
        return ((float)(sx / n), (float)(sy / n));
    }
}
