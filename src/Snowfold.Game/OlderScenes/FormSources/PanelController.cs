using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using SnowflakeCutting;

namespace Tessel;

/// <summary>
/// The forms panel: a box of forms slid over the scene whose entries the child drags onto the slots to change what
/// they hold. While it is open the cut and open buttons, the colours and the slots step aside.
/// </summary>
#pragma warning disable IDE1006 // The game's own member names.
public sealed class PanelController : Component
{
    public static PanelController? instance;

    /// <summary>Holds the dragged copies.</summary>
    public Transform? canvas;
    public Sprite? spr;
    public FormTemplate? form;
    public SceneObject? cut;
    public SceneObject? open;
    public SceneObject? palitre;
    public SceneObject? forms;

    /// <summary>The sliding panel (the shown and hidden places are scene set-up).</summary>
    public Panel? panel_anim;
    public bool isDragForm;
    public bool IsOpen { get; private set; }

    public void ShowPanel()
    {
        if (Tuttorial3.Running is { } t)
        {
            if (t.current_state < Tuttorial3.States.stage_8) return;
            if (t.current_state == Tuttorial3.States.stage_8) t.Stage_9();
        }

        IsOpen = true;
        panel_anim?.SceneObject.SetActive(true);
        panel_anim?.Show();
        SetOthers(false);
        BuyController.Instance?.ShowCoinsCount();
    }

    public void HidePanel()
    {
        IsOpen = false;
        panel_anim?.Hide();
        SetOthers(true);
        // A scene that always shows its coins (its prices are always in view) keeps them.
        if (BuyController.Instance is { hide_coins_count_on_start: true } coins) coins.HideCoinsCount();
    }

    /// <summary>Takes the panel away at once (the scene leaves the cutting view).</summary>
    public void DisablePanelWithForms()
    {
        IsOpen = false;
        isDragForm = false;
        panel_anim?.Hide();
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private void SetOthers(bool shown)
    {
        foreach (SceneObject? o in (SceneObject?[])[cut, open, palitre, forms])
        {
            if (o) o!.SetActive(shown);
        }
    }
}
#pragma warning restore IDE1006
