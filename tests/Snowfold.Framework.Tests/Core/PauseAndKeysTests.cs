/*
 * Tests pausing, quitting, watched keys, the quit menu and the pause panel in a host started with
 * the QELLaunch hooks. Launched builds and starts that host, and Keys then swaps in an input
 * source that plays scripted key presses as frames advance. PauseManager is the shared state: the
 * application's own pause, the Escape key and PausePanel all act on it, and time scale, sound and
 * tweens follow it. A second class covers a panel created when the pause is already on.
 */
using QEL;
using QEL.SceneManagement;
using Snowfold.Engine.Audio;
using Snowfold.Engine.Core;
using Snowfold.Engine.Input;
using Snowfold.Engine.Platform;
using Snowfold.Engine.Storage;
using Snowfold.Engine.Tweening;
using Snowfold.Engine.UI;

namespace Snowfold.Framework.Tests.Core;

public sealed class PauseAndKeysTests
{
    private static FrameworkHost Launched()
    {
        // The host is created unstarted, with the hooks to run before and after the first scene,
        // and the next line starts it.
        var world = new FrameworkHost(start: false, before: QELLaunch.BeforeFirstScene, after: QELLaunch.AfterFirstScene, scenes: ["A", "B"]);
        world.Host.Start();
        return world;
    }

    private static ScriptedInputSource Keys(FrameworkHost world)
    {
        var input = new ScriptedInputSource();
        world.Host.GetSystem<InputSystem>()!.Source = input;
        return input;
    }

    [Fact]
    public void A_game_pause_freezes_time_and_sound_and_ignores_the_apps_own_resume()
    {
        using FrameworkHost world = Launched();
        var told = new List<bool>();
        PauseManager.OnPause += told.Add;
        PauseManager.SetPause(true);
        // A repeated request changes nothing: one event and one log line are expected below.
        PauseManager.SetPause(true);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(AudioListener.Pause);
        Assert.Equal([true], told);
        Assert.Equal(1, world.Lines("App pause locked"));

        world.Host.NotifyPause(true);
        // The application resumes while the game itself asked for the pause, so the game must stay
        // paused until SetPause(false).
        world.Host.NotifyPause(false);
        Assert.True(PauseManager.IsPaused());
        // Imitates other code changing the time scale during a pause; within the next frames it is
        // forced back to 0.
        Time.TimeScale = 1f;
        world.Frames(3);
        Assert.Equal(0f, Time.TimeScale);

        PauseManager.SetPause(false);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AudioListener.Pause);
        Assert.Equal([true, false], told);
        Assert.Equal(1, world.Lines("App pause unlocked"));
    }

    [Fact]
    public void The_apps_pause_and_resume_pause_and_resume_the_game_when_allowed()
    {
        using FrameworkHost world = Launched();
        QELSettings.settings.scene_loader_debug = true;
        world.Host.NotifyPause(true);
        Assert.True(PauseManager.IsPaused());
        Assert.Equal(1, world.Lines("QEL SceneLoader ► App pause changed to True by OnApplicationPause"));
        world.Host.NotifyPause(false);
        Assert.False(PauseManager.IsPaused());

        // While a full-screen advert is showing, the application's pause must not pause the game.
        AdvertisingBridge.ReportFullScreenVisible(true);
        world.Host.NotifyPause(true);
        Assert.False(PauseManager.IsPaused());
    }

    [Fact]
    public void Pausing_pauses_exactly_the_playing_tweens_and_resuming_plays_only_those()
    {
        using FrameworkHost world = Launched();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        Tween playing = a.Transform.TweenMoveX(5f, 10f);
        Tween held = b.Transform.TweenMoveX(5f, 10f);
        // Paused by hand before the game pause. Resuming must restart only what the pause itself
        // stopped, so this tween stays paused.
        held.Pause();
        PauseManager.SetPause(true);
        Assert.True(playing.IsPaused);
        PauseManager.SetPause(false);
        Assert.True(playing.IsPlaying);
        Assert.True(held.IsPaused);
    }

    [Fact]
    public void Quitting_saves_the_preferences()
    {
        // Not a using declaration, because the host is shut down halfway and the saved file is
        // read before the world is disposed.
        FrameworkHost world = Launched();
        int quits = 0;
        ApplicationEventAgent.OnQuit += () => quits++;
        Preferences.SetInt("kept", 7);
        string file = Preferences.Current.FilePath;
        world.Host.Shutdown();
        Assert.Equal(1, quits);
        // Opened again from the file by a separate store, so the 7 comes from disk and not from
        // memory.
        Assert.Equal(7, PreferencesStore.Open(file).GetInt("kept"));
        world.Dispose();
    }

    [Fact]
    public void Watched_keys_reach_listeners_except_during_a_transition()
    {
        using FrameworkHost world = Launched();
        ScriptedInputSource input = Keys(world);
        var keys = new List<KeyCode>();
        KeyListener.OnKeyPressed += keys.Add;
        input.KeyPress(KeyCode.Escape);
        world.Frames(3);
        Assert.Equal([KeyCode.Escape], keys);

        SceneLoaderBase.SwitchToScene("B", -1f);
        // Delayed so that the press falls inside the transition, which is still running after the
        // ten frames; the list must not grow.
        input.Wait(5).KeyPress(KeyCode.Escape);
        world.Frames(10);
        Assert.True(SceneLoaderBase.IsLoadingLevel());
        Assert.Equal([KeyCode.Escape], keys);

        KeyListener.RemoveKey(KeyCode.Escape);
        // The listener switches itself off when it has no key to watch or, as checked last, no
        // subscriber, and on again when it has both.
        Assert.False(KeyListener.Instance!.Enabled);
        KeyListener.AddKey(KeyCode.Escape);
        Assert.True(KeyListener.Instance.Enabled);
        // This creates a new delegate, but it equals the subscribed one because target and method
        // are the same, so the removal works.
        KeyListener.OnKeyPressed -= keys.Add;
        Assert.False(KeyListener.Instance.Enabled);
    }

    [Fact]
    public void Escape_asks_whether_to_quit_a_second_escape_closes_and_accept_quits()
    {
        using FrameworkHost world = Launched();
        ScriptedInputSource input = Keys(world);
        QuitMenu menu = new SceneObject("quit").AddComponent<QuitMenu>();
        input.KeyPress(KeyCode.Escape);
        world.Frames(3);
        Assert.True(menu.IsOpen);
        Assert.Equal("Do you want to quit ?", menu.panel!.warning_text!.Value);
        Assert.True(menu.panel.cancel_button!.SceneObject.ActiveSelf);
        input.KeyPress(KeyCode.Escape);
        world.Frames(3);
        Assert.False(menu.IsOpen);

        // Gives text for the dialogue key and null for any other. Without a provider the menu used
        // its English default, as checked above.
        FrameworkLanguage.TextProvider = key => key == "quit_dialogue" ? "Выйти из игры?" : null;
        try
        {
            menu.ShowQuitDialogue();
            Assert.Equal("Выйти из игры?", menu.panel!.warning_text!.Value);
            Assert.False(world.Host.IsQuitRequested);
            menu.panel.accept_button!.OnClick.Invoke();
            Assert.True(world.Host.IsQuitRequested);
        }
        finally
        {
            FrameworkLanguage.TextProvider = null;
        }
    }

    /// <summary>
    /// In the second case the device timeout is already -1, so closing must restore the value found
    /// on opening and not some fixed default.
    /// </summary>
    [Theory]
    [InlineData(30, -1, 30)]
    [InlineData(-1, -1, -1)]
    public void A_pause_panel_keeps_the_screen_awake_while_shown_and_restores_the_device_timeout(int device, int whileShown, int afterwards)
    {
        using FrameworkHost world = Launched();
        Application.Screen.SleepTimeout = device;
        try
        {
            SceneObject root = UIObject.Create("Pause");
            var panel = new PausePanel { pannel = UIObject.Create("Card", root.Transform), blocker = UIObject.Create("Blocker", root.Transform) };
            root.AddComponent(panel);
            // The first frame hides the panel because the game is not paused; SetPause(true) then
            // shows it without a direct call.
            world.Frames(1);
            Assert.False(panel.isVisible);
            PauseManager.SetPause(true);
            Assert.True(panel.isVisible);
            Assert.Equal(whileShown, Application.Screen.SleepTimeout);
            world.Seconds(0.3f);
            // Tapping the blocker has to end the pause itself and not only hide the panel, or the
            // game would stay frozen behind it.
            panel.blocker_handler!.Press();
            Assert.False(PauseManager.IsPaused());
            Assert.False(panel.isVisible);
            Assert.Equal(afterwards, Application.Screen.SleepTimeout);
        }
        finally
        {
            Application.Reset();
        }
    }

    [Fact]
    public void Escape_toggles_the_pause_through_the_pause_panel_and_disabling_it_ends_the_pause()
    {
        using FrameworkHost world = Launched();
        ScriptedInputSource input = Keys(world);
        SceneObject root = UIObject.Create("Pause");
        var panel = new PausePanel { pannel = UIObject.Create("Card", root.Transform), blocker = UIObject.Create("Blocker", root.Transform) };
        root.AddComponent(panel);
        // No code here calls SetPause; the panel turns the key press into a pause.
        input.KeyPress(KeyCode.Escape);
        world.Frames(3);
        Assert.True(PauseManager.IsPaused());
        // With its object disabled the panel can no longer be used to resume, so the pause ends
        // with it.
        root.SetActive(false);
        Assert.False(PauseManager.IsPaused());
        Application.Reset();
    }
}

/// <summary>
/// Covers a pause panel that missed the start of the pause. It is created after the pause event was
/// raised, so it has to look at the current state instead of waiting for that event, and its first
/// frame must not hide it as it does in an unpaused game.
/// </summary>
public sealed class PausePanelStartTests
{
    [Fact]
    public void A_pause_panel_made_during_a_pause_stays_shown_after_its_first_frame()
    {
        var world = new FrameworkHost(start: false, before: QELLaunch.BeforeFirstScene, after: QELLaunch.AfterFirstScene, scenes: ["A"]);
        using (world)
        {
            world.Host.Start();
            PauseManager.SetPause(true);
            Snowfold.Engine.Core.SceneObject root = Snowfold.Engine.UI.UIObject.Create("Pause");
            var panel = new PausePanel { pannel = Snowfold.Engine.UI.UIObject.Create("Card", root.Transform), blocker = Snowfold.Engine.UI.UIObject.Create("Blocker", root.Transform) };
            root.AddComponent(panel);
            world.Frames(2);
            Assert.True(panel.isVisible);
            Assert.True(panel.pannel.ActiveSelf);
            // Pause and application settings are static, so both are put back while the host is
            // still alive.
            PauseManager.SetPause(false);
            Snowfold.Engine.Platform.Application.Reset();
        }
    }
}
