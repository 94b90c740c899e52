/*
 * Checks how a text component splits its value into lines, fits them to a box and turns them into
 * glyph quads. Make adds a text in the middle of the shared canvas, after which the tests change
 * its properties and read the lines straight back without running a frame. Only the glyph test
 * goes on to build a draw list.
 */
using System.Numerics;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.UI;

namespace Snowfold.Engine.Tests.UI;

public sealed class TextTests : IDisposable
{
    private readonly UITestHost _t = new();
    private readonly Canvas _canvas;

    public TextTests() => _canvas = _t.Canvas();

    public void Dispose() => _t.Dispose();

    private Text Make(string value, Vector2 size, int fontSize = 40)
    {
        Text text = UITestHost.Add<Text>(_canvas.Transform, "T", Vector2.Zero, size);
        text.Value = value;
        text.FontSize = fontSize;
        return text;
    }

    [Fact]
    public void WrapsBetweenWordsAndBreaksWordsWiderThanTheBox()
    {
        Text text = Make("один два три четыре", new Vector2(200, 1000));
        Assert.True(text.Lines.Count >= 2, string.Join("|", text.Lines));
        // Lines are trimmed because a break may leave a space at an end. Joining them again shows
        // that no word was lost or split.
        Assert.Equal("один два три четыре", string.Join(" ", text.Lines.Select(l => l.Trim())));

        text.Value = "Снежинкаснежинкаснежинка";
        Assert.True(text.Lines.Count >= 2);
        // This single word is wider than the box, and joining without a separator proves that
        // breaking it adds and drops nothing.
        Assert.Equal(text.Value, string.Concat(text.Lines));

        text.Wrap = false;
        Assert.Single(text.Lines);
    }

    [Fact]
    public void LinesThatDoNotFitAreDroppedAndBestFitShrinksInstead()
    {
        // Four lines at size 40 need at least 160 units, so a box 100 high cannot hold them all.
        Text text = Make("one\ntwo\nthree\nfour", new Vector2(600, 100));
        Assert.True(text.Lines.Count < 4);
        text.TruncateVertically = false;
        Assert.Equal(4, text.Lines.Count);

        text.TruncateVertically = true;
        text.BestFit = true;
        text.MinSize = 5;
        text.MaxSize = 60;
        Assert.Equal(4, text.Lines.Count);
        // Four lines in 100 units leave about 25 for each, so the fitted size must be well below
        // the allowed 60.
        Assert.InRange(text.AppliedFontSize, 5, 30);
        // The preferred height still exceeds the box, although the shrunken lines fit inside it.
        Assert.True(text.PreferredHeight > 100f);
    }

    [Fact]
    public void CyrillicAndLatinGlyphsBecomeQuadsInsideTheBoxAligned()
    {
        Text text = Make("Привет, Snow!", new Vector2(800, 100));
        text.Alignment = TextAnchor.MiddleRight;
        var list = new DrawList();
        _t.UI.BuildDrawList(list);
        DrawItem item = Assert.Single(list.Items);
        // Each visible glyph is a quad of two triangles, hence 6 indices. The space draws nothing,
        // so 12 characters give 72.
        Assert.Equal("Привет,Snow!".Length * 6, item.Indices.Length);
        float maxX = item.Positions.Max(p => p.X), minY = item.Positions.Min(p => p.Y), maxY = item.Positions.Max(p => p.Y);
        // The box's right edge is at 960 + 400 = 1360, and the last glyph may end up to 10 short
        // of it or 1 past it.
        Assert.InRange(maxX, 960 + 400 - 10, 960 + 400 + 1);
        Assert.InRange(minY, 540 - 50, 540);
        Assert.InRange(maxY, 540, 540 + 50);
        Assert.NotNull(item.Texture);
    }

    [Fact]
    public void RichTextTagsAreNotShown()
    {
        Text text = Make("<b>Scale x2</b>", new Vector2(800, 100));
        Assert.Equal(["Scale x2"], text.Lines);
        text.SupportRichText = false;
        Assert.Equal(["<b>Scale x2</b>"], text.Lines);
    }
}
