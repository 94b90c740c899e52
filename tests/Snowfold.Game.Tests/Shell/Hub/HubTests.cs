/*
 * Opens the hub scene with a chosen number of snowflakes and tutorial state, then presses its
 * buttons, mostly by calling the controller directly. The evidence is the loader's target scene,
 * the recorded sounds and the state of the hint objects. The controller is a static instance, so
 * it has to be read after Hub() has reached the scene. Every GameRun is disposed before another is
 * opened.
 */
using QEL;
using QEL.SceneManagement;
using SnowflakeCutting;
using Snowfold.Engine.Graphics;
using Snowfold.Game.Tests.EndToEnd;
using Tutorials;

namespace Snowfold.Game.Tests.Shell;

/// <summary>The hub's buttons, its latch and its hints, in the real hub opened directly (the developers' start scene).</summary>
public sealed class HubTests
{
    private const string NoSnowflakesLine = "ma-20";
    private const string CutHint = "ma-19";

    /// <summary>
    /// The snowflakes and flags are set after the run is created but before scene1 is reached, so
    /// the hub finds them when it opens.
    /// </summary>
    private static GameRun Hub(int snowflakes = 0, bool tutorialsDone = true, bool albumStepPending = false)
    {
        var run = new GameRun(startScene: "scene1");
        for (int i = 0; i < snowflakes; i++) Storage.TryAdd(new Texture2D(8, 8, "flake"));
        GameData.CuttingTutorialCompleted = tutorialsDone;
        GameData.AlbumTutorialCompleted = tutorialsDone;
        GlobalVariables.start_scene1_tuttorial_album = albumStepPending;
        run.Reach("scene1");
        return run;
    }

    private static Scene1Controller_2 Controller => Scene1Controller_2.instance!;

    /// <summary>
    /// A click sound is the sign that a press was accepted; refused presses are expected to leave
    /// this at 0.
    /// </summary>
    private static int Clicks(GameRun run) => run.Audio.Sounds.Count(s => s.Name == GameAudio.BUTTON_CLICK);

    [Theory]
    [InlineData("album")]
    [InlineData("rooms")]
    public void WithoutSnowflakesTheAlbumAndRoomsButtonsMakeTheMotherSpeakAndStartTheCutHint(string button)
    {
        using GameRun run = Hub(snowflakes: 0);
        if (button == "album") Controller.ToAlbum();
        else Controller.ToRoomDecorate();
        run.Host.RunSeconds(0.5f);

        Assert.False(SceneLoaderBase.IsLoadingLevel());
        // A refused press must not set the latch, or the cut button the hint points to would stop
        // answering.
        Assert.False(Controller.isButton_pressed);
        Assert.Single(run.Audio.TimesOf(NoSnowflakesLine));
        Assert.True(Controller.tutorial!.cutButtonPulse!.Enabled);
        Assert.True(Controller.tutorial.paperTip!.IsShown);

        // The hint waits for the mother's longer line: no cut hint over it.
        Assert.Empty(run.Audio.TimesOf(CutHint));
        Assert.Equal(0, Clicks(run));
    }

    [Fact]
    public void TheCutButtonAlwaysLeavesForCuttingAndStopsTheHint()
    {
        using GameRun run = Hub(snowflakes: 0, tutorialsDone: false);
        run.Host.RunSeconds(0.5f);
        Assert.True(Controller.tutorial!.cutButtonPulse!.Enabled);

        Controller.ToColorPapers();
        // No frame runs between the press and these checks, so the target, the stopped hint and
        // the hidden canvas must all be set within the call itself.
        Assert.Equal(nameof(Scenes.SnowflakeCutting), SceneLoaderBase.GetTargetSceneName());
        Assert.False(Controller.tutorial.cutButtonPulse.Enabled);
        Assert.False(Controller.tutorial.paperTip!.IsShown);
        Assert.False(Controller.main_canvas!.ActiveSelf);
        Assert.Equal(1, Clicks(run));
    }

    [Fact]
    public void PressingTheAlbumTwiceQuicklyChangesSceneOnce()
    {
        using GameRun run = Hub(snowflakes: 1);
        Controller.ToAlbum();
        Controller.ToAlbum();
        Controller.ToColorPapers();
        // The first press wins: neither the second album press nor the cut press replaces scene2
        // or adds a click.
        Assert.Equal(nameof(Scenes.scene2), SceneLoaderBase.GetTargetSceneName());
        Assert.Equal(1, Clicks(run));
        Assert.False(Controller.main_canvas!.ActiveSelf);
    }

    [Fact]
    public void TheRoomsButtonLeavesTheCanvasShownAndIsSilentWhileTheAlbumStepIsPending()
    {
        using (GameRun pending = Hub(snowflakes: 1, albumStepPending: true))
        {
            // One snowflake is stored, so the refusal here comes from the pending album step and
            // not from the empty-album check; that is why the mother says nothing either.
            Controller.ToRoomDecorate();
            Assert.False(SceneLoaderBase.IsLoadingLevel());
            Assert.Equal(0, Clicks(pending));
            Assert.Empty(pending.Audio.TimesOf(NoSnowflakesLine));
        }

        using GameRun run = Hub(snowflakes: 1);
        Controller.ToRoomDecorate();
        Assert.Equal(nameof(Scenes.RoomSelection), SceneLoaderBase.GetTargetSceneName());
        Assert.True(Controller.main_canvas!.ActiveSelf);

        // After the latch, the rooms button still answers the no-snowflakes check first (here there is one, so nothing).
        Controller.ToRoomDecorate();
        Assert.Equal(1, Clicks(run));
    }

    [Fact]
    public void WithBothTutorialsDoneTheCutHintStartsTenSecondsAfterTheHubOpensAndOnlyOnce()
    {
        using GameRun run = Hub(snowflakes: 1);
        // The hub's opening time is taken from the first release of the voice group, so the time
        // spent getting to the hub doesn't count towards the wait.
        float opened = run.Audio.Released.First(r => r.Group == StreamGroup.VOICE).Time;
        run.Host.RunSeconds(9.5f);
        Assert.Empty(run.Audio.TimesOf(CutHint));
        run.Host.RunSeconds(16f);
        List<float> hints = run.Audio.TimesOf(CutHint);
        // Over the whole 25.5 s the line is heard twice, yet the hint was started once:
        // idleRoutine is null at the end, so no further wait is running.
        Assert.Equal(2, hints.Count);
        // Accepts 10.08 to 10.14 s, with more room above than below because a timer fires on the
        // first frame after its due time.
        Assert.InRange(hints[0] - opened, 10.1f - 0.02f, 10.1f + 0.04f);
        Assert.Null(Controller.idleRoutine);
    }

    [Fact]
    public void ExitGoesBackToTheTitleScreen()
    {
        using GameRun run = Hub();
        run.Tap("ExitButton");
        run.Reach("MainMenu");
        // Unlike the cut and album buttons, the exit makes no click sound.
        Assert.Equal(0, Clicks(run));
    }

    [Fact]
    public void TheChosenCharacterIsShownAndTheFallbackIsTheSecondChild()
    {
        using GameRun run = Hub();
        // The mother is on stage as well, so she is filtered out; exactly one child may then be
        // active.
        Character shown = Assert.Single(Snowfold.Engine.Core.SceneObject.FindObjectsOfType<Character>(), c => c.SceneObject.ActiveInHierarchy && c.playerName != Character.Player.Mother);
        Assert.Equal(Character.Player.CharacterB, shown.playerName);
        Assert.NotNull(Controller.tutorial);
        Assert.IsType<SelectLevelTutorial>(Controller.tutorial);
    }
}
