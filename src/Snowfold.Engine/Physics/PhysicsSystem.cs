using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Input;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Snowfold.Engine.Physics;

/// <summary>
/// Owns the physics world of a host. At each fixed step it brings bodies, fixtures and joints in line with the
/// components (transforms moved by code teleport their bodies; changed shapes rebuild their fixtures), steps the
/// world, writes the moved bodies back to their transforms (2D: x, y and z rotation) and sends trigger enter and
/// exit to the objects involved.
/// </summary>
public sealed class PhysicsSystem : EngineSystem
{
    private readonly List<Collider2D> _colliders = [];
    private readonly List<Rigidbody2D> _rigidbodies = [];
    private readonly List<HingeJoint2D> _joints = [];
    private readonly TriggerTracker _triggers = new();
    private readonly List<Shape> _shapeBuffer = [];
    private readonly List<(Rigidbody2D Body, Vector2 Velocity, float Angular)> _moved = [];
    private SolverIterations _iterations;
    private bool _attachmentsDirty;
    private bool _collidersDirty;
    private bool _bodyOrderDirty;
    private int _subSteps = 4;
    private readonly LayerCollisionMatrix _layers = new();
    private bool _shutDown;

    public PhysicsSystem()
    {
        World = new World(new BodyAwareBroadPhase()) { Gravity = new AVector2(0f, -9.81f) };
        Ground = World.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        // A heavy item at the end of a chain of light links needs more solver passes than the library's default
        // (and sub-steps, below) to keep the joints closed: with 8 links of 0.05 kg and a 5 kg picture the worst gap
        // over 10 s of swinging is 0.043 units at one step per fixed step, 0.011 at two and 0.003 at four.
        _iterations = new SolverIterations
        {
            VelocityIterations = 16,
            PositionIterations = 12,
            TOIVelocityIterations = 8,
            TOIPositionIterations = 20,
            AutoClearForces = false,
        };
    }

    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    public int VelocityIterations
    {
        get => _iterations.VelocityIterations;
        set => _iterations.VelocityIterations = Math.Max(1, value);
    }

    /// <summary>World steps per fixed step; smaller steps keep long chains of joints tighter.</summary>
    public int SubSteps
    {
        get => _subSteps;
        set => _subSteps = Math.Max(1, value);
    }

    public int PositionIterations
    {
        get => _iterations.PositionIterations;
        set => _iterations.PositionIterations = Math.Max(1, value);
    }

    /// <summary>Colliders taking part in the world now (enabled, on active objects).</summary>
    public IReadOnlyList<Collider2D> Colliders => _colliders;

    internal World World { get; }

    /// <summary>The static body that hinges without a connected body are pinned to.</summary>
    internal Body Ground { get; }

    internal bool IsWritingTransforms { get; private set; }

    /// <summary>Order of colliders in point queries and pointer hits, topmost first.</summary>
    public IComparer<Collider2D> TopmostOrder { get; set; } = Comparer<Collider2D>.Create(Physics2D.CompareByDepth);

    internal static PhysicsSystem? For(Component component) =>
        component.IsAttached ? component.SceneObject.Host.GetSystem<PhysicsSystem>() : null;

    protected override void OnAttach() => ServePointerHits();

    public override void EarlyUpdate() => ServePointerHits();

    public override void FixedStep(float deltaTime)
    {
        Sync();
        if (deltaTime <= 0f)
        {
            DispatchTriggers();
            return;
        }

        _moved.Clear();
        foreach (Rigidbody2D rb in _rigidbodies) BodyMotion.Prepare(rb, Gravity, deltaTime, _moved);
        // Forces (gravity and those added since the last step) act through every sub-step, then are cleared.
        float h = deltaTime / _subSteps;
        for (int i = 0; i < _subSteps; i++) World.Step(h, ref _iterations);
        World.ClearForces();

        foreach ((Rigidbody2D rb, Vector2 velocity, float angular) in _moved) BodyMotion.Finish(rb, velocity, angular);
        WriteBack();
        DispatchTriggers();
    }

    /// <summary>
    /// Clears the world and lets every part forget its body, so that a collider, body or hinge disabled or destroyed
    /// afterwards (a scene torn down late, a stale reference) has nothing left to take out; nothing registers again.
    /// </summary>
    public override void Shutdown()
    {
        _shutDown = true;
        World.Clear();
        foreach (Collider2D c in _colliders)
        {
            Detach(c);
            c.OwnStaticBody = null;
        }

        foreach (Rigidbody2D rb in _rigidbodies)
        {
            rb.PhysicsBody = null;
            rb.ClearMoves();
        }

        foreach (HingeJoint2D joint in _joints) joint.Remove(World);
        _colliders.Clear();
        _rigidbodies.Clear();
        _joints.Clear();
    }

    /// <summary>Brings the world in line with the components now; queries call this so they see this frame's changes.</summary>
    public void Sync()
    {
        if (_attachmentsDirty) ResolveAttachments();
        foreach (Rigidbody2D rb in _rigidbodies)
        {
            if (!rb.TeleportPending || rb.PhysicsBody is not { IsInWorld: true } pb) continue;
            rb.TeleportPending = false;
            Transform t = rb.Transform;
            pb.Body.SetTransform(t.Position.ToVector2().ToAether(), AetherConvert.ZAngle(t.Rotation));
            pb.Body.Awake = true;
        }

        if (_collidersDirty)
        {
            _collidersDirty = false;
            foreach (Collider2D c in _colliders)
            {
                if (c.ShapeDirty || c.PlacementDirty) UpdateCollider(c);
            }

            foreach (Rigidbody2D rb in _rigidbodies)
            {
                if (rb.PhysicsBody is { MassDirty: true } pb)
                {
                    pb.MassDirty = false;
                    rb.ApplyMass(pb.Body);
                }
            }
        }

        foreach (Collider2D c in _colliders)
        {
            if (_layers.Changed || c.FilterLayer != c.SceneObject.Layer) _layers.ApplyTo(c);
        }

        _layers.Changed = false;
        foreach (HingeJoint2D joint in _joints) joint.Refresh(World, Ground);
    }

    /// <summary>Whether colliders on layer <paramref name="a"/> and layer <paramref name="b"/> push and trigger each other (all pairs do at first).</summary>
    public bool LayersCollide(int a, int b) => _layers.Collide(a, b);

    public void IgnoreLayerCollision(int a, int b, bool ignore = true) => _layers.Ignore(a, b, ignore);

    internal void MarkCollidersDirty() => _collidersDirty = true;

    internal void Register(Collider2D collider)
    {
        if (_shutDown) return;
        if (!_colliders.Contains(collider)) _colliders.Add(collider);
        _attachmentsDirty = true;
        _collidersDirty = true;
    }

    internal void Unregister(Collider2D collider)
    {
        _colliders.Remove(collider);
        Detach(collider);
        if (collider.OwnStaticBody is { } own)
        {
            RemoveBody(own);
            collider.OwnStaticBody = null;
        }

        _triggers.Forget(collider);
    }

    internal void Register(Rigidbody2D rb)
    {
        if (_shutDown) return;
        Transform t = rb.Transform;
        Body body = World.CreateBody(t.Position.ToVector2().ToAether(), AetherConvert.ZAngle(t.Rotation), BodyType.Dynamic);
        rb.ApplyTo(body);
        body.Tag = rb;
        rb.PhysicsBody = new PhysicsBody(body, rb, null);
        rb.TeleportPending = false;
        _rigidbodies.Add(rb);
        _attachmentsDirty = true;
        _bodyOrderDirty = true;
    }

    internal void Unregister(Rigidbody2D rb)
    {
        _rigidbodies.Remove(rb);
        if (rb.PhysicsBody is not { } pb) return;
        foreach (Collider2D c in pb.Colliders.ToArray()) Detach(c);
        RemoveBody(pb);
        rb.PhysicsBody = null;
        rb.ClearMoves();
        _attachmentsDirty = true;
    }

    internal void Register(HingeJoint2D joint)
    {
        if (_shutDown) return;
        if (!_joints.Contains(joint)) _joints.Add(joint);
    }

    internal void Unregister(HingeJoint2D joint)
    {
        _joints.Remove(joint);
        joint.Remove(World);
    }

    /// <summary>Scene objects under a pointer are found through the colliders, unless something else already answers.</summary>
    private void ServePointerHits()
    {
        if (Host.GetSystem<EventSystem>() is { HitTester: null } events) events.HitTester = new PhysicsPointerHitTester();
    }

    private void ResolveAttachments()
    {
        _attachmentsDirty = false;
        foreach (Collider2D c in _colliders)
        {
            Rigidbody2D? rb = FindCarrier(c);
            PhysicsBody target;
            if (rb?.PhysicsBody is { } carried)
            {
                target = carried;
                if (c.OwnStaticBody is { } own)
                {
                    if (c.Body == own) Detach(c);
                    RemoveBody(own);
                    c.OwnStaticBody = null;
                }
            }
            else
            {
                c.OwnStaticBody ??= CreateStaticBody(c);
                target = c.OwnStaticBody;
            }

            if (c.Body == target) continue;
            Detach(c);
            target.Colliders.Add(c);
            c.Body = target;
            c.ShapeDirty = true;
            _collidersDirty = true;
        }
    }

    private PhysicsBody CreateStaticBody(Collider2D c)
    {
        Transform t = c.Transform;
        Body body = World.CreateBody(t.Position.ToVector2().ToAether(), AetherConvert.ZAngle(t.Rotation), BodyType.Static);
        return new PhysicsBody(body, null, c);
    }

    private static Rigidbody2D? FindCarrier(Collider2D c)
    {
        for (Transform? t = c.Transform; t is not null; t = t.Parent)
        {
            Rigidbody2D? rb = t.SceneObject.GetComponent<Rigidbody2D>();
            if (rb is { PhysicsBody: not null }) return rb;
        }

        return null;
    }

    /// <summary>Takes a body out of this world, unless it has already left it.</summary>
    private void RemoveBody(PhysicsBody body)
    {
        if (body.Body.World == World) World.Remove(body.Body);
    }

    private void Detach(Collider2D c)
    {
        c.ClearFixtures();
        if (c.Body is { } old)
        {
            old.Colliders.Remove(c);
            old.MassDirty = true;
        }

        c.Body = null;
    }

    /// <summary>Moves a static collider's body with its transform and rebuilds fixtures whose shape or placement changed.</summary>
    private void UpdateCollider(Collider2D c)
    {
        c.PlacementDirty = false;
        if (c.Body is not { IsInWorld: true } pb) return;
        Matrix3x2 frame = pb.TransformFrame();
        if (pb.StaticOwner is not null)
        {
            AVector2 position = new(frame.M31, frame.M32);
            float angle = MathF.Atan2(frame.M12, frame.M11);
            if (pb.Body.Position != position || MathF.Abs(pb.Body.Rotation - angle) > 1e-7f) pb.Body.SetTransform(position, angle);
        }

        Matrix3x2.Invert(frame, out Matrix3x2 inverse);
        Matrix3x2 toBody = AetherConvert.World2D(c.Transform) * inverse;
        if (!c.ShapeDirty && AetherConvert.NearlyEqual(toBody, c.BuiltToBody)) return;

        c.ClearFixtures();
        _shapeBuffer.Clear();
        c.BuildShapes(toBody, _shapeBuffer);
        foreach (Shape shape in _shapeBuffer)
        {
            Fixture f = pb.Body.CreateFixture(shape);
            f.IsSensor = c.IsTrigger;
            f.Tag = c;
            c.AddFixture(f);
        }

        c.BuiltToBody = toBody;
        c.ShapeDirty = false;
        c.FilterLayer = -1;
        pb.MassDirty = true;
        _collidersDirty = true;
    }

    private void WriteBack()
    {
        if (_bodyOrderDirty)
        {
            // Parents first, so a child's pose is written last and stays where its own body is.
            _rigidbodies.Sort(static (a, b) => Depth(a.Transform).CompareTo(Depth(b.Transform)));
            _bodyOrderDirty = false;
        }

        IsWritingTransforms = true;
        try
        {
            foreach (Rigidbody2D rb in _rigidbodies)
            {
                if (rb.PhysicsBody is not { IsSimulated: true } pb || rb.BodyType == RigidbodyType2D.Static) continue;
                Transform t = rb.Transform;
                Vector3 p = t.Position;
                AVector2 bp = pb.Body.Position;
                if (MathF.Abs(p.X - bp.X) > 1e-6f || MathF.Abs(p.Y - bp.Y) > 1e-6f) t.Position = new Vector3(bp.X, bp.Y, p.Z);
                BodyMotion.WriteZRotation(t, pb.Body.Rotation);
            }
        }
        finally
        {
            IsWritingTransforms = false;
        }
    }

    private void DispatchTriggers()
    {
        List<TriggerEvent> events = _triggers.Update(World, _colliders, LayersCollide);
        foreach (TriggerEvent e in events) TriggerTracker.Deliver(e);
    }

    private static int Depth(Transform t)
    {
        int depth = 0;
        for (Transform? p = t.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }
}
