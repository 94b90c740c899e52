using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Rendering;

namespace Snowfold.Engine.UI;

/// <summary>
/// Shows the elements below it only where the <see cref="Image"/> on the same object is opaque (its sprite's alpha;
/// without a sprite, its rectangle). An element whose mask interaction is "outside" draws only where the mask is not,
/// as the tutorial focus overlay does. Pointers below it count only inside the mask.
/// </summary>
public sealed class Mask : Component, ICanvasRaycastFilter
{
    public bool ShowMaskGraphic { get; set; } = true;

    public float AlphaCutoff { get; set; } = 0.01f;

    public bool IsRaycastLocationValid(Vector2 screenPoint)
    {
        if (!this.RectTransform().ContainsWorldPoint(screenPoint)) return false;
        return ToClip() is not { } clip || clip.Contains(screenPoint);
    }

    /// <summary>The sprite mask as the draw list sees it, or null when the image has no sprite.</summary>
    internal MaskClip? ToClip()
    {
        Image? image = GetComponent<Image>();
        if (image?.Sprite is not { } sprite) return null;
        Matrix4x4 w = Transform.LocalToWorldMatrix;
        var localToScreen = new Matrix3x2(w.M11, w.M12, w.M21, w.M22, w.M41, w.M42);
        if (!Matrix3x2.Invert(localToScreen, out Matrix3x2 screenToLocal)) return null;
        Core.Rect r = image.DrawnRect();
        if (r.Width <= 0f || r.Height <= 0f) return null;
        Span<Vector2> uv = stackalloc Vector2[4];
        sprite.GetUvCorners(uv);
        Vector2 uvMin = uv[0], uvSize = uv[2] - uv[0];
        Matrix3x2 toUv = screenToLocal
            * Matrix3x2.CreateTranslation(-r.X, -r.Y)
            * Matrix3x2.CreateScale(uvSize.X / r.Width, uvSize.Y / r.Height)
            * Matrix3x2.CreateTranslation(uvMin);
        return new MaskClip(sprite.Texture, toUv, AlphaCutoff);
    }
}
