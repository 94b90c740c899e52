using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.Physics;

/// <summary>Lower and upper angle of a hinge in degrees, relative to the angle the bodies had when it was made.</summary>
public readonly record struct JointAngleLimits2D(float Min, float Max);

/// <summary>
/// Pins its object's body to another body (or to a point in the world when <see cref="ConnectedBody"/> is null) so that
/// they turn about one shared point. <see cref="Anchor"/> is in this object's local space, <see cref="ConnectedAnchor"/>
/// in the connected object's local space (world space without a connected body). With
/// <see cref="AutoConfigureConnectedAnchor"/> the connected anchor is taken from where the anchor is when the joint is made.
/// A rigidbody is added to the object when it has none.
/// </summary>
public sealed class HingeJoint2D : Component
{
    private Rigidbody2D? _connectedBody;
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private bool _autoConfigure = true;
    private bool _useLimits;
    private JointAngleLimits2D _limits;
    private bool _enableCollision;
    private PhysicsSystem? _system;

    public Rigidbody2D? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            MarkDirty();
        }
    }

    public Vector2 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            MarkDirty();
        }
    }

    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            _connectedAnchor = value;
            MarkDirty();
        }
    }

    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigure;
        set
        {
            _autoConfigure = value;
            MarkDirty();
        }
    }

    public bool UseLimits
    {
        get => _useLimits;
        set
        {
            _useLimits = value;
            MarkDirty();
        }
    }

    public JointAngleLimits2D Limits
    {
        get => _limits;
        set
        {
            _limits = value;
            MarkDirty();
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            MarkDirty();
        }
    }

    public Rigidbody2D? AttachedRigidbody => IsAttached ? GetComponent<Rigidbody2D>() : null;

    /// <summary>Angle of this body relative to the connected one, in degrees, since the joint was made.</summary>
    public float JointAngle => Joint is { } j ? j.JointAngle * MathEx.Rad2Deg : 0f;

    internal RevoluteJoint? Joint { get; private set; }

    internal bool Dirty { get; set; } = true;

    protected internal override void Awake()
    {
        if (GetComponent<Rigidbody2D>() is null) SceneObject.AddComponent<Rigidbody2D>();
    }

    protected internal override void OnEnable()
    {
        _system = PhysicsSystem.For(this);
        Dirty = true;
        _system?.Register(this);
    }

    protected internal override void OnDisable()
    {
        _system?.Unregister(this);
        _system = null;
    }

    /// <summary>Makes or remakes the physics joint when a setting or one of the bodies changed.</summary>
    internal void Refresh(World world, Body ground)
    {
        Body? own = AttachedRigidbody?.PhysicsBody?.Body;
        Body? other = _connectedBody is null ? ground : _connectedBody.IsActiveAndEnabled ? _connectedBody.PhysicsBody?.Body : null;
        bool stale = Joint is not null && (Joint.World is null || Joint.BodyB != own || Joint.BodyA != other);
        if (!Dirty && !stale && (Joint is not null || own is null || other is null)) return;
        Remove(world);
        Dirty = false;
        if (own is null || other is null || own == other) return;

        Vector3 worldAnchor = Transform.TransformPoint(new Vector3(_anchor, 0f));
        if (_autoConfigure)
        {
            _connectedAnchor = _connectedBody is null
                ? worldAnchor.ToVector2()
                : _connectedBody.Transform.InverseTransformPoint(worldAnchor).ToVector2();
        }

        Vector2 worldConnected = _connectedBody is null
            ? _connectedAnchor
            : _connectedBody.Transform.TransformPoint(new Vector3(_connectedAnchor, 0f)).ToVector2();
        var joint = new RevoluteJoint(other, own, other.GetLocalPoint(worldConnected.ToAether()), own.GetLocalPoint(worldAnchor.ToVector2().ToAether()), false)
        {
            CollideConnected = _enableCollision,
            ReferenceAngle = own.Rotation - other.Rotation,
        };
        if (_useLimits)
        {
            joint.LimitEnabled = true;
            joint.SetLimits(MathF.Min(_limits.Min, _limits.Max) * MathEx.Deg2Rad, MathF.Max(_limits.Min, _limits.Max) * MathEx.Deg2Rad);
        }

        world.Add(joint);
        Joint = joint;
    }

    internal void Remove(World world)
    {
        if (Joint is not null && Joint.World is not null) world.Remove(Joint);
        Joint = null;
    }

    private void MarkDirty()
    {
        Dirty = true;
        _system?.MarkCollidersDirty();
    }
}
