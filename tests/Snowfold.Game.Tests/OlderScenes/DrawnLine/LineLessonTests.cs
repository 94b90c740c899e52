/*
 * Takes the drawn-line lesson from its first stage to the save and checks stages, spoken lines,
 * stored completion and the saved snowflake. Walk is the shared route: choose a paper, cut across
 * it, finish and, if asked, save. Tests that need a save hint stop Walk early and steer the lesson
 * from there. Waits are tied to the lesson's current_state, since a tap made too early would meet
 * another stage.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Storage;
using Snowfold.Engine.UI;
using SnowflakeCutting;
using Tessel;

namespace Snowfold.Game.Tests.OlderScenes;

/// <summary>The drawn-line scene's lesson: its stages to the save, its save hints, and how it ends.</summary>
public sealed class LineLessonTests
{
    [Fact]
    public void The_lesson_leads_from_a_paper_through_a_cut_and_the_unfolded_view_to_the_save_and_is_then_done_for_good()
    {
        using var scene = LineScene.Open(tutorialDone: false);
        scene.Host.RunUntil(() => Tuttorial5.Instance!.current_state == 1, 5f, "the first stage");
        var stages = new List<string>();
        // The listener is added once stage 1 is running, so the recorded list begins with Stage_2.
        Tuttorial5.Instance!.StageStarted += stages.Add;
        Walk(scene.Host, toSave: true);

        Assert.Equal(["Stage_2", "Stage_3", "Stage_5", "Stage_6", "Stage_7", "Stage_8", "Stage_9", "Stage_12"], stages);
        // Distinct drops repeats, so a hint spoken again while the test waits does not break the
        // expected order.
        Assert.Equal(["ma-21", "ma-22", "ma-34", "ma-35", "ma-27", "ma-28"], scene.Lines.Distinct());
        Assert.Equal(1, Preferences.GetInt(PreferenceKeys.TUTORIAL_5_COMPLETED, 0));
        Assert.False(GlobalVariables.start_scene5_tuttorial);
        Assert.Single(Storage.snowflakes);
        scene.Host.RunUntilScene("scene1", 10f);
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(10, true)]
    [InlineData(11, true)]
    [InlineData(8, false)]
    public void The_save_is_taken_at_any_of_the_save_hints(int state, bool saves)
    {
        using var scene = LineScene.Open(tutorialDone: false);
        Walk(scene.Host, toSave: false);
        Tuttorial5 lesson = Tuttorial5.Instance!;
        scene.Host.RunUntil(() => Scene5Controller.instance!.main_panel_2!.ActiveSelf, 5f, "the unfolded view");
        // Each state is reached differently: 8 is found as soon as the unfolded view shows, 9
        // comes by waiting, 10 by calling its stage directly, and 11 follows from 10 within a
        // tenth of a second.
        if (state >= 9) scene.Host.RunUntil(() => lesson.current_state == 9, 10f, "the save hint");
        if (state >= 10) lesson.Stage_10();
        if (state == 11) scene.Seconds(0.1f);
        // Confirms the stage before the tap; if the lesson had moved from 8 to 9, the case that
        // expects no save would test the wrong stage.
        Assert.Equal(state, lesson.current_state);

        scene.Tap(FormSceneHost.Find<Button>("SaveButton"));
        Assert.Equal(saves, Storage.snowflakes.Count == 1);
        Assert.Equal(saves ? 1 : 0, Preferences.GetInt(PreferenceKeys.TUTORIAL_5_COMPLETED, 0));
    }

    [Fact]
    public void A_tap_on_the_snowflake_instead_of_save_brings_the_second_save_hint_and_the_save_there_ends_the_lesson()
    {
        using var scene = LineScene.Open(tutorialDone: false);
        Walk(scene.Host, toSave: false);
        Tuttorial5 lesson = Tuttorial5.Instance!;
        scene.Host.RunUntil(() => lesson.current_state == 9, 10f, "the save hint");
        Assert.True(lesson.IsShown(3));

        scene.Tap(FormSceneHost.Screen(Vector2.Zero));
        // The tap leads from 9 to 11 within 0.2 seconds, swapping hint 3 for hint 4.
        scene.Seconds(0.2f);
        Assert.Equal(11, lesson.current_state);
        Assert.False(lesson.IsShown(3));
        Assert.True(lesson.IsShown(4));
        Assert.Equal("ma-29", scene.Lines[^1]);

        // The second hint repeats, and a further tap beside the button changes nothing.
        scene.Tap(FormSceneHost.Screen(Vector2.Zero));
        // Half a second beyond the repeat time allows exactly one repeat, so the line is counted
        // twice; a third would mean that the extra tap had spoken it again.
        scene.Seconds(Tuttorial5.SAVE_REPEAT + 0.5f);
        Assert.Equal(11, lesson.current_state);
        Assert.Equal(2, scene.Lines.Count(l => l == "ma-29"));

        scene.Tap(FormSceneHost.Find<Button>("SaveButton"));
        Assert.Single(Storage.snowflakes);
        Assert.Equal(1, Preferences.GetInt(PreferenceKeys.TUTORIAL_5_COMPLETED, 0));
        scene.Host.RunUntilScene("scene1", 10f);
    }

    /// <summary>A paper, one cut across, the unfolded view, and (when asked) the save.</summary>
    internal static void Walk(HeadlessHost host, bool toSave)
    {
        Tuttorial5 lesson = Tuttorial5.Instance!;
        host.RunUntil(() => lesson.current_state == 1, 5f, "the first stage");
        Tap(host, FormSceneHost.Find<Button>("PaletteButton"));
        host.RunSeconds(0.5f);
        Tap(host, FormSceneHost.Find<Button>("Tint 1"));
        host.RunSeconds(0.5f);
        Vector2[] stroke = [new(-2.4f, 0.8f), new(1.8f, 0.8f)];
        host.Input.DragPath([.. stroke.Select(FormSceneHost.Screen)], 32, release: false).Wait(2).Release();
        host.RunUntil(() => host.Input.IsIdle, 10f, "the stroke");
        // The Finish button is tapped only once stage 6 is reached, after the cut has moved the
        // lesson on.
        host.RunUntil(() => lesson.current_state == 6, 10f, "the finish hint");
        Tap(host, FormSceneHost.Find<Button>("FinishButton"));
        // Returns right after the Finish tap, without waiting for the unfolded view, so callers
        // wait for the panel or stage they need.
        if (!toSave) return;
        host.RunUntil(() => lesson.current_state == 9, 10f, "the save hint");
        Tap(host, FormSceneHost.Find<Button>("SaveButton"));
    }

    private static void Tap(HeadlessHost host, Component c)
    {
        // Input is played over frames, so the tap is run until the queue is idle, and two more
        // frames pass before the caller goes on.
        host.Input.Tap(FormSceneHost.Centre(c));
        host.RunUntil(() => host.Input.IsIdle, 5f, "the tap");
        host.RunFrames(2);
    }
}
