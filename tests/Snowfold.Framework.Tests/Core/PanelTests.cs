/*
 * Tests the panels shown over the game: DialoguePanel, WarningPanel, ServiceMessage and
 * CanvasBlocker, and how the first two work with OrderedViewsManager. A test opens a panel,
 * presses its buttons or blocker directly and moves simulated time with world.Seconds to a point
 * just before or after an animation or delay ends. A panel's logical state changes at once when it
 * closes, while its objects stay until the animation is over, so the two are checked separately.
 * Static providers and event handlers are put back in finally blocks.
 */
using System.Numerics;
using QEL;
using Snowfold.Engine.Core;
using Snowfold.Engine.UI;

namespace Snowfold.Framework.Tests.Core;

public sealed class PanelTests
{
    /// <summary>
    /// The card and blocker are children, so they can be hidden while the root and its component
    /// stay active. The fields are filled before AddComponent, so the component already has both
    /// when it is attached.
    /// </summary>
    private static DialoguePanel MakeDialogue(bool linked = true)
    {
        SceneObject root = UIObject.Create("Dialogue");
        SceneObject card = UIObject.Create("Card", root.Transform);
        SceneObject blocker = UIObject.Create("Blocker", root.Transform);
        var dialogue = new DialoguePanel { pannel = card, blocker = blocker, contains_external_links = linked };
        root.AddComponent(dialogue);
        return dialogue;
    }

    [Fact]
    public void A_dialogue_starts_hidden_ignores_blocker_taps_while_it_pops_and_then_closes_with_the_animation()
    {
        using var world = new FrameworkHost();
        DialoguePanel dialogue = MakeDialogue();
        var changes = new List<bool>();
        // Attached before the first frame in order to catch the initial hide, the first false in
        // the list checked at the end.
        dialogue.OnVisibleChanged += changes.Add;
        world.Frames(1);
        Assert.False(dialogue.pannel!.ActiveSelf);
        dialogue.ShowPannel(true, true);
        Assert.True(dialogue.isVisible);
        Assert.True(OrderedViewsManager.IsVisible(dialogue));
        world.Seconds(0.1f);
        // Only 0.1 s into the opening animation, so this tap must be ignored; at 0.25 s the card
        // has reached full size and the same press closes the dialogue.
        dialogue.blocker_handler!.Press();
        Assert.True(dialogue.isVisible);
        world.Seconds(0.15f);
        Assert.Equal(Vector3.One, dialogue.pannel.Transform.LocalScale);
        dialogue.blocker_handler.Press();
        Assert.False(dialogue.isVisible);
        // The dialogue already counts as closed, but its card stays active while it shrinks: still
        // there after 0.1 s, gone after 0.25 s.
        world.Seconds(0.1f);
        Assert.True(dialogue.pannel.ActiveSelf);
        world.Seconds(0.15f);
        Assert.False(dialogue.pannel.ActiveSelf);
        Assert.False(dialogue.blocker!.ActiveSelf);
        Assert.Equal(0, OrderedViewsManager.Count);
        Assert.Equal([false, true, false], changes);
    }

    [Fact]
    public void A_dialogue_covered_by_a_newer_view_closes()
    {
        using var world = new FrameworkHost();
        DialoguePanel dialogue = MakeDialogue();
        world.Frames(1);
        dialogue.ShowPannel(true, false);
        // This component registers itself above the dialogue. Being covered closes the dialogue
        // for good instead of hiding it until the other view goes.
        OrderedViewsManager.AddView(new SceneObject("other").AddComponent<OrderedSceneObject>());
        Assert.False(dialogue.isVisible);
        world.Seconds(0.3f);
        Assert.False(dialogue.pannel!.ActiveSelf);
    }

    [Fact]
    public void A_warning_shows_its_texts_buttons_and_closes_once_after_its_hide_animation()
    {
        using var world = new FrameworkHost();
        int accepted = 0;
        WarningPanel panel = WarningPanel.Show("Hello", false, true).SetTitle("Title").OnAccept(() => accepted++, close_on_accept: true);
        Assert.Same(panel, WarningPanel.Instance);
        Assert.Equal(("Hello", "Title"), (panel.warning_text!.Value, panel.tigle_text!.Value));
        Assert.True(panel.accept_button!.SceneObject.ActiveSelf);
        Assert.False(panel.cancel_button!.SceneObject.ActiveSelf);
        Assert.Equal(PanelAnimator.ShowTrigger, panel.animator!.LastTrigger);
        Assert.True(OrderedViewsManager.IsVisible(panel));

        panel.accept_button.OnClick.Invoke();
        // Accept has already closed the panel through close_on_accept, so this second close must
        // change nothing.
        panel.HideMessage();
        Assert.Equal(1, accepted);
        Assert.False(WarningPanel.IsShown);
        Assert.Equal(PanelAnimator.HideTrigger, panel.animator.LastTrigger);
        // IsShown turned false at once, but the object outlives it so the hide animation can play:
        // present at 0.4 s, destroyed by 0.6 s.
        world.Seconds(0.4f);
        Assert.False(panel.IsDestroyed);
        world.Seconds(0.2f);
        Assert.True(panel.IsDestroyed);
        Assert.Equal(0, OrderedViewsManager.Count);
    }

    [Fact]
    public void Try_later_while_a_warning_is_shown_returns_that_warning_unchanged()
    {
        using var world = new FrameworkHost();
        WarningPanel shown = WarningPanel.Show("first", true, true);
        // A warning on screen wins over the new request: the same panel comes back with its text
        // untouched. Once it is hidden, the same call makes a panel with the standard text.
        Assert.Same(shown, WarningPanel.ShowWarningTryLater(true, true));
        Assert.Equal("first", shown.warning_text!.Value);
        shown.HideMessage();
        WarningPanel later = WarningPanel.ShowWarningTryLater(true, true);
        Assert.Equal("Oh, something broken. Please try again later.", later.warning_text!.Value);
    }

    /// <summary>
    /// Romanian expects the English sentence, which shows that a language without its own text
    /// falls back to English.
    /// </summary>
    [Theory]
    [InlineData("Romanian", "Please wait")]
    [InlineData("English", "Please wait")]
    [InlineData("Russian", "Пожалуйста, подождите")]
    [InlineData("German", "Warten Sie mal")]
    public void Please_wait_speaks_the_current_language(string language, string expected)
    {
        using var world = new FrameworkHost();
        FrameworkLanguage.CurrentProvider = () => language;
        try
        {
            WarningPanel panel = WarningPanel.ShowPleaseWait(false, true);
            Assert.Equal(expected, panel.warning_text!.Value);
            Assert.True(panel.endless_process_enabled);
            world.Seconds(0.5f);
            // The endless indicator moves with time, so a broad range is checked rather than one
            // exact fill.
            Assert.InRange(panel.process_indicator!.FillAmount, 0.2f, 0.8f);
            panel.OnPointerClick(null!);
            Assert.True(panel.disposed);
        }
        finally
        {
            FrameworkLanguage.CurrentProvider = null;
        }
    }

    [Fact]
    public void Without_a_template_every_call_returns_an_empty_panel_that_shows_nothing()
    {
        using var world = new FrameworkHost();
        Templates.Remove(WarningPanel.TemplatePath);
        WarningPanel panel = WarningPanel.ShowNoConnection(true, true).SetMessage("x").SetProgress(0.5f);
        // The caller still gets a real object, so chained calls need no null checks. It counts as
        // shown until it is hidden, and hiding it twice does no harm.
        Assert.True(panel.is_empty_template);
        Assert.True(WarningPanel.IsShown);
        Assert.False(panel.TryGetToggleValue(out _));
        panel.HideMessage();
        panel.HideMessage();
        world.Frames(1);
        Assert.True(panel.IsDestroyed);
        Assert.False(WarningPanel.IsShown);
    }

    [Fact]
    public void A_warning_closes_itself_after_its_delay_and_the_toggle_reports_its_value()
    {
        using var world = new FrameworkHost();
        bool? toggled = null;
        WarningPanel panel = WarningPanel.Show(true, false).SetToggle("Remember", v => toggled = v, def_value: true).HideMessage(1f);
        Assert.True(panel.TryGetToggleValue(out bool value) && value);
        panel.toggle!.IsOn = false;
        // The variable is nullable and Assert.False rejects null, so this also proves that the
        // callback ran.
        Assert.False(toggled);
        // The delay given to HideMessage is 1 s, so the panel is still open at 0.9 s and closed at
        // 1.1 s.
        world.Seconds(0.9f);
        Assert.False(panel.disposed);
        world.Seconds(0.2f);
        Assert.True(panel.disposed);
    }

    [Fact]
    public void The_no_connection_picture_blinks_and_a_tap_on_it_presses_accept()
    {
        using var world = new FrameworkHost();
        int accepted = 0;
        WarningPanel panel = WarningPanel.ShowNoConnection(false, true).OnAccept(() => accepted++, false);
        Image picture = panel.image!;
        Assert.Equal(WarningPanel.NoConnectionPicture, picture.Sprite!.Name);
        // One blink takes about two seconds: the alpha falls from 1 to roughly a quarter in the
        // first second and climbs back in the next. The checks at 0.5, 1 and 2 s use ranges
        // because frames do not land exactly on these times.
        world.Seconds(0.5f);
        Assert.InRange(picture.Color.a, 0.5f, 0.75f);
        world.Seconds(0.5f);
        Assert.InRange(picture.Color.a, 0.24f, 0.3f);
        world.Seconds(1f);
        Assert.InRange(picture.Color.a, 0.95f, 1f);
        picture.GetComponent<PointerClickHandler>()!.Press();
        Assert.Equal(1, accepted);
    }

    /// <summary>
    /// Anchors count row by row from the top left: anchor % 3 picks x from 0, 0.5, 1 and anchor / 3
    /// picks y from 1, 0.5, 0. For 7, column 1 and row 2 give (0.5, 0).
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 1f)]
    [InlineData(2, 1f, 1f)]
    [InlineData(4, 0.5f, 0.5f)]
    [InlineData(7, 0.5f, 0f)]
    [InlineData(8, 1f, 0f)]
    public void Service_message_anchors_follow_the_nine_points(int anchor, float x, float y) =>
        Assert.Equal(new Vector2(x, y), ServiceMessage.AnchorPoint(anchor));

    [Fact]
    public void A_service_message_with_a_duration_hides_itself_and_a_new_show_cancels_the_pending_hide()
    {
        using var world = new FrameworkHost();
        ServiceMessage message = ServiceMessage.Show("one", 1f);
        Assert.True(message.IsShown);
        world.Seconds(0.8f);
        // Replaces a message due to hide at 1 s. Duration 0 means no automatic hide, so still
        // being shown at 1.3 s proves that the old timer was cancelled. The first call's object
        // shows the new text, so the same message is reused.
        ServiceMessage.Show("two", 0f);
        world.Seconds(0.5f);
        Assert.True(message.IsShown);
        Assert.Equal("two", message.message!.Value);
        ServiceMessage.Hide(0.2f);
        world.Seconds(0.25f);
        Assert.False(message.IsShown);
    }

    [Fact]
    public void Blockers_tell_every_listener_when_they_lock_and_when_they_are_tapped()
    {
        using var world = new FrameworkHost();
        var locks = new List<bool>();
        int taps = 0;
        Action<bool> onLock = locks.Add;
        // Kept in a variable because unsubscribing needs the same delegate; a second identical
        // lambda would not match and the static event would keep this one.
        Action onTap = () => taps++;
        CanvasBlocker.OnCanvasLocked += onLock;
        CanvasBlocker.OnClick += onTap;
        try
        {
            CanvasBlocker blocker = new SceneObject("blocker").AddComponent<CanvasBlocker>();
            blocker.OnPointerClick(null!);
            blocker.SceneObject.SetActive(false);
            // Activating the blocker reports true and deactivating it reports false; the tap in
            // between adds nothing to this list.
            Assert.Equal([true, false], locks);
            Assert.Equal(1, taps);
        }
        finally
        {
            CanvasBlocker.OnCanvasLocked -= onLock;
            CanvasBlocker.OnClick -= onTap;
        }
    }
}
