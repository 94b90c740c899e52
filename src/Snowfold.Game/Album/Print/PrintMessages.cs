/// <summary>The outcome of printing: where the pages and the cut lines went, or why they could not be written.</summary>
public readonly record struct PrintResult(bool Saved, string PdfPath, string SvgPath, string? Error);

/// <summary>The print's message for the grown-up: where the printable pages went ("Pictures/Snowfold/….pdf"), or what went wrong.</summary>
public static class PrintMessages
{
    public static string For(PrintResult result, string language)
    {
        bool russian = string.Equals(language, "Russian", StringComparison.OrdinalIgnoreCase);
        if (!result.Saved)
            return (russian ? "Не удалось подготовить печать: " : "Could not make the pages to print: ") + result.Error;
        return (russian ? "Страницы для печати: " : "Pages to print: ") + ShareMessages.Place(result.PdfPath);
    }
}
