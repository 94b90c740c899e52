/*
 * Walks the cutting, album, hub, room, form and line tutorials in a headless host and checks what
 * the screen shows on the way. Each test opens its scene, starts a StepShots through Watch with a
 * function that names the current step, then drives the lesson with taps, swipes and waits. The
 * watcher collects Steps and Faults while the host runs, so it must exist before the walk starts.
 * Pauses between moves give it frames in which to see a step. A test passes only if Faults is
 * empty at the end, and several also check that the expected steps were seen at all.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;
using Snowfold.Engine.UI;
using Snowfold.Game.Tests.Album;
using Snowfold.Game.Tests.CuttingScene;
using Snowfold.Game.Tests.EndToEnd;
using Snowfold.Game.Tests.OlderScenes;
using Snowfold.Game.Tests.Rooms;
using SnowflakeCutting;
using Tessel;
using Tutorials;

namespace Snowfold.Game.Tests.Tutorials;

/// <summary>
/// Every tutorial walked step by step on a landscape, a portrait and a very wide (21:9) window: at each step the spotlit control lies
/// inside its spotlight and on screen and the caption covers neither (see <see cref="StepShots"/>, which also writes
/// the frames for a look when asked).
/// </summary>
public sealed class TutorialStepTests
{
    /// <summary>
    /// Width and height in pixels; 1680 / 720 = 2.33 is the 21:9 case. Each pair gets a fresh scene
    /// and a full walk.
    /// </summary>
    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 720, 1280 }, { 1680, 720 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_cutting_tutorial_step_shows_its_control_in_the_spotlight_clear_of_the_caption(int width, int height)
    {
        using var scene = new CuttingSceneHost(tutorialDone: false);
        var walk = new TutorialWalk(scene);
        // Declared after the scene, so it is disposed first, while the host it watches is still
        // alive.
        using var shots = Watch(scene.Host, "cutting", () => walk.Tutorial.Stage, width, height);
        walk.ToColors();
        // This label does not satisfy the "ChooseColor" entry in Done, which needs the bare name
        // or "ChooseColor at ...".
        shots.Look("ChooseColor panel");
        scene.Tap(scene.Controller.colorPicker!.buttons[1]);
        walk.WaitFor("PressPreviewButton");
        walk.SettleFocus();
        scene.Seconds(1f);
        scene.Tap(scene.Controller.goToPreviewButton!);
        walk.WaitFor("PreviewTutorial");
        // The stage name does not tell which tip is being spoken, so the wait is for the voice
        // clip itself before the save step is looked at.
        scene.Until(() => Voice.Speaking?.Name == "ma-32", "the save tip");
        walk.SettleFocus();
        scene.Seconds(1f);
        shots.Look("PreviewTutorial save");
        // Only presence is checked: the names may have been recorded in any order, and extra steps
        // do no harm.
        Done(shots, "Slicing", "PressShapesButton", "SelectShape", "DragShape", "ScaleShape", "RotateShape", "PressCutButton", "PressColorButton", "ChooseColor", "PressPreviewButton");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_album_tutorial_step_shows_its_control_in_the_spotlight_clear_of_the_caption(int width, int height)
    {
        using var world = new AlbumWorld(stored: 2, tutorialDone: false);
        world.Reach("scene2");
        // The tutorial is looked up on every call because the walk leaves scene2 for scene4 and
        // comes back. Where none is found, the step is named "preview".
        using var shots = Watch(world.Host, "album", () => SceneObject.FindObjectOfType<AlbumTutorial>()?.Stage ?? "preview", width, height);
        // Waiting on the recorded steps, not on the tutorial, makes sure the watcher has seen the
        // hint before the swipe moves the lesson on.
        world.Host.RunUntil(() => shots.Steps.Any(s => s.StartsWith("open", StringComparison.Ordinal)), 30f, "the swipe hint");
        world.Swipe(300f);
        world.RunAnimations();
        // A step recorded as plain "select" does not end this wait; the name has to go on with "
        // at".
        world.Host.RunUntil(() => shots.Steps.Any(s => s.StartsWith("select at", StringComparison.Ordinal)), 30f, "the pick hint");
        world.TapWorld(Scene2Builder.SlotPosition(0));
        world.Reach("scene4");
        world.Host.RunSeconds(1.5f);
        world.Tap("BackButton");
        world.Reach("scene2");
        world.Host.RunUntil(() => shots.Steps.Any(s => s.StartsWith("close", StringComparison.Ordinal)), 30f, "the closing hint");
        // The opposite sign of the first swipe, to undo it.
        world.Swipe(-300f);
        world.RunAnimations();
        world.Host.RunUntil(() => shots.Steps.Any(s => s.StartsWith("menu", StringComparison.Ordinal)), 30f, "the home hint");
        Done(shots, "open", "select", "close", "menu");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Both_hub_tips_point_at_their_buttons_clear_of_the_caption(int width, int height)
    {
        foreach (bool cuttingDone in new[] { false, true })
        {
            // The preference is written before the start, so the hub finds it when it comes up: 0
            // brings the tip on the cut button, 1 the tip on the album button.
            using var run = new GameRun(startScene: "scene1", beforeStart: _ => Preferences.SetInt(PreferenceKeys.TUTORIAL_CUTTING, cuttingDone ? 1 : 0));
            // The step name never changes here, so the look is taken by hand once the hub has had
            // 1.5 s to settle.
            using var shots = Watch(run.Host, cuttingDone ? "hub-album" : "hub-cut", () => "waiting", width, height);
            run.Reach("scene1");
            run.Host.RunSeconds(1.5f);
            shots.Look(cuttingDone ? "album tip" : "cut tip");
            // The hand shows its button and covers no other.
            Rect hand = UIObject.Rect(SceneObject.Find(cuttingDone ? "AlbumTip" : "PaperTip")!.Transform.Find("Hand")!.SceneObject).WorldRect();
            // The last entry is the button the current tip does not point at: with the cutting
            // tutorial done the hand belongs to the album button, so the cut button must stay
            // clear.
            foreach (string other in new[] { "StencilButton", "PencilButton", "RoomsButton", cuttingDone ? "CutButton" : "AlbumButton" })
            {
                // A button that is not in the scene is skipped and does not fail the test.
                if (SceneObject.Find(other) is { } button) Assert.False(StepShots.Overlap(hand, UIObject.Rect(button).WorldRect()), $"the hand {hand} covers {other}");
            }

            Assert.True(shots.Faults.Count == 0, string.Join("\n", shots.Faults));
        }
    }

    /// <summary>The usual windows and a 4:3 one, whose view grows taller than the room too.</summary>
    public static TheoryData<int, int> RoomWindows => new() { { 1280, 720 }, { 720, 1280 }, { 1680, 720 }, { 800, 600 } };

    [Theory]
    [MemberData(nameof(RoomWindows))]
    public void Both_room_tutorial_steps_point_at_the_place_and_the_panel(int width, int height)
    {
        using var world = new RoomWorld("Room1", tutorialDone: false);
        using var shots = Watch(world.Host, "room", () => "waiting", width, height);
        world.Host.RunFrames(2);
        world.DecorateMode();
        world.Host.RunSeconds(1f);
        shots.Look("place");
        DecorateRoomGame.RoomTutorial tutorial = world.Room.tutorial!;
        // Faults of the hand are kept apart from those of the watcher and asserted only at the
        // end, so a bad first step does not hide what the second one shows.
        List<string> faults = RoomHandLook.AtPlace(world.Host, tutorial, width, height);
        // Tapping the place the hand points at moves the lesson on to its second step, the panel.
        world.TapWorld(tutorial.showSnowlake!.Transform.Position.ToVector2());
        world.Host.RunSeconds(1f);
        shots.Look("panel");
        faults.AddRange(RoomHandLook.AtPanel(world.Host, tutorial, world.Room.uiController!.snowflakeContent!, width, height));
        Assert.True(shots.Faults.Count == 0, string.Join("\n", shots.Faults));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_form_lesson_step_shows_its_control_clear_of_the_caption(int width, int height)
    {
        using var scene = new FormSceneHost(tutorialDone: false, screen: new Vector2(width, height));
        // The instance is read anew on each call; once it is null the step reads "done".
        using var shots = Watch(scene.Host, "form", () => Tuttorial3.instance?.current_state.ToString() ?? "done", width, height);
        // The lesson's walk, with the moment a child takes to look before each move.
        var lesson = new FormLesson(scene.Host);
        lesson.ChooseColour();
        scene.Seconds(1f);
        Tessel.CuttingForm form = lesson.LayForm();
        scene.Seconds(1f);
        lesson.Pinch(form);
        lesson.Until(Tuttorial3.States.stage_10);
        scene.Seconds(1f);
        lesson.Tap(Tessel.Cutting.Instance!.cut_button!);
        lesson.Until(Tuttorial3.States.stage_12);
        scene.Seconds(1f);
        lesson.Tap(Tessel.Cutting.Instance!.open_button!);
        lesson.Until(Tuttorial3.States.stage_15);
        scene.Seconds(1f);
        lesson.Tap("SaveButton");
        scene.Seconds(1f);
        // A walk in which no step was seen would have no faults either, so a least number of steps
        // is required too.
        Assert.True(shots.Steps.Count >= 6, "steps seen: " + string.Join(", ", shots.Steps));
        Assert.True(shots.Faults.Count == 0, string.Join("\n", shots.Faults));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_line_lesson_step_shows_its_control_clear_of_the_caption(int width, int height)
    {
        using FormSceneHost scene = LineScene.Open(tutorialDone: false, screen: new Vector2(width, height));
        using var shots = Watch(scene.Host, "line", () => Tuttorial5.Instance?.current_state.ToString() ?? "done", width, height);
        // With toSave false the shared walk leaves the saving undone, and the test then waits for
        // state 9, where the save hint shows.
        LineLessonTests.Walk(scene.Host, toSave: false);
        scene.Host.RunUntil(() => Tuttorial5.Instance!.current_state == 9, 10f, "the save hint");
        scene.Seconds(1f);
        Assert.True(shots.Steps.Count >= 5, "steps seen: " + string.Join(", ", shots.Steps));
        Assert.True(shots.Faults.Count == 0, string.Join("\n", shots.Faults));
    }

    /// <summary>
    /// Builds the watcher for a test; the caller owns it and disposes it. Call it before the walk,
    /// so that the sound path is in place before the lesson speaks.
    /// </summary>
    private static StepShots Watch(Snowfold.Engine.Hosting.HeadlessHost host, string tutorial, Func<string> step, int width, int height)
    {
        // Voice through the real sound path, so its captions show as the child sees them.
        GameAudio.UseFacade();
        return new StepShots(host, tutorial, step, width, height);
    }

    private static void Done(StepShots shots, params string[] steps)
    {
        // "DragShape" is met by "DragShape" or "DragShape at ...", but not by a longer name such
        // as "DragShapes".
        foreach (string step in steps) Assert.Contains(shots.Steps, s => s == step || s.StartsWith(step + " at ", StringComparison.Ordinal));
        Assert.True(shots.Faults.Count == 0, string.Join("\n", shots.Faults));
    }
}
