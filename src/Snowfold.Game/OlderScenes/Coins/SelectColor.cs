/*
 * Swaps the main menu for the colour panel and back, moving a running lesson on when it opens;
 * paper buttons reach it through the static Instance, set in Awake, to preview a paper or close
 * the panel.
 */
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using SnowflakeCutting;

namespace Tessel;

/// <summary>The colour panel of the older scenes: slides in over the scene, with the coin counter, and out again.</summary>
#pragma warning disable IDE1006 // The game's own member names.
public sealed class SelectColor : Component
{
    public MeshRenderer? target;
    public Panel? select_color_panel;
    public SceneObject? main_menu;

    public static SelectColor? Instance { get; private set; }

    public bool IsOpen { get; private set; }

    public void ShowSelectColorPanel()
    {
        // During a lesson the panel opens only at its opening step; at another step the call
        // returns before anything is shown.
        if (Tuttorial3.Running is { } t)
        {
            if (t.current_state != Tuttorial3.States.stage_1) return;
            t.Stage_2();
        }

        if (Tuttorial5.Running is { } line)
        {
            if (line.current_state != 1) return;
            line.Stage_2();
        }

        IsOpen = true;
        select_color_panel?.Show();
        main_menu?.SetActive(false);
        BuyController.Instance?.ShowCoinsCount();
    }

    public void HideSelectColorPanel()
    {
        IsOpen = false;
        select_color_panel?.Hide();
        main_menu?.SetActive(true);
        // A scene that always shows its coins (its prices are always in view) keeps them.
        if (BuyController.Instance is { hide_coins_count_on_start: true } coins) coins.HideCoinsCount();
    }

    public void UpdateView(Material? material, Color color)
    {
        if (target is null) return;
        // The tint goes on a new material, because the one passed in is shared with its button;
        // null empties the preview.
        target.Material = material is null ? null : new Material(material) { Color = color };
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        IsOpen = false;
        // Hides the panel alone, leaving the menu and coin counter as they were.
        select_color_panel?.Hide();
    }

    protected override void OnDestroy()
    {
        // A newer panel may already have taken Instance, and must keep it.
        if (Instance == this) Instance = null;
    }
}
#pragma warning restore IDE1006
