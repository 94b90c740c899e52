using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Rendering;

namespace QEL;

/// <summary>The view of the orthographic 2D camera in world space.</summary>
public static class GetScreen
{
    /// <summary>The main camera, else a camera named "Main Camera", else the first camera, else none.</summary>
    public static Camera? FindCamera()
    {
        Camera? main = Camera.Main;
        if (main is not null) return main;
        Camera[] all = Camera.AllCameras;
        return all.FirstOrDefault(c => c.Name == "Main Camera") ?? all.FirstOrDefault();
    }

    /// <summary>The lower-left corner of the camera's view; the camera's z is kept.</summary>
    public static Vector3 MinWorld(Camera camera)
    {
        Vector3 p = camera.Transform.Position;
        return new Vector3(p.X - camera.OrthographicSize * camera.Aspect, p.Y - camera.OrthographicSize, p.Z);
    }

    /// <summary>The upper-right corner of the camera's view; the camera's z is kept.</summary>
    public static Vector3 MaxWorld(Camera camera)
    {
        Vector3 p = camera.Transform.Position;
        return new Vector3(p.X + camera.OrthographicSize * camera.Aspect, p.Y + camera.OrthographicSize, p.Z);
    }

#pragma warning disable IDE1006 // The game's own names, kept as they are.
    public static float left => FindCamera() is { } c ? MinWorld(c).X : 0f;

    public static float right => FindCamera() is { } c ? MaxWorld(c).X : 0f;

    public static float bottom => FindCamera() is { } c ? MinWorld(c).Y : 0f;

    public static float top => FindCamera() is { } c ? MaxWorld(c).Y : 0f;

    public static float width => FindCamera() is { } c ? 2f * c.OrthographicSize * c.Aspect : 0f;

    public static float height => FindCamera() is { } c ? 2f * c.OrthographicSize : 0f;
#pragma warning restore IDE1006

    public static Vector3 ScreenToWorldPoint(Vector3 screen) => FindCamera() is { } c ? c.ScreenToWorldPoint(screen) : screen;

    public static Vector3 WorldToScreenPoint(Vector3 world) => FindCamera() is { } c ? c.WorldToScreenPoint(world) : world;
}
