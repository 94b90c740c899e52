/*
 * Keeps a polyline's points and, on each collection, builds one triangle strip from them for the
 * draw list. Collect projects the points to target pixels, measures the distance along them there,
 * and sets a pair of vertices at each point, pushed to either side by MiterOffset. That distance,
 * as a share of the whole, drives the taper, the colour and u alike. Fewer than two points, or
 * points that all project to one spot, add no item.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;

namespace Snowfold.Engine.Rendering;

/// <summary>
/// A polyline of a width (world units) tapering from start to end, coloured from start to end, mitred at the
/// corners; points in world space or, with <see cref="UseWorldSpace"/> off, in the object's local space. A
/// material's texture runs along the line (u from 0 to 1, v across).
/// </summary>
public sealed class LineRenderer : Renderer
{
    /// <summary>
    /// Caps a mitre at 1 / 0.25 = 4 half widths, so a sharp turn does not grow a long spike.
    /// </summary>
    private const float MinMiterCos = 0.25f;
    private Vector3[] _positions = [];

    public bool UseWorldSpace { get; set; } = true;

    public bool Loop { get; set; }

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public float WidthMultiplier { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public Material? Material { get; set; }

    public int PositionCount
    {
        get => _positions.Length;
        // Growing keeps the present points and adds zero vectors; a negative count empties the
        // line.
        set => Array.Resize(ref _positions, Math.Max(0, value));
    }

    public void SetPosition(int index, Vector3 position)
    {
        // The unsigned comparison also rejects negative indices, so PositionCount must be raised
        // before new points are set.
        if ((uint)index < (uint)_positions.Length) _positions[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)_positions.Length ? _positions[index] : Vector3.Zero;

    public void SetPositions(Vector3[] positions) => _positions = (Vector3[])(positions ?? []).Clone();

    public Vector3[] GetPositions() => (Vector3[])_positions.Clone();

    internal override void Collect(CameraView view, List<DrawItem> items)
    {
        int n = _positions.Length;
        if (n < 2) return;
        var points = new Vector2[n];
        // Row-vector order: the left matrix applies first, so local points go to world space
        // before the target.
        Matrix4x4 toTarget = UseWorldSpace ? view.WorldToTarget : Transform.LocalToWorldMatrix * view.WorldToTarget;
        for (int i = 0; i < n; i++)
        {
            Vector3 p = Vector3.Transform(_positions[i], toTarget);
            points[i] = new Vector2(p.X, p.Y);
        }

        // A loop repeats point 0 as an extra last point, since its t is 1 there and not 0: three
        // points give four pairs and three segments.
        int count = Loop ? n + 1 : n;
        var along = new float[count];
        for (int i = 1; i < count; i++) along[i] = along[i - 1] + Vector2.Distance(points[(i - 1) % n], points[i % n]);
        float length = along[count - 1];
        if (length <= 0f) return;

        var positions = new Vector2[count * 2];
        var uvs = new Vector2[count * 2];
        var colors = new Color[count * 2];
        for (int i = 0; i < count; i++)
        {
            float t = along[i] / length;
            float halfWidth = MathEx.LerpUnclamped(StartWidth, EndWidth, t) * WidthMultiplier * view.PixelsPerUnit / 2f;
            Vector2 offset = MiterOffset(points, i, count) * halfWidth;
            Vector2 p = points[i % n];
            positions[i * 2] = p + offset;
            positions[i * 2 + 1] = p - offset;
            uvs[i * 2] = new Vector2(t, 1f);
            uvs[i * 2 + 1] = new Vector2(t, 0f);
            colors[i * 2] = colors[i * 2 + 1] = Color.LerpUnclamped(StartColor, EndColor, t);
        }

        // Neighbouring segments share the pair at their joint, which leaves no gap: segment 1 uses
        // vertices 2, 3, 5 and 2, 5, 4.
        var indices = new int[(count - 1) * 6];
        for (int s = 0; s < count - 1; s++)
        {
            int a = s * 2, k = s * 6;
            indices[k] = a;
            indices[k + 1] = a + 1;
            indices[k + 2] = a + 3;
            indices[k + 3] = a;
            indices[k + 4] = a + 3;
            indices[k + 5] = a + 2;
        }

        var item = new DrawItem
        {
            Texture = Material?.MainTexture,
            Positions = positions,
            Uvs = uvs,
            Colors = colors,
            Indices = indices,
            Tint = Material?.Color ?? Color.White,
        };
        view.Finish(item, this);
        items.Add(item);
    }

    // The unit left normal at point i scaled so that both neighbouring segments keep their width (limited at sharp turns).
    private Vector2 MiterOffset(Vector2[] points, int i, int count)
    {
        int n = points.Length;
        // In a loop the first and last pairs both use the closing segment and the first one, so
        // their mitre directions match where they meet.
        Vector2 before = i > 0 ? SegmentNormal(points[(i - 1) % n], points[i % n]) : Loop ? SegmentNormal(points[n - 1], points[0]) : Vector2.Zero;
        Vector2 after = i < count - 1 ? SegmentNormal(points[i % n], points[(i + 1) % n]) : Loop ? SegmentNormal(points[0], points[1 % n]) : Vector2.Zero;
        if (before == Vector2.Zero) return after;
        if (after == Vector2.Zero) return before;
        Vector2 sum = before + after;
        // The line doubles back here and the normals cancel, leaving no direction to normalise.
        if (sum.LengthSquared() < 1e-12f) return after;
        Vector2 miter = Vector2.Normalize(sum);
        // At a right-angle turn the dot product is about 0.707, so the offset is about 1.414 half
        // widths.
        return miter / MathF.Max(Vector2.Dot(miter, after), MinMiterCos);
    }

    private static Vector2 SegmentNormal(Vector2 from, Vector2 to)
    {
        Vector2 d = to - from;
        float len = d.Length();
        // Zero marks a segment too short to have a direction; MiterOffset then uses the other
        // neighbour alone.
        return len <= 1e-6f ? Vector2.Zero : new Vector2(-d.Y, d.X) / len;
    }
}
