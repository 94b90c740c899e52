/*
 * Checks the full-screen fade service: its timing, its callbacks, the receivers told when the
 * screen darkens or clears, and the overlay it builds from a template. ServiceFade is static, with
 * one overlay instance per world, so each test opens its own TransitionWorld and steps it frame by
 * frame. Partial fades are judged by alpha after a set time and by the number of recorded frames,
 * while zero-length fades are judged with no frame run at all.
 */
using QEL;
using QEL.SceneManagement;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;

namespace Snowfold.Framework.Tests.Core;

public sealed class ServiceFadeTests
{
    private sealed class Receiver : IFadeCallbackReceiver
    {
        /// <summary>
        /// Keeps the events in the order they arrive, so a test can check order and repeats
        /// together.
        /// </summary>
        public List<string> Heard { get; } = [];

        public void OnScreenBeganToGetDark() => Heard.Add("dark");

        public void OnScreenBecameFullyVisible() => Heard.Add("visible");
    }

    [Fact]
    public void An_interrupted_fade_runs_its_callback_at_once_and_the_next_undoes_only_what_was_done()
    {
        using var t = new TransitionWorld();
        int first = 0, second = 0;
        ServiceFade.FadeScreen(1f, 0.5f, () => first++);
        t.Seconds(0.2f);
        // 0.2 of 0.5 seconds gives an alpha near 0.4; the range leaves room for about one frame
        // either way.
        Assert.InRange(t.Alpha, 0.38f, 0.42f);
        ServiceFade.FadeScreen(0f, 0.5f, () => second++);
        // The interrupted fade's callback has run inside the second FadeScreen call, so whoever
        // waits for it is not left hanging.
        Assert.Equal(1, first);
        Assert.Equal(1, t.World.LogSink.Lines.Count(l => l.Level == LogLevel.Warning && l.Message == "ServieFade ► The current dimming operation is interrupted to start a new one."));
        float reached = t.Alpha;
        // Interrupting must not make the alpha jump: the new fade starts from the value already
        // reached.
        Assert.InRange(reached, 0.38f, 0.42f);
        // Emptied here so that its count equals the frames used by the second fade alone.
        t.Trace.Clear();
        t.Until(() => second == 1);
        float took = t.Trace.Count / 60f;
        // Only 0.4 of the full range has to be undone, so the fade takes 0.4 * 0.5 = 0.2 seconds,
        // or 12 frames, and not the whole half second.
        Assert.InRange(took, 0.18f, 0.23f);
        Assert.Equal(0f, t.Alpha);
        Assert.False(ServiceFade.Instance!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_zero_fade_to_clear_happens_inside_the_call()
    {
        using var t = new TransitionWorld();
        var receiver = new Receiver();
        ServiceFade.AddReceiver(receiver);
        // The same receiver is added twice but must hear each event once, as the list at the end
        // shows.
        ServiceFade.AddReceiver(receiver);
        ServiceFade.FadeScreen(1f, 0f, null);
        Assert.True(ServiceFade.Instance!.SceneObject.ActiveSelf);
        bool called = false;
        // With zero duration the callback, the event and the switching off of the overlay all
        // happen before the call returns.
        ServiceFade.FadeScreen(0f, 0f, () => called = true);
        Assert.True(called);
        Assert.False(ServiceFade.Instance.SceneObject.ActiveSelf);
        Assert.Equal(["dark", "visible"], receiver.Heard);
    }

    [Fact]
    public void Fades_run_in_real_time_while_the_game_is_paused_and_colour_the_background()
    {
        using var t = new TransitionWorld();
        // Stops game time, so the fade can only finish if it counts real time.
        Time.TimeScale = 0f;
        bool done = false;
        ServiceFade.FadeScreen(1f, 0.5f, () => done = true, Color.Red);
        Assert.Equal(Color.Red, ServiceFade.Instance!.background!.Color);
        t.Seconds(0.55f);
        Assert.True(done);
        Assert.Equal(1f, t.Alpha);
        // Called without a colour, the fade puts the template's background back, so red does not
        // carry over from the earlier call.
        ServiceFade.FadeScreen(1f, 0f, null);
        Assert.Equal(FadeScreenTemplate.Background, ServiceFade.Instance.background!.Color);
    }

    [Fact]
    public void Without_a_template_there_is_no_fade_but_receivers_and_callbacks_still_hear_it()
    {
        using var t = new TransitionWorld();
        // The template has to go before the first fade; otherwise the overlay would already exist.
        Templates.Remove(ServiceFade.TemplatePath);
        var receiver = new Receiver();
        ServiceFade.AddReceiver(receiver);
        int calls = 0;
        // Null means there is no overlay to wait for. The callback has already run by then, so
        // code relying on it still continues.
        Assert.Null(ServiceFade.FadeScreen(1f, 0.5f, () => calls++));
        Assert.Null(ServiceFade.FadeScreen(0f, 0.5f, () => calls++));
        Assert.Equal(2, calls);
        Assert.Equal(["dark", "visible"], receiver.Heard);
        Assert.Equal(2, t.World.LogSink.Lines.Count(l => l.Message == "ServiceFade: Prefab not found to path FadeScreen"));

        // The loader must also cope with having no overlay and finish the switch.
        SceneLoaderBase.SwitchToScene("A", -1f);
        t.Until(() => !SceneLoaderBase.IsLoadingLevel());
        Assert.Equal("A", t.ActiveScene);
    }

    [Fact]
    public void A_failing_receiver_is_logged_and_the_others_still_hear()
    {
        using var t = new TransitionWorld();
        var good = new Receiver();
        // Added ahead of the good receiver, so the exception comes first and would cut off the
        // good one if it were not caught.
        ServiceFade.AddReceiver(new ThrowingReceiver());
        ServiceFade.AddReceiver(good);
        ServiceFade.CallEventBeganToGetDark();
        // The second call shows that a failing receiver stays registered: it fails and is logged
        // again, and is found until it is removed by type.
        ServiceFade.CallEventBeganToGetDark();
        Assert.Equal(["dark", "dark"], good.Heard);
        Assert.Equal(2, t.Errors("ServiceFade: System.InvalidOperationException"));
        Assert.NotNull(ServiceFade.FindReceiver<ThrowingReceiver>());
        ServiceFade.RemoveReceiver<ThrowingReceiver>();
        Assert.Null(ServiceFade.FindReceiver<ThrowingReceiver>());
    }

    [Fact]
    public void The_overlay_is_the_first_child_of_the_service_canvas_and_its_children_are_the_loading_indicator()
    {
        using var t = new TransitionWorld();
        // Setting an alpha is enough to create the overlay, so Instance can be read on the next
        // line.
        ServiceFade.SetAlpha(0.5f);
        ServiceFade overlay = ServiceFade.Instance!;
        Assert.Same(ServiceContainer.canvas_container, overlay.Transform.Parent);
        Assert.Equal(0, overlay.Transform.GetSiblingIndex());
        Assert.Equal(["Snowflake", "FallingFlakes"], overlay.children.Select(c => c.Name));
        ServiceFade.ShowLoadingUI();
        Assert.All(overlay.children, c => Assert.True(c.ActiveSelf));
        ServiceFade.HideLoadingUI();
        Assert.All(overlay.children, c => Assert.False(c.ActiveSelf));
        // Showing and hiding the indicator only switches the children; the darkness of the overlay
        // stays as it was set.
        Assert.Equal(0.5f, t.Alpha);
    }

    private sealed class ThrowingReceiver : IFadeCallbackReceiver
    {
        public void OnScreenBeganToGetDark() => throw new InvalidOperationException("receiver");

        public void OnScreenBecameFullyVisible() => throw new InvalidOperationException("receiver");
    }
}
