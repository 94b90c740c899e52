using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.UI;

#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
public static partial class SceneLayout
{
    /// <summary>
    /// A scrolling list inside <paramref name="panel"/>: a clipped viewport <paramref name="inset"/> in from the
    /// panel's sides (x) and top and bottom (y), and the content that moves in it, one way only. A column grows down
    /// from the top (the panel's height to start with); a row grows right from the left (the panel's width).
    /// </summary>
    public static RectTransform ScrollingContent(RectTransform panel, Vector2 inset, bool row)
    {
        ArgumentNullException.ThrowIfNull(panel);
        SceneObject viewport = UIObject.Create("Viewport", panel);
        UIObject.Rect(viewport).Stretch(inset.X, inset.Y, inset.X, inset.Y);
        viewport.AddComponent<RectMask2D>();
        viewport.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0f);
        RectTransform content = UIObject.Rect(UIObject.Create("Content", viewport.Transform));
        content.AnchorMin = row ? Vector2.Zero : new Vector2(0f, 1f);
        content.AnchorMax = row ? new Vector2(0f, 1f) : Vector2.One;
        content.Pivot = row ? new Vector2(0f, 0.5f) : new Vector2(0.5f, 1f);
        content.SizeDelta = row ? new Vector2(panel.SizeDelta.X, 0f) : new Vector2(0f, panel.SizeDelta.Y);
        content.AnchoredPosition = Vector2.Zero;
        ScrollRect scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = UIObject.Rect(viewport);
        scroll.Horizontal = row;
        scroll.Vertical = !row;
        return content;
    }
}
#pragma warning restore CA1050
