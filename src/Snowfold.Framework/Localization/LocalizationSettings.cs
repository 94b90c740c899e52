using QEL.Localization;

namespace QEL;

/// <summary>The settings record's fields that localization reads.</summary>
public sealed partial class QELSettingsData
{
    /// <summary>The language whose voice lines set the reference length cutscene lines are stretched to.</summary>
    public Languages.Language audio_standard_lang = Languages.Language.Russian;

    /// <summary>The languages of this build, in display order.</summary>
    public List<Languages.Language> available_languages = [Languages.Language.English, Languages.Language.Russian];

    /// <summary>The languages whose text tables ship inside the app even though the root points elsewhere.</summary>
    public List<Languages.Language> localized_local_storage = [];

    public TextFormat locale_text_format = TextFormat.none;

    public LocalizedTextPath localized_text_path = new();
}

/// <summary>Where text tables lie: the root prefix, then the language's name in lower case, then the postfix.</summary>
public sealed class LocalizedTextPath
{
    /// <summary>The prefix that stands for the framework's global storage root.</summary>
    public const string MainRoot = "main";

    public string prefix = "LanguageText/Text";
    public string postfix = string.Empty;
}
