using Snowfold.AssetGen.Core;

namespace Snowfold.AssetGen.Audio;

/// <summary>
/// The rating dialogue's own fallback resources, used when the loaded language has no such line: its text table
/// (one line per language, "Name:text") and its voice clip per language, the same words as its voice line.
/// </summary>
public static class RateMeResources
{
    public const string DialogueLine = "qel_rateme_dialogue";
    private const string Folder = "RateMeModuleRes/";

    public static void GenerateText(Output output)
    {
        VoiceLine line = VoiceLines.All.Single(static l => l.Name == DialogueLine);
        output.Text(Folder + "RateMeText.txt", "English:" + line.English + "\nRussian:" + line.Russian + "\n");
    }

    /// <summary>Copies the spoken line; run after the voices.</summary>
    public static void CopyVoices(Output output)
    {
        foreach (string language in new[] { "English", "Russian" })
            output.Copy(output.PathOf($"Sounds/MultiLanguage/{language}/{DialogueLine}.ogg"), Folder + "rateme_" + language + ".ogg");
    }
}
