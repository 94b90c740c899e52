/*
 * Builds UI objects in code and returns the component or object the caller goes on to configure. A
 * canvas comes first, then groups, pictures, buttons, blockers and labels are created under a
 * parent transform, and a finished object that already has a parent can be made into a sliding
 * panel. The helpers keep no state, so the caller holds the returned references and attaches its
 * own handlers.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.UI;

namespace SnowflakeCutting;

/// <summary>The small UI pieces the cutting scene is made of: canvases, round icon buttons, blockers, sliding panels.</summary>
public static class CuttingUi
{
    /// <summary>
    /// Created without a parent, so the canvas is a root object; hiding a screen's world root does
    /// not reach it unless an ActivationLink lists it.
    /// </summary>
    public static Canvas MakeCanvas(string name, int sortingOrder)
    {
        SceneObject o = UIObject.Create(name);
        o.AddComponent<CanvasScaler>();
        Canvas canvas = o.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A group object that fills its parent (a screen's UI, a panel's contents).</summary>
    public static SceneObject Group(string name, Transform parent)
    {
        SceneObject o = UIObject.Create(name, parent);
        UIObject.Rect(o).Stretch();
        return o;
    }

    /// <summary>
    /// Touches pass through unless catchesTouches is set, so decoration does not block controls
    /// beneath it. With a null sprite there is no aspect to preserve.
    /// </summary>
    public static Image Picture(string name, Transform parent, Vector2 position, Vector2 size, Sprite? sprite, bool catchesTouches = false)
    {
        SceneObject o = UIObject.Create(name, parent, position, size);
        Image image = o.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = sprite is not null;
        image.RaycastTarget = catchesTouches;
        return image;
    }

    public static Button IconButton(string name, Transform parent, Vector2 position, float size, Sprite? icon)
    {
        SceneObject o = UIObject.Create(name, parent, position, new Vector2(size, size));
        Image image = o.AddComponent<Image>();
        image.Sprite = icon;
        image.PreserveAspect = true;
        Button button = o.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>An invisible (or tinted) area that swallows every touch on it.</summary>
    public static SceneObject Blocker(string name, Transform parent, Vector2 position, Vector2 size, float alpha = 0f)
    {
        SceneObject o = UIObject.Create(name, parent, position, size);
        Image image = o.AddComponent<Image>();
        image.Color = new Color(0.05f, 0.08f, 0.18f, alpha);
        // Touch catching depends on this flag, not on the tint, so the default alpha of 0 still
        // blocks.
        image.RaycastTarget = true;
        return o;
    }

    /// <summary>A blocker over the whole screen.</summary>
    public static SceneObject ScreenBlocker(string name, Transform parent, float alpha = 0f)
    {
        SceneObject o = Blocker(name, parent, Vector2.Zero, Vector2.One, alpha);
        // Replaces the placeholder size of one with a stretch relative to the parent, so the
        // parent must itself span the screen.
        UIObject.Rect(o).Stretch(-200f, -200f, -200f, -200f);
        return o;
    }

    /// <summary>Makes <paramref name="moving"/> a panel sliding between two anchored positions; it starts hidden.</summary>
    public static Panel MakePanel(SceneObject moving, Vector2 shown, Vector2 hidden, float time)
    {
        Panel panel = moving.AddComponent<Panel>();
        panel.panel = UIObject.Rect(moving);
        // The object must already be parented. Both markers become its siblings, not its children,
        // so they stay put while the panel slides.
        Transform parent = moving.Transform.Parent!;
        panel.visiblePoint = UIObject.Rect(UIObject.Create(moving.Name + " shown", parent, shown, Vector2.One));
        panel.hidenPoint = UIObject.Rect(UIObject.Create(moving.Name + " hidden", parent, hidden, Vector2.One));
        panel.showTime = time;
        UIObject.Rect(moving).AnchoredPosition = hidden;
        return panel;
    }

    public static Text Label(string name, Transform parent, Vector2 position, Vector2 size, int fontSize, Color color)
    {
        SceneObject o = UIObject.Create(name, parent, position, size);
        Text text = o.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = Snowfold.Engine.Graphics.TextAnchor.MiddleCenter;
        // Keeps a caption laid over a button from taking the button's press.
        text.RaycastTarget = false;
        return text;
    }
}
