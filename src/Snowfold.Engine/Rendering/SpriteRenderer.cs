/*
 * Works out a sprite's quad from its local corners, for the world bounds and for the draw item a
 * camera collects. Both routes mirror the corners through Flip before any transform, so the bounds
 * match what is drawn.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;

namespace Snowfold.Engine.Rendering;

/// <summary>Draws a sprite as a quad around its pivot, tinted, optionally mirrored on either axis.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>World-space bounds of the drawn quad (empty at the object's position without a sprite).</summary>
    public Bounds Bounds
    {
        get
        {
            if (Sprite is null) return new Bounds(Transform.Position, Vector3.Zero);
            Span<Vector2> corners = stackalloc Vector2[4];
            Sprite.GetLocalCorners(corners);
            Span<Vector3> world = stackalloc Vector3[4];
            for (int i = 0; i < 4; i++) world[i] = Transform.TransformPoint(Flip(corners[i]).ToVector3());
            return Bounds.FromPoints(world);
        }
    }

    internal override void Collect(CameraView view, List<DrawItem> items)
    {
        Sprite? sprite = Sprite;
        // A sprite or texture destroyed while still assigned adds no item, just like a missing
        // one.
        if (sprite is null || sprite.IsDestroyed || sprite.Texture.IsDestroyed) return;
        Span<Vector2> corners = stackalloc Vector2[4];
        Span<Vector2> uvs = stackalloc Vector2[4];
        sprite.GetLocalCorners(corners);
        sprite.GetUvCorners(uvs);
        // Row-vector order: the object's own transform applies first, then the camera's mapping to
        // target pixels.
        Matrix4x4 toTarget = Transform.LocalToWorldMatrix * view.WorldToTarget;
        for (int i = 0; i < 4; i++) corners[i] = CameraView.Project(Flip(corners[i]), toTarget);
        DrawItem item = DrawItem.Quad(sprite.Texture, corners, uvs, Color);
        view.Finish(item, this);
        items.Add(item);
    }

    /// <summary>
    /// Negating moves corner (2, 1) to (-2, 1) under FlipX while its UV stays, which mirrors the
    /// image. A single flip also reverses the winding; TriangleSetup.TryCreate swaps two corners
    /// back.
    /// </summary>
    private Vector2 Flip(Vector2 local) => new(FlipX ? -local.X : local.X, FlipY ? -local.Y : local.Y);
}
