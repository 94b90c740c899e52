using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;

#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
/// <summary>
/// Carries a picture's top and bottom edges on beyond it, in the colours of those edges, so a camera that sees more
/// height than the picture (an upright phone) shows more wall and floor instead of bare bands.
/// </summary>
public static class RoomBackdrop
{
    private const float Reach = 40f;

    public static void Extend(SpriteRenderer background)
    {
        if (background.Sprite is not { } sprite) return;
        Texture2D texture = sprite.Texture;
        Bounds bounds = background.Bounds;
        Sprite fill = SceneLayout.White("backdrop fill");
        Band("WallAbove", fill, texture.GetPixel(texture.Width / 2, texture.Height - 1), bounds, above: true);
        Band("FloorBelow", fill, texture.GetPixel(texture.Width / 2, 0), bounds, above: false);
    }

    private static void Band(string name, Sprite fill, Color colour, Bounds bounds, bool above)
    {
        var o = new SceneObject(name);
        SpriteRenderer r = o.AddComponent<SpriteRenderer>();
        r.Sprite = fill;
        r.Color = new Color(colour.r, colour.g, colour.b, 1f);
        r.SortingOrder = -101;
        float width = bounds.Size.X * 3f;
        o.Transform.LocalScale = new Vector3(width / fill.Size.X, Reach / fill.Size.Y, 1f);
        // Overlapping the picture's edge by a hair hides the seam.
        float y = above ? bounds.Max.Y + Reach / 2f - 0.01f : bounds.Min.Y - Reach / 2f + 0.01f;
        o.Transform.Position = new Vector3(bounds.Center.X, y, 0f);
    }
}
#pragma warning restore CA1050
