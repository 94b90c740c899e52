using System.Numerics;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.UI;

/// <summary>
/// A screen-space overlay: a root canvas covers the whole screen (its units are screen pixels divided by the scale
/// factor of a <see cref="CanvasScaler"/> on the same object) and draws above the world. Root canvases draw by
/// ascending <see cref="SortingOrder"/>, then in the order they were enabled; inside a canvas, elements draw in
/// hierarchy order, later siblings on top. A nested canvas with <see cref="OverrideSorting"/> draws with its own order.
/// </summary>
public sealed class Canvas : Component
{
    private UISystem? _system;

    public int SortingOrder { get; set; }

    /// <summary>For a nested canvas: draw and take pointers by its own sorting order instead of its parent's.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>Screen pixels per canvas unit (root canvases; nested ones report their root's).</summary>
    public float ScaleFactor => IsRootCanvas ? _scaleFactor : RootCanvas.ScaleFactor;

    private float _scaleFactor = 1f;

    public bool IsRootCanvas => ParentCanvas is null;

    public Canvas? ParentCanvas
    {
        get
        {
            for (Transform? t = Transform.Parent; t is not null; t = t.Parent)
            {
                Canvas? c = t.SceneObject.GetComponent<Canvas>();
                if (c is not null && c.Enabled) return c;
            }

            return null;
        }
    }

    public Canvas RootCanvas => ParentCanvas?.RootCanvas ?? this;

    /// <summary>The order this canvas draws and takes pointers at (its own when root or overriding, else its parent's).</summary>
    public int EffectiveSortingOrder => IsRootCanvas || OverrideSorting ? SortingOrder : ParentCanvas!.EffectiveSortingOrder;

    protected internal override void OnEnable()
    {
        _system = UISystem.Current;
        _system?.Register(this);
    }

    protected internal override void OnDisable()
    {
        _system?.Unregister(this);
        _system = null;
    }

    /// <summary>Makes a root canvas cover the screen at the scaler's factor.</summary>
    internal void FitToScreen(Vector2 screen)
    {
        if (Transform is not RectTransform rt) return;
        CanvasScaler? scaler = GetComponent<CanvasScaler>();
        float scale = scaler is { Enabled: true } ? scaler.ComputeScaleFactor(screen) : 1f;
        _scaleFactor = scale;
        var size = new Vector2(screen.X / scale, screen.Y / scale);
        if (scaler is { Enabled: true, KeepReferenceAspect: true, UIScaleMode: CanvasScaler.ScaleMode.ScaleWithScreenSize }) size = Vector2.Min(size, scaler.ReferenceResolution);
        if (rt.Parent is not null) return;
        if (rt.AnchorMin != Vector2.Zero || rt.AnchorMax != Vector2.Zero || rt.Pivot != new Vector2(0.5f, 0.5f) || rt.SizeDelta != size)
            rt.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), size, screen / 2f);
        var scale3 = new Vector3(scale, scale, 1f);
        if (rt.LocalScale != scale3) rt.LocalScale = scale3;
        var centre = new Vector3(screen / 2f, 0f);
        if (rt.LocalPosition != centre) rt.LocalPosition = centre;
        if (rt.LocalRotation != Quaternion.Identity) rt.LocalRotation = Quaternion.Identity;
    }
}
