/*
 * Checks the hidden service menu from the corner taps that open it to the test helper it can
 * switch on. The helper world loads a scene, places the tap spot in it and offers steps for
 * tapping, entering the pin and opening the menu, all through simulated input and followed by
 * frames so the interface can react. Opening leaves the current scene for the menu's own, and
 * closing or cancelling loads the old one again. The last tests call the extension list and the
 * pin comparison directly. Time scale and the test helper are static, so they are reset when the
 * world is disposed.
 */
using System.Numerics;
using System.Reflection;
using System.Text;
using QEL;
using QEL.Utility;
using Snowfold.Engine.Core;
using Snowfold.Engine.UI;

namespace Snowfold.Framework.Tests.Core.Diagnostics;

public sealed class HiddenMenuTests
{
    /// <summary>A world in scene "A" with the hidden spot in its bottom-left corner; taps go through the real input.</summary>
    private sealed class MenuWorld : IDisposable
    {
        public MenuWorld(bool editor = false, float frameStep = 1f / 60f)
        {
            // The host is created without starting, so that the frame step can be set before the
            // first frame runs.
            World = new FrameworkHost(start: false, scenes: ["InitScene", "A"]);
            World.Host.FrameStep = frameStep;
            World.Host.Start();
            Phone = new FakePhone(editor: editor);
            SceneManager.LoadSceneAsync("A");
            // The load takes several frames, so the constructor waits for the scene to become
            // active before it puts the canvas and the spot into it.
            World.Host.RunUntil(() => World.ActiveScene == "A", 2f);
            SceneObject canvas = UIObject.Create("Canvas");
            canvas.AddComponent<Canvas>();
            Spot = HiddenInformation.Place(canvas.Transform, Vector2.Zero, 160f);
            World.Frames(1);
        }

        public FrameworkHost World { get; }

        public FakePhone Phone { get; }

        public HiddenInformation Spot { get; }

        public void TapSpot(int times)
        {
            for (int i = 0; i < times; i++) Tap(Spot.SceneObject);
        }

        /// <summary>
        /// Throws when the name is not found, so a failing test names the missing control instead
        /// of stopping at a null reference.
        /// </summary>
        public void Tap(string name) => Tap(SceneObject.Find(name) ?? throw new InvalidOperationException("no object " + name));

        public void Tap(SceneObject target)
        {
            // The tap goes to the middle of the target's rectangle as it is laid out now.
            // Something lying on top of it would therefore take the tap, as with a real finger.
            Rect r = UIObject.Rect(target).WorldRect();
            World.Host.Input.Tap(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
            // A tap is spread over frames, so the next step waits until the input queue is empty
            // and then gives the handlers one more frame.
            World.Host.RunUntil(() => World.Host.Input.IsIdle, 2f);
            World.Frames(1);
        }

        /// <summary>
        /// The field is tapped first to give it the focus. Typing adds to what the field already
        /// holds, so it has to be empty when this is called.
        /// </summary>
        public void EnterPin(string pin)
        {
            Tap("PinInput");
            World.Host.Input.Type(pin);
            World.Frames(2);
            Tap("Enter");
        }

        /// <summary>
        /// Works only outside the editor, where six taps lead to the pin window. The pin is read
        /// from the settings, so a test may change it first, and the frames after it give the
        /// window time to appear.
        /// </summary>
        public HiddenInformation.HiddenWindow OpenMenu()
        {
            TapSpot(6);
            EnterPin(QELSettings.settings.hidden_menu_pin);
            World.Frames(6);
            return SceneObject.Find("HiddenWindow")!.GetComponent<HiddenInformation.HiddenWindow>()!;
        }

        public void Dispose()
        {
            // Both resets come before the world is disposed, because they would otherwise carry
            // over into the next test.
            Time.TimeScale = 1f;
            HiddenInformation.TestHelper.Switch(false);
            World.Dispose();
            Phone.Dispose();
        }
    }

    [Theory]
    [InlineData(5, 0f, false)]
    [InlineData(6, 0f, true)]
    [InlineData(6, 8.5f, false)]
    public void Six_taps_within_eight_seconds_open_the_pin_window(int taps, float pauseAfterFive, bool opens)
    {
        using var w = new MenuWorld();
        // The taps are split into at most five before the pause and the rest after it: 6 gives 5
        // and 1, while 5 gives 5 and 0. With a pause of 8.5 s the sixth tap comes too late to
        // count with the others.
        w.TapSpot(Math.Min(taps, 5));
        w.World.Seconds(pauseAfterFive);
        w.TapSpot(taps - Math.Min(taps, 5));
        Assert.Equal(opens, SceneObject.Find(AccessGateWindow.PanelName) is not null);
        Assert.Equal(opens ? HiddenInformation.MenuSceneName : "A", w.World.ActiveScene);
    }

    [Fact]
    public void A_wrong_pin_keeps_the_menu_shut_and_the_pin_comes_from_the_settings()
    {
        using var w = new MenuWorld();
        Assert.Equal("3852", new QELSettingsData().hidden_menu_pin);
        // The setting is changed so that the default pin, entered next, must fail. This proves
        // that the comparison uses the settings and not a fixed value.
        QELSettings.settings.hidden_menu_pin = "2468";
        w.TapSpot(6);
        w.EnterPin("3852");
        w.World.Frames(6);
        Assert.Null(SceneObject.Find("HiddenWindow"));
        Assert.NotNull(SceneObject.Find(AccessGateWindow.PanelName));

        w.Tap("PinInput");
        // The rejected pin stays in the field, so its four characters are deleted before the right
        // one is typed; otherwise both would be joined.
        for (int i = 0; i < 4; i++) w.World.Host.Input.KeyPress(Snowfold.Engine.Input.KeyCode.Backspace);
        w.World.Frames(6);
        w.EnterPin("2468");
        w.World.Frames(6);
        Assert.NotNull(SceneObject.Find("HiddenWindow"));
        Assert.Null(SceneObject.Find(AccessGateWindow.PanelName));
        // The accepted pin must not show up in the log.
        Assert.Equal(0, w.World.Lines("2468"));
    }

    [Fact]
    public void Cancel_in_the_pin_window_loads_the_scene_that_was_left()
    {
        using var w = new MenuWorld();
        w.TapSpot(6);
        // The old scene is already unloaded while the pin window is open, so cancelling has to
        // load it again and cannot merely hide a window.
        Assert.Null(SceneManager.GetSceneByName("A"));
        w.Tap("Cancel");
        w.World.Host.RunUntil(() => w.World.ActiveScene == "A", 2f);
        Assert.Null(SceneObject.Find(AccessGateWindow.PanelName));
    }

    [Fact]
    public void The_menu_shows_the_build_facts_its_controls_and_the_extensions_and_close_goes_back()
    {
        using var w = new MenuWorld();
        HiddenInformation.HiddenWindow menu = w.OpenMenu();
        Assert.True(HiddenInformation.isOpened);
        string[] info = menu.InfoText.Split('\n');
        Assert.Equal("com.snowfold.game: 1.4.0", info[0]);
        Assert.Equal("Prototype 7.9.9", info[2]);
        Assert.StartsWith("Core: " + Environment.ProcessorCount + "x", info[3], StringComparison.Ordinal);
        Assert.StartsWith("RateMe: positive 0, negative 0, closed 0", info[4], StringComparison.Ordinal);
        // The lines are joined without a line break at the end, although extensions add to the
        // same text.
        Assert.False(menu.InfoText.EndsWith('\n'));
        foreach (string control in new[] { "Rate app", "Test Helper", "Clear data", "Close", MusicSwitch.Label, TestPush.Label })
            Assert.NotNull(SceneObject.Find(control));
        Assert.Null(SceneObject.Find("Loading"));

        w.Tap("Close");
        w.World.Host.RunUntil(() => w.World.ActiveScene == "A", 2f);
        Assert.False(HiddenInformation.isOpened);
    }

    [Fact]
    public void In_the_editor_four_taps_open_the_menu_without_a_pin()
    {
        using var w = new MenuWorld(editor: true);
        // In the editor four taps are enough and the pin window is skipped.
        w.TapSpot(4);
        w.World.Frames(6);
        Assert.NotNull(SceneObject.Find("HiddenWindow"));
        Assert.Null(SceneObject.Find(AccessGateWindow.PanelName));
    }

    [Fact]
    public void The_test_helper_counts_frames_from_the_engines_real_frame_time_and_counts_errors()
    {
        using var w = new MenuWorld(frameStep: 1f / 30f);
        w.OpenMenu();
        Toggle helperSwitch = SceneObject.Find("Test Helper")!.GetComponent<Toggle>()!;
        Assert.False(helperSwitch.IsOn);
        Assert.False(helperSwitch.Graphic!.Enabled);
        w.Tap("Test Helper");
        HiddenInformation.TestHelper helper = Assert.IsType<HiddenInformation.TestHelper>(HiddenInformation.TestHelper.Instance);
        w.World.Seconds(1.5f);
        // The frame step is 1/30 s, so the rate is 30. The closed helper shows this rate on its
        // button, and once opened the button reads "Hide".
        Assert.Equal(30f, helper.lastFPS, 0.01f);
        Assert.Equal("30", helper.ButtonText);

        Log.Warning("only a warning");
        // The message has a blank line and four stack lines. The log keeps only the beginning of
        // each, so the last one, with G.H, must be missing.
        for (int i = 0; i < 3; i++) Log.Error("broken " + i + "\n  at A.B()\n\n  at C.D()\n  at E.F()\n  at G.H()");
        w.World.Frames(1);
        Assert.Equal("ERRORS: 3", helper.ErrorsButtonText);
        // Each entry starts with the separator, so the number of pieces less one is the number of
        // entries. The warning adds nothing to the count or the log.
        Assert.Equal(3, helper.errorLog.Split("-- ").Length - 1);
        Assert.DoesNotContain("G.H", helper.errorLog, StringComparison.Ordinal);
        Assert.DoesNotContain("only a warning", helper.errorLog, StringComparison.Ordinal);
        // The clipboard is replaced by one in memory, so the copied text can be read back without
        // touching the system clipboard.
        var clipboard = new Snowfold.Engine.Platform.MemoryClipboard();
        Snowfold.Engine.Platform.Application.Clipboard = clipboard;
        w.Tap("Errors");
        Assert.True(helper.openErrorsLog);
        w.Tap("Click to copy");
        Assert.Equal(helper.errorLog, clipboard.GetText());
        helper.OpenErrorsLog(false);

        helper.Toggle();
        w.World.Frames(1);
        Assert.Equal("Hide", helper.ButtonText);
        Assert.StartsWith("Scene: <b>" + HiddenInformation.MenuSceneName + "</b> : ", helper.InfoText, StringComparison.Ordinal);
        Assert.Contains("FPS: <color=#ffa500>30</color>", helper.InfoText, StringComparison.Ordinal);
        // The slider works in half steps, so step 4 means a scale of 4 x 0.5 = 2.
        helper.SetTimeScaleStep(4);
        Assert.Equal(2f, Time.TimeScale);

        HiddenInformation.TestHelper.Switch(false);
        w.World.Frames(1);
        Assert.Null(HiddenInformation.TestHelper.Instance);
        Assert.Null(SceneObject.Find(HiddenInformation.TestHelper.CanvasName));
    }

    /// <summary>
    /// Frames of 0.5 s give 1 / 0.5 = 2 a second. Game time is capped for each frame, so a rate
    /// worked out from it would come out too high on such slow frames.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60f)]
    [InlineData(0.5f, 2f)]
    public void The_frame_rate_is_the_real_time_between_frames_even_past_the_games_step_cap(float frameSeconds, float fps)
    {
        using var w = new MenuWorld(frameStep: frameSeconds);
        HiddenInformation.TestHelper.Switch(true);
        w.World.Seconds(2.5f);
        Assert.Equal(fps, HiddenInformation.TestHelper.Instance!.lastFPS, 0.01f);
    }

    [Fact]
    public void A_tap_along_the_time_scale_slider_sets_the_nearest_half_step()
    {
        using var w = new MenuWorld();
        HiddenInformation.TestHelper.Switch(true);
        w.World.Frames(2);
        // The panel is opened first, because the slider's rectangle is read from the screen for
        // the tap that follows.
        w.Tap("FloatingButton");
        Rect track = UIObject.Rect(SceneObject.Find("TimeScale")!).WorldRect();
        w.World.Host.Input.Tap(new Vector2(track.X + track.Width * 0.7f, track.Y + track.Height / 2f));
        w.World.Frames(3);
        Assert.Equal(2f, Time.TimeScale);
        Assert.Equal("<b>Scale x2</b>", SceneObject.Find("ScaleLabel")!.GetComponentInChildren<Text>()!.Value);
    }

    /// <summary>
    /// This method and the failing one are looked up by reflection as private static methods.
    /// Making them public or non-static would make the lookup return null.
    /// </summary>
    private static void GoodLine(StringBuilder info) => info.Append("good\n");

    private static void FailingLine(StringBuilder info) => throw new InvalidOperationException("broken extension");

    [Fact]
    public void A_failing_extension_is_reported_and_the_next_one_still_runs()
    {
        using var world = new FrameworkHost();
        MethodInfo Method(string name) => typeof(HiddenMenuTests).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!;
        // The failing entry stands first, so the text from the other one shows that the exception
        // did not end the run.
        HiddenMenuExtensionEntry[] extensions = [new(HiddenMenuExtension.BuildInfo, 5, Method(nameof(FailingLine))), new(HiddenMenuExtension.BuildInfo, 1, Method(nameof(GoodLine)))];
        var sb = new StringBuilder();
        HiddenMenuExtensions.Invoke(extensions, HiddenMenuExtension.BuildInfo, sb);
        Assert.Equal("good\n", sb.ToString());
        Assert.Equal(1, world.Errors("Hidden menu attach BuildInfo extension failed. Target: " + typeof(HiddenMenuTests).FullName + "." + nameof(FailingLine)));
    }

    [Fact]
    public void The_known_extensions_are_found_in_priority_order()
    {
        List<HiddenMenuExtensionEntry> found = HiddenMenuExtensions.Find();
        string[] names = [.. found.Select(static e => e.Method.DeclaringType!.Name)];
        // The list is narrowed to these two names, so their order is checked while other
        // extensions may be added freely. For the rate line only its presence counts.
        Assert.Equal(["MusicSwitch", "TestPush"], names.Where(static n => n is "MusicSwitch" or "TestPush"));
        Assert.Contains("RateMeStatusLine", names);
    }

    /// <summary>
    /// Length counts as well as content, so a pin with one character too few or too many is
    /// refused. An empty pin does not match an empty entry, which keeps the menu shut when no pin
    /// is set, and a null entry gives false instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("3852", "3852", true)]
    [InlineData("3853", "3852", false)]
    [InlineData("385", "3852", false)]
    [InlineData("38520", "3852", false)]
    [InlineData("", "", false)]
    [InlineData(null, "3852", false)]
    public void The_pin_must_match_exactly(string? entered, string pin, bool matches) => Assert.Equal(matches, AccessPin.Matches(entered, pin));
}
