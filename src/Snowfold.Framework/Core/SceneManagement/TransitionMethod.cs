namespace QEL.SceneManagement;

/// <summary>How a transition fades: <see cref="Default"/> stands for the settings' method, <see cref="None"/> for no visible fade.</summary>
public enum TransitionMethod
{
    Default = 0,
    Tween = 1,
    None = 2,
}
