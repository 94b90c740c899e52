/*
 * Turns the preferences held by PreferencesStore into UTF-8 JSON bytes and back, without touching
 * the disk or keeping state between calls. Write sorts the entries once and passes the list to
 * WriteSection for each kind. Read checks the content from the outside in, first the encoding,
 * then the JSON, the root and the sections, and hands single values to TryReadValue. Faults in the
 * outer layers throw, while faults inside a section are collected, and PreferencesStore.Load
 * relies on that split to choose between starting empty and keeping what could be read.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Snowfold.Engine.Storage;

/// <summary>
/// The preferences file format: one JSON object with the members "ints", "floats" and "strings", each an object
/// from key to value. Floats are written in their shortest exact decimal form ("0.1", "-0", "1E-45"); the values
/// JSON numbers cannot hold are the strings "NaN", "Infinity" and "-Infinity". Members of other names are ignored.
/// </summary>
internal static class PreferencesFile
{
    private const string Ints = "ints";
    private const string Floats = "floats";
    private const string Strings = "strings";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(IEnumerable<KeyValuePair<string, PreferenceValue>> entries)
    {
        // Ordinal order makes the bytes depend only on the content, not on the order in which keys
        // were set or on the culture.
        var sorted = entries.OrderBy(e => e.Key, StringComparer.Ordinal).ToList();
        var buffer = new ArrayBufferWriter<byte>();
        // Disposing the writer flushes its last bytes into the buffer, so the buffer is read only
        // after this block.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            WriteSection(writer, Ints, sorted, PreferenceKind.Int);
            WriteSection(writer, Floats, sorted, PreferenceKind.Float);
            WriteSection(writer, Strings, sorted, PreferenceKind.String);
            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Reads the file's content. Throws <see cref="FormatException"/> when the file as a whole is not a preferences
    /// file; a single entry that cannot be read is left out and named in <paramref name="badEntries"/>, so one bad
    /// value never costs the others.
    /// </summary>
    public static Dictionary<string, PreferenceValue> Read(ReadOnlyMemory<byte> content, out List<string> badEntries)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        // JsonDocument.Parse rejects a byte order mark, which some text editors add, so it is cut
        // off first.
        if (content.Span.StartsWith(bom)) content = content[bom.Length..];
        // Parsing alone may let bad bytes inside a string through until GetString fails with
        // another exception type; checking here keeps it a FormatException, the type Load catches.
        if (!Utf8.IsValid(content.Span)) throw new FormatException("not UTF-8 text");
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(content);
        }
        catch (JsonException e)
        {
            throw new FormatException("not JSON: " + e.Message, e);
        }

        badEntries = [];
        // The document may be disposed on return because the dictionary holds only numbers and
        // strings of its own, no JsonElement.
        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the root is not an object");
            var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            foreach (JsonProperty section in root.EnumerateObject())
            {
                PreferenceKind? kind = section.Name switch
                {
                    Ints => PreferenceKind.Int,
                    Floats => PreferenceKind.Float,
                    Strings => PreferenceKind.String,
                    _ => null,
                };
                // An unknown section is not counted as bad, so it does not cause the file to be
                // set aside.
                if (kind is null) continue;
                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    badEntries.Add($"\"{section.Name}\" is not an object");
                    continue;
                }

                foreach (JsonProperty entry in section.Value.EnumerateObject())
                {
                    // Assigning through the indexer lets the last entry win when a key appears
                    // twice, even across sections: "a" in "ints" and later in "strings" ends up as
                    // a string.
                    if (TryReadValue(kind.Value, entry.Value, out PreferenceValue value)) values[entry.Name] = value;
                    else badEntries.Add($"{kind.Value.ToString().ToLowerInvariant()} \"{entry.Name}\" has the {entry.Value.ValueKind} value {Shorten(entry.Value.GetRawText())}");
                }
            }

            return values;
        }
    }

    private static void WriteSection(Utf8JsonWriter writer, string name, List<KeyValuePair<string, PreferenceValue>> entries, PreferenceKind kind)
    {
        // The section is written even when no entry has this kind, giving an empty object.
        writer.WriteStartObject(name);
        foreach ((string key, PreferenceValue value) in entries)
        {
            if (value.Kind != kind) continue;
            writer.WritePropertyName(key);
            switch (kind)
            {
                case PreferenceKind.Int:
                    writer.WriteNumberValue(value.IntValue);
                    break;
                case PreferenceKind.Float:
                    WriteFloat(writer, value.FloatValue);
                    break;
                default:
                    writer.WriteStringValue(value.StringValue ?? string.Empty);
                    break;
            }
        }

        writer.WriteEndObject();
    }

    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        // These three have no JSON number form and WriteRawValue would reject their text, so they
        // must be caught before the last branch. The invariant culture there keeps the decimal
        // point a point.
        if (float.IsNaN(value)) writer.WriteStringValue("NaN");
        else if (float.IsPositiveInfinity(value)) writer.WriteStringValue("Infinity");
        else if (float.IsNegativeInfinity(value)) writer.WriteStringValue("-Infinity");
        else writer.WriteRawValue(value.ToString("R", CultureInfo.InvariantCulture));
    }

    private static bool TryReadValue(PreferenceKind kind, JsonElement v, out PreferenceValue value)
    {
        value = default;
        switch (kind)
        {
            // A number that is not a whole 32-bit value, such as 2147483648, fails this guard and
            // falls through to the default case, which reports it as bad.
            case PreferenceKind.Int when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i):
                value = PreferenceValue.Of(i);
                return true;
            // Parsing the raw text keeps the sign of "-0". A number too large for a float, such as
            // 1e39, parses to infinity and is refused by IsFinite, so infinity comes only from its
            // quoted name.
            case PreferenceKind.Float when v.ValueKind == JsonValueKind.Number
                                           && float.TryParse(v.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f)
                                           && float.IsFinite(f):
                value = PreferenceValue.Of(f);
                return true;
            case PreferenceKind.Float when v.ValueKind == JsonValueKind.String:
                // The match is exact, so "nan" or a quoted "1.5" gives null and counts as a bad
                // entry.
                float? special = v.GetString() switch
                {
                    "NaN" => float.NaN,
                    "Infinity" => float.PositiveInfinity,
                    "-Infinity" => float.NegativeInfinity,
                    _ => null,
                };
                if (special is not float s) return false;
                value = PreferenceValue.Of(s);
                return true;
            case PreferenceKind.String when v.ValueKind == JsonValueKind.String:
                value = PreferenceValue.Of(v.GetString() ?? string.Empty);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Caps the value quoted in a bad-entry message at 40 characters plus the ellipsis, since Load
    /// joins these messages into one log line.
    /// </summary>
    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..40] + "…";
}
