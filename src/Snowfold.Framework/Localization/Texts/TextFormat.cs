namespace QEL.Localization;

#pragma warning disable CA1028
/// <summary>The format of the text tables; <see cref="none"/> means the game has no text tables.</summary>
public enum TextFormat : byte
{
    none = 0,
    JsonSingleRoot = 1,
    XmlSingleRoot = 2,
    Obsolete = 3,
    JsonSeveralRoot = 4,
    XmlSeveralRoot = 5,
}
#pragma warning restore CA1028

public static class TextFormatExtensions
{
    /// <summary>".json" or ".xml" for the readable formats, empty otherwise.</summary>
    public static string FileExtension(this TextFormat format) => format switch
    {
        TextFormat.JsonSingleRoot or TextFormat.JsonSeveralRoot => ".json",
        TextFormat.XmlSingleRoot or TextFormat.XmlSeveralRoot => ".xml",
        _ => string.Empty,
    };

    public static bool IsJson(this TextFormat format) => format is TextFormat.JsonSingleRoot or TextFormat.JsonSeveralRoot;

    public static bool IsXml(this TextFormat format) => format is TextFormat.XmlSingleRoot or TextFormat.XmlSeveralRoot;
}
