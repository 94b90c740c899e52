using System.Numerics;

namespace Snowfold.Game.Album.Building;

/// <summary>Where a world point of the main camera (size 5, at the origin) lies on a 1920 × 1080 reference canvas, from its centre.</summary>
public static class WorldToCanvas
{
    public static readonly float PixelsPerUnit = SceneLayout.Reference.Y / (SceneLayout.CAMERA_SIZE * 2f);

    public static Vector2 Offset(Vector2 world) => world * PixelsPerUnit;

    public static Vector2 Size(Vector2 worldSize) => worldSize * PixelsPerUnit;
}
