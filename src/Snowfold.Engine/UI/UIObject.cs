using System.Numerics;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.UI;

/// <summary>Makes scene objects whose transform is a <see cref="RectTransform"/>.</summary>
public static class UIObject
{
    /// <summary>A new UI object, centred in its parent (anchored position zero), keeping its default 100 × 100 size.</summary>
    public static SceneObject Create(string name, Transform? parent = null)
    {
        var o = new SceneObject(name, static so => new RectTransform(so));
        if (parent is not null)
        {
            o.Transform.SetParent(parent, worldPositionStays: false);
            o.Transform.LocalPosition = Vector3.Zero;
            o.Transform.LocalRotation = Quaternion.Identity;
            o.Transform.LocalScale = Vector3.One;
            Rect(o).AnchoredPosition = Vector2.Zero;
        }

        return o;
    }

    /// <summary>A new UI object with the given placement.</summary>
    public static SceneObject Create(string name, Transform? parent, Vector2 anchoredPosition, Vector2 size)
    {
        SceneObject o = Create(name, parent);
        RectTransform rt = Rect(o);
        rt.SizeDelta = size;
        rt.AnchoredPosition = anchoredPosition;
        return o;
    }

    /// <summary>The object's rect transform; throws for an object made without one.</summary>
    public static RectTransform Rect(SceneObject o) =>
        o.Transform as RectTransform ?? throw new InvalidOperationException($"'{o.Name}' has no rect transform; make it with UIObject.Create.");

    public static RectTransform RectTransform(this Component c) => Rect(c.SceneObject);
}
