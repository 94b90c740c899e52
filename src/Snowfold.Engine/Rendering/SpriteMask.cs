using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;

namespace Snowfold.Engine.Rendering;

/// <summary>
/// A mask of the texture kind: renderers that interact with masks show only inside (or only outside) the places
/// where this mask's sprite is more opaque than <see cref="AlphaCutoff"/>. Without a custom range it acts on
/// every such renderer; with one, on renderers whose sorting lies above the back bound and up to the front bound.
/// The mask itself is never drawn.
/// </summary>
public sealed class SpriteMask : Component
{
    public Sprite? Sprite { get; set; }

    /// <summary>Mask texels at or below this alpha mask nothing.</summary>
    public float AlphaCutoff { get; set; } = 0.2f;

    public bool IsCustomRangeActive { get; set; }

    public string FrontSortingLayerName { get; set; } = SortingLayer.DefaultName;

    public int FrontSortingOrder { get; set; }

    public string BackSortingLayerName { get; set; } = SortingLayer.DefaultName;

    public int BackSortingOrder { get; set; }

    /// <summary>Shows a whole texture as the mask (a sprite over all of it, centred, at the default pixels per unit).</summary>
    public void SetTexture(Texture2D texture, float pixelsPerUnit = Graphics.Sprite.DefaultPixelsPerUnit) =>
        Sprite = Graphics.Sprite.Create(texture, pixelsPerUnit);

    internal bool Affects(int sortingLayer, int sortingOrder)
    {
        if (!IsCustomRangeActive) return true;
        long key = Key(sortingLayer, sortingOrder);
        return key > Key(SortingLayer.GetLayerValueFromName(BackSortingLayerName), BackSortingOrder)
            && key <= Key(SortingLayer.GetLayerValueFromName(FrontSortingLayerName), FrontSortingOrder);
    }

    internal bool TryGetClip(CameraView view, out MaskClip clip)
    {
        clip = default;
        Sprite? sprite = Sprite;
        if (sprite is null || sprite.IsDestroyed || sprite.Texture.IsDestroyed) return false;
        if (!view.TryTargetToUv(sprite, Transform.LocalToWorldMatrix, out var targetToUv)) return false;
        clip = new MaskClip(sprite.Texture, targetToUv, AlphaCutoff) { UvRect = sprite.UvRect };
        return true;
    }

    private static long Key(int layer, int order) => ((long)layer << 32) + order;
}
