using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.UI;
using Tutorials;

namespace UI;

/// <summary>
/// The dark overlay of the tutorial focus: an image that draws only outside the hole (the rectangle of the mask above
/// it), and whose touch test is inverted, so touches outside the hole are swallowed and touches inside reach the
/// control beneath. The hole is round (<see cref="HoleRound"/>) or a rectangle with rounded corners of
/// <see cref="HoleCornerRadius"/>. The hole's edge fades softly into the overlay. While inactive or disabled it never
/// takes a touch.
/// </summary>
public sealed class CustomImage : Image
{
    /// <summary>How wide the soft edge is, in reference pixels.</summary>
    public const float Feather = 14f;

    public CustomImage() => MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;

    /// <summary>The rounding of a rectangular hole's corners, in reference pixels.</summary>
    public float HoleCornerRadius { get; set; } = 24f;

    /// <summary>Whether the hole is a circle (a rounded end on each short side when it is not square).</summary>
    public bool HoleRound { get; set; }

    public override bool IsRaycastLocationValid(Vector2 screenPoint)
    {
        if (!IsActiveAndEnabled) return false;
        if (Hole() is not { } hole) return !base.IsRaycastLocationValid(screenPoint);
        return RectTransform.ContainsWorldPoint(screenPoint) && !SpotlightMesh.Contains(hole.Rect, hole.Radius, screenPoint);
    }

    protected override void Populate(UIDrawContext context)
    {
        if (Hole() is not { } hole)
        {
            base.Populate(context);
            return;
        }

        Color tint = TintFor(context);
        if (tint.a <= 0f) return;
        Rect r = DrawnRect();
        Vector2 a = ToScreen(new Vector2(r.XMin, r.YMin)), b = ToScreen(new Vector2(r.XMax, r.YMax));
        Rect outer = Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        if (SpotlightMesh.Build(outer, hole.Rect, hole.Radius, MathF.Max(1.5f, Feather * hole.Scale), tint, context.SortingOrder) is { } item)
            context.Target.Add(item);
    }

    /// <summary>The hole in screen pixels (the enclosing mask's rectangle), its corner radius and the pixels per reference pixel.</summary>
    private (Rect Rect, float Radius, float Scale)? Hole()
    {
        for (Transform? t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Mask>() is not { IsActiveAndEnabled: true } mask) continue;
            RectTransform rt = mask.RectTransform();
            Rect rect = rt.WorldRect();
            float scale = rt.Size.X > 0f ? rect.Width / rt.Size.X : 1f;
            return (rect, HoleRound ? MathF.Min(rect.Width, rect.Height) / 2f : HoleCornerRadius * scale, scale);
        }

        return null;
    }
}
