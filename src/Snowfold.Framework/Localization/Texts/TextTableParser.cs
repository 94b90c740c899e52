using Snowfold.Engine.Storage;

namespace QEL.Localization;

/// <summary>Reads a text table in the JSON or XML form of <see cref="LocalizationText"/>.</summary>
public static class TextTableParser
{
    /// <summary>
    /// True with the table when <paramref name="content"/> is a table of <paramref name="format"/>: an object whose
    /// "data" is an array of key and text entries. <paramref name="lang_key"/> (the language's name) plays no part
    /// for JSON and XML.
    /// </summary>
#pragma warning disable CA1021
    public static bool TryParse(string? content, TextFormat format, out LocalizationText? result, string? lang_key = null)
#pragma warning restore CA1021
    {
        _ = lang_key;
        result = null;
        if (string.IsNullOrWhiteSpace(content)) return false;
        LocalTextData[]? entries = null;
        if (format.IsJson() && JsonText.TryFromJson(content, out TableFile? file, out _)) entries = file?.data;
        else if (format.IsXml() && XmlText.TryFromXml(content, out LocalizationText? table, out _)) entries = table?.data;
        if (entries is null) return false;
        result = new LocalizationText { data = Array.FindAll(entries, static e => e is not null) };
        return true;
    }

    // The file's shape; a table without its "data" array is not a table.
    private sealed class TableFile
    {
#pragma warning disable CA1819
        public LocalTextData[]? data = null;
#pragma warning restore CA1819
    }
}
