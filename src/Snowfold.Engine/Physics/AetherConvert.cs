using System.Numerics;
using Snowfold.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Snowfold.Engine.Physics;

/// <summary>Conversions between the engine's numerics types and the physics library's own vector type.</summary>
internal static class AetherConvert
{
    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    /// <summary>The angle in radians of a rotation's x axis in the xy plane (a 2D object's rotation).</summary>
    public static float ZAngle(Quaternion rotation)
    {
        Vector3 right = Vector3.Transform(Vector3.UnitX, rotation);
        return MathF.Atan2(right.Y, right.X);
    }

    /// <summary>The 2D part of a transform's world matrix: world = local × matrix.</summary>
    public static Matrix3x2 World2D(Transform transform)
    {
        Matrix4x4 m = transform.LocalToWorldMatrix;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }

    /// <summary>A rigid frame (position and angle only), the pose a physics body has.</summary>
    public static Matrix3x2 Frame(Vector2 position, float angle) =>
        Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(position);

    public static bool NearlyEqual(Matrix3x2 a, Matrix3x2 b, float tolerance = 1e-5f) =>
        MathF.Abs(a.M11 - b.M11) < tolerance && MathF.Abs(a.M12 - b.M12) < tolerance
        && MathF.Abs(a.M21 - b.M21) < tolerance && MathF.Abs(a.M22 - b.M22) < tolerance
        && MathF.Abs(a.M31 - b.M31) < tolerance && MathF.Abs(a.M32 - b.M32) < tolerance;
}
