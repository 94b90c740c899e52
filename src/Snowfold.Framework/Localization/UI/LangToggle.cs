using Snowfold.Engine.Core;
using Snowfold.Engine.UI;

namespace QEL.Localization;

/// <summary>One language of the language list: turning its toggle on switches to <see cref="lang"/>.</summary>
public sealed class LangToggle : Component
{
    public Languages.Language lang;

    private Toggle? _toggle;

    public Toggle? Toggle => _toggle;

    protected override void Awake()
    {
        if (!Languages.IsAvailable(lang))
        {
            SceneObject.SetActive(false);
            return;
        }

        _toggle = GetComponent<Toggle>();
        if (_toggle is null) return;
        // Shown before listening, so showing the current language does not set it again.
        if (lang == Languages.GetLanguage()) _toggle.IsOn = true;
        _toggle.OnValueChanged.AddListener(OnToggle);
    }

    protected override void OnDestroy() => _toggle?.OnValueChanged.RemoveListener(OnToggle);

    private void OnToggle(bool isOn)
    {
        if (isOn) Languages.SetLanguage(lang);
    }
}
