using QEL;
using Snowfold.Engine.Core;

/// <summary>The cutscene scene's controller: its skip button leaves for the character choice at once.</summary>
#pragma warning disable CA1050
public sealed class StartCutsceneController : Component
#pragma warning restore CA1050
{
#pragma warning disable CA2211
    public static StartCutsceneController? instance;
#pragma warning restore CA2211

    public void SkipCutscene() => ShellScenes.SwitchOnce(Scenes.CharactersChoise);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
