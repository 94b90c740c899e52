using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.Physics;

/// <summary>One body of the physics world: a rigidbody's, or the static body a lone collider sits on.</summary>
internal sealed class PhysicsBody(Body body, Rigidbody2D? rigidbody, Collider2D? staticOwner)
{
    public Body Body { get; } = body;

    public Rigidbody2D? Rigidbody { get; } = rigidbody;

    public Collider2D? StaticOwner { get; } = staticOwner;

    public List<Collider2D> Colliders { get; } = [];

    public bool MassDirty { get; set; } = true;

    public Transform Transform => Rigidbody?.Transform ?? StaticOwner!.Transform;

    public bool IsSimulated => Body.Enabled;

    /// <summary>False once the body left the world (removed, or the world cleared); it then takes no fixture or move.</summary>
    public bool IsInWorld => Body.World is not null;

    /// <summary>The rigid frame of the owning transform (position and z angle), which the body follows.</summary>
    public Matrix3x2 TransformFrame()
    {
        Transform t = Transform;
        Vector3 p = t.Position;
        return AetherConvert.Frame(new Vector2(p.X, p.Y), AetherConvert.ZAngle(t.Rotation));
    }
}
