using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using Snowfold.AssetGen.Audio;
using Snowfold.AssetGen.Core;

namespace Snowfold.AssetGen.Text;

/// <summary>
/// Per-language text tables: {"data": [{"key", "text"}]}. One entry per voice line keyed by its clip name
/// (the subtitle), then the UI texts. The path is the settings' text root "LanguageText/Text" followed by the
/// language name in lower case, so the built-in tables are LanguageText/Textenglish.json and Textrussian.json.
/// </summary>
public static class TextTables
{
    public const string Root = "LanguageText/Text";

    public static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private sealed record Entry([property: JsonPropertyName("key")] string Key, [property: JsonPropertyName("text")] string Text);

    private sealed record Table([property: JsonPropertyName("data")] Entry[] Data);

    public static void Generate(Output output)
    {
        Write(output, "english", l => l.English, t => t.English);
        Write(output, "russian", l => l.Russian, t => t.Russian);
        Output.Log($"text: {VoiceLines.All.Length} subtitles + {UiTexts.All.Length} labels per language");
    }

    private static void Write(Output output, string language, Func<VoiceLine, string> words, Func<(string Key, string English, string Russian), string> label)
    {
        var entries = VoiceLines.All.Select(l => new Entry(l.Name, words(l)))
            .Concat(UiTexts.All.Select(t => new Entry(t.Key, label(t))))
            .ToArray();
        var duplicates = entries.GroupBy(e => e.Key).Where(g => g.Count() > 1).Select(g => g.Key).ToArray();
        if (duplicates.Length > 0) throw new InvalidOperationException($"duplicate text keys: {string.Join(", ", duplicates)}");
        output.Text($"{Root}{language}.json", JsonSerializer.Serialize(new Table(entries), Json) + "\n");
    }
}
