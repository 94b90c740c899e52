using SkiaSharp;
using Snowfold.AssetGen.Core;

namespace Snowfold.AssetGen.Art;

/// <summary>
/// The round buttons of the older scenes, in the look of the other UI buttons: the stencil (a card with a star cut
/// out of it) and the pencil (the hub's ways into the form and the drawn-line scenes), the mix (two crossing arrows)
/// and the box of forms.
/// </summary>
public static class FormSceneIcons
{
    private const int Size = 256;
    private const float C = Size / 2f;

    public static void Generate(Output output)
    {
        var buttons = new (string Name, SKColor Colour, Action<SKCanvas> Glyph)[]
        {
            ("stencil", Palette.Teal, Stencil),
            ("mix", Palette.Orange, Mix),
            ("forms_box", Palette.Lavender, FormsBox),
            ("pencil", Palette.Coral, Pencil),
        };

        foreach (var (name, colour, glyph) in buttons)
        {
            using var bmp = Draw.Picture(Size, Size, c => UiIcons.Button(c, colour, glyph));
            output.Png($"UI/{name}.png", bmp);
        }

        Output.Log($"form scene: {buttons.Length} buttons");
    }

    /// <summary>A white card, slightly turned, with a star-shaped hole showing the button through it.</summary>
    private static void Stencil(SKCanvas c)
    {
        using var card = Draw.RoundRect(new SKRect(C - 70, C - 62, C + 70, C + 62), 18);
        using var star = Draw.Place(ShapePaths.Star(5, 1, 0.48f), C, C + 4, 44);
        using var cut = card.Op(star, SKPathOp.Difference)!;
        c.Save();
        c.RotateDegrees(-10, C, C);
        using var f = Draw.Fill(SKColors.White);
        c.DrawPath(cut, f);
        c.Restore();
    }

    /// <summary>Two arrows crossing, the shuffle sign.</summary>
    private static void Mix(SKCanvas c)
    {
        using var line = Draw.Stroke(SKColors.White, 22);
        using var f = Draw.Fill(SKColors.White);
        using (var down = new SKPathBuilder())
        {
            down.MoveTo(C - 70, C - 46);
            down.CubicTo(C - 10, C - 46, C + 10, C + 46, C + 52, C + 46);
            using SKPath p = down.Detach();
            c.DrawPath(p, line);
        }

        using (var up = new SKPathBuilder())
        {
            up.MoveTo(C - 70, C + 46);
            up.CubicTo(C - 10, C + 46, C + 10, C - 46, C + 52, C - 46);
            using SKPath p = up.Detach();
            c.DrawPath(p, line);
        }

        foreach (float y in (float[])[C - 46, C + 46])
        {
            using var head = new SKPathBuilder();
            head.MoveTo(C + 82, y);
            head.LineTo(C + 44, y - 30);
            head.LineTo(C + 44, y + 30);
            head.Close();
            using SKPath p = head.Detach();
            c.DrawPath(p, f);
        }
    }

    /// <summary>A fat pencil lying aslant, its point down to the left.</summary>
    private static void Pencil(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(-45, C, C);
        using var f = Draw.Fill(SKColors.White);
        using (var body = Draw.RoundRect(new SKRect(C - 30, C - 80, C + 30, C + 40), 10)) c.DrawPath(body, f);
        using (var tip = new SKPathBuilder())
        {
            tip.MoveTo(C - 30, C + 46);
            tip.LineTo(C + 30, C + 46);
            tip.LineTo(C, C + 96);
            tip.Close();
            using SKPath p = tip.Detach();
            c.DrawPath(p, f);
        }

        using var lead = Draw.Fill(Palette.Darker(Palette.Coral, 0.6f));
        c.DrawCircle(C, C + 84, 9, lead);
        c.Restore();
    }

    /// <summary>An open box with a heart and a star peeping out.</summary>
    private static void FormsBox(SKCanvas c)
    {
        using var f = Draw.Fill(SKColors.White);
        using (var heart = Draw.Place(ShapePaths.Heart(), C - 26, C - 30, 34)) c.DrawPath(heart, f);
        using (var star = Draw.Place(ShapePaths.Star(5, 1, 0.48f), C + 30, C - 36, 36)) c.DrawPath(star, f);
        using var box = Draw.RoundRect(new SKRect(C - 74, C - 6, C + 74, C + 70), 14);
        using var fill = Draw.Fill(SKColors.White);
        c.DrawPath(box, fill);
        using var lid = Draw.Stroke(Palette.Darker(Palette.Lavender, 0.75f), 8);
        c.DrawLine(C - 60, C + 14, C + 60, C + 14, lid);
    }
}
