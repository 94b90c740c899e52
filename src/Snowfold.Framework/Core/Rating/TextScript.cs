using Snowfold.Engine.Core;
using Snowfold.Engine.UI;

namespace RateMePlugin;

/// <summary>Shows the localized text of its key whenever it becomes active.</summary>
#pragma warning disable IDE1006 // The framework's own member names.
public sealed class TextScript : Component
{
    public string localizationKey = RateMeModule.DialogueKey;

    protected override void OnEnable()
    {
        Text? text = GetComponent<Text>();
        if (text is not null) text.Value = RateMeModule.GetLocalisedText(localizationKey);
    }
}
#pragma warning restore IDE1006
