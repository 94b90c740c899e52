/*
 * Checks the path from a snowflake's picture to paper: tracing its wedge into cut lines, laying
 * out the PDF pages and SVG, and saving them through the preview's print button. The tracing and
 * rendering tests cut a snowflake in the real cutting scene and judge the result by its pixels,
 * while the button tests run the preview scene and look at files and messages. Each test has its
 * own temporary pictures folder. The rendering test also needs the pdftoppm program on the path.
 */
using System.Diagnostics;
using System.Numerics;
using QEL;
using SkiaSharp;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Game.Tests.CuttingScene;

namespace Snowfold.Game.Tests.Album;

/// <summary>Printing from the preview: true-size pages and a cutting template traced from the saved snowflake.</summary>
public sealed class PrintTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the random name keeps tests out of each
    /// other's folders. Dispose removes it afterwards, if the test created it at all.
    /// </summary>
    private readonly string _pictures = Path.Combine(Path.GetTempPath(), "snowfold-print-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_pictures)) Directory.Delete(_pictures, recursive: true);
    }

    [Fact]
    public void Traced_cut_lines_filled_match_the_wedge_of_a_cut_snowflake_in_99_percent_of_its_pixels()
    {
        Texture2D picture = CutSnowflakePicture();
        WedgeCutLines lines = WedgeCutLines.FromPicture(picture, PrintPages.DIAMETER_MM, PrintPages.TOLERANCE_MM);
        WedgeAlpha alpha = lines.Alpha;

        // Filling the traced lines again turns them back into a mask that can be compared with the
        // alpha they came from, sample by sample.
        bool[] filled = Fill(lines, alpha);
        int inside = 0, agree = 0;
        for (int y = 0; y < alpha.Height; y++)
        {
            for (int x = 0; x < alpha.Width; x++)
            {
                // Pixels outside the wedge are left out; they are empty in any case and would push
                // the share of agreement up.
                if (!alpha.InWedge(x, y)) continue;
                inside++;
                // The comparison with 128 binds tighter than ==, so this asks whether the filled
                // pixel and the half-opaque sample give the same answer.
                if (filled[y * alpha.Width + x] == alpha.Samples[y * alpha.Width + x] >= 128) agree++;
            }
        }

        Assert.True(lines.Rings.Count >= 2, "an outline and at least one hole: " + lines.Rings.Count);
        Assert.True(agree >= 0.99 * inside, $"{agree} of {inside} pixels agree");
        // Half of the 180 mm diameter, to within a tenth of a millimetre.
        Assert.InRange(lines.Length, 89.9f, 90.1f);
        List<Vector2[]> runs = lines.CutRuns(PrintPages.FOLD_MM);
        // Zipping a run with itself shifted by one gives its segments. None may lie along a fold,
        // since a cut there would separate the arms.
        Assert.DoesNotContain(runs, r => r.Zip(r.Skip(1)).Any(s => lines.AlongFold(s.First, s.Second, PrintPages.FOLD_MM)));
    }

    [Fact]
    public void The_print_button_writes_the_pages_and_the_cut_lines_side_by_side_and_never_over_a_file()
    {
        using AlbumWorld world = AlbumWorld.InPreview();
        Print print = SceneObject.FindObjectOfType<Print>() ?? throw new InvalidOperationException("no print button");
        print.picturesFolder = () => _pictures;
        // Fixes the sheet, so the result does not depend on the region of the machine running the
        // test.
        print.paper = () => PaperSize.Letter;

        world.Tap("PrintButton");
        world.Host.RunFrames(2);
        PrintResult first = print.LastResult!.Value;
        // Printing the same snowflake again has to find a new name instead of replacing the first
        // pair of files.
        world.Tap("PrintButton");
        world.Host.RunFrames(2);
        PrintResult second = print.LastResult!.Value;

        Assert.True(first.Saved, first.Error);
        Assert.Equal(Path.Combine(_pictures, SharedPictures.SUBFOLDER), Path.GetDirectoryName(first.PdfPath));
        Assert.Equal(Path.ChangeExtension(first.PdfPath, ".svg"), first.SvgPath);
        Assert.StartsWith("%PDF", File.ReadAllText(first.PdfPath)[..8], StringComparison.Ordinal);
        Assert.Contains("<path d=\"M", File.ReadAllText(first.SvgPath), StringComparison.Ordinal);
        Assert.NotEqual(first.PdfPath, second.PdfPath);
        Assert.Equal("Pages to print: " + ShareMessages.Place(second.PdfPath), ServiceMessage.Instance!.Text);
        // Two prints of one PDF and one SVG each make four files; an overwritten or leftover file
        // would change the count.
        Assert.Equal(4, Directory.GetFiles(Path.Combine(_pictures, SharedPictures.SUBFOLDER)).Length);
    }

    [Fact]
    public void A_print_that_cannot_be_written_says_so_and_leaves_no_half_file()
    {
        using AlbumWorld world = AlbumWorld.InPreview();
        Directory.CreateDirectory(_pictures);
        // A plain file where the "Snowfold" folder would go.
        File.WriteAllText(Path.Combine(_pictures, SharedPictures.SUBFOLDER), "in the way");
        Print print = SceneObject.FindObjectOfType<Print>()!;
        // The subfolder cannot be created while a file has its name, so saving fails at the file
        // system itself.
        print.picturesFolder = () => _pictures;

        world.Tap("PrintButton");
        world.Host.RunFrames(2);

        PrintResult result = print.LastResult!.Value;
        Assert.False(result.Saved);
        Assert.StartsWith("Could not make the pages to print: ", ServiceMessage.Instance!.Text, StringComparison.Ordinal);
        // The blocking file is still the only one in the folder and keeps its text, so the failed
        // print neither replaced it nor left anything beside it.
        Assert.Equal(["in the way"], Directory.GetFiles(_pictures).Select(File.ReadAllText));
    }

    [Fact]
    public void The_pages_render_as_the_true_size_snowflake_and_the_folding_template()
    {
        Texture2D picture = CutSnowflakePicture();
        PrintedSnowflake pages = PrintPages.Make(picture.EncodeToPNG(), PaperSize.A4)!;
        string stem = Path.Combine(AppContext.BaseDirectory, "renders", "print");
        Directory.CreateDirectory(Path.GetDirectoryName(stem)!);
        string pdf = stem + ".pdf";
        File.WriteAllBytes(pdf, pages.Pdf);
        // Draws each page to its own PNG, named after the stem with -1, -2 and so on, at 50 dots
        // per inch. A missing program makes Process.Start throw, which fails the test.
        using (Process render = Process.Start(new ProcessStartInfo("pdftoppm", ["-r", "50", "-png", pdf, stem]) { UseShellExecute = false })!)
        {
            render.WaitForExit();
            Assert.Equal(0, render.ExitCode);
        }

        using SKBitmap one = SKBitmap.Decode(stem + "-1.png");
        using SKBitmap two = SKBitmap.Decode(stem + "-2.png");
        // A4 at 50 dpi: 413 x 585. The snowflake's 180 mm are 354 px; its paper colour shows round the middle.
        Assert.InRange(one.Width, 413, 414);
        // The upper bound is the 354 pixels of the diameter plus two for soft edges; the lower one
        // leaves room for cuts that cross the middle row.
        int across = Row(one, one.Height / 2).Count(c => c != SKColors.White);
        Assert.InRange(across, 150, 356);
        // The radius is 177 pixels, so a row 185 above the middle is just outside the snowflake
        // and must be blank. A snowflake printed too large would reach it.
        Assert.DoesNotContain(Row(one, one.Height / 2 - 185), c => c != SKColors.White);
        // A cut line crosses the middle of the template (a few rows: a dashed line may leave a gap in any one row).
        Assert.Contains(Enumerable.Range(-3, 7).SelectMany(d => Row(two, two.Height / 2 + d)), c => c.Red < 90 && c.Blue > 90);
        Assert.False(File.Exists(stem + "-3.png"), "two pages");
    }

    [Theory]
    [InlineData(64, 64, true)]
    [InlineData(64, 32, false)]
    [InlineData(0, 0, false)]
    public void Pages_are_made_from_a_square_picture_only(int width, int height, bool made)
    {
        // Four bytes that are no picture stand for the 0 × 0 case: unreadable input must give null
        // and not an exception.
        byte[] bytes = [1, 2, 3, 4];
        if (width != 0)
        {
            var t = new Texture2D(width, height);
            t.Fill(new Color32(200, 220, 255, 255));
            bytes = t.EncodeToPNG();
        }

        Assert.Equal(made, PrintPages.Make(bytes, PaperSize.A4) is not null);
    }

    /// <summary>
    /// Upper or lower case makes no difference to the region, and an empty or null one falls back
    /// to A4.
    /// </summary>
    [Theory]
    [InlineData("US", "Letter")]
    [InlineData("ca", "Letter")]
    [InlineData("DE", "A4")]
    [InlineData("RU", "A4")]
    [InlineData("", "A4")]
    [InlineData(null, "A4")]
    public void The_locale_chooses_the_sheet(string? region, string sheet) => Assert.Equal(sheet, PaperSize.ForRegion(region).Name);

    private static SKColor[] Row(SKBitmap bitmap, int y) => [.. Enumerable.Range(0, bitmap.Width).Select(x => bitmap.GetPixel(x, y))];

    /// <summary>A snowflake cut in the real scene: three notches and a punched circle, as the save camera takes it.</summary>
    private static Texture2D CutSnowflakePicture()
    {
        using var scene = new CuttingSceneHost();
        scene.Notch(0f);
        scene.Notch(1.2f);
        scene.Notch(-1.1f);
        // The circle leaves a closed hole inside the paper, which the tracing test relies on when
        // it expects at least two rings.
        UndoRedoTests.PunchShape(scene, "circle", new Vector2(-0.7f, -0.4f));
        scene.Tap(scene.Controller.goToPreviewButton!);
        // The screenshot has to wait for the preview to be up and the screen clear, or it could
        // catch the scene halfway through the change.
        scene.Until(() => scene.Controller.IsPreviewShown && scene.ScreenClear, "the preview");
        return scene.Controller.screenshotMaker!.CreateScreenshot(scene.Controller._screenshotCamera!);
    }

    /// <summary>The rings filled even-odd on the alpha's own grid (sample (x, y) is pixel (x, y)'s centre).</summary>
    private static bool[] Fill(WedgeCutLines lines, WedgeAlpha alpha)
    {
        using var bitmap = new SKBitmap(alpha.Width, alpha.Height, SKColorType.Alpha8, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // Even-odd filling leaves a ring inside another one empty, so holes come out as holes
            // whichever way round their points run.
            using var builder = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
            float s = alpha.MillimetresPerSample;
            // Offset in samples from the wedge grid to the snowflake's centre, where the rings
            // have their zero point.
            Vector2 shift = new(alpha.OriginX + 0.5f - alpha.Centre, alpha.OriginY + 0.5f - alpha.Centre);
            foreach (Vector2[] ring in lines.Rings)
            {
                // Millimetres become samples, move onto the grid, and gain half a pixel because
                // Skia puts pixel centres at .5. With OriginX 10 and Centre 128, shift.X is
                // -117.5, so a ring point at 0 mm lands at 0 + 117.5 + 0.5 = 118.
                builder.AddPoly([.. ring.Select(p => p / s - shift + new Vector2(0.5f, 0.5f)).Select(p => new SKPoint(p.X, p.Y))], true);
            }

            using SKPath path = builder.Detach();
            // Without smoothing a pixel is either fully covered or empty, so the threshold of 128
            // below has no in-between values to settle.
            using var paint = new SKPaint { Color = SKColors.Black, IsAntialias = false };
            canvas.DrawPath(path, paint);
        }

        var filled = new bool[alpha.Width * alpha.Height];
        for (int y = 0; y < alpha.Height; y++)
        {
            for (int x = 0; x < alpha.Width; x++) filled[y * alpha.Width + x] = bitmap.GetPixel(x, y).Alpha >= 128;
        }

        return filled;
    }
}
