using System.Globalization;
using System.Text;

namespace QEL;

/// <summary>
/// The compact message form of analytics fields: key:value pairs separated by semicolons. A value made only of
/// digits is an int, digits with one dot a float, anything else stays text; a piece without a key is the field
/// "message". A key named twice keeps its last value.
/// </summary>
public static class AnalyticsFields
{
    public const char FieldSeparator = ';';
    public const char ValueSeparator = ':';
    public const string DefaultFieldName = "message";

    public static Dictionary<string, object?> Parse(string message)
    {
        string[] pieces = message.Split(FieldSeparator, StringSplitOptions.RemoveEmptyEntries);
        var fields = new Dictionary<string, object?>(pieces.Length, StringComparer.Ordinal);
        foreach (string piece in pieces)
        {
            string[] parts = piece.Split(ValueSeparator, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 1)
            {
                fields[DefaultFieldName] = parts[0];
                continue;
            }

            if (parts.Length == 0) continue;
            fields[parts[0]] = ParseValue(parts[1].Trim());
        }

        return fields;
    }

    /// <summary>key:value for each entry in order, joined by ';'; empty for none.</summary>
    public static string Format(IReadOnlyDictionary<string, object?>? fields)
    {
        if (fields is null) return string.Empty;
        var sb = new StringBuilder();
        foreach (KeyValuePair<string, object?> field in fields)
        {
            if (sb.Length > 0) sb.Append(FieldSeparator);
            sb.Append(field.Key).Append(ValueSeparator).Append(Convert.ToString(field.Value, CultureInfo.InvariantCulture));
        }

        return sb.ToString();
    }

    private static object ParseValue(string text)
    {
        bool dotSeen = false;
        foreach (char c in text)
        {
            if (c == '.' && !dotSeen)
            {
                dotSeen = true;
                continue;
            }

            if (c is < '0' or > '9') return text;
        }

        if (dotSeen)
            return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) ? f : text;
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int i) ? i : text;
    }
}
