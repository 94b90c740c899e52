/*
 * Turns presses and drags on a track into whole steps. The pointer handlers pass the position to
 * Pick, which finds the nearest step, stores and draws it through SetStepWithoutNotify, and only
 * then tells the listeners, so they already read the new Step.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Input;
using Snowfold.Engine.UI;

namespace QEL.Utility;

/// <summary>A horizontal slider over whole steps from 0 to <see cref="MaxStep"/>: a press or a drag along the track picks the nearest step.</summary>
public sealed class StepSlider : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    private RectTransform? _fill;

    public int MaxStep { get; set; } = 6;

    public int Step { get; private set; }

    public UIEvent<int> OnStepChanged { get; } = new();

    public static StepSlider Create(Transform parent, string name)
    {
        SceneObject o = UIObject.Create(name, parent);
        o.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.35f);
        StepSlider slider = o.AddComponent<StepSlider>();
        slider._fill = UIObject.Rect(UIObject.Create("Fill", o.Transform));
        // With zero size the fill's width comes from its anchors alone; it starts empty, matching
        // Step 0.
        slider._fill.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        Image fill = slider._fill.SceneObject.AddComponent<Image>();
        fill.Color = new Color(0.63f, 1f, 0.63f, 0.9f);
        fill.RaycastTarget = false;
        return slider;
    }

    /// <summary>Shows <paramref name="step"/> without telling the listeners.</summary>
    public void SetStepWithoutNotify(int step)
    {
        Step = Math.Clamp(step, 0, MaxStep);
        // Step 2 of 6 fills a third of the track; the zero check avoids dividing by zero.
        if (_fill is not null) _fill.AnchorMax = new Vector2(MaxStep == 0 ? 0f : Step / (float)MaxStep, 1f);
    }

    public void OnPointerDown(PointerEventData eventData) => Pick(eventData.Position);

    public void OnBeginDrag(PointerEventData eventData) => Pick(eventData.Position);

    public void OnDrag(PointerEventData eventData) => Pick(eventData.Position);

    private void Pick(Vector2 screen)
    {
        Rect r = this.RectTransform().WorldRect();
        if (r.Width <= 0f) return;
        // On a track 300 wide, a press 140 from the left gives 2.8, so step 3; positions beyond
        // the ends count as the ends.
        int step = (int)MathF.Round(Math.Clamp((screen.X - r.X) / r.Width, 0f, 1f) * MaxStep);
        // A drag within one step notifies nobody.
        if (step == Step) return;
        SetStepWithoutNotify(step);
        OnStepChanged.Invoke(step);
    }
}
