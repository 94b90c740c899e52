using Snowfold.Engine.Audio;
using Snowfold.Engine.Storage;

namespace QEL.Localization;

/// <summary>
/// Clips from the app's built-in resources: the shared ones from "Sounds/NonLanguage/", a language's own from
/// "Sounds/MultiLanguage/" + the language's name + "/".
/// </summary>
public class LocalizationResources : LocalizationStorage
{
    public const string NonLanguageFolder = "Sounds/NonLanguage/";
    public const string MultiLanguageFolder = "Sounds/MultiLanguage/";

    public LocalizationResources()
    {
        foreach (AudioClip clip in Resources.LoadAll<AudioClip>(NonLanguageFolder)) AddSound(clip, nonlanguage_sounds);
    }

    public static string LanguageFolder(Languages.Language lang) => MultiLanguageFolder + lang + "/";

    public override void InitLanguage() => InitLanguage(Languages.DetectLanguage(true));

    /// <summary>Loads an available language (nothing when it is the loaded one); an unavailable one keeps the current language and announces it again.</summary>
    public override void InitLanguage(Languages.Language required_lang)
    {
        if (required_lang == loaded_lang) return;
        if (Languages.IsAvailable(required_lang))
        {
            InitLanguageSounds(required_lang);
            return;
        }

        QELDebug.Localization.Error("Language are not available for project " + required_lang);
        SetReadyLanguage(loaded_lang, false);
    }

    protected virtual void InitLanguageSounds(Languages.Language required_lang)
    {
        language_sounds.Clear();
        IReadOnlyList<AudioClip> clips = Resources.LoadAll<AudioClip>(LanguageFolder(required_lang));
        QELDebug.Localization.Log("Initialization resources for " + required_lang);
        foreach (AudioClip clip in clips) AddSound(clip, language_sounds);
        SetReadyLanguage(required_lang, true);
    }
}
