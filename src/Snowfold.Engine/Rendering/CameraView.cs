using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;

namespace Snowfold.Engine.Rendering;

/// <summary>
/// What a renderer needs from the camera drawing it: the map from world space to target pixels (x, y) and
/// depth (z, larger is farther), and the sprite masks the camera sees.
/// </summary>
public sealed class CameraView
{
    internal CameraView(Matrix4x4 worldToTarget, int width, int height, float pixelsPerUnit, IReadOnlyList<SpriteMask> masks)
    {
        WorldToTarget = worldToTarget;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        Masks = masks;
    }

    public Matrix4x4 WorldToTarget { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Target pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    public IReadOnlyList<SpriteMask> Masks { get; }

    public Vector2 ToTarget(Vector3 world)
    {
        Vector3 p = Vector3.Transform(world, WorldToTarget);
        return new Vector2(p.X, p.Y);
    }

    public float DepthOf(Vector3 world) => Vector3.Transform(world, WorldToTarget).Z;

    /// <summary>Fills the common fields of an item a renderer made: sorting, depth and its masks.</summary>
    internal void Finish(DrawItem item, Renderer renderer)
    {
        item.SortingLayer = SortingLayer.GetLayerValueFromName(renderer.SortingLayerName);
        item.SortingOrder = renderer.SortingOrder;
        item.Depth = DepthOf(renderer.Transform.Position);
        item.MaskInteraction = renderer.MaskInteraction;
        if (renderer.MaskInteraction != SpriteMaskInteraction.None) item.Masks = MasksFor(item.SortingLayer, item.SortingOrder);
    }

    private MaskClip[] MasksFor(int layer, int order)
    {
        var clips = new List<MaskClip>();
        foreach (SpriteMask mask in Masks)
            if (mask.Affects(layer, order) && mask.TryGetClip(this, out MaskClip clip)) clips.Add(clip);
        return [.. clips];
    }

    /// <summary>The affine map from target pixels to texture coordinates of a sprite drawn with a transform.</summary>
    internal bool TryTargetToUv(Sprite sprite, Matrix4x4 localToWorld, out Matrix3x2 targetToUv)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Span<Vector2> uvs = stackalloc Vector2[4];
        sprite.GetLocalCorners(corners);
        sprite.GetUvCorners(uvs);
        Matrix4x4 toTarget = localToWorld * WorldToTarget;
        Vector2 t0 = Project(corners[0], toTarget), t1 = Project(corners[1], toTarget), t3 = Project(corners[3], toTarget);
        float du = uvs[1].X - uvs[0].X, dv = uvs[3].Y - uvs[0].Y;
        Vector2 ax = (t1 - t0) / du, ay = (t3 - t0) / dv;
        Vector2 origin = t0 - uvs[0].X * ax - uvs[0].Y * ay;
        var uvToTarget = new Matrix3x2(ax.X, ax.Y, ay.X, ay.Y, origin.X, origin.Y);
        return Matrix3x2.Invert(uvToTarget, out targetToUv) && float.IsFinite(targetToUv.M11);
    }

    internal static Vector2 Project(Vector2 local, Matrix4x4 toTarget)
    {
        Vector3 p = Vector3.Transform(local.ToVector3(), toTarget);
        return new Vector2(p.X, p.Y);
    }
}
