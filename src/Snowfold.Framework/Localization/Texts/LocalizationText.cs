using System.Text.Json.Serialization;
using System.Xml.Serialization;

namespace QEL.Localization;

#pragma warning disable CA1819
/// <summary>One language's text table: its entries in file order, and the language it was loaded for.</summary>
public sealed class LocalizationText
{
    public const string MissingText = "####";

    public LocalTextData[] data = [];

    /// <summary>The language it was loaded for; not part of the file.</summary>
    [JsonIgnore]
    [XmlIgnore]
    public Languages.Language loaded_lang;

    /// <summary>
    /// The text of the first entry whose key is exactly <paramref name="key"/> (an empty text counts). None: the
    /// default when it is not empty, else "####" with an error.
    /// </summary>
    public string this[string key, string? defVal]
    {
        get
        {
            if (TryGet(key, out string text)) return text;
            if (!string.IsNullOrEmpty(defVal)) return defVal;
            QELDebug.Localization.Error("Text with key '" + key + "'  does not exist .");
            return MissingText;
        }
    }

    /// <summary>The text of the first entry with exactly this key.</summary>
    public bool TryGet(string? key, out string text)
    {
        LocalTextData[]? entries = data;
        if (entries is not null && key is not null)
        {
            foreach (LocalTextData entry in entries)
            {
                if (entry is not null && string.Equals(entry.key, key, StringComparison.Ordinal))
                {
                    text = entry.text ?? string.Empty;
                    return true;
                }
            }
        }

        text = string.Empty;
        return false;
    }
}
#pragma warning restore CA1819
