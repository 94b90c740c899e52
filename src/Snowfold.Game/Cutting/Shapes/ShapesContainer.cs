using Snowfold.Engine.Core;

namespace SnowflakeCutting;

/// <summary>The shapes panel: opens with the shape mode and closes as soon as a shape is picked.</summary>
public sealed class ShapesContainer : Component
{
    public Panel? panel;
    public SceneObject? blocker;

    /// <summary>A shape was picked from the panel.</summary>
    public event Action<ShapeButton>? OnSelected;

    public void Show()
    {
        blocker?.SetActive(true);
        panel?.Show();
    }

    public void Hide()
    {
        panel?.Hide();
        blocker?.SetActive(false);
    }

    protected override void OnEnable() => ShapeButton.OnButtonDown += Selected;

    protected override void OnDisable() => ShapeButton.OnButtonDown -= Selected;

    private void Selected(ShapeButton button)
    {
        Hide();
        Callbacks.Raise(OnSelected, button, "ShapesContainer.OnSelected");
    }
}
