/// <summary>A printer sheet in millimetres: A4, or US Letter where that is the usual paper.</summary>
public readonly record struct PaperSize(string Name, float Width, float Height)
{
    public static readonly PaperSize A4 = new("A4", 210f, 297f);
    public static readonly PaperSize Letter = new("Letter", 215.9f, 279.4f);

    // Regions whose printers take US Letter by default.
    private static readonly HashSet<string> LetterRegions = new(StringComparer.OrdinalIgnoreCase)
    {
        "US", "CA", "MX", "CL", "CO", "CR", "GT", "NI", "PA", "PH", "PR", "SV", "VE", "DO", "BZ",
    };

    /// <summary>The usual sheet of a locale's region ("US" → Letter, "DE" or none → A4).</summary>
    public static PaperSize ForRegion(string? region) =>
        region is { Length: > 0 } && LetterRegions.Contains(region) ? Letter : A4;
}
