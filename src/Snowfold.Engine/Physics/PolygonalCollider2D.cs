using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Snowfold.Engine.Core;
using NVector2 = System.Numerics.Vector2;

namespace Snowfold.Engine.Physics;

/// <summary>
/// A collider whose shape is a closed outline (boxes and polygons). Queries use the outline itself; the physics
/// shapes are its convex pieces, computed once per outline change in local space and mapped into body space.
/// </summary>
public abstract class PolygonalCollider2D : Collider2D
{
    private NVector2[] _worldOutline = [];
    private Matrix3x2 _worldOutlineMatrix;
    private int _worldOutlineVersion = -1;
    private int _outlineVersion;

    /// <summary>The outline in the object's local space, offset included.</summary>
    protected abstract IReadOnlyList<NVector2> LocalOutline { get; }

    /// <summary>Convex pieces of <see cref="LocalOutline"/> (offset included), each at most the physics vertex limit.</summary>
    protected abstract IReadOnlyList<NVector2[]> LocalConvexPieces { get; }

    public override Core.Rect Bounds
    {
        get
        {
            NVector2[] w = WorldOutline();
            if (w.Length == 0) return new Core.Rect(Transform.Position.X, Transform.Position.Y, 0f, 0f);
            NVector2 min = w[0], max = w[0];
            foreach (NVector2 p in w)
            {
                min = NVector2.Min(min, p);
                max = NVector2.Max(max, p);
            }

            return new Core.Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    public override bool OverlapPoint(NVector2 worldPoint) => PolygonMath.Contains(WorldOutline(), worldPoint);

    public override NVector2 ClosestPoint(NVector2 worldPoint)
    {
        NVector2[] outline = WorldOutline();
        return PolygonMath.Contains(outline, worldPoint) ? worldPoint : PolygonMath.ClosestPointOnOutline(outline, worldPoint);
    }

    /// <summary>The outline in world space (cached until the outline or the transform changes).</summary>
    public NVector2[] WorldOutline()
    {
        Matrix3x2 m = LocalToWorld2D;
        if (_worldOutlineVersion != _outlineVersion || m != _worldOutlineMatrix)
        {
            IReadOnlyList<NVector2> local = LocalOutline;
            var world = new NVector2[local.Count];
            for (int i = 0; i < world.Length; i++) world[i] = NVector2.Transform(local[i], m);
            _worldOutline = world;
            _worldOutlineMatrix = m;
            _worldOutlineVersion = _outlineVersion;
        }

        return _worldOutline;
    }

    /// <summary>Call when the outline changed.</summary>
    protected void OutlineChanged()
    {
        _outlineVersion++;
        MarkShapeDirty();
    }

    internal override void BuildShapes(Matrix3x2 toBody, List<Shape> shapes)
    {
        foreach (NVector2[] piece in LocalConvexPieces)
        {
            var vertices = new Vertices(piece.Length);
            foreach (NVector2 p in piece) vertices.Add(NVector2.Transform(p, toBody).ToAether());
            if (MathF.Abs(vertices.GetSignedArea()) < 1e-7f) continue;
            vertices.ForceCounterClockWise();
            try
            {
                shapes.Add(new PolygonShape(vertices, 1f));
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.Diagnostics.UnreachableException)
            {
                Log.Warning($"Collider piece of '{Name}' skipped: {e.Message}");
            }
        }
    }
}
