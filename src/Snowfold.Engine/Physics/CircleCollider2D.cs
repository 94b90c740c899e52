using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> around <see cref="Collider2D.Offset"/>, scaled by the larger axis of the object's scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            float r = MathF.Max(0f, value);
            if (_radius == r) return;
            _radius = r;
            MarkShapeDirty();
        }
    }

    /// <summary>The centre in world space.</summary>
    public Vector2 WorldCenter => Vector2.Transform(Offset, LocalToWorld2D);

    /// <summary>The radius in world units.</summary>
    public float WorldRadius => _radius * ScaleOf(LocalToWorld2D);

    public override Core.Rect Bounds
    {
        get
        {
            Vector2 c = WorldCenter;
            float r = WorldRadius;
            return new Core.Rect(c.X - r, c.Y - r, 2f * r, 2f * r);
        }
    }

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        float r = WorldRadius;
        return Vector2.DistanceSquared(worldPoint, WorldCenter) <= r * r + 1e-9f;
    }

    public override Vector2 ClosestPoint(Vector2 worldPoint)
    {
        Vector2 c = WorldCenter;
        float r = WorldRadius;
        Vector2 d = worldPoint - c;
        float length = d.Length();
        if (length <= r) return worldPoint;
        return c + d / length * r;
    }

    internal override void BuildShapes(Matrix3x2 toBody, List<Shape> shapes)
    {
        float r = _radius * ScaleOf(toBody);
        if (r <= 1e-6f) return;
        shapes.Add(new CircleShape(r, 1f) { Position = Vector2.Transform(Offset, toBody).ToAether() });
    }

    /// <summary>The larger of the two axis lengths: a circle stays a circle under non-uniform scale.</summary>
    private static float ScaleOf(Matrix3x2 m) =>
        MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
}
