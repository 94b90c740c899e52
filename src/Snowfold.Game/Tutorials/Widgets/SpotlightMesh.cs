using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;

namespace Tutorials;

/// <summary>
/// The tutorial overlay as triangles: dark everywhere in its rectangle except a rounded-rectangle hole (a circle when
/// the corner radius is half the hole's side), fading from clear at the hole's edge to the full tint over a soft
/// feather just outside it. Geometry carries the soft edge through per-vertex alpha, so both renderers draw it
/// smooth without a mask or multisampling.
/// </summary>
public static class SpotlightMesh
{
    /// <summary>Whether a point is inside the hole (screen pixels).</summary>
    public static bool Contains(Rect hole, float radius, Vector2 p)
    {
        float r = ClampRadius(hole, radius);
        // The nearest point of the hole's inner rectangle (min and max by hand: rounding can cross them over).
        float cx = MathF.Min(MathF.Max(p.X, hole.XMin + r), hole.XMax - r), cy = MathF.Min(MathF.Max(p.Y, hole.YMin + r), hole.YMax - r);
        return hole.Contains(p) && Vector2.DistanceSquared(p, new Vector2(cx, cy)) <= r * r;
    }

    /// <summary>The overlay over <paramref name="outer"/> with the hole cut out, or null when the hole covers it all.</summary>
    public static DrawItem? Build(Rect outer, Rect hole, float radius, float feather, Color tint, int sortingOrder)
    {
        float r = ClampRadius(hole, radius), f = MathF.Max(0.5f, feather);
        Rect edge = Rect.MinMax(hole.XMin - f, hole.YMin - f, hole.XMax + f, hole.YMax + f);
        if (edge.XMin <= outer.XMin && edge.YMin <= outer.YMin && edge.XMax >= outer.XMax && edge.YMax >= outer.YMax) return null;

        var positions = new List<Vector2>();
        var alphas = new List<float>();
        var indices = new List<int>();
        int Vertex(Vector2 p, float a)
        {
            positions.Add(p);
            alphas.Add(a);
            return positions.Count - 1;
        }

        Frame(outer, edge, Vertex, indices);

        // The contour, corner by corner counter-clockwise from the bottom left: inner points clear, outer ones dark.
        Vector2[] centres =
        [
            new(hole.XMin + r, hole.YMin + r), new(hole.XMax - r, hole.YMin + r),
            new(hole.XMax - r, hole.YMax - r), new(hole.XMin + r, hole.YMax - r),
        ];
        Vector2[] corners = [new(edge.XMin, edge.YMin), new(edge.XMax, edge.YMin), new(edge.XMax, edge.YMax), new(edge.XMin, edge.YMax)];
        int steps = Math.Clamp((int)MathF.Ceiling((r + f) / 3f), 2, 24);
        int first = -1, lastInner = -1, lastOuter = -1;
        for (int k = 0; k < 4; k++)
        {
            int cornerVertex = Vertex(corners[k], 1f);
            int prevOuter = -1;
            for (int s = 0; s <= steps; s++)
            {
                float angle = MathF.PI * (1f + k / 2f + s / (2f * steps));
                var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                int inner = Vertex(centres[k] + dir * r, 0f), outerV = Vertex(centres[k] + dir * (r + f), 1f);
                if (first < 0) first = inner;
                if (lastInner >= 0) indices.AddRange([lastInner, inner, outerV, lastInner, outerV, lastOuter]);
                if (prevOuter >= 0) indices.AddRange([cornerVertex, prevOuter, outerV]);
                prevOuter = outerV;
                lastInner = inner;
                lastOuter = outerV;
            }
        }

        indices.AddRange([lastInner, first, first + 1, lastInner, first + 1, lastOuter]);

        var colors = new Color[alphas.Count];
        for (int i = 0; i < colors.Length; i++) colors[i] = new Color(1f, 1f, 1f, alphas[i]);
        return new DrawItem
        {
            Positions = [.. positions],
            Uvs = new Vector2[positions.Count],
            Colors = colors,
            Indices = [.. indices],
            Tint = tint,
            SortingOrder = sortingOrder,
        };
    }

    private static float ClampRadius(Rect hole, float radius) => Math.Clamp(radius, 0f, MathF.Min(hole.Width, hole.Height) / 2f);

    // The dark frame between the overlay's rectangle and the feather's outer box.
    private static void Frame(Rect outer, Rect edge, Func<Vector2, float, int> vertex, List<int> indices)
    {
        float x0 = Math.Clamp(edge.XMin, outer.XMin, outer.XMax), x1 = Math.Clamp(edge.XMax, outer.XMin, outer.XMax);
        float y0 = Math.Clamp(edge.YMin, outer.YMin, outer.YMax), y1 = Math.Clamp(edge.YMax, outer.YMin, outer.YMax);
        Rect[] frame =
        [
            Rect.MinMax(outer.XMin, outer.YMin, outer.XMax, y0),
            Rect.MinMax(outer.XMin, y1, outer.XMax, outer.YMax),
            Rect.MinMax(outer.XMin, y0, x0, y1),
            Rect.MinMax(x1, y0, outer.XMax, y1),
        ];
        foreach (Rect q in frame)
        {
            if (q.Width <= 0f || q.Height <= 0f) continue;
            int a = vertex(new Vector2(q.XMin, q.YMin), 1f), b = vertex(new Vector2(q.XMax, q.YMin), 1f);
            int c = vertex(new Vector2(q.XMax, q.YMax), 1f), d = vertex(new Vector2(q.XMin, q.YMax), 1f);
            indices.AddRange([a, b, c, a, c, d]);
        }
    }
}
