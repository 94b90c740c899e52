/*
 * Supplies what the rating dialogue shows and says: the voice line, the question text and the
 * panel object. Voice and text are looked up in LocalizationManager first, then in the module's
 * resources for the current language, then in English. PanelScript starts and stops the voice as
 * the panel is enabled and disabled, and SetDialogueState calls LoadPanel before it activates the
 * panel.
 */
using QEL;
using QEL.Audio;
using Snowfold.Engine.Audio;
using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;

namespace RateMePlugin;

/// <summary>The dialogue's panel, voice line and text, from the loaded language first and the module's own resources second.</summary>
#pragma warning disable IDE1006 // The framework's own member names.
public static partial class RateMeModule
{
    public const string ResourceFolder = "RateMeModuleRes/";
    public const string PanelTemplatePath = ResourceFolder + "RateMeCanvas";
    public const string TextTablePath = ResourceFolder + "RateMeText";
    public const string VoicePrefix = ResourceFolder + "rateme_";
    public const string DialogueKey = "qel_rateme_dialogue";

    public static void PlaySound(bool play)
    {
        // The previous line stops before a new one starts, so voices do not overlap; resetting to
        // Empty keeps no old handle when play is false or no clip is found.
        activeSound.Stop();
        activeSound = PlayingSound.Empty;
        if (!play) return;
        AudioClip? clip = GetLocalisedAudio();
        if (clip is not null) activeSound = AudioController.PlaySound(clip, StreamGroup.VOICE);
    }

    public static AudioClip? GetLocalisedAudio()
    {
        AudioClip? clip = LocalizationManager.GetSound(DialogueKey);
        if (clip is not null) return clip;
        string language = CurrentLanguage();
        clip = Resources.Load<AudioClip>(VoicePrefix + language);
        if (clip is not null) return clip;
        Log.Error("Sound rateme_" + language + " not found in Resources/RateMeModuleRes/ directory.");
        // The English clip may be missing too, so callers must accept null.
        return Resources.Load<AudioClip>(VoicePrefix + nameof(Languages.Language.English));
    }

    public static string GetLocalisedText(string key)
    {
        string loaded = LocalizationManager.GetString(key, string.Empty);
        if (!string.IsNullOrEmpty(loaded)) return loaded;
        TextAsset? table = Resources.Load<TextAsset>(TextTablePath);
        if (table is null)
        {
            Log.Error("RateMeText not found in Resources/RateMeModuleRes/ directory.");
            return string.Empty;
        }

        string language = CurrentLanguage();
        string? line = LineFor(table.Text, language);
        if (line is not null) return line;
        Log.Error("RateMeText have no text for " + language + " language.");
        return LineFor(table.Text, nameof(Languages.Language.English)) ?? string.Empty;
    }

    /// <summary>The text of the line that begins with the language's name and one separator character.</summary>
    internal static string? LineFor(string table, string language)
    {
        foreach (string raw in table.Split('\n'))
        {
            string line = raw.TrimEnd('\r');
            // For "English=Hi" and "English" (7 characters) the slice starts at 8 and gives "Hi".
            // A line holding only the name is skipped, since slicing it would throw. "English="
            // gives an empty string, not null, so no English fallback follows.
            if (line.Length > language.Length && line.StartsWith(language, StringComparison.Ordinal)) return line[(language.Length + 1)..];
        }

        return null;
    }

    /// <summary>Copies the panel template once and keeps the copy across scenes, hidden.</summary>
    private static bool LoadPanel()
    {
        // A destroyed panel can still be referenced here, so it is tested as well and a fresh copy
        // is made.
        if (rate_me_panel is not null && !rate_me_panel.IsDestroyed) return true;
        Prefab? template = Templates.Load(PanelTemplatePath);
        if (template is null)
        {
            Log.Error("RateMeCanvas prefab not found in Resources/RateMeModuleRes/ directory.");
            return false;
        }

        rate_me_panel = template.Instantiate();
        rate_me_panel.SetActive(false);
        EngineObject.DontDestroyOnLoad(rate_me_panel);
        return true;
    }

    private static string CurrentLanguage() => LocalizationManager.GetLanguage().ToString();
}
#pragma warning restore IDE1006
