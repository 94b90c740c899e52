/*
 * Toggles one confirmation panel from the Escape key while the component is enabled. The key
 * handler opens a WarningPanel, or closes the one already up, and accepting runs Quit, which asks
 * the current GameHost, if there is one, to end the app.
 */
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Input;

namespace QEL;

/// <summary>Escape asks whether to quit (a second Escape closes the question); accept closes the app.</summary>
public sealed class QuitMenu : Component
{
    public string localizationKey = "quit_dialogue";
    public string defaultMessage = "Do you want to quit ?";
    public WarningPanel? panel;

    /// <summary>
    /// Cancel or a click on the fade closes the panel without clearing this field, so a non-null
    /// reference alone does not prove it is still up.
    /// </summary>
    public bool IsOpen => panel is not null && !panel.disposed && !panel.IsDestroyed;

    protected override void OnEnable() => KeyListener.OnKeyPressed += KeyPressed;

    protected override void OnDisable() => KeyListener.OnKeyPressed -= KeyPressed;

    public void ShowQuitDialogue()
    {
        if (IsOpen)
        {
            HideDialogue();
            return;
        }

        panel = WarningPanel.Show(FrameworkLanguage.GetString(localizationKey, defaultMessage), layer_above_fade: false, isOrderedView: true)
            .OnAccept(Quit, close_on_accept: false)
            .OnCancel(null, cloase_on_cancel: true)
            .OnFadeClick(null, close_on_click: true);
    }

    public void HideDialogue()
    {
        panel?.HideMessage();
        panel = null;
    }

    private void KeyPressed(KeyCode key)
    {
        if (key == KeyCode.Escape) ShowQuitDialogue();
    }

    private static void Quit() => GameHost.Current?.RequestQuit();
}
