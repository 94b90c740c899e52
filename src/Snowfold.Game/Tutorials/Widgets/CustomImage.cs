using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.UI;

namespace UI;

/// <summary>
/// The dark overlay of the tutorial focus: an image that draws only outside the mask above it (the hole), and whose
/// touch test is inverted, so touches outside the hole are swallowed and touches inside reach the control beneath.
/// While inactive or disabled it never takes a touch. A hole without a shape sprite is its plain rectangle.
/// </summary>
public sealed class CustomImage : Image
{
    public CustomImage() => MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;

    public override bool IsRaycastLocationValid(Vector2 screenPoint) =>
        IsActiveAndEnabled && !base.IsRaycastLocationValid(screenPoint);

    protected override void Populate(UIDrawContext context)
    {
        if (RectangularHole() is not { } hole)
        {
            base.Populate(context);
            return;
        }

        // A shapeless mask only clips to its rectangle, which would keep the overlay inside the hole: draw the
        // frame around the hole instead, without that clip.
        Color tint = TintFor(context);
        if (tint.a <= 0f)
        {
            return;
        }

        Rect r = DrawnRect();
        Vector2 a = ToScreen(new Vector2(r.XMin, r.YMin)), b = ToScreen(new Vector2(r.XMax, r.YMax));
        Rect outer = Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        float hx0 = Math.Clamp(hole.XMin, outer.XMin, outer.XMax), hx1 = Math.Clamp(hole.XMax, outer.XMin, outer.XMax);
        float hy0 = Math.Clamp(hole.YMin, outer.YMin, outer.YMax), hy1 = Math.Clamp(hole.YMax, outer.YMin, outer.YMax);
        Rect[] frame =
        [
            Rect.MinMax(outer.XMin, outer.YMin, outer.XMax, hy0),
            Rect.MinMax(outer.XMin, hy1, outer.XMax, outer.YMax),
            Rect.MinMax(outer.XMin, hy0, hx0, hy1),
            Rect.MinMax(hx1, hy0, outer.XMax, hy1),
        ];
        foreach (Rect q in frame)
        {
            if (q.Width <= 0f || q.Height <= 0f)
            {
                continue;
            }

            context.Target.Add(new DrawItem
            {
                Positions = [new(q.XMin, q.YMin), new(q.XMax, q.YMin), new(q.XMax, q.YMax), new(q.XMin, q.YMax)],
                Uvs = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
                Indices = [0, 1, 2, 0, 2, 3],
                Tint = tint,
                SortingOrder = context.SortingOrder,
            });
        }
    }

    /// <summary>The screen rectangle of the enclosing mask when it has no shape sprite; null otherwise.</summary>
    private Rect? RectangularHole()
    {
        for (Transform? t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Mask>() is { IsActiveAndEnabled: true } mask)
            {
                return mask.GetComponent<Image>()?.Sprite is null ? mask.RectTransform().WorldRect() : null;
            }
        }

        return null;
    }
}
