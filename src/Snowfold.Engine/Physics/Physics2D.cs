using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Snowfold.Engine.Hosting;

namespace Snowfold.Engine.Physics;

/// <summary>
/// Queries on the current host's physics world. Triggers are included. Point queries test the exact outlines;
/// <see cref="OverlapPointAll"/> orders its result topmost first by <see cref="PhysicsSystem.TopmostOrder"/>: by default
/// nearest the camera first (the camera looks along +z, so the smallest world z), and at equal z the newer collider
/// first. Pointer events reach scene objects in this order.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = -1;

    /// <summary>The topmost collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        List<Collider2D> all = OverlapPointAll(point, layerMask);
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>Every collider containing the point, topmost first.</summary>
    public static List<Collider2D> OverlapPointAll(Vector2 point, int layerMask = AllLayers)
    {
        var found = new List<Collider2D>();
        if (Live() is not { } system) return found;
        foreach (Collider2D c in system.Colliders)
        {
            if (!Takes(c, layerMask)) continue;
            Core.Rect b = c.Bounds;
            const float slack = 1e-4f;
            if (point.X < b.XMin - slack || point.X > b.XMax + slack || point.Y < b.YMin - slack || point.Y > b.YMax + slack) continue;
            if (c.OverlapPoint(point)) found.Add(c);
        }

        found.Sort(system.TopmostOrder);
        return found;
    }

    /// <summary>The first collider a ray from <paramref name="origin"/> along <paramref name="direction"/> meets.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        List<RaycastHit2D> hits = RaycastAll(origin, direction, distance, layerMask);
        return hits.Count > 0 ? hits[0] : default;
    }

    /// <summary>Every collider the ray meets, nearest first; one hit per collider. A ray starting inside a collider hits it at distance 0.</summary>
    public static List<RaycastHit2D> RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var hits = new List<RaycastHit2D>();
        if (Live() is not { } system || direction.LengthSquared() < 1e-20f) return hits;
        Vector2 dir = Vector2.Normalize(direction);
        if (float.IsPositiveInfinity(distance) || distance > 1e5f) distance = 1e5f;
        if (distance < 0f) return hits;

        var nearest = new Dictionary<Collider2D, RaycastHit2D>();
        foreach (Collider2D c in system.Colliders)
        {
            if (Takes(c, layerMask) && c.OverlapPoint(origin)) nearest[c] = new RaycastHit2D(c, origin, -dir, 0f, 0f);
        }

        Vector2 end = origin + dir * distance;
        if (distance > 0f)
        {
            system.World.RayCast((fixture, point, normal, fraction) =>
            {
                if (fixture.Tag is not Collider2D c || !Takes(c, layerMask)) return -1f;
                float d = fraction * distance;
                if (!nearest.TryGetValue(c, out RaycastHit2D old) || d < old.Distance)
                {
                    nearest[c] = new RaycastHit2D(c, point.ToNumerics(), normal.ToNumerics(), d, fraction);
                }

                return 1f;
            }, origin.ToAether(), end.ToAether());
        }

        hits.AddRange(nearest.Values);
        hits.Sort((a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : system.TopmostOrder.Compare(a.Collider!, b.Collider!));
        return hits;
    }

    /// <summary>The first collider met on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = AllLayers)
    {
        List<RaycastHit2D> hits = LinecastAll(start, end, layerMask);
        return hits.Count > 0 ? hits[0] : default;
    }

    public static List<RaycastHit2D> LinecastAll(Vector2 start, Vector2 end, int layerMask = AllLayers)
    {
        Vector2 d = end - start;
        float length = d.Length();
        if (length < 1e-10f)
        {
            Collider2D? at = OverlapPoint(start, layerMask);
            return at is null ? [] : [new RaycastHit2D(at, start, Vector2.Zero, 0f, 0f)];
        }

        return RaycastAll(start, d, length, layerMask);
    }

    /// <summary>The default topmost-first order: smaller world z (toward the camera), then the newer collider.</summary>
    public static int CompareByDepth(Collider2D? a, Collider2D? b)
    {
        if (a is null || b is null) return a is null ? (b is null ? 0 : 1) : -1;
        int z = a.Transform.Position.Z.CompareTo(b.Transform.Position.Z);
        return z != 0 ? z : b.Serial.CompareTo(a.Serial);
    }

    private static bool Takes(Collider2D c, int layerMask) =>
        c.Body is { IsSimulated: true } && (layerMask & (1 << Math.Clamp(c.SceneObject.Layer, 0, 31))) != 0;

    private static PhysicsSystem? Live()
    {
        PhysicsSystem? system = GameHost.Current?.GetSystem<PhysicsSystem>();
        system?.Sync();
        return system;
    }
}
