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
        var sorted = entries.OrderBy(e => e.Key, StringComparer.Ordinal).ToList();
        var buffer = new ArrayBufferWriter<byte>();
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

    /// <summary>Reads the file's content; throws <see cref="FormatException"/> naming what is wrong.</summary>
    public static Dictionary<string, PreferenceValue> Read(ReadOnlyMemory<byte> content)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (content.Span.StartsWith(bom)) content = content[bom.Length..];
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
                if (kind is null) continue;
                if (section.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"\"{section.Name}\" is not an object");
                foreach (JsonProperty entry in section.Value.EnumerateObject())
                    values[entry.Name] = ReadValue(kind.Value, entry);
            }

            return values;
        }
    }

    private static void WriteSection(Utf8JsonWriter writer, string name, List<KeyValuePair<string, PreferenceValue>> entries, PreferenceKind kind)
    {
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
        if (float.IsNaN(value)) writer.WriteStringValue("NaN");
        else if (float.IsPositiveInfinity(value)) writer.WriteStringValue("Infinity");
        else if (float.IsNegativeInfinity(value)) writer.WriteStringValue("-Infinity");
        else writer.WriteRawValue(value.ToString("R", CultureInfo.InvariantCulture));
    }

    private static PreferenceValue ReadValue(PreferenceKind kind, JsonProperty entry)
    {
        JsonElement v = entry.Value;
        switch (kind)
        {
            case PreferenceKind.Int when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i):
                return PreferenceValue.Of(i);
            case PreferenceKind.Float when v.ValueKind == JsonValueKind.Number
                                           && float.TryParse(v.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f):
                return PreferenceValue.Of(f);
            case PreferenceKind.Float when v.ValueKind == JsonValueKind.String:
                return v.GetString() switch
                {
                    "NaN" => PreferenceValue.Of(float.NaN),
                    "Infinity" => PreferenceValue.Of(float.PositiveInfinity),
                    "-Infinity" => PreferenceValue.Of(float.NegativeInfinity),
                    _ => throw new FormatException($"float \"{entry.Name}\" is not a number"),
                };
            case PreferenceKind.String when v.ValueKind == JsonValueKind.String:
                return PreferenceValue.Of(v.GetString() ?? string.Empty);
            default:
                throw new FormatException($"{kind.ToString().ToLowerInvariant()} \"{entry.Name}\" has a {v.ValueKind} value");
        }
    }
}
