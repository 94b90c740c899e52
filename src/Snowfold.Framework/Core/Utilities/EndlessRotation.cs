/*
 * Multiplies a precomputed quaternion into the local rotation on each Update. Elapsed time plays
 * no part, so one degree per frame means 60 degrees a second at 60 frames.
 */
using System.Numerics;
using Snowfold.Engine.Core;

namespace QEL;

/// <summary>Turns its object by a fixed rotation every frame.</summary>
public sealed class EndlessRotation : Component
{
    public Vector3 current_speed = new(0f, 0f, 1f);
    public Quaternion rotate_per_frame = ToRotation(new Vector3(0f, 0f, 1f));

#pragma warning disable IDE1006 // The game's own name, kept as it is.
    /// <summary>Euler degrees per frame.</summary>
    public Vector3 speed
#pragma warning restore IDE1006
    {
        get => current_speed;
        set
        {
            // Both fields change together, since Update reads only the quaternion.
            current_speed = value;
            rotate_per_frame = ToRotation(value);
        }
    }

    protected override void Update() => Transform.LocalRotation *= rotate_per_frame;

    private static Quaternion ToRotation(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * MathF.PI / 180f, degrees.X * MathF.PI / 180f, degrees.Z * MathF.PI / 180f);
}
