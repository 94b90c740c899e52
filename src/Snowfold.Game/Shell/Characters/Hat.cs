using QEL;
using Snowfold.Engine.Core;

/// <summary>Shows the hat variant of the player's language when the character is created (both start inactive).</summary>
#pragma warning disable CA1050
public sealed class Hat : Component
#pragma warning restore CA1050
{
#pragma warning disable CA1051
    public SceneObject? hat_ru;
    public SceneObject? hat_other;
#pragma warning restore CA1051

    protected override void Awake()
    {
        SceneObject? shown = CostumeRules.WearsRussianHat(FrameworkLanguage.Current) ? hat_ru : hat_other;
        if (EngineObject.IsAlive(shown)) shown!.SetActive(true);
    }
}
