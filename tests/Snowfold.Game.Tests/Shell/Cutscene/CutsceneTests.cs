/*
 * Plays the start cutscene in a ShellWorld and compares both its authored timeline and its running
 * state with the OpeningCutscene constants. The test framework builds a new instance, and so a new
 * world, for every test. Player looks the SequencePlayer up again on each use, so it only works
 * while the cutscene's scene is loaded.
 */
using System.Numerics;
using QEL;
using QEL.Audio;
using QEL.SceneManagement;
using Snowfold.Engine.Animation;
using Snowfold.Engine.Core;

namespace Snowfold.Game.Tests.Characters;

/// <summary>The cutscene end to end, its sounds through the framework's audio with the Russian voices loaded.</summary>
public sealed class CutsceneTests : IDisposable
{
    private readonly ShellWorld _w = new(StartCutsceneBuilder.SceneName, realAudio: true);

    public void Dispose() => _w.Dispose();

    private static SequencePlayer Player => SceneObject.FindObjectOfType<SequencePlayer>()!;

    /// <summary>
    /// Works back from the far edges of a 1920 by 1080 screen: with a margin of 40 and a size of
    /// 100, the inset is 90 and the centre is (1830, 990).
    /// </summary>
    private static Vector2 SkipCentre()
    {
        float inset = StartCutsceneBuilder.SkipMargin + StartCutsceneBuilder.SkipSize / 2f;
        return new Vector2(1920f - inset, 1080f - inset);
    }

    private static bool Speaking(string line) => AudioController.IsSoundPlaying(line, StreamGroup.VOICE);

    [Fact]
    public void TheCutsceneMarksItselfShownAndPlaysItsMusic()
    {
        Assert.True(BufferEnum.Cutscene.Get(false));
        Assert.True(AudioController.IsSoundPlaying("cutscene_music", StreamGroup.MUSIC));
        Assert.True(Player.IsPlaying);
        Assert.Equal(OpeningCutscene.Duration, Player.Duration, 3);
        Assert.Equal((float)OpeningCutscene.Duration, SceneObject.FindObjectOfType<TimelineScene>()!.timeDelay, 3);
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void TheVoiceLinesAreAuthoredOnTheFrameworksVoiceTrack()
    {
        AudioPlayTrack track = Assert.Single(Player.Asset!.Tracks.OfType<AudioPlayTrack>());
        Assert.Equal((int)StreamGroup.VOICE, track.group);
        Assert.Equal("Play VOICE", track.Name);
        AudioPlayName[] lines = [.. track.Clips.Cast<AudioPlayName>()];
        Assert.Equal(["cutscene-1", "cutscene-2", "cutscene-3", "cutscene-4", "cutscene-5"], lines.Select(l => l.clipName));
        Assert.All(lines, l => Assert.True(l.allow_stretching && l.HasSound));
        for (int i = 0; i < lines.Length; i++)
        {
            // Line i starts a fixed delay into its own shot; the third, for instance, at two shot
            // lengths plus VoiceDelay.
            Assert.Equal(i * OpeningCutscene.ShotLength + OpeningCutscene.VoiceDelay, lines[i].Start, 3);
            Assert.True(lines[i].total_duration <= lines[i].Duration, $"line {i + 1} outlasts its clip");
        }
    }

    [Fact]
    public void TheSkipButtonLeavesForTheCharacterChoiceAtOnceAndTheFlagStays()
    {
        // The first line must be sounding here, or the silence check after the scene change would
        // prove nothing.
        _w.Seconds(3f);
        Assert.True(Speaking("cutscene-1"));
        // The second tap checks that pressing again while leaving neither changes the target nor
        // logs an error.
        _w.Host.Input.Tap(SkipCentre()).Wait(2).Tap(SkipCentre());
        _w.Host.RunFrames(2);
        Assert.Equal(CharactersChoiseBuilder.SceneName, SceneLoaderBase.GetTargetSceneName());

        _w.Host.RunUntilScene(CharactersChoiseBuilder.SceneName, 3f);
        Assert.True(BufferEnum.Cutscene.Get(false));
        Assert.False(Speaking("cutscene-1"));
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void TheShotsFollowEachOtherWithTheirVoiceLinesAndTheChoiceFollowsTheEnd()
    {
        Transform stage = SceneObject.Find("Stage")!.Transform;
        for (int i = 0; i < OpeningCutscene.Shots.Count; i++)
        {
            // Runs only the difference to two seconds into shot i, measured from the player's own
            // time, so frame rounding doesn't add up from shot to shot.
            _w.Seconds((float)(i * OpeningCutscene.ShotLength + 2.0 - Player.Time));
            // Exactly one shot may be active and one line audible; object and line names count
            // from 1 while the index counts from 0.
            for (int k = 0; k < OpeningCutscene.Shots.Count; k++) Assert.Equal(k == i, stage.Find("Shot " + (k + 1))!.SceneObject.ActiveSelf);
            for (int k = 0; k < OpeningCutscene.Shots.Count; k++) Assert.Equal(k == i, Speaking("cutscene-" + (k + 1)));
        }

        // Playback is already two seconds into the last shot, so a full shot length plus three
        // seconds leaves time for the scene change.
        _w.Host.RunUntilScene(CharactersChoiseBuilder.SceneName, (float)OpeningCutscene.ShotLength + 3f);
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void CharactersInAShotPlayTheirShotAnimation()
    {
        _w.Seconds(1f);
        Transform shot = SceneObject.Find("Stage")!.Transform.Find("Shot 1")!;
        SkeletonAnimation[] actors = shot.SceneObject.GetComponentsInChildren<SkeletonAnimation>();
        Assert.Equal(OpeningCutscene.Shots[0].Cast.Count, actors.Length);
        // An actor with no current track yields null here and fails the comparison instead of
        // throwing.
        Assert.All(actors, a => Assert.Equal("Joy", a.GetCurrent(0)?.AnimationName));
    }
}
