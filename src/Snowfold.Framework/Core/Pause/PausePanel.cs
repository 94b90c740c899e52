using Snowfold.Engine.Input;
using Snowfold.Engine.Platform;

namespace QEL;

/// <summary>
/// A dialogue panel that shows itself while the game is paused and toggles the pause on Escape; a tap on its blocker
/// resumes. While shown it keeps the screen awake, restoring the device's own timeout when it hides.
/// </summary>
public class PausePanel : DialoguePanel
{
    private const int NotRead = -10;

    public bool show_on_esc = true;
    public bool ignore_application_pause = true;
    public int defaultSleepTimeout = NotRead;

    public PausePanel IgnoreApplicationPause(bool ignore)
    {
        ignore_application_pause = ignore;
        return this;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowPannel(PauseManager.IsPaused(), false);
        PauseManager.OnPause += Paused;
        ApplicationEventAgent.OnPause += AppPaused;
        if (show_on_esc) KeyListener.OnKeyPressed += KeyPressed;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        PauseManager.OnPause -= Paused;
        ApplicationEventAgent.OnPause -= AppPaused;
        KeyListener.OnKeyPressed -= KeyPressed;
        if (PauseManager.IsPaused()) PauseManager.SetPause(false);
    }

    // A dialogue hides itself on its first frame; a pause panel made during a pause must stay up instead.
    protected override void Start() => ShowPannel(PauseManager.IsPaused(), false);

    protected override void OnBlockerClick() => PauseManager.SetPause(false);

    public override void ShowPannel(bool show, bool use_tween)
    {
        base.ShowPannel(show, use_tween);
        if (defaultSleepTimeout == NotRead) defaultSleepTimeout = Application.Screen.SleepTimeout;
        if (defaultSleepTimeout != ScreenSettings.NeverSleep) Application.Screen.SleepTimeout = show ? ScreenSettings.NeverSleep : defaultSleepTimeout;
    }

    private void Paused(bool paused)
    {
        if (AdvertisingBridge.IsFullScreenVisible) return;
        ShowPannel(paused, paused);
    }

    private void AppPaused(bool paused)
    {
        if (!ignore_application_pause && paused) PauseManager.SetPause(true);
    }

    private void KeyPressed(KeyCode key)
    {
        if (key == KeyCode.Escape) PauseManager.TogglePause();
    }
}
