using Snowfold.Engine.Core;
using Snowfold.Engine.UI;

namespace QEL.Localization;

/// <summary>Keeps a text label in the current language: its text is the table's entry for <see cref="text_key"/>.</summary>
public sealed class LanguageTextKey : Component
{
    public string text_key = string.Empty;

    /// <summary>Shown when the table lacks the key; when empty, the label's own text at the first refresh.</summary>
    public string defaultValue = string.Empty;

    private Text? _label;

    protected override void OnEnable()
    {
        Refresh();
        LocalizationManager.OnLanguageLoaded += OnLanguageLoaded;
    }

    protected override void OnDisable() => LocalizationManager.OnLanguageLoaded -= OnLanguageLoaded;

    public void Refresh()
    {
        _label ??= GetComponent<Text>();
        if (_label is null) return;
        if (string.IsNullOrEmpty(defaultValue)) defaultValue = _label.Value;
        _label.Value = LocalizationManager.GetString(text_key, defaultValue);
    }

    private void OnLanguageLoaded(Languages.Language lang) => Refresh();
}
