using Snowfold.Engine.Core;

namespace Snowfold.Engine.Rendering;

/// <summary>
/// Base of everything a camera draws. A camera asks every active and enabled renderer of the loaded scenes whose
/// object's layer it culls in for its draw items; the renderer writes them in target pixels through the view.
/// </summary>
public abstract class Renderer : Component
{
    public string SortingLayerName { get; set; } = SortingLayer.DefaultName;

    public int SortingOrder { get; set; }

    public SpriteMaskInteraction MaskInteraction { get; set; }

    /// <summary>Adds this renderer's items for one camera; nothing when there is nothing to show.</summary>
    internal abstract void Collect(CameraView view, List<DrawItem> items);
}
