using Snowfold.Engine.Core;
using Snowfold.Engine.Input;

namespace QEL.SceneManagement;

/// <summary>
/// A tap target that switches to one scene: <see cref="safeTarget"/> when it names one, else <see cref="target"/>.
/// A scene missing from the build is the loader's to refuse (it falls back to the first scene).
/// </summary>
public sealed class GoToSceneButton : PointerClickBase
{
    public Scenes target;
    public string safeTarget = string.Empty;
    public bool resetGameMode;

    /// <summary>Where the analytics service takes the game-mode value; none means it is not reported.</summary>
    public static Action<int>? GameModeReporter { get; set; }

    /// <summary>The scene name a tap goes to.</summary>
    public string TargetName => string.IsNullOrEmpty(safeTarget) ? target.ToString() : safeTarget;

    protected override void Click(PointerEventData? eventData)
    {
        if (resetGameMode) Callbacks.Raise(GameModeReporter, 0, "GoToSceneButton game mode");
        SceneLoaderBase.SwitchToScene(TargetName, -1f);
    }
}
