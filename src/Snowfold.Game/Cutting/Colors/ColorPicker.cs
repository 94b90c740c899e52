/*
 * Connects a set of colour buttons and a panel to two outgoing events. While the component is
 * enabled it listens to the buttons, and disabling it detaches the same handlers. A click on a
 * colour or on the close button first hides panel and blocker, then raises one event.
 */
using Snowfold.Engine.Core;
using Snowfold.Engine.UI;

namespace SnowflakeCutting;

/// <summary>The colour panel: a choice hides it and hands the view on; the close button hides it without one.</summary>
public sealed class ColorPicker : Component
{
    public Button? showButton;
    public Button? closeButton;
    public Panel? panel;
    public SceneObject? blocker;
    public List<ColorButton> buttons = [];

    /// <summary>A colour was chosen.</summary>
    public event Action<SnowflakeViewData>? OnViewSelected;

    /// <summary>The panel was closed without a choice.</summary>
    public event Action? OnClosed;

    public void Show()
    {
        blocker?.SetActive(true);
        panel?.Show();
    }

    public void Close()
    {
        Hide();
        Callbacks.Raise(OnClosed, "ColorPicker.OnClosed");
    }

    protected override void OnEnable() => ListenButtonsEvents();

    protected override void OnDisable() => DontListenButtonsEvents();

    private void Hide()
    {
        blocker?.SetActive(false);
        panel?.Hide();
    }

    private void ViewSelected(SnowflakeViewData view)
    {
        // Hides directly instead of through Close, so a choice does not also raise OnClosed.
        // Hiding comes first, so a listener that calls Show leaves the panel open.
        Hide();
        Callbacks.Raise(OnViewSelected, view, "ColorPicker.OnViewSelected");
    }

    private void ListenButtonsEvents()
    {
        showButton?.OnClick.AddListener(Show);
        closeButton?.OnClick.AddListener(Close);
        foreach (ColorButton b in buttons)
        {
            b.OnSelected += ViewSelected;
        }
    }

    private void DontListenButtonsEvents()
    {
        showButton?.OnClick.RemoveListener(Show);
        closeButton?.OnClick.RemoveListener(Close);
        // Walks the list as it is now, so a button removed from it while enabled would keep its
        // handler.
        foreach (ColorButton b in buttons)
        {
            b.OnSelected -= ViewSelected;
        }
    }
}
