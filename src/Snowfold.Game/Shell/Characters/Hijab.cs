using QEL;
using Snowfold.Engine.Core;

/// <summary>At scene start, puts the headscarf on (and takes off what it replaces) where the language or locale calls for it.</summary>
#pragma warning disable CA1050
public sealed class Hijab : Component
#pragma warning restore CA1050
{
#pragma warning disable CA1051, CA1819
    public SceneObject[] q = [];
    public SceneObject? q2;
#pragma warning restore CA1051, CA1819

    /// <summary>Where the device's language code comes from (tests replace it).</summary>
    public Func<string?> deviceLanguageCode = CostumeRules.DeviceLanguageCode;

    protected override void Start()
    {
        if (!CostumeRules.WearsHijab(FrameworkLanguage.Current, deviceLanguageCode)) return;
        foreach (SceneObject o in q)
        {
            if (EngineObject.IsAlive(o)) o.SetActive(true);
        }

        if (EngineObject.IsAlive(q2)) q2!.SetActive(false);
    }
}
