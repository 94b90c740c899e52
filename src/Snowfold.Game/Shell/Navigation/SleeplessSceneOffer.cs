using QEL;
using QEL.SceneManagement;

/// <summary>The screen never dims during the opening cutscene; every other scene gets the framework's sleep timeout.</summary>
public sealed class SleeplessSceneOffer : SleeplessSceneBaseOffer
{
    public readonly HashSet<string> slepless_scenes = [nameof(Scenes.StartCutscene)];

    public override IReadOnlyCollection<string>? ScenesList() => slepless_scenes;

    /// <summary>Lists the offer with the loader's offer registry, so the loader creates it at launch.</summary>
    public static void Register() => InitializeSceneOffer.Register(static () => new SleeplessSceneOffer());
}
