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
#pragma warning disable IDE1006, CA1021
    public static bool TryParse(string? content, TextFormat format, out LocalizationText? result, string? lang_key = null)
#pragma warning restore IDE1006, CA1021
    {
        _ = lang_key;
        result = null;
        if (string.IsNullOrWhiteSpace(content)) return false;
        LocalizationText? table = null;
        bool read = format.IsJson() ? JsonText.TryFromJson(content, out table, out _)
            : format.IsXml() && XmlText.TryFromXml(content, out table, out _);
        if (!read || table?.data is null) return false;
        table.data = Array.FindAll(table.data, static e => e is not null);
        result = table;
        return true;
    }
}
