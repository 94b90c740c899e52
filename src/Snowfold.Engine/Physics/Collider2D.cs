using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.Physics;

/// <summary>
/// A 2D shape on a scene object. It belongs to the nearest enabled <see cref="Rigidbody2D"/> on its object or above;
/// without one it sits on a static body that follows its transform. Point and closest-point queries use the exact
/// outline in world space; the physics fixtures are rebuilt whenever the shape, offset or placement changes.
/// </summary>
public abstract class Collider2D : Component
{
    private static long _nextSerial;
    private readonly List<Fixture> _fixtures = [];
    private Vector2 _offset;
    private bool _isTrigger;
    private Transform? _watched;
    private PhysicsSystem? _system;

    protected Collider2D() => Serial = Interlocked.Increment(ref _nextSerial);

    /// <summary>Creation order, used to put newer colliders on top of older ones at the same depth.</summary>
    internal long Serial { get; }

    /// <summary>A trigger reports overlaps and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            MarkShapeDirty();
        }
    }

    /// <summary>Shift of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset == value) return;
            _offset = value;
            MarkShapeDirty();
        }
    }

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public Rigidbody2D? AttachedRigidbody => Body?.Rigidbody;

    /// <summary>World-space axis-aligned bounds of the exact shape.</summary>
    public abstract Core.Rect Bounds { get; }

    internal PhysicsBody? Body { get; set; }

    /// <summary>The static body this collider sits on while no rigidbody carries it.</summary>
    internal PhysicsBody? OwnStaticBody { get; set; }

    internal IReadOnlyList<Fixture> Fixtures => _fixtures;

    internal bool ShapeDirty { get; set; } = true;

    /// <summary>The layer the fixtures' collision filter was set for; -1 when not yet set.</summary>
    internal int FilterLayer { get; set; } = -1;

    internal bool PlacementDirty { get; set; } = true;

    /// <summary>Collider-local to body-local matrix the current fixtures were built with.</summary>
    internal Matrix3x2 BuiltToBody { get; set; }

    /// <summary>True when the world point lies inside or on the shape.</summary>
    public abstract bool OverlapPoint(Vector2 worldPoint);

    /// <summary>The point of the shape nearest to <paramref name="worldPoint"/>; the point itself when it is inside.</summary>
    public abstract Vector2 ClosestPoint(Vector2 worldPoint);

    /// <summary>Physics shapes in body space; <paramref name="toBody"/> maps collider-local points to body-local ones.</summary>
    internal abstract void BuildShapes(Matrix3x2 toBody, List<Shape> shapes);

    /// <summary>Collider-local to world, in 2D.</summary>
    protected Matrix3x2 LocalToWorld2D => AetherConvert.World2D(Transform);

    protected void MarkShapeDirty()
    {
        ShapeDirty = true;
        _system?.MarkCollidersDirty();
    }

    internal void AddFixture(Fixture fixture) => _fixtures.Add(fixture);

    /// <summary>
    /// Takes the fixtures off their body. A body that already left the world (the world cleared, or the body removed
    /// first) cannot give them back, so they are only forgotten and no longer name this collider.
    /// </summary>
    internal void ClearFixtures()
    {
        foreach (Fixture f in _fixtures)
        {
            f.Tag = null;
            if (f.Body is { World: not null } body) body.Remove(f);
        }

        _fixtures.Clear();
    }

    protected internal override void OnEnable()
    {
        _watched = Transform;
        _watched.Changed += OnTransformChanged;
        ShapeDirty = true;
        _system = PhysicsSystem.For(this);
        _system?.Register(this);
    }

    protected internal override void OnDisable()
    {
        if (_watched is not null) _watched.Changed -= OnTransformChanged;
        _watched = null;
        _system?.Unregister(this);
        _system = null;
    }

    private void OnTransformChanged()
    {
        PlacementDirty = true;
        _system?.MarkCollidersDirty();
    }
}
