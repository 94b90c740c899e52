using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;

namespace Snowfold.Engine.UI;

/// <summary>
/// A visible UI element with a colour. It takes pointers (as a raycast target) where
/// <see cref="IsRaycastLocationValid"/> says so: by default inside its rectangle and wherever the raycast filters
/// (masks) above it allow. A subclass may override the test (the tutorial focus overlay inverts it).
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint a control's state feedback multiplies into <see cref="Color"/> (white when none).</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>How this element reacts to enclosing masks (inside by default; the focus overlay draws outside).</summary>
    public SpriteMaskInteraction MaskInteraction { get; set; }

    public RectTransform RectTransform => UIObject.Rect(SceneObject);

    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>Whether a pointer at this screen point hits this element.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint)
    {
        if (!RectTransform.ContainsWorldPoint(screenPoint)) return false;
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            foreach (Component c in t.SceneObject.Components)
                if (c is ICanvasRaycastFilter filter && !ReferenceEquals(c, this) && c.IsActiveAndEnabled && !filter.IsRaycastLocationValid(screenPoint)) return false;
            if (t.SceneObject.GetComponent<Canvas>() is { IsRootCanvas: true }) break;
        }

        return true;
    }

    /// <summary>Adds this element's triangles (screen pixels) to the context.</summary>
    protected internal abstract void Populate(UIDrawContext context);

    /// <summary>The colour with the canvas groups' alpha applied.</summary>
    protected Color TintFor(UIDrawContext context)
    {
        Color c = Color * StateTint;
        return c.WithAlpha(c.a * context.Alpha);
    }

    /// <summary>Local points of this element's rectangle through its world matrix, as screen pixels.</summary>
    protected Vector2 ToScreen(Vector2 local)
    {
        Vector3 w = Vector3.Transform(new Vector3(local, 0f), Transform.LocalToWorldMatrix);
        return new Vector2(w.X, w.Y);
    }
}
