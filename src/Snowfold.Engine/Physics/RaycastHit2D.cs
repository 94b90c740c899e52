using System.Numerics;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.Physics;

/// <summary>Where a ray or line met a collider. A default value is "no hit" and converts to false.</summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;

    public Transform? Transform => Collider is null ? null : Collider.Transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;
}
