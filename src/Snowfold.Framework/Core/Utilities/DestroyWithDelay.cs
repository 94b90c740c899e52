using Snowfold.Engine.Core;

namespace QEL;

/// <summary>Destroys its object <see cref="seconds"/> after it starts.</summary>
public sealed class DestroyWithDelay : Component
{
    public float seconds = 3f;

    protected override void Start() => Destroy(SceneObject, seconds);
}
