using SkiaSharp;
using Snowfold.AssetGen.Core;

namespace Snowfold.AssetGen.Art;

/// <summary>White glyphs of the step buttons (a curved arrow back, the same arrow forward) and the printer.</summary>
public static class CommandGlyphs
{
    private const float C = 128f;

    /// <summary>An arrow bending over the top and coming down on the left: one step back.</summary>
    public static void Undo(SKCanvas c) => Curved(c, back: true);

    public static void Redo(SKCanvas c) => Curved(c, back: false);

    /// <summary>A printer with a sheet showing a small snowflake coming out of it.</summary>
    public static void Print(SKCanvas c)
    {
        using var white = Draw.Fill(SKColors.White);
        using var ink = Draw.Fill(Palette.Teal);
        using var sheetLine = Draw.Stroke(Palette.Teal, 7);
        // The sheet behind the printer.
        c.DrawRoundRect(new SKRect(C - 44, C - 78, C + 44, C + 10), 8, 8, white);
        for (int k = 0; k < 3; k++)
        {
            double a = Math.PI / 3 * k;
            float dx = (float)Math.Cos(a) * 22, dy = (float)Math.Sin(a) * 22;
            c.DrawLine(C - dx, C - 40 - dy, C + dx, C - 40 + dy, sheetLine);
        }

        // The printer's body, with its paper slot and a green light.
        c.DrawRoundRect(new SKRect(C - 76, C - 16, C + 76, C + 50), 18, 18, white);
        c.DrawRoundRect(new SKRect(C - 50, C + 36, C + 50, C + 72), 8, 8, white);
        c.DrawRoundRect(new SKRect(C - 46, C + 2, C + 46, C + 14), 5, 5, ink);
        using var light = Draw.Fill(Palette.Green);
        c.DrawCircle(C + 56, C + 4, 7, light);
    }

    private static void Curved(SKCanvas c, bool back)
    {
        c.Save();
        if (!back) c.Scale(-1, 1, C, C);
        using var line = Draw.Stroke(SKColors.White, 26);
        line.StrokeCap = SKStrokeCap.Round;
        using var arc = new SKPath();
        // From the lower right, up over the top, down towards the lower left.
        arc.AddArc(new SKRect(C - 58, C - 62, C + 58, C + 54), 40, -220);
        c.DrawPath(arc, line);
        double end = (40 - 220) * Math.PI / 180;
        float tx = C + (float)Math.Cos(end) * 58, ty = C - 4 + (float)Math.Sin(end) * 58;
        using var head = new SKPath();
        head.MoveTo(tx - 40, ty - 8);
        head.LineTo(tx + 4, ty + 48);
        head.LineTo(tx + 36, ty - 14);
        head.Close();
        using var corner = SKPathEffect.CreateCorner(8);
        using var f = Draw.Fill(SKColors.White);
        f.PathEffect = corner;
        c.DrawPath(head, f);
        c.Restore();
    }
}
