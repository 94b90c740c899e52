/*
 * Builds a box's four local corners on demand and serves the same array as both the outline and
 * the only convex piece, rebuilding when size or offset differs from the values last built.
 */
using System.Numerics;

namespace Snowfold.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on <see cref="Collider2D.Offset"/> in the object's local space.</summary>
public sealed class BoxCollider2D : PolygonalCollider2D
{
    private Vector2 _size = Vector2.One;
    private Vector2[] _corners = [];
    private Vector2[][] _pieces = [];
    /// <summary>
    /// NaN equals nothing, so the first Refresh always builds.
    /// </summary>
    private Vector2 _builtSize = new(float.NaN);
    private Vector2 _builtOffset = new(float.NaN);

    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            // Non-negative extents keep the corner order in Refresh counter-clockwise; (-2, 1) is
            // stored as (2, 1).
            _size = new Vector2(MathF.Abs(value.X), MathF.Abs(value.Y));
            OutlineChanged();
        }
    }

    protected override IReadOnlyList<Vector2> LocalOutline
    {
        get
        {
            Refresh();
            return _corners;
        }
    }

    protected override IReadOnlyList<Vector2[]> LocalConvexPieces
    {
        get
        {
            Refresh();
            return _pieces;
        }
    }

    private void Refresh()
    {
        if (_builtSize == _size && _builtOffset == Offset) return;
        Vector2 h = _size / 2f, o = Offset;
        // From bottom left: size (2, 1) at offset (3, 0) gives (2, -0.5), (4, -0.5), (4, 0.5), (2,
        // 0.5).
        _corners = [o + new Vector2(-h.X, -h.Y), o + new Vector2(h.X, -h.Y), o + new Vector2(h.X, h.Y), o + new Vector2(-h.X, h.Y)];
        _pieces = [_corners];
        _builtSize = _size;
        _builtOffset = o;
    }
}
