namespace Snowfold.Engine.Physics;

/// <summary>
/// Implemented by components that want to hear when one of their object's colliders starts or stops overlapping
/// another collider where at least one of the two is a trigger. Called after the physics step, on enabled components.
/// </summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other);

    void OnTriggerExit2D(Collider2D other);
}
