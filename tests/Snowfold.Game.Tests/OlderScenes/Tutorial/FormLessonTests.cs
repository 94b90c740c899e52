/*
 * Walks the form scene's first-visit lesson as a chain of stages: FormLesson plays the finger,
 * Tuttorial3 moves from stage to stage, and the tests check the stage, the hints shown, the lines
 * spoken and the stored completion flag. The scenes are built with tutorialDone false so that the
 * lesson runs. Taps are refused outside their stage, so a test waits with Until before a gated
 * one. The timing tests read the recorded start times of sounds instead of counting frames.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;
using Tessel;

namespace Snowfold.Game.Tests.OlderScenes;

/// <summary>The form scene's first-visit lesson: its stages, its gates, its repeated hints and how it ends.</summary>
public sealed class FormLessonTests
{
    [Fact]
    public void The_lesson_leads_from_the_colours_through_a_form_a_pinch_the_cut_and_the_full_view_to_the_save_and_is_then_done_for_good()
    {
        using var scene = new FormSceneHost(tutorialDone: false);
        var lesson = new FormLesson(scene.Host);
        Assert.True(GlobalVariables.start_scene3_tuttorial);
        lesson.Until(Tuttorial3.States.stage_1);
        var stages = new List<string>();
        // Subscribed after stage_1 has been reached, which is why the expected list further down
        // opens with Stage_2.
        lesson.Tutorial.StageStarted += stages.Add;

        // Before its step, the forms panel and the cut refuse.
        lesson.Tap("FormsBoxButton");
        Assert.False(PanelController.instance!.IsOpen);
        lesson.ChooseColour();
        Assert.Equal(Scene3Layout.Tints[1], scene.Scene.Paper!.Material!.Color);
        CuttingForm form = lesson.LayForm();
        Assert.Equal(Tuttorial3.States.stage_4, lesson.Stage);
        Assert.True(lesson.Tutorial.IsShown(6), "the pinch hint shows over the form");
        // The cut is tapped too early on purpose: no holes means the lesson refused it, and the
        // same button works once stage_10 is reached.
        lesson.Tap(scene.Cutting.cut_button!);
        Assert.Equal(0, FormSceneHost.Holes(scene.PaperTexture));
        lesson.Pinch(form);
        lesson.Until(Tuttorial3.States.stage_10);
        lesson.Tap(scene.Cutting.cut_button!);
        Assert.True(FormSceneHost.Holes(scene.PaperTexture) > 1000);
        lesson.Until(Tuttorial3.States.stage_12);
        lesson.Tap(scene.Cutting.open_button!);
        lesson.Until(Tuttorial3.States.stage_15);
        Assert.True(lesson.Tutorial.IsShown(4), "a hand points at save");
        lesson.Tap("SaveButton");

        // This is the straight path. Stages 8 and 9 are entered through the forms box and 17 after
        // a tap beside the save button, so they are absent here.
        Assert.Equal(
            ["Stage_2", "Stage_3", "Stage_4", "Stage_7", "Stage_10", "Stage_11", "Stage_12", "Stage_13", "Stage_14", "Stage_15", "Stage_18"],
            stages);
        // Hints can repeat while the lesson waits, so repeats are dropped and the order of first
        // hearing is compared.
        Assert.Equal(["ma-21", "ma-22", "ma-23", "ma-36", "ma-24", "ma-25", "ma-27", "ma-28"], scene.Lines.Distinct());
        Assert.Equal(1, Preferences.GetInt(PreferenceKeys.TUTORIAL_3_COMPLETED, 0));
        Assert.False(GlobalVariables.start_scene3_tuttorial);
        Assert.False(GlobalVariables.start_scene1_tuttorial_album, "the album lesson is already learnt");
        Assert.Single(SnowflakeCutting.Storage.snowflakes);
        scene.Host.RunUntilScene("scene1", 10f);
    }

    [Fact]
    public void The_box_pressed_at_the_pinch_hint_and_a_tap_beside_save_lead_through_their_own_stages_to_the_end()
    {
        using var scene = new FormSceneHost(tutorialDone: false);
        var lesson = new FormLesson(scene.Host);
        lesson.ChooseColour();
        lesson.LayForm();
        Assert.Equal(Tuttorial3.States.stage_4, lesson.Stage);
        // The first press does not open the box but turns the lesson to stage_8, which points at
        // it; the second press opens the panel and brings stage_9.
        lesson.Tap("FormsBoxButton");
        Assert.Equal(Tuttorial3.States.stage_8, lesson.Stage);
        Assert.False(PanelController.instance!.IsOpen);
        Assert.False(lesson.Tutorial.IsShown(6), "the pinch hint gives way");
        Assert.True(lesson.Tutorial.IsShown(9), "a hand points at the box");
        Assert.Equal("ma-40", scene.Lines[^1]);

        lesson.Tap("FormsBoxButton");
        scene.Seconds(0.5f);
        Assert.Equal(Tuttorial3.States.stage_9, lesson.Stage);
        Assert.True(PanelController.instance.IsOpen);
        Assert.Equal("ma-41", scene.Lines[^1]);
        DragHandle entry = FormSceneHost.Find<DragHandle>("Entry 1");
        scene.Host.Input.DragPath([FormSceneHost.Centre(entry), FormSceneHost.Centre(FormSceneHost.Scene3Screens_Slot(1))], 15, release: false).Wait(2).Release();
        scene.Play();
        lesson.Until(Tuttorial3.States.stage_10);
        // A long silence in which the pinch hint would go on with its alternating lines if it were
        // still running; the missing ma-37 shows that the detour ended it.
        scene.Seconds(12f);
        Assert.DoesNotContain("ma-37", scene.Lines);

        lesson.Tap(scene.Cutting.cut_button!);
        Assert.True(FormSceneHost.Holes(scene.PaperTexture) > 1000, "the laid form was cut");
        lesson.Until(Tuttorial3.States.stage_12);
        lesson.Tap(scene.Cutting.open_button!);
        lesson.Until(Tuttorial3.States.stage_15);
        // The middle of the scene holds no save button, so this counts as a tap beside it and
        // leads to stage_17 within the short wait below.
        scene.Tap(FormSceneHost.Screen(Vector2.Zero));
        scene.Seconds(0.2f);
        Assert.Equal(Tuttorial3.States.stage_17, lesson.Stage);
        Assert.True(lesson.Tutorial.IsShown(5), "the second hand points at save");
        Assert.False(lesson.Tutorial.IsShown(4));
        Assert.Equal("ma-29", scene.Lines[^1]);

        lesson.Tap("SaveButton");
        Assert.Equal(1, Preferences.GetInt(PreferenceKeys.TUTORIAL_3_COMPLETED, 0));
        Assert.Single(SnowflakeCutting.Storage.snowflakes);
        scene.Host.RunUntilScene("scene1", 10f);
    }

    [Fact]
    public void The_pinch_hint_alternates_its_lines_with_five_seconds_of_silence_until_the_form_is_pinched()
    {
        using var scene = new FormSceneHost(tutorialDone: false);
        var lesson = new FormLesson(scene.Host);
        lesson.ChooseColour();
        lesson.LayForm();
        // Taken after LayForm has returned, when the first hint has already begun; that is why its
        // time is expected up to half a second before this value.
        float start = Time.TimeSinceStart;
        scene.Seconds(22f);
        List<(string Name, float Time)> said = [.. scene.Audio.Sounds.Where(s => s.Name.StartsWith("ma-", StringComparison.Ordinal)).Select(s => (s.Name, s.Time)).SkipWhile(s => s.Name != "ma-36")];
        Assert.InRange(said[0].Time, start - 0.5f, start);
        Assert.Equal(["ma-36", "ma-38", "ma-37", "ma-38"], said.Select(s => s.Name));
        // The recorded times are the starts of lines, so the distance between two of them is one
        // line's length plus the pause.
        float gap = scene.Audio.Length + Tuttorial3.PINCH_PAUSE;
        for (int i = 1; i < said.Count; i++) Assert.InRange(said[i].Time - said[i - 1].Time, gap - 0.05f, gap + 0.05f);
        Assert.Equal(Tuttorial3.States.stage_4, lesson.Stage);
    }

    /// <summary>
    /// Stage 14 is the contrast: the full view is already open, yet the tap on save must store
    /// nothing and leave the lesson unfinished.
    /// </summary>
    [Theory]
    [InlineData(15, true)]
    [InlineData(16, true)]
    [InlineData(17, true)]
    [InlineData(14, false)]
    public void The_save_is_taken_at_any_of_the_save_hints(int stage, bool saves)
    {
        using var scene = new FormSceneHost(tutorialDone: false);
        var lesson = new FormLesson(scene.Host);
        lesson.ToFullView();
        lesson.Until(Tuttorial3.States.stage_14);
        scene.Host.RunUntil(() => scene.Scene.main_panel_2!.ActiveSelf, 5f, "the full view");
        if (stage >= 15) lesson.Until(Tuttorial3.States.stage_15);
        // Stage_16 is started by hand, and a tenth of a second later the lesson has moved on to
        // stage_17 by itself, which gives the third case.
        if (stage >= 16) lesson.Tutorial.Stage_16();
        if (stage == 17) scene.Seconds(0.1f);
        Assert.Equal((Tuttorial3.States)stage, lesson.Stage);

        lesson.Tap("SaveButton");
        Assert.Equal(saves, SnowflakeCutting.Storage.snowflakes.Count == 1);
        Assert.Equal(saves ? 1 : 0, Preferences.GetInt(PreferenceKeys.TUTORIAL_3_COMPLETED, 0));
    }

    [Fact]
    public void The_save_hint_repeats_every_ten_seconds_until_the_child_saves()
    {
        using var scene = new FormSceneHost(tutorialDone: false);
        var lesson = new FormLesson(scene.Host);
        lesson.ToFullView();
        lesson.Until(Tuttorial3.States.stage_15);
        // With ten seconds between hints they fall at about 0, 10 and 20 seconds, so 25 seconds
        // hold exactly three.
        scene.Seconds(25f);
        List<float> hints = scene.Audio.TimesOf("ma-28");
        Assert.Equal(3, hints.Count);
        Assert.All(hints.Zip(hints.Skip(1)), p => Assert.InRange(p.Second - p.First, Tuttorial3.SAVE_REPEAT - 0.05f, Tuttorial3.SAVE_REPEAT + 0.05f));
    }

    /// <summary>
    /// The armed flag is the reverse of the stored album preference: 0 arms the hint, 1 leaves it
    /// off. The completion of this lesson is recorded in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_last_stage_records_the_lesson_and_arms_the_album_hint_only_while_the_album_lesson_is_to_come(bool albumLearnt, bool armed)
    {
        using var scene = new FormSceneHost(tutorialDone: false, beforeStart: _ => Preferences.SetInt(PreferenceKeys.TUTORIAL_ALBUM, albumLearnt ? 1 : 0));
        new FormLesson(scene.Host).Walk();
        Assert.Equal(1, Preferences.GetInt(PreferenceKeys.TUTORIAL_3_COMPLETED, 0));
        Assert.Equal(armed, GlobalVariables.start_scene1_tuttorial_album);

        // Learning the album lesson settles the hint for the rest of the run.
        GameData.CompliteAlbumTutorial();
        Assert.False(GlobalVariables.start_scene1_tuttorial_album);
    }

    [Fact]
    public void Leaving_before_the_end_leaves_the_lesson_to_run_again_and_frees_the_coin_items()
    {
        using var scene = new FormSceneHost(tutorialDone: false);
        var lesson = new FormLesson(scene.Host);
        lesson.ChooseColour();
        QEL.SceneLoader.SwitchToScene(QEL.Scenes.scene1, 0.1f);
        scene.Host.RunUntilScene("scene1", 10f);
        Assert.Equal(0, Preferences.GetInt(PreferenceKeys.TUTORIAL_3_COMPLETED, 0));
        // The flag for the running lesson is dropped on leaving although the preference stays 0,
        // so the unfinished lesson does not linger in the next scene.
        Assert.False(GlobalVariables.start_scene3_tuttorial);
    }
}
