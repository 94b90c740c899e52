/*
 * Makes UI objects in code and sets their layout. CreateCanvas belongs to a window instance and
 * stores its result in CanvasObject; the other builders are static, take a parent and return the
 * rectangle or component so the caller can adjust it further. Panels and texts are placed by
 * anchors, while a row leaves the size of its children to a layout group. Buttons and toggles both
 * get their label from Stretched.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.UI;

namespace QEL.Utility;

/// <summary>
/// Builds plain tester-facing UI from code: an overlay canvas, panels by anchors, rows, labelled buttons and
/// toggles, text lines. The diagnostics windows derive from it; menu extensions use its static helpers.
/// </summary>
public abstract class CanvasConstructor : Component
{
    public static readonly Color ButtonColor = new Color32(190, 200, 200, 255).ToColor();
    public static readonly Color Ink = new(0.08f, 0.1f, 0.12f, 1f);
    public const int LabelFontSize = 28;

    /// <summary>The overlay canvas this window lives in.</summary>
    protected SceneObject? CanvasObject { get; private set; }

    /// <summary>
    /// Nothing in this class destroys the canvas: a derived window that must take it down does so
    /// itself, as AccessGateWindow does in OnDestroy. A second call makes CanvasObject point to the
    /// new canvas only.
    /// </summary>
    protected SceneObject CreateCanvas(string name, int sortingOrder, Vector2 referenceResolution)
    {
        SceneObject canvas = UIObject.Create(name);
        canvas.AddComponent<Canvas>().SortingOrder = sortingOrder;
        CanvasScaler scaler = canvas.AddComponent<CanvasScaler>();
        scaler.UIScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = referenceResolution;
        scaler.ScreenMatchMode = CanvasScaler.MatchMode.Expand;
        CanvasObject = canvas;
        return canvas;
    }

    /// <summary>A coloured panel spanning <paramref name="anchorMin"/> to <paramref name="anchorMax"/> of its parent.</summary>
    public static RectTransform Panel(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Color color)
    {
        SceneObject o = UIObject.Create(name, parent);
        RectTransform rt = UIObject.Rect(o);
        // Size and position are zero, so the panel covers exactly its anchor span. A caller can
        // add to that afterwards, as the hidden menu's scrollbar does with a fixed width between
        // two equal x anchors.
        rt.Set(anchorMin, anchorMax, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        o.AddComponent<Image>().Color = color;
        return rt;
    }

    /// <summary>A row whose children share its width; <paramref name="height"/> reference units high.</summary>
    public static RectTransform Row(Transform parent, string name, float height)
    {
        // The width starts at 0, because it is expected from the parent's layout group or from new
        // anchors, as HiddenWindow.Stack sets. The height is given twice: here as the size, and
        // below as the preferred height a parent layout group can read.
        SceneObject o = UIObject.Create(name, parent, Vector2.Zero, new Vector2(0f, height));
        o.AddComponent<LayoutElement>().PreferredHeight = height;
        HorizontalLayoutGroup layout = o.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10f;
        layout.ControlChildWidth = true;
        layout.ControlChildHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = true;
        return UIObject.Rect(o);
    }

    public static Button AddButton(Transform parent, string label, Action onClick) => AddButton(parent, label, ButtonColor, onClick);

    public static Button AddButton(Transform parent, string label, Color color, Action onClick)
    {
        // This size holds only where no layout group controls the children; inside a Row the width
        // and height are set by the row.
        SceneObject o = UIObject.Create(label, parent, Vector2.Zero, new Vector2(200f, 60f));
        Image face = o.AddComponent<Image>();
        face.Color = color;
        Button button = o.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(onClick);
        Stretched(o, "Text", label, LabelFontSize, Ink);
        return button;
    }

    /// <summary>A switch with its label; the box shows a green mark while on.</summary>
    public static Toggle AddToggle(Transform parent, string label, bool isOn, Action<bool> onChanged)
    {
        SceneObject o = UIObject.Create(label, parent, Vector2.Zero, new Vector2(200f, 60f));
        o.AddComponent<Image>().Color = ButtonColor;
        Toggle toggle = o.AddComponent<Toggle>();
        SceneObject box = UIObject.Create("Box", o.Transform);
        // Anchored to the middle of the left edge with a left pivot, the 40-unit box covers 10 to
        // 50 from that edge.
        UIObject.Rect(box).Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(10f, 0f));
        box.AddComponent<Image>().Color = Color.White;
        SceneObject mark = UIObject.Create("Checkmark", box.Transform);
        UIObject.Rect(mark).Stretch(6f, 6f, 6f, 6f);
        Image check = mark.AddComponent<Image>();
        check.Color = new Color(0.3f, 0.75f, 0.35f, 1f);
        check.RaycastTarget = false;
        toggle.Graphic = check;
        // The starting state is set silently and before the listener is added, so building a
        // toggle does not run onChanged. The mark is therefore switched by hand on the next line
        // to agree with it.
        toggle.SetIsOnWithoutNotify(isOn);
        check.Enabled = isOn;
        toggle.OnValueChanged.AddListener(onChanged);
        Text text = Stretched(o, "Label", label, LabelFontSize, Ink);
        // The label no longer fills the whole toggle: it starts 56 from the left, 6 past the end
        // of the box at 50.
        UIObject.Rect(text.SceneObject).Stretch(56f, 0f, 4f, 0f);
        return toggle;
    }

    /// <summary>A text filling its parent.</summary>
    public static Text Stretched(SceneObject parent, string name, string value, int fontSize, Color color)
    {
        SceneObject o = UIObject.Create(name, parent.Transform);
        UIObject.Rect(o).Stretch();
        Text text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        // Text ignores the pointer, so a press on a label reaches the button or toggle face behind
        // it.
        text.RaycastTarget = false;
        return text;
    }
}
