using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;

namespace Snowfold.Engine.UI;

/// <summary>
/// Shows a sprite (or a plain colour without one) over its rectangle, stretched or with its aspect kept, or partly:
/// a filled image shows <see cref="FillAmount"/> of itself, cut horizontally, vertically or as a radial sector.
/// </summary>
public class Image : Graphic
{
    public enum ImageType
    {
        Simple,
        Filled,
    }

    public enum FillMethodKind
    {
        Horizontal,
        Vertical,
        Radial360,
    }

    /// <summary>The side (or, radially, the direction from the centre) the fill starts from.</summary>
    public enum Origin
    {
        Bottom,
        Right,
        Top,
        Left,
    }

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    public FillMethodKind FillMethod { get; set; } = FillMethodKind.Radial360;

    /// <summary>Bottom by default for radial and vertical fills; horizontal fills read Left for Bottom.</summary>
    public Origin FillOrigin { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    private float _fillAmount = 1f;

    public bool FillClockwise { get; set; } = true;

    public bool PreserveAspect { get; set; }

    /// <summary>Gives the rectangle the sprite's size in pixels (canvas units at the reference resolution).</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        RectTransform rt = RectTransform;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, Sprite.Rect.Width);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, Sprite.Rect.Height);
    }

    /// <summary>The rectangle actually drawn, in local units (the whole rectangle, or the aspect-kept part of it).</summary>
    public Rect DrawnRect()
    {
        Rect r = RectTransform.Rect;
        if (!PreserveAspect || Sprite is null || r.Width <= 0f || r.Height <= 0f) return r;
        float spriteAspect = Sprite.Rect.Width / Sprite.Rect.Height, rectAspect = r.Width / r.Height;
        Vector2 pivot = RectTransform.Pivot;
        if (spriteAspect > rectAspect)
        {
            float h = r.Width / spriteAspect;
            return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
        }

        float w = r.Height * spriteAspect;
        return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
    }

    protected internal override void Populate(UIDrawContext context)
    {
        Color tint = TintFor(context);
        if (tint.a <= 0f) return;
        Rect r = DrawnRect();
        if (r.Width <= 0f || r.Height <= 0f) return;
        Span<Vector2> uvCorners = stackalloc Vector2[4];
        if (Sprite is not null) Sprite.GetUvCorners(uvCorners);
        else
        {
            uvCorners[0] = new(0, 0);
            uvCorners[2] = new(1, 1);
        }

        Vector2 uvMin = uvCorners[0], uvMax = uvCorners[2];
        List<Vector2> unit = Type == ImageType.Filled
            ? ImageGeometry.FillPolygon(FillMethod, HorizontalOrigin(), FillAmount, FillClockwise)
            : [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        if (unit.Count < 3) return;
        var positions = new Vector2[unit.Count];
        var uvs = new Vector2[unit.Count];
        for (int i = 0; i < unit.Count; i++)
        {
            Vector2 u = unit[i];
            positions[i] = ToScreen(new Vector2(r.X + u.X * r.Width, r.Y + u.Y * r.Height));
            uvs[i] = uvMin + (uvMax - uvMin) * u;
        }

        var indices = new int[(unit.Count - 2) * 3];
        for (int i = 1; i + 1 < unit.Count; i++)
        {
            indices[(i - 1) * 3] = 0;
            indices[(i - 1) * 3 + 1] = i;
            indices[(i - 1) * 3 + 2] = i + 1;
        }

        context.Add(new DrawItem { Texture = Sprite?.Texture, Positions = positions, Uvs = uvs, Indices = indices, Tint = tint }, MaskInteraction);
    }

    // A horizontal fill's "bottom" default means its left side.
    private Origin HorizontalOrigin() => FillMethod == FillMethodKind.Horizontal && FillOrigin == Origin.Bottom ? Origin.Left : FillOrigin;
}
