using System.Numerics;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.Input;

/// <summary>
/// Finds the scene objects whose 2D colliders contain a world point, TOPMOST FIRST (the one a finger should pick).
/// The physics layer implements it and sets <see cref="EventSystem.HitTester"/>.
/// </summary>
public interface IPointerHitTester
{
    void ObjectsAt(Vector2 worldPoint, List<SceneObject> results);
}

/// <summary>Turns a screen point (pixels, origin bottom-left, y up) into a world point at depth z = 0: the pressing camera.</summary>
public interface IScreenToWorld
{
    Vector3 ScreenToWorld(Vector2 screenPoint);
}

/// <summary>Finds the topmost UI element that takes pointer events at a screen point; the UI layer implements it.</summary>
public interface IUIRaycaster
{
    bool Raycast(Vector2 screenPoint, out SceneObject hit);
}

/// <summary>
/// The conversion of an orthographic camera looking down −z at <see cref="Center"/> with half-height
/// <see cref="OrthographicSize"/>: the default until a camera takes over (size 5 at the origin).
/// </summary>
public sealed class OrthographicScreenToWorld(Func<Vector2> screenSize) : IScreenToWorld
{
    public Vector2 Center { get; set; }

    public float OrthographicSize { get; set; } = 5f;

    public Vector3 ScreenToWorld(Vector2 screenPoint)
    {
        Vector2 screen = screenSize();
        float unitsPerPixel = 2f * OrthographicSize / MathF.Max(1f, screen.Y);
        Vector2 world = Center + (screenPoint - screen / 2f) * unitsPerPixel;
        return new Vector3(world, 0f);
    }
}
