using Snowfold.Engine.Core;

namespace QEL;

/// <summary>Destroys its object <see cref="seconds"/> after it starts.</summary>
public sealed class DestroyWithDelay : Component
{
#pragma warning disable IDE1006
    public float seconds = 3f;
#pragma warning restore IDE1006

    protected override void Start() => Destroy(SceneObject, seconds);
}
