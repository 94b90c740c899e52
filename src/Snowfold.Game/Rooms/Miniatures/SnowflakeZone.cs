using System.Numerics;
using Snowfold.Engine.Core;

namespace DecorateRoomGame;

/// <summary>A hanging spot on furniture: miniatures let go over it become its children, turned by <see cref="rotateOffset"/>.</summary>
#pragma warning disable IDE1006 // The game's own member names.
public sealed class SnowflakeZone : Component
{
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 rotateOffset;

    public Quaternion RotateOffest => Quaternion.CreateFromYawPitchRoll(
        rotateOffset.Y * MathF.PI / 180f, rotateOffset.X * MathF.PI / 180f, rotateOffset.Z * MathF.PI / 180f);
}
#pragma warning restore IDE1006
