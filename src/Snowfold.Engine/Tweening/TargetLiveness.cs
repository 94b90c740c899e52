using Snowfold.Engine.Core;

namespace Snowfold.Engine.Tweening;

/// <summary>Something a tween can animate that knows whether it still exists (for targets that are not scene objects).</summary>
public interface ITweenTarget
{
    bool IsTweenTargetAlive { get; }
}

/// <summary>Whether a tween's target still exists: destroyed objects, components whose object is gone, and transforms of destroyed objects do not.</summary>
internal static class TargetLiveness
{
    public static bool IsAlive(object? target) => target switch
    {
        null => true,
        Component c => !c.IsDestroyed && c.IsAttached && !c.SceneObject.IsDestroyed,
        EngineObject o => !o.IsDestroyed,
        Transform t => !t.SceneObject.IsDestroyed,
        ITweenTarget t => t.IsTweenTargetAlive,
        _ => true,
    };
}
