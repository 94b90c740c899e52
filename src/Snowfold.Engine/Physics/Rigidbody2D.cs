using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Snowfold.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Snowfold.Engine.Physics;

/// <summary>
/// Makes its object a physics body: dynamic (gravity and forces move it), kinematic (only code moves it, through
/// <see cref="MovePosition"/>, velocities or its transform) or static. Colliders on the object and below it move with
/// it. The physics step writes the body's position and z rotation back to the transform; moving the transform from
/// code teleports the body. Angles and angular velocity are in degrees.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private const float NoShapeRadius = 0.1f;
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private float _mass = 1f;
    private bool _useAutoMass;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _freezeRotation;
    private bool _simulated = true;
    private Vector2 _velocity;
    private float _angularVelocity;
    private PhysicsSystem? _system;
    private Transform? _watched;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            _bodyType = value;
            if (PhysicsBody is not null)
            {
                PhysicsBody.Body.BodyType = ToAether(value);
                PhysicsBody.MassDirty = true;
                _system?.MarkCollidersDirty();
            }
        }
    }

    public bool IsKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Mass in kilograms; spread over the colliders by area unless <see cref="UseAutoMass"/> is on.</summary>
    public float Mass
    {
        get => PhysicsBody is { } b && _bodyType == RigidbodyType2D.Dynamic && _useAutoMass ? b.Body.Mass : _mass;
        set
        {
            _mass = MathF.Max(1e-4f, value);
            MarkMassDirty();
        }
    }

    /// <summary>Mass from the colliders' areas at density 1 instead of <see cref="Mass"/>.</summary>
    public bool UseAutoMass
    {
        get => _useAutoMass;
        set
        {
            _useAutoMass = value;
            MarkMassDirty();
        }
    }

    public float GravityScale { get; set; } = 1f;

    /// <summary>Linear damping.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            if (PhysicsBody is not null) PhysicsBody.Body.LinearDamping = _drag;
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            if (PhysicsBody is not null) PhysicsBody.Body.AngularDamping = _angularDrag;
        }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (PhysicsBody is not null) PhysicsBody.Body.FixedRotation = value;
        }
    }

    /// <summary>When false the body and its colliders take no part in the simulation, triggers or queries.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            _simulated = value;
            if (PhysicsBody is not null) PhysicsBody.Body.Enabled = value;
        }
    }

    public Vector2 Velocity
    {
        get => PhysicsBody?.Body.LinearVelocity.ToNumerics() ?? _velocity;
        set
        {
            _velocity = value;
            if (PhysicsBody is not null) PhysicsBody.Body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => PhysicsBody is { } b ? b.Body.AngularVelocity * MathEx.Rad2Deg : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (PhysicsBody is not null) PhysicsBody.Body.AngularVelocity = value * MathEx.Deg2Rad;
        }
    }

    /// <summary>World position of the body.</summary>
    public Vector2 Position
    {
        get => PhysicsBody?.Body.Position.ToNumerics() ?? Transform.Position.ToVector2();
        set
        {
            Vector3 p = Transform.Position;
            Transform.Position = new Vector3(value, p.Z);
        }
    }

    /// <summary>World z rotation of the body in degrees.</summary>
    public float Rotation
    {
        get => (PhysicsBody?.Body.Rotation ?? AetherConvert.ZAngle(Transform.Rotation)) * MathEx.Rad2Deg;
        set => BodyMotion.WriteZRotation(Transform, value * MathEx.Deg2Rad);
    }

    public bool IsSleeping => PhysicsBody is { } b && !b.Body.Awake;

    internal PhysicsBody? PhysicsBody { get; set; }

    internal Vector2? MoveTarget { get; private set; }

    internal float? MoveRotationTarget { get; private set; }

    internal bool TeleportPending { get; set; }

    /// <summary>Moves the body to <paramref name="position"/> over the next physics step, pushing what it meets.</summary>
    public void MovePosition(Vector2 position) => MoveTarget = position;

    /// <summary>Turns the body to <paramref name="degrees"/> over the next physics step.</summary>
    public void MoveRotation(float degrees) => MoveRotationTarget = degrees * MathEx.Deg2Rad;

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        _system?.Sync();
        if (PhysicsBody is not { } b || _bodyType != RigidbodyType2D.Dynamic) return;
        AVector2 f = force.ToAether();
        if (mode == ForceMode2D.Impulse) b.Body.ApplyLinearImpulse(f);
        else b.Body.ApplyForce(f);
    }

    public void AddForceAtPosition(Vector2 force, Vector2 worldPosition, ForceMode2D mode = ForceMode2D.Force)
    {
        _system?.Sync();
        if (PhysicsBody is not { } b || _bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) b.Body.ApplyLinearImpulse(force.ToAether(), worldPosition.ToAether());
        else b.Body.ApplyForce(force.ToAether(), worldPosition.ToAether());
    }

    /// <summary>Torque in newton-metres (counter-clockwise positive); as an impulse it changes angular velocity at once.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        _system?.Sync();
        if (PhysicsBody is not { } b || _bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) b.Body.ApplyAngularImpulse(torque);
        else b.Body.ApplyTorque(torque);
    }

    public void WakeUp()
    {
        if (PhysicsBody is not null) PhysicsBody.Body.Awake = true;
    }

    public void Sleep()
    {
        if (PhysicsBody is not null) PhysicsBody.Body.Awake = false;
    }

    internal void ClearMoves()
    {
        MoveTarget = null;
        MoveRotationTarget = null;
    }

    /// <summary>Puts every setting on a freshly made body.</summary>
    internal void ApplyTo(Body body)
    {
        body.BodyType = ToAether(_bodyType);
        body.LinearDamping = _drag;
        body.AngularDamping = _angularDrag;
        body.FixedRotation = _freezeRotation;
        body.IgnoreGravity = true;
        body.SleepingAllowed = true;
        body.LinearVelocity = _velocity.ToAether();
        body.AngularVelocity = _angularVelocity * MathEx.Deg2Rad;
        body.Enabled = _simulated;
    }

    /// <summary>Spreads the wanted mass over the fixtures (densities by area) so that inertia matches it.</summary>
    internal void ApplyMass(Body body)
    {
        if (_bodyType != RigidbodyType2D.Dynamic) return;
        float area = 0f;
        foreach (Fixture f in body.FixtureList)
        {
            if (!f.IsSensor) area += f.Shape.MassData.Area;
        }

        foreach (Fixture f in body.FixtureList)
        {
            f.Shape.Density = f.IsSensor || area <= 0f ? 0f : _useAutoMass ? 1f : _mass / area;
        }

        body.ResetMassData();
        if (area > 0f) return;

        // A body with no solid shape is a small disc of the wanted mass, so that it can still turn on its joints.
        body.Mass = _mass;
        if (!_freezeRotation) body.Inertia = _mass * NoShapeRadius * NoShapeRadius / 2f;
    }

    protected internal override void OnEnable()
    {
        _system = PhysicsSystem.For(this);
        _watched = Transform;
        _watched.Changed += OnTransformChanged;
        _system?.Register(this);
    }

    protected internal override void OnDisable()
    {
        if (_watched is not null) _watched.Changed -= OnTransformChanged;
        _watched = null;
        if (PhysicsBody is not null)
        {
            _velocity = PhysicsBody.Body.LinearVelocity.ToNumerics();
            _angularVelocity = PhysicsBody.Body.AngularVelocity * MathEx.Rad2Deg;
        }

        _system?.Unregister(this);
        _system = null;
    }

    private void MarkMassDirty()
    {
        if (PhysicsBody is null) return;
        PhysicsBody.MassDirty = true;
        _system?.MarkCollidersDirty();
    }

    private void OnTransformChanged()
    {
        if (_system is { IsWritingTransforms: false }) TeleportPending = true;
    }

    private static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };
}
