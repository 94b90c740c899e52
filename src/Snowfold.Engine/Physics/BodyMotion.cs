using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Snowfold.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Snowfold.Engine.Physics;

/// <summary>What happens to a body around one physics step: gravity scaled per body, moves to a target, writing rotation back.</summary>
internal static class BodyMotion
{
    /// <summary>Gravity for the coming step, and the velocities that carry a requested move to its target within it.</summary>
    public static void Prepare(Rigidbody2D rb, Vector2 gravity, float dt, List<(Rigidbody2D, Vector2, float)> moved)
    {
        if (rb.PhysicsBody is not { IsSimulated: true } pb) return;
        Body body = pb.Body;
        ApplyGravity(rb, gravity);

        if (rb.MoveTarget is null && rb.MoveRotationTarget is null) return;
        moved.Add((rb, body.LinearVelocity.ToNumerics(), body.AngularVelocity));
        if (rb.MoveTarget is { } target) body.LinearVelocity = ((target - body.Position.ToNumerics()) / dt).ToAether();
        if (rb.MoveRotationTarget is { } angle) body.AngularVelocity = ShortestTurn(body.Rotation, angle) / dt;
        body.Awake = true;
    }

    /// <summary>The signed turn in (−π, π] from one angle to another, so a move never spins through whole revolutions.</summary>
    private static float ShortestTurn(float from, float to)
    {
        float d = (to - from) % (2f * MathF.PI);
        if (d > MathF.PI) d -= 2f * MathF.PI;
        else if (d <= -MathF.PI) d += 2f * MathF.PI;
        return d;
    }

    private static void ApplyGravity(Rigidbody2D rb, Vector2 gravity)
    {
        if (rb.PhysicsBody is not { IsSimulated: true } pb || rb.BodyType != RigidbodyType2D.Dynamic) return;
        if (rb.GravityScale != 0f && gravity != Vector2.Zero) pb.Body.ApplyForce((gravity * rb.GravityScale * pb.Body.Mass).ToAether());
    }

    /// <summary>
    /// A move lasts one step: afterwards the body has the velocity it had before. A kinematic body lands exactly on its
    /// target; a dynamic one gets as far as what it meets lets it.
    /// </summary>
    public static void Finish(Rigidbody2D rb, Vector2 velocity, float angular)
    {
        if (rb.PhysicsBody is not { } pb) return;
        Body body = pb.Body;
        AVector2 position = rb.MoveTarget is { } target && rb.BodyType != RigidbodyType2D.Dynamic ? target.ToAether() : body.Position;
        float rotation = rb.MoveRotationTarget is { } angle && rb.BodyType != RigidbodyType2D.Dynamic ? angle : body.Rotation;
        body.SetTransform(position, rotation);
        body.LinearVelocity = velocity.ToAether();
        body.AngularVelocity = angular;

        rb.ClearMoves();
    }

    /// <summary>Sets a transform's z rotation (world) keeping any tilt about the other axes.</summary>
    public static void WriteZRotation(Transform t, float radians)
    {
        float delta = radians - AetherConvert.ZAngle(t.Rotation);
        if (MathF.Abs(delta) < 1e-7f) return;
        t.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, delta) * t.Rotation);
    }
}
