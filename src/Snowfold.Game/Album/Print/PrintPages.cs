using System.Numerics;
using SkiaSharp;
using Snowfold.Engine.Graphics;

/// <summary>What printing a snowflake makes: the two PDF pages and the cut lines as SVG.</summary>
public sealed record PrintedSnowflake(byte[] Pdf, string Svg, WedgeCutLines CutLines);

/// <summary>
/// The printable pages of a saved snowflake picture, in vector PDF: page 1 the unfolded snowflake at true size
/// (<see cref="DIAMETER_MM"/> across) in its paper colour; page 2 the folding guide and the folded wedge at true
/// size with its cut lines dashed (solid where the paper is folded).
/// </summary>
public static class PrintPages
{
    public const float DIAMETER_MM = 180f;

    /// <summary>How far a traced cut line may stray from the picture's outline.</summary>
    public const float TOLERANCE_MM = 0.2f;

    /// <summary>Points of a traced line this close to a fold lie on it.</summary>
    public const float FOLD_MM = 0.6f;

    private const float PointsPerMm = 72f / 25.4f;
    private const float Margin = 15f;

    /// <summary>Null when the bytes are not a square picture, as every saved snowflake is.</summary>
    public static PrintedSnowflake? Make(byte[] png, PaperSize paper)
    {
        ArgumentNullException.ThrowIfNull(png);
        var picture = new Texture2D(1, 1, "printed snowflake");
        if (!picture.LoadImage(png) || picture.Width != picture.Height)
        {
            return null;
        }

        using SKImage? image = SKImage.FromEncodedData(png);
        if (image is null)
        {
            return null;
        }

        WedgeCutLines lines = WedgeCutLines.FromPicture(picture, DIAMETER_MM, TOLERANCE_MM);
        List<Vector2[]> runs = lines.CutRuns(FOLD_MM);
        SKColor colour = PaperColour(picture);
        using var pdf = new MemoryStream();
        using (SKDocument document = SKDocument.CreatePdf(pdf))
        {
            Page(document, paper, c => Unfolded(c, paper, image, picture));
            Page(document, paper, c => Template(c, paper, lines, runs, colour));
            document.Close();
        }

        float width = lines.Length * WedgeCutLines.Corners[1].X;
        return new PrintedSnowflake(pdf.ToArray(), CutLinesSvg.Write(runs, width, lines.Length), lines);
    }

    /// <summary>The mean colour of the paper's opaque pixels (white for an empty picture).</summary>
    public static SKColor PaperColour(Texture2D picture)
    {
        long r = 0, g = 0, b = 0, n = 0;
        foreach (Color32 p in picture.PixelData)
        {
            if (p.a < 200) continue;
            r += p.r;
            g += p.g;
            b += p.b;
            n++;
        }

        return n == 0 ? SKColors.White : new SKColor((byte)(r / n), (byte)(g / n), (byte)(b / n));
    }

    private static void Page(SKDocument document, PaperSize paper, Action<SKCanvas> draw)
    {
        SKCanvas canvas = document.BeginPage(paper.Width * PointsPerMm, paper.Height * PointsPerMm);
        canvas.Scale(PointsPerMm);
        draw(canvas);
        document.EndPage();
    }

    /// <summary>The picture, with a thin traced outline so white paper shows on white and a child can colour inside it.</summary>
    private static void Unfolded(SKCanvas c, PaperSize paper, SKImage image, Texture2D picture)
    {
        var place = SKRect.Create((paper.Width - DIAMETER_MM) / 2f, (paper.Height - DIAMETER_MM) / 2f, DIAMETER_MM, DIAMETER_MM);
        c.DrawImage(image, place, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        byte[] alpha = new byte[picture.PixelData.Length];
        for (int i = 0; i < alpha.Length; i++)
        {
            alpha[i] = picture.PixelData[i].a;
        }

        float mm = DIAMETER_MM / picture.Width;
        using var outline = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        foreach (Vector2[] ring in AlphaContours.Trace(alpha, picture.Width, picture.Height))
        {
            Vector2[] simple = RingSimplifier.Simplify(ring, TOLERANCE_MM / mm);
            // Texture rows run upwards, the page's downwards.
            outline.AddPoly([.. simple.Select(p => new SKPoint(place.Left + (p.X + 0.5f) * mm, place.Bottom - (p.Y + 0.5f) * mm))], true);
        }

        using SKPath path = outline.Detach();
        using var pen = FoldingGuide.Stroke(new SKColor(0xB0, 0xB4, 0xD0), 0.3f);
        c.DrawPath(path, pen);
    }

    private static void Template(SKCanvas c, PaperSize paper, WedgeCutLines lines, List<Vector2[]> runs, SKColor colour)
    {
        var guide = new SKRect(Margin, Margin, paper.Width - Margin, Margin + 52f);
        string sheet = (lines.Length * 2f / 10f).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + " cm";
        using SKTypeface? face = GameTypeface();
        FoldingGuide.Draw(c, guide, Lighter(colour, 0.55f), sheet, face);
        float wedgeWidth = lines.Length * WedgeCutLines.Corners[1].X;
        // The wedge's apex, low on the page; y runs down on the page and up in the wedge.
        var apex = new SKPoint((paper.Width - wedgeWidth) / 2f, guide.Bottom + 20f + lines.Length);
        c.Save();
        c.Translate(apex.X, apex.Y);
        c.Scale(1f, -1f);
        using var paperFill = FoldingGuide.Fill(Lighter(colour, 0.35f));
        using var kept = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        foreach (Vector2[] ring in lines.Rings)
        {
            kept.AddPoly([.. ring.Select(static p => new SKPoint(p.X, p.Y))], true);
        }

        using SKPath keptPath = kept.Detach();
        c.DrawPath(keptPath, paperFill);
        using var foldPen = FoldingGuide.Stroke(new SKColor(0x6B, 0x72, 0xA8), 0.5f);
        SKPoint top = Point(WedgeCutLines.Corners[2] * lines.Length), far = Point(WedgeCutLines.Corners[1] * lines.Length);
        c.DrawLine(SKPoint.Empty, top, foldPen);
        c.DrawLine(SKPoint.Empty, far, foldPen);
        using var outerPen = FoldingGuide.Stroke(new SKColor(0xB0, 0xB4, 0xD0), 0.3f);
        c.DrawLine(top, far, outerPen);
        using var cutPen = FoldingGuide.Stroke(new SKColor(0x2E, 0x3B, 0x72), 0.5f);
        using var dash = SKPathEffect.CreateDash([2.5f, 1.5f], 0f);
        cutPen.PathEffect = dash;
        using var cuts = new SKPathBuilder();
        foreach (Vector2[] run in runs)
        {
            cuts.AddPoly([.. run.Select(static p => new SKPoint(p.X, p.Y))], false);
        }

        using SKPath cutPath = cuts.Detach();
        c.DrawPath(cutPath, cutPen);
        using var centre = FoldingGuide.Fill(new SKColor(0xE2, 0x5B, 0x5B));
        c.DrawCircle(0f, 0f, 1.4f, centre);
        c.Restore();
    }

    /// <summary>The game's own font, or null where it cannot be found (the guide then goes without its one label).</summary>
    private static SKTypeface? GameTypeface() =>
        Snowfold.Engine.UI.Text.FindGameFontFile(Snowfold.Engine.Storage.Resources.Root) is { } file ? SKTypeface.FromFile(file) : null;

    private static SKPoint Point(Vector2 v) => new(v.X, v.Y);

    private static SKColor Lighter(SKColor c, float towardsWhite) => new(
        (byte)(c.Red + (255 - c.Red) * towardsWhite),
        (byte)(c.Green + (255 - c.Green) * towardsWhite),
        (byte)(c.Blue + (255 - c.Blue) * towardsWhite));
}
