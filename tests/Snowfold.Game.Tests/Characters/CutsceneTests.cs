/*
 * Runs the opening cutscene in a headless world and checks its music, its shots with their voice
 * lines, the actors' animations and both ways out to the character choice. Time is driven by hand
 * through ShellWorld, and the recording sound system shows what was played and stopped. Shots,
 * lengths and casts are read from OpeningCutscene, but the voice names are spelled out for five
 * shots, so adding a shot means changing the test too.
 */
using System.Numerics;
using QEL.SceneManagement;
using Snowfold.Engine.Animation;
using Snowfold.Engine.Core;

namespace Snowfold.Game.Tests.Characters;

public sealed class CutsceneTests : IDisposable
{
    /// <summary>
    /// The constructor opens the cutscene directly, so it is already running when a test body
    /// begins.
    /// </summary>
    private readonly ShellWorld _w = new(StartCutsceneBuilder.SceneName);

    public void Dispose() => _w.Dispose();

    private static SequencePlayer Player => SceneObject.FindObjectOfType<SequencePlayer>()!;

    // The button is 240 px square, 40 px from the top right corner (screen pixels, y up).
    private static Vector2 SkipCentre() => new(1920f - 40f - 120f, 1080f - 40f - 120f);

    [Fact]
    public void TheCutsceneMarksItselfShownAndPlaysItsMusic()
    {
        Assert.True(ShellBuffer.CutsceneShown);
        Assert.Contains("music cutscene_music", _w.Audio.Calls);
        Assert.True(Player.IsPlaying);
        // The player and the scene's delay must both match the script's duration to three
        // decimals, or the scene could change before or after the last shot ends.
        Assert.Equal(OpeningCutscene.Duration, Player.Duration, 3);
        Assert.Equal((float)OpeningCutscene.Duration, SceneObject.FindObjectOfType<TimelineScene>()!.timeDelay, 3);
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void TheSkipButtonLeavesForTheCharacterChoiceAtOnceAndTheFlagStays()
    {
        _w.Seconds(3f);
        // The centre works out at (1760, 920). The button is tapped twice in quick succession, and
        // the pair must still lead to the character choice without errors.
        _w.Host.Input.Tap(SkipCentre()).Wait(2).Tap(SkipCentre());
        _w.Host.RunFrames(2);
        // Read two frames after the taps, while the load may still be under way; the wait for the
        // scene itself follows.
        Assert.Equal(ShellScenes.CharactersChoise, SceneLoaderBase.GetTargetSceneName());

        _w.Host.RunUntilScene(ShellScenes.CharactersChoise, 3f);
        Assert.True(ShellBuffer.CutsceneShown);
        Assert.Empty(_w.Errors);

        // The cutscene's voice stopped with it.
        Assert.Equal("stop VOICE", _w.Audio.Calls.Last(c => c.StartsWith("stop VOICE", StringComparison.Ordinal) || c.StartsWith("play VOICE cutscene", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheShotsFollowEachOtherWithTheirVoiceLinesAndTheChoiceFollowsTheEnd()
    {
        for (int i = 0; i < OpeningCutscene.Shots.Count; i++)
        {
            // Advances to 2 s into shot i, measured from the player's own time so that frame
            // rounding does not add up. Shot 0 is checked at 2 s, shot 1 at the shot length plus 2
            // s.
            _w.Seconds((float)(i * OpeningCutscene.ShotLength + 2.0 - Player.Time));
            // Indexes start at 0 but the objects are named from "Shot 1". Both directions are
            // checked: the current shot is active and the others are not.
            for (int k = 0; k < OpeningCutscene.Shots.Count; k++) Assert.Equal(k == i, SceneObject.Find("Stage")!.Transform.Find("Shot " + (k + 1))!.SceneObject.ActiveSelf);
            Assert.Equal("cutscene-" + (i + 1), _w.Audio.Names(ShellSoundGroup.VOICE).Last());
        }

        // The whole list is compared, so a line that played twice or out of order fails even if
        // the last one was right at each stop.
        Assert.Equal(["cutscene-1", "cutscene-2", "cutscene-3", "cutscene-4", "cutscene-5"], _w.Audio.Names(ShellSoundGroup.VOICE));
        // The last stop was 2 s into the final shot, so one shot length plus 3 s covers its
        // remainder and the scene change.
        _w.Host.RunUntilScene(ShellScenes.CharactersChoise, (float)OpeningCutscene.ShotLength + 3f);
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void CharactersInAShotPlayTheirShotAnimation()
    {
        _w.Seconds(1f);
        Transform shot = SceneObject.Find("Stage")!.Transform.Find("Shot 1")!;
        SkeletonAnimation[] actors = shot.SceneObject.GetComponentsInChildren<SkeletonAnimation>();
        // Comparing the count first keeps the check below from passing on an empty list.
        Assert.Equal(OpeningCutscene.Shots[0].Cast.Count, actors.Length);
        Assert.All(actors, a => Assert.Equal("Joy", a.GetCurrent(0)?.AnimationName));
    }
}
