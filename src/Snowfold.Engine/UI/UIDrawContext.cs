using Snowfold.Engine.Core;
using Snowfold.Engine.Rendering;

namespace Snowfold.Engine.UI;

/// <summary>What an element draws under while the UI walks its canvases: the target list and the inherited state.</summary>
public sealed class UIDrawContext
{
    internal UIDrawContext(DrawList target) => Target = target;

    public DrawList Target { get; }

    public int SortingOrder { get; internal set; }

    /// <summary>Product of the canvas groups' alphas above the element.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>Scissor rectangle of the enclosing rect masks, in screen pixels, or null.</summary>
    public Rect? Clip { get; internal set; }

    /// <summary>Texture masks of the enclosing masks.</summary>
    public MaskClip[] Masks { get; internal set; } = [];

    /// <summary>Adds an item with the inherited order, clip and masks.</summary>
    public void Add(DrawItem item, SpriteMaskInteraction ownInteraction = SpriteMaskInteraction.None)
    {
        item.SortingOrder = SortingOrder;
        item.ClipRect = Clip;
        if (Masks.Length > 0)
        {
            item.Masks = Masks;
            item.MaskInteraction = ownInteraction == SpriteMaskInteraction.None ? SpriteMaskInteraction.VisibleInsideMask : ownInteraction;
        }

        Target.Add(item);
    }
}
