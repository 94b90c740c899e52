using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;

namespace Snowfold.Engine.Animation;

/// <summary>
/// A slot picture drawn by a <see cref="SpriteRenderer"/> on the slot's object: the picture name is looked up as a
/// sprite, alpha is the renderer's tint alpha, and the sorting order follows the slot's draw order.
/// </summary>
public sealed class SpriteSlotPicture : Component, ISlotPicture
{
    private SpriteRenderer? _renderer;

    /// <summary>Finds the sprite for a picture name (null when there is none).</summary>
    public Func<string, Sprite?>? SpriteLookup { get; set; }

    public string? PictureName { get; private set; }

    public SpriteRenderer Renderer => _renderer ??= GetComponent<SpriteRenderer>() ?? SceneObject.AddComponent<SpriteRenderer>();

    public float Alpha
    {
        get => Renderer.Color.a;
        set => Renderer.Color = Renderer.Color.WithAlpha(value);
    }

    /// <summary>
    /// A picture maker for <see cref="SkeletonAnimation.PictureFactory"/>: each slot gets a sprite renderer on
    /// <paramref name="sortingLayer"/> at <paramref name="baseOrder"/> plus its draw-order index.
    /// </summary>
    public static Func<SceneObject, SlotData, int, ISlotPicture> Factory(Func<string, Sprite?> spriteLookup, string sortingLayer = SortingLayer.DefaultName, int baseOrder = 0) =>
        (o, _, index) =>
        {
            var picture = o.AddComponent(new SpriteSlotPicture { SpriteLookup = spriteLookup });
            picture.Renderer.SortingLayerName = sortingLayer;
            picture.Renderer.SortingOrder = baseOrder + index;
            return picture;
        };

    public void ShowPicture(string? pictureName)
    {
        PictureName = pictureName;
        Sprite? sprite = null;
        if (pictureName is not null)
        {
            sprite = SpriteLookup?.Invoke(pictureName);
            if (sprite is null) Log.Warning($"Slot '{Name}': no picture '{pictureName}'.");
        }

        Renderer.Sprite = sprite;
    }
}
