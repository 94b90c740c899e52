using System.Numerics;

namespace SnowflakeCutting;

/// <summary>
/// The stroke of the slicing mode, built from offered world points: it starts outside the paper, enters it, and
/// ends at the outline when the finger leaves the paper again. Points that would make it cross itself are dropped,
/// so it continues from its last accepted point.
/// </summary>
public sealed class SlicingStroke
{
    private readonly AdditionalMethods helpers;

    public SlicingStroke(AdditionalMethods helpers)
    {
        this.helpers = helpers;
    }

    /// <summary>The stroke in world space (z = 0).</summary>
    public readonly List<Vector3> points = [];

    /// <summary>The stroke has reached the inside of the paper.</summary>
    public bool isWasInside;

    /// <summary>Offers a point; <paramref name="added"/> is the point appended to the stroke, if any.</summary>
    public StrokeStep TryAddPoint(Vector2 position, IPaperOutline paper, out Vector3 added)
    {
        added = default;
        bool inside = paper.IsPointInside(position);
        if (points.Count == 0)
        {
            if (inside)
            {
                return StrokeStep.Dropped;
            }

            added = Append(new Vector3(position, 0f));
            return StrokeStep.Added;
        }

        points.Add(new Vector3(position, 0f));
        bool crossesItself = helpers.isLineCollide(points);
        points.RemoveAt(points.Count - 1);
        if (crossesItself)
        {
            return StrokeStep.Dropped;
        }

        if (inside)
        {
            added = Append(isWasInside ? new Vector3(position, 0f) : paper.GetNearestPoint(position));
            isWasInside = true;
            return StrokeStep.Added;
        }

        if (!isWasInside)
        {
            return StrokeStep.Dropped;
        }

        added = Append(paper.GetNearestPoint(position));
        return StrokeStep.Exited;
    }

    public void Clear()
    {
        points.Clear();
        isWasInside = false;
    }

    private Vector3 Append(Vector3 point)
    {
        var flat = new Vector3(point.X, point.Y, 0f);
        points.Add(flat);
        return flat;
    }
}
