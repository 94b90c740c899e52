using System.Numerics;
using System.Runtime.InteropServices;
using Snowfold.Engine.Core;

namespace SnowflakeCutting;

/// <summary>
/// Segment and line helpers of the cutting scenes, and the records of where a stroke crossed the paper outline.
/// Crossing 1 is the first crossing found; crossing 2 is the last one found after it. One per scene: the newest
/// one created publishes itself in <see cref="Instance"/>; plain instances (tests, tools) need no scene.
/// </summary>
public class AdditionalMethods : Component
{
    /// <summary>Squared distance below which two points are the same point (closer than 1e-5).</summary>
    public const float SAME_POINT_SQR_DISTANCE = 1e-10f;

    /// <summary>The scene's helpers: the last one created.</summary>
    public static AdditionalMethods? Instance { get; private set; }

    public bool isCrossing_1;
#pragma warning disable IDE1006 // The game's own name, kept as it is.
    public Vector2 IntersectionPoint_1;
#pragma warning restore IDE1006
    public Vector2 segment_1_start;
    public Vector2 segment_1_end;

    /// <summary>Set after each crossing found; while set, the next crossing found is recorded as crossing 2.</summary>
    public bool isCrossing_2;
#pragma warning disable IDE1006 // The game's own name, kept as it is.
    public Vector2 IntersectionPoint_2;
#pragma warning restore IDE1006
    public Vector2 segment_2_start;
    public Vector2 segment_2_end;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public static bool IsSamePoint(Vector2 a, Vector2 b)
    {
        float dx = a.X - b.X;
        float dy = a.Y - b.Y;
        return dx * dx + dy * dy < SAME_POINT_SQR_DISTANCE;
    }

    /// <summary>Both flags off and all six crossing points at the origin, ready for a new stroke.</summary>
    public void ClearCrossings()
    {
        isCrossing_1 = false;
        isCrossing_2 = false;
        IntersectionPoint_1 = IntersectionPoint_2 = Vector2.Zero;
        segment_1_start = segment_1_end = Vector2.Zero;
        segment_2_start = segment_2_end = Vector2.Zero;
    }

#pragma warning disable IDE1006 // The game's own name, kept as it is.
    /// <summary>Does the newest segment of the stroke cross one of its earlier segments?</summary>
    public bool isLineCollide(List<Vector3> points)
#pragma warning restore IDE1006
    {
        int n = points.Count;
        if (n <= 3)
        {
            return false;
        }

        Vector2 a = points[n - 2].ToVector2();
        Vector2 b = points[n - 1].ToVector2();
        // The segment that shares the newest segment's first point would always touch it, so it is left out.
        for (int j = 0; j <= n - 4; j++)
        {
            if (StrokeSegmentsMeet(a, b, points[j].ToVector2(), points[j + 1].ToVector2()))
            {
                return true;
            }
        }

        return false;
    }

#pragma warning disable IDE1006 // The game's own name, kept as it is.
    /// <summary>
    /// Does the segment cross the closed outline (last entry repeats the first)? The first edge in outline order
    /// that is hit gives the crossing, which is recorded.
    /// </summary>
    public bool isLineCollideVerticles(List<Vector2> pointsList, Vector3 line_start, Vector3 line_end)
#pragma warning restore IDE1006
    {
        Vector2 s = line_start.ToVector2();
        Vector2 e = line_end.ToVector2();
        int edge = FirstCrossedEdge(CollectionsMarshal.AsSpan(pointsList), s, e);
        if (edge < 0)
        {
            return false;
        }

        RecordCrossing(pointsList[edge], pointsList[edge + 1], s, e);
        return true;
    }

    /// <summary>Sine of the angle below which two stroke segments count as lying along one line.</summary>
    public const float STROKE_PARALLEL_SINE = 1e-5f;

    /// <summary>Distance below which two stroke segments along one line count as touching.</summary>
    public const float STROKE_TOUCH_DISTANCE = 1e-5f;

    /// <summary>
    /// Does a stroke segment meet an earlier one? As <see cref="LineSegmentIntersection"/>, except for segments
    /// along (nearly) one line, as a straight stroke is made of: there rounding makes the crossing test's
    /// denominator tiny but not zero and its answer noise, so they meet only when they really overlap.
    /// </summary>
    public static bool StrokeSegmentsMeet(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        Vector2 ab = b - a, cd = d - c;
        float lengths = ab.Length() * cd.Length();
        float cross = ab.X * cd.Y - ab.Y * cd.X;
        if (lengths == 0f || MathF.Abs(cross) > STROKE_PARALLEL_SINE * lengths)
        {
            return LineSegmentIntersection(a, b, c, d);
        }

        float abLength = ab.Length();
        if (abLength == 0f || MathF.Abs(ab.X * (c.Y - a.Y) - ab.Y * (c.X - a.X)) / abLength > STROKE_TOUCH_DISTANCE)
        {
            return false;
        }

        float squared = ab.LengthSquared();
        float t0 = Vector2.Dot(c - a, ab) / squared;
        float t1 = Vector2.Dot(d - a, ab) / squared;
        float slack = STROKE_TOUCH_DISTANCE / abLength;
        return MathF.Max(MathF.Min(t0, t1), 0f) <= MathF.Min(MathF.Max(t0, t1), 1f) + slack;
    }

    /// <summary>Index of the first edge (i, i + 1) of a closed outline that the segment hits, or -1.</summary>
    public static int FirstCrossedEdge(ReadOnlySpan<Vector2> ring, Vector2 start, Vector2 end)
    {
        for (int i = 0; i < ring.Length - 1; i++)
        {
            if (LineSegmentIntersection(ring[i], ring[i + 1], start, end))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Records a crossing of the segment with the outline edge, as crossing 1 or crossing 2.</summary>
    public void RecordCrossing(Vector2 edgeStart, Vector2 edgeEnd, Vector2 lineStart, Vector2 lineEnd)
    {
        if (!isCrossing_1)
        {
            isCrossing_1 = true;
            IntersectionPoint_1 = LineIntersectionPoint(edgeStart, edgeEnd, lineStart, lineEnd);
            segment_1_start = edgeStart;
            segment_1_end = edgeEnd;
        }

        if (isCrossing_2)
        {
            isCrossing_2 = false;
            IntersectionPoint_2 = LineIntersectionPoint(edgeStart, edgeEnd, lineStart, lineEnd);
            segment_2_start = edgeStart;
            segment_2_end = edgeEnd;
        }

        isCrossing_2 = true;
    }

    /// <summary>Do segments p1–p2 and p3–p4 intersect? Touching at an end point counts; parallel segments never do.</summary>
    public static bool LineSegmentIntersection(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4)
    {
        float ax = p2.X - p1.X, ay = p2.Y - p1.Y;
        float bx = p3.X - p4.X, by = p3.Y - p4.Y;
        float cx = p1.X - p3.X, cy = p1.Y - p3.Y;

        float f = ay * bx - ax * by;
        if (f == 0f)
        {
            return false;
        }

        float d = cx * by - cy * bx;
        float e = ax * cy - ay * cx;
        if (f > 0f)
        {
            return d >= 0f && d <= f && e >= 0f && e <= f;
        }

        return d <= 0f && d >= f && e <= 0f && e >= f;
    }

    /// <summary>Intersection of the infinite lines through ps1–pe1 and ps2–pe2.</summary>
    /// <exception cref="ArgumentException">"Lines are parallel" when the lines are exactly parallel.</exception>
    public static Vector2 LineIntersectionPoint(Vector2 ps1, Vector2 pe1, Vector2 ps2, Vector2 pe2)
    {
        float a1 = pe1.Y - ps1.Y;
        float b1 = ps1.X - pe1.X;
        float a2 = pe2.Y - ps2.Y;
        float b2 = ps2.X - pe2.X;

        float delta = a1 * b2 - a2 * b1;
        if (delta == 0f)
        {
            throw new ArgumentException("Lines are parallel");
        }

        float c1 = a1 * ps1.X + b1 * ps1.Y;
        float c2 = a2 * ps2.X + b2 * ps2.Y;
        return new Vector2((b2 * c1 - b1 * c2) / delta, (a1 * c2 - a2 * c1) / delta);
    }
}
