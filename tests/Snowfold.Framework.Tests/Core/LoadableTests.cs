/*
 * Checks how scene transitions wait for loadables, the units of work that must finish before the
 * target scene loads. A typical test registers a loadable, calls SwitchToScene, steps the world
 * while the loadable is unfinished, then sets Finish and runs until the loader is idle.
 * Registration must come before the switch for the transition to wait on it. Others cover
 * progress, the download message, offers tied to a scene, failures, async operations and removal
 * by identifier.
 */
using QEL;
using QEL.SceneManagement;
using Snowfold.Engine.Core;

namespace Snowfold.Framework.Tests.Core;

public sealed class LoadableTests
{
    /// <summary>
    /// The total alone picks the unit, and the current count is scaled to match: 5 of 2048 bytes is
    /// about 0.005 Kb and prints as 0, while 1536 / 1024 prints as 1.5. Gb is the largest unit, so
    /// 2048 Gb is not turned into anything bigger.
    /// </summary>
    [Theory]
    [InlineData(512L, 800L, "512/800 b")]
    [InlineData(5L, 2048L, "0/2 Kb")]
    [InlineData(1536L, 2048L, "1.5/2 Kb")]
    [InlineData(0L, 0L, "0/0 b")]
    [InlineData(3L * 1024 * 1024, 10L * 1024 * 1024, "3/10 Mb")]
    [InlineData(1024L * 1024 * 1024 * 1024, 2L * 1024 * 1024 * 1024 * 1024, "1024/2048 Gb")]
    public void Byte_counts_read_in_the_unit_of_the_total(long current, long total, string expected) =>
        Assert.Equal(expected, LoadableObject.BytesToString(current, total));

    [Fact]
    public void A_transition_waits_for_a_loadable_before_loading_the_target()
    {
        using var t = new TransitionWorld();
        var texts = new TestLoadable("texts");
        texts.LoadForNextScene();
        SceneLoaderBase.SwitchToScene("A", -1f);
        t.Seconds(3f);
        Assert.Equal("InitScene", t.ActiveScene);
        // Three seconds are about 180 frames at 60 per second; asking for more than 100 leaves
        // room for the fade that runs before the loadable is stepped.
        Assert.True(texts.Steps > 100);
        // The screen stays fully covered for as long as the wait lasts.
        Assert.Equal(1f, t.Alpha);
        texts.Finish = true;
        t.Until(() => !SceneLoaderBase.IsLoadingLevel());
        Assert.Equal("A", t.ActiveScene);
        Assert.True(texts.isDone);
        // The finished loadable is also dropped from the queue, so the next transition won't wait
        // on it again.
        Assert.Equal(0, SceneLoaderBase.LoadableCount);
        Assert.Equal(1, t.Lines("Load resources for scene count: 1"));
        Assert.Equal(1, t.Lines("Load resources for scene: texts"));
        Assert.Equal(1, t.Lines("Load resources for scene done!"));
    }

    [Fact]
    public void With_the_first_of_two_done_the_percent_moves_toward_half_plus_half_the_progress_no_faster_than_a_frame()
    {
        using var t = new TransitionWorld();
        var first = new TestLoadable("first");
        var second = new TestLoadable("second") { Progress = 0.5f };
        first.LoadForNextScene();
        second.LoadForNextScene();
        // Disposing marks the first as done, yet it still counts in the total: (1 + 0.5) / 2 gives
        // the 0.75 expected below.
        first.Dispose();
        SceneLoaderBase.SwitchToScene("A", -1f);
        t.Until(() => t.Progress.Count > 0 && t.Progress[^1] >= 0.749f);
        float[] percents = t.Progress.Skip(1).ToArray();
        // The shown percent may rise by at most one frame's time, 1/60 per step; the extra 1e-5
        // absorbs float rounding.
        for (int i = 1; i < percents.Length; i++) Assert.True(percents[i] - percents[i - 1] <= 1f / 60f + 1e-5f, $"step {i} jumped {percents[i] - percents[i - 1]}");
        // More frames must leave the percent resting at 0.75 rather than creeping past it while
        // the second is unfinished.
        t.Frames(30);
        Assert.Equal(0.75f, t.Progress[^1], 4);
        second.Finish = true;
        t.Until(() => !SceneLoaderBase.IsLoadingLevel());
        Assert.Equal(1f, t.Progress[^1]);
    }

    [Fact]
    public void A_byte_count_shows_a_service_message_at_the_lower_centre_until_the_wait_ends()
    {
        using var t = new TransitionWorld();
        var download = new TestLoadable("https://example.org/texts") { content_length = 2048, Progress = 0.75f };
        download.LoadForNextScene();
        SceneLoaderBase.SwitchToScene("A", -1f);
        // Long enough for the fade to end and the wait, which shows the message, to begin.
        t.Seconds(1.5f);
        ServiceMessage message = ServiceMessage.Instance!;
        Assert.True(message.IsShown);
        // 2048 * 0.75 is 1536 bytes, shown as 1.5 in the Kb unit of the total.
        Assert.Equal("1.5/2 Kb Please wait, the update is downloading.", message.Text);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0f), message.rect!.Pivot);
        Assert.Equal(Snowfold.Engine.Graphics.TextAnchor.UpperRight, message.message!.Alignment);
        // The length is read again during the wait, so a zero hides the message and a positive
        // value brings it back.
        download.content_length = 0;
        t.Frames(2);
        Assert.False(message.IsShown);
        download.content_length = 2048;
        t.Frames(2);
        Assert.True(message.IsShown);
        download.Finish = true;
        t.Until(() => !SceneLoaderBase.IsLoadingLevel());
        Assert.False(message.IsShown);
        Assert.True(download.IsValidURL());
    }

    [Fact]
    public void The_waiting_message_is_russian_for_the_russian_language()
    {
        using var t = new TransitionWorld();
        // The provider is static, so the finally block must clear it or later tests would also get
        // Russian text.
        FrameworkLanguage.CurrentProvider = () => "Russian";
        try
        {
            var download = new TestLoadable("d") { content_length = 800, Progress = 0.5f };
            download.LoadForNextScene();
            SceneLoaderBase.SwitchToScene("A", -1f);
            t.Seconds(1.5f);
            // 800 * 0.5 is 400, and a total below 1024 stays in bytes.
            Assert.Equal("400/800 b Пожалуйста, подождите, скачивается обновление.", ServiceMessage.Instance!.Text);
            download.Finish = true;
            t.Until(() => !SceneLoaderBase.IsLoadingLevel());
        }
        finally
        {
            FrameworkLanguage.CurrentProvider = null;
        }
    }

    [Fact]
    public void Load_on_zero_scene_registers_in_the_launch_scene_without_starting_and_starts_elsewhere()
    {
        using var t = new TransitionWorld();
        var atLaunch = new TestLoadable("a");
        atLaunch.LoadOnZeroScene();
        t.Frames(3);
        Assert.Equal(0, atLaunch.Steps);
        Assert.Same(atLaunch, SceneLoaderBase.FindLoadable<TestLoadable>());

        // The transition is what finally starts stepping the loadable queued at launch.
        SceneLoaderBase.SwitchToScene("A", -1f);
        t.Seconds(1f);
        Assert.True(atLaunch.Steps > 0);
        atLaunch.Finish = true;
        t.Until(() => !SceneLoaderBase.IsLoadingLevel());

        // The active scene is now A, so the same call starts the loadable at once, with no
        // transition needed.
        var later = new TestLoadable("b");
        later.LoadOnZeroScene();
        t.Frames(3);
        Assert.True(later.Steps >= 3);
        Assert.Equal(LoadableObject.modeLoadAsync, later.loadMode);
        Assert.Same(later, SceneLoaderBase.FindLoadable<TestLoadable>());
        later.Finish = true;
        t.Frames(2);
        Assert.True(later.isDone);
        // Reusing a finished loadable logs an error instead of throwing.
        later.LoadOnZeroScene();
        Assert.Equal(1, t.Errors("LoadableObject already loaded, but you try call LoadOnZeroScene()."));
    }

    [Fact]
    public void A_loadable_needed_for_one_scene_joins_only_the_transitions_toward_it()
    {
        using var t = new TransitionWorld();
        var forA = new TestLoadable("forA");
        // Held as an offer and not queued, so LoadableCount stays at zero until a transition heads
        // for A.
        forA.SetNecessaryFor(["A"]);
        Assert.Contains(forA, SceneLoaderBase.Offers);
        Assert.Equal(0, SceneLoaderBase.LoadableCount);

        // Going to B passes the offer over without stepping it and leaves it available for the
        // later switch to A.
        SceneLoaderBase.SwitchToScene("B", -1f);
        t.Until(() => !SceneLoaderBase.IsLoadingLevel());
        Assert.Equal("B", t.ActiveScene);
        Assert.Equal(0, forA.Steps);

        SceneLoaderBase.SwitchToScene("A", -1f);
        t.Seconds(2f);
        Assert.Equal("B", t.ActiveScene);
        Assert.True(forA.Steps > 0);
        forA.Finish = true;
        t.Until(() => !SceneLoaderBase.IsLoadingLevel());
        Assert.Equal("A", t.ActiveScene);
        // Once its transition has used it, the offer no longer counts as valid.
        Assert.False(forA.IsValid());
    }

    [Fact]
    public void A_failing_loadable_is_logged_and_the_transition_goes_on()
    {
        using var t = new TransitionWorld();
        // The enumerator yields once before throwing, so the failure comes on a later step, in the
        // middle of the wait.
        new LoadableObject.LoadableEnumerator("broken", Broken()).LoadForNextScene();
        SceneLoaderBase.SwitchToScene("A", -1f);
        t.Until(() => !SceneLoaderBase.IsLoadingLevel());
        Assert.Equal("A", t.ActiveScene);
        Assert.Equal(1, t.Errors("Loadable: System.InvalidOperationException: broken"));

        static System.Collections.IEnumerator Broken()
        {
            yield return null;
            throw new InvalidOperationException("broken");
        }
    }

    [Fact]
    public void An_async_operation_is_a_loadable_that_calls_back_on_completion()
    {
        using var t = new TransitionWorld();
        AsyncOperation? op = SceneManager.LoadSceneAsync("B", LoadSceneMode.Additive);
        AsyncOperation? completed = null;
        // No switch is requested here; running frames is enough to complete the operation and fire
        // the callback.
        LoadableAsyncOperation loadable = op.OnComplete(o => completed = o).LoadForNextScene();
        Assert.False(loadable.isDone);
        t.Frames(5);
        Assert.Same(op, completed);
        Assert.True(loadable.isDone);
        Assert.Equal(op!.GetHashCode().ToString(System.Globalization.CultureInfo.InvariantCulture), loadable.identifier);

        // A null operation counts as already done, so a callback added to it runs inside
        // OnComplete itself; a null callback is still rejected.
        var none = new LoadableAsyncOperation(null);
        Assert.True(none.isDone);
        bool ranAtOnce = false;
        none.OnComplete(_ => ranAtOnce = true);
        Assert.True(ranAtOnce);
        Assert.Equal("onComplete", Assert.Throws<ArgumentNullException>(() => none.OnComplete(null!)).ParamName);
    }

    [Fact]
    public void Removing_a_loadable_disposes_every_entry_with_its_identifier()
    {
        using var t = new TransitionWorld();
        var one = new TestLoadable("same");
        var two = new TestLoadable("same");
        one.LoadForNextScene();
        two.LoadForNextScene();
        // Identifiers need not be unique: both entries match, and each is disposed and taken out
        // of the queue.
        SceneLoaderBase.RemoveLoadable("same");
        Assert.True(one.isDone && two.isDone);
        Assert.Equal(0, SceneLoaderBase.LoadableCount);
        one.LoadForNextScene();
        Assert.Equal(1, t.Errors("LoadableObject already loaded, but you try call LoadForNextScene()."));
    }
}
