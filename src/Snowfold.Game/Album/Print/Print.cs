using QEL;
using SnowflakeCutting;
using Snowfold.Engine.Core;
using Snowfold.Engine.Core.Routines;
using Snowfold.Engine.Platform;

/// <summary>
/// The preview scene's print button: the previewed snowflake as printable pages (a PDF on the locale's usual
/// sheet) and its cut lines (an SVG of the same name beside it) in the user's pictures folder under "Snowfold/",
/// never over an older file, and the share's toast saying where. What cannot be written is said so.
/// </summary>
#pragma warning disable IDE1006 // The game's own member names.
public sealed class Print : Component
{
    public Scene4Controller? sc4;

    /// <summary>The pictures folder; tests point it at a temporary folder.</summary>
    public Func<string> picturesFolder = PicturesFolder.Resolve;

    /// <summary>The sheet to print on; by default the locale's.</summary>
    public Func<PaperSize> paper = static () => PaperSize.ForRegion(SystemLocale.Current.Region);

    /// <summary>The last print's outcome (none before the first).</summary>
    public PrintResult? LastResult { get; private set; }

    public void OnPrint() => StartCoroutine(MakeAndSave());

    private IEnumerator<object?> MakeAndSave()
    {
        yield return WaitForEndOfFrame.Instance;
        Snowflake? shown = Share.Shown(sc4);
        PrintResult result = shown is null ? Failed("no snowflake is shown") : Save(Share.PictureBytes(shown));
        Report(result, result.Saved ? shown?.sprite : null);
    }

    private PrintResult Save(byte[] png)
    {
        PrintedSnowflake? pages;
        try
        {
            pages = PrintPages.Make(png, paper());
        }
        catch (Exception e)
        {
            Log.Exception(e, "Print: making the pages");
            return Failed("the pages could not be made");
        }

        if (pages is null)
        {
            return Failed("the snowflake's picture could not be read");
        }

        string folder = Share.FolderOrEmpty(picturesFolder);
        SharedPicture pdf = SharedPictures.Save(pages.Pdf, folder, Time.LocalNow, ".pdf");
        if (!pdf.Saved)
        {
            return new PrintResult(false, pdf.Path, string.Empty, pdf.Error);
        }

        byte[] svg = System.Text.Encoding.UTF8.GetBytes(pages.Svg);
        SharedPicture? beside = SharedPictures.WriteNew(Path.ChangeExtension(pdf.Path, ".svg"), svg, out bool taken);
        // Someone else's file has the PDF's name with .svg: the cut lines take the next free name of their own.
        SharedPicture lines = taken ? SharedPictures.Save(svg, folder, Time.LocalNow, ".svg") : beside!.Value;
        return new PrintResult(lines.Saved, pdf.Path, lines.Path, lines.Error);
    }

    private static PrintResult Failed(string why) => new(false, string.Empty, string.Empty, why);

    private void Report(PrintResult result, Snowfold.Engine.Graphics.Sprite? picture)
    {
        LastResult = result;
        string text = PrintMessages.For(result, FrameworkLanguage.Current);
        if (result.Saved) Log.Info("Print: saved " + result.PdfPath + " and " + result.SvgPath);
        else Log.Error("Print: " + text + " (" + result.PdfPath + ")");
        Share.ShowMessage(text, picture);
    }
}
#pragma warning restore IDE1006
