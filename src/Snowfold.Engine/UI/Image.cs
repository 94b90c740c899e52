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

        /// <summary>Nine patches: the corners keep their size, the edges and middle stretch (see <see cref="SliceBorder"/>).</summary>
        Sliced,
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

    /// <summary>Sliced images: the sprite's unstretched borders in its pixels (left, bottom, right, top).</summary>
    public Vector4 SliceBorder { get; set; }

    /// <summary>Sliced images: larger values draw the borders smaller.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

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
        if (Type == ImageType.Sliced && Sprite is not null && SliceBorder != Vector4.Zero)
        {
            context.Add(Sliced(r, uvMin, uvMax, tint), MaskInteraction);
            return;
        }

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

    // Four columns and four rows of vertices; corner cells keep the border size, shrunk together when the
    // rectangle is smaller than the two borders.
    private DrawItem Sliced(Rect r, Vector2 uvMin, Vector2 uvMax, Color tint)
    {
        Sprite sprite = Sprite!;
        float unitsPerPixel = Sprite.DefaultPixelsPerUnit / sprite.PixelsPerUnit / MathF.Max(1e-3f, PixelsPerUnitMultiplier);
        Vector4 b = SliceBorder * unitsPerPixel;
        float fitX = b.X + b.Z > r.Width ? r.Width / (b.X + b.Z) : 1f, fitY = b.Y + b.W > r.Height ? r.Height / (b.Y + b.W) : 1f;
        float[] xs = [r.XMin, r.XMin + b.X * fitX, r.XMax - b.Z * fitX, r.XMax];
        float[] ys = [r.YMin, r.YMin + b.Y * fitY, r.YMax - b.W * fitY, r.YMax];
        Vector2 uvSize = uvMax - uvMin;
        float[] us = [uvMin.X, uvMin.X + SliceBorder.X / sprite.Rect.Width * uvSize.X, uvMax.X - SliceBorder.Z / sprite.Rect.Width * uvSize.X, uvMax.X];
        float[] vs = [uvMin.Y, uvMin.Y + SliceBorder.Y / sprite.Rect.Height * uvSize.Y, uvMax.Y - SliceBorder.W / sprite.Rect.Height * uvSize.Y, uvMax.Y];
        var positions = new Vector2[16];
        var uvs = new Vector2[16];
        for (int y = 0; y < 4; y++)
        for (int x = 0; x < 4; x++)
        {
            positions[y * 4 + x] = ToScreen(new Vector2(xs[x], ys[y]));
            uvs[y * 4 + x] = new Vector2(us[x], vs[y]);
        }

        var indices = new List<int>(54);
        for (int y = 0; y < 3; y++)
        for (int x = 0; x < 3; x++)
        {
            int i = y * 4 + x;
            indices.AddRange([i, i + 1, i + 5, i, i + 5, i + 4]);
        }

        return new DrawItem { Texture = sprite.Texture, Positions = positions, Uvs = uvs, Indices = [.. indices], Tint = tint };
    }

    // A horizontal fill's "bottom" default means its left side.
    private Origin HorizontalOrigin() => FillMethod == FillMethodKind.Horizontal && FillOrigin == Origin.Bottom ? Origin.Left : FillOrigin;
}
