/*
 * Checks the playback clock of AudioSource: how pitch, looping, pausing, delays and the clip's end
 * move Time and IsPlaying. Clips are 1000 Hz mono from the fixture, and time passes only through
 * host frames of 1/16 s, so the expected positions follow from counting frames. The clock runs on
 * real time, scaled by pitch and held by listener pauses, independently of the game's time scale.
 */
using Snowfold.Engine.Audio;
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;

namespace Snowfold.Engine.Tests.Audio;

public sealed class AudioSourceClockTests : AudioFixture
{
    /// <summary>
    /// The held case at pitch 2 in frames: 2 run before 0.125 s, 10 are held, 4 run from 0.75 s on,
    /// and 6 / 16 * 2 = 0.75.
    /// </summary>
    [Theory]
    // pitch, loop, run s, listener pause from..to (s, -1 = none), ignores pause, playing after, time after
    [InlineData(1f, false, 0.5f, -1f, -1f, false, true, 0.5f)]
    [InlineData(2f, false, 0.25f, -1f, -1f, false, true, 0.5f)]
    [InlineData(2f, false, 0.5f, -1f, -1f, false, false, 0f)] // reaches the end exactly: stopped, back at 0
    [InlineData(2f, false, 0.625f, -1f, -1f, false, false, 0f)]
    [InlineData(2f, true, 0.625f, -1f, -1f, false, true, 0.25f)] // wraps
    [InlineData(2f, true, 1.125f, -1f, -1f, false, true, 0.25f)] // wraps twice
    [InlineData(0.5f, false, 1.0f, -1f, -1f, false, true, 0.5f)]
    [InlineData(1f, false, 1.0f, 0.25f, 0.75f, false, true, 0.5f)] // held for half a second
    [InlineData(2f, false, 1.0f, 0.125f, 0.75f, false, true, 0.75f)] // 0.375 s at pitch 2 plus nothing while held
    [InlineData(2f, false, 0.375f, 0f, 1f, true, true, 0.75f)] // ignores the pause
    [InlineData(2f, false, 0.75f, 0.5f, 1f, false, false, 0f)] // ended before the pause began
    public void TheClockRunsAtPitchTimesRealTimeEndsOrWrapsAndHoldsDuringAListenerPause(
        float pitch, bool loop, float run, float pauseFrom, float pauseTo, bool ignorePause, bool playingAfter, float timeAfter)
    {
        AudioSource source = Source(Clip(1f));
        source.Pitch = pitch;
        source.Loop = loop;
        source.IgnoreListenerPause = ignorePause;
        int frame = 0;
        Host.BeforeFrame += _ =>
        {
            float at = frame++ * Step;
            // The pause covers the start but not the end of its window. With both bounds at -1 the
            // condition is never true.
            AudioListener.Pause = at >= pauseFrom && at < pauseTo;
        };
        source.Play();
        RunSeconds(run);

        Assert.Equal(playingAfter, source.IsPlaying);
        Assert.Equal(timeAfter, source.Time, 5);
    }

    [Fact]
    public void GameTimeScaleDoesNotSlowTheClock()
    {
        AudioSource source = Source(Clip(2f));
        // Time scale is global, so the finally block resets it for the tests that follow.
        Time.TimeScale = 0f;
        try
        {
            source.Play();
            RunSeconds(0.5f);
            Assert.Equal(0.5f, source.Time, 5);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }

    /// <summary>
    /// Notes the source's time at each Update and starts the source in the first, after noting it.
    /// </summary>
    private sealed class PlaysInUpdate : Component
    {
        public AudioSource Source = null!;
        public List<float> TimesSeenInUpdate = [];

        protected internal override void Update()
        {
            TimesSeenInUpdate.Add(Source.Time);
            if (TimesSeenInUpdate.Count == 1) Source.Play();
        }
    }

    [Fact]
    public void AClipStartedDuringAFrameBeginsCountingWithTheNextFrame()
    {
        AudioSource source = Source(Clip(1f));
        PlaysInUpdate player = source.SceneObject.AddComponent(new PlaysInUpdate { Source = source });
        Host.RunFrames(3);
        // The first value is from before Play. The second Update already sees one step; a start
        // delayed by a further frame would give 0, 0, Step.
        Assert.Equal([0f, Step, 2 * Step], player.TimesSeenInUpdate);
    }

    [Fact]
    public void PauseKeepsThePositionStopRewindsAndPlayOnAStoppedSourceStartsWhereTimeWasSet()
    {
        AudioSource source = Source(Clip(1f));
        source.Play();
        RunSeconds(0.25f);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        RunSeconds(0.5f);
        Assert.Equal(0.25f, source.Time, 5);
        // 0.25 s at 1000 Hz; the half second spent paused added nothing.
        Assert.Equal(250, source.TimeSamples);

        source.UnPause();
        RunSeconds(0.25f);
        Assert.Equal(0.5f, source.Time, 5);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.TimeSamples);

        // A position set while stopped survives until Play: 0.9 s plus one frame of 0.0625 s gives
        // 0.9625.
        source.TimeSamples = 900;
        source.Play();
        RunSeconds(0.0625f);
        Assert.Equal(0.9625f, source.Time, 5);

        source.Play(); // a playing source starts over
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void PlayDelayedWaitsRealSecondsBeforeTheClockMoves()
    {
        AudioSource source = Source(Clip(1f));
        source.PlayDelayed(0.25f);
        RunSeconds(0.25f);
        // A source waiting out its delay counts as playing, although its time stays at 0.
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        RunSeconds(0.5f);
        Assert.Equal(0.5f, source.Time, 5);
    }

    /// <summary>
    /// For a clip of one second, negative times go to the start and times past the end go to the
    /// end.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(5f, 1f)]
    public void TimeIsClampedToTheClip(float set, float expected)
    {
        AudioSource source = Source(Clip(1f));
        source.Time = set;
        Assert.Equal(expected, source.Time, 5);
    }

    [Fact]
    public void NothingPlaysWithoutAClipAndDisablingStopsTheSource()
    {
        AudioSource empty = Source(null);
        empty.Play();
        Assert.False(empty.IsPlaying);

        AudioSource source = Source(Clip(1f), playOnAwake: true);
        // The helper adds the component before it sets the flag and the clip, so the source woke
        // with neither.
        Assert.False(source.IsPlaying, "play on awake needs the clip before the source wakes");
        // Turning it off and on again gives play on awake a second chance, now with a clip.
        source.Enabled = false;
        source.Enabled = true;
        Assert.True(source.IsPlaying, "enabling with a clip and play on awake plays");
        RunSeconds(0.25f);
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        // Disabling rewinds as Stop does, rather than holding the position as Pause does.
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void OneShotsPlayBesideTheClipAndEndOnTheirOwn()
    {
        AudioSource source = Source(Clip(1f));
        source.PlayOneShot(Clip(0.25f, "blip"), 0.5f);
        // Play was never called, so the one-shot alone makes the source count as playing.
        Assert.True(source.IsPlaying);
        Assert.Single(source.OneShots);
        RunSeconds(0.1875f);
        Assert.Single(source.OneShots);
        // Three of the blip's four frames have passed; this fourth one ends it and removes it from
        // the list.
        RunSeconds(0.0625f);
        Assert.Empty(source.OneShots);
        Assert.False(source.IsPlaying);
    }
}
