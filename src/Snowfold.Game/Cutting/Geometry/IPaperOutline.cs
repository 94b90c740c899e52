using System.Numerics;

namespace SnowflakeCutting;

/// <summary>The two questions a stroke asks of the paper, in world space (the paper part's collider answers them).</summary>
public interface IPaperOutline
{
    /// <summary>Does the world point lie inside the paper?</summary>
    bool IsPointInside(Vector2 point);

    /// <summary>The point itself when it lies inside, else the nearest point of the outline, with z = 0.</summary>
    Vector3 GetNearestPoint(Vector2 point);
}
