using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Physics;

namespace Tessel;

/// <summary>
/// Marks a place beside the cutting mat where a stroke neither starts, goes on nor ends: a touch there is not a
/// touch on the table. It has no behaviour of its own; the stroke asks whether a point lies on one.
/// </summary>
public sealed class ControllCollider : Component
{
    /// <summary>An active marker's collider lies under <paramref name="point"/> (world).</summary>
    public static bool Covers(Vector2 point) =>
        Physics2D.OverlapPointAll(point).Any(c => c.SceneObject.ActiveInHierarchy && c.GetComponent<ControllCollider>() is not null);
}
