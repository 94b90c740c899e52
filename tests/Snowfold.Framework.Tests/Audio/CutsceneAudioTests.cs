/*
 * Checks how sounds placed on a cutscene track get their length, pitch and volume, and when they
 * start and stop. A test builds a track, adds sounds by name or as a clip object, then either
 * reads the computed numbers straight back or plays the track through a sequence player in a
 * simulated world. The tests move time on themselves, so each expected position follows from the
 * start on the track, the clip-in and the seconds run. A named clip goes into the store before it
 * is added to a track, because its length is already needed at that moment.
 */
using QEL;
using QEL.Audio;
using Snowfold.Engine.Animation;
using Snowfold.Engine.Audio;
using Snowfold.Engine.Core;
using L = QEL.Languages.Language;

namespace Snowfold.Framework.Tests.Audio;

public sealed class CutsceneAudioTests
{
    // The reference (Russian) line lasts 4 s: other languages are fitted within ±15 %.
    [Theory]
    [InlineData(L.English, 4.0, 4.4f, true, 1.1f, 4.0)]
    [InlineData(L.English, 4.0, 6f, true, 1.15f, 5.2174)]
    [InlineData(L.English, 4.0, 3f, true, 0.85f, 3.5294)]
    [InlineData(L.English, 4.0, 4.4f, false, 1f, 4.4)]
    [InlineData(L.Russian, 4.0, 4.4f, true, 1f, 4.4)]
    [InlineData(L.English, 0.05, 4.4f, true, 1f, 4.4)]
    public void Stretching_fits_a_translated_line_to_the_reference_length(L language, double standard, float clipSeconds, bool allow, float pitch, double length)
    {
        using var w = new AudioWorldFixture();
        Languages.SetLanguage(language);
        w.Store.Add("cutscene-1", clipSeconds);
        var track = new AudioPlayTrack(1);
        // The pitch is clip length over reference length, held between 0.85 and 1.15, and the
        // length on the track is clip length over pitch. A 4.4 s clip against 4 s gives 1.1 and
        // lasts 4 s; a 6 s clip would need 1.5, is held at 1.15 and lasts 6 / 1.15 = 5.2174 s.
        var line = track.AddAudio(new AudioPlayName { clipName = "cutscene-1", standard_duration = standard, allow_stretching = allow }, 1.0);
        Assert.Equal(pitch, line.audio.stream.Pitch(), 4);
        Assert.Equal(length, line.total_duration, 3);
        Assert.Equal(length, line.Duration, 3);
        // For the reference language, or a reference as short as 0.05 s, the clip's own length
        // replaces the given reference and the pitch stays 1.
        if (language == L.Russian || standard < 0.1) Assert.Equal(clipSeconds, line.standard_duration, 3);
        Assert.Equal("Res: cutscene-1", line.DisplayName);
    }

    [Fact]
    public void A_track_sound_plays_while_its_clip_runs_stops_on_pause_and_starts_again_on_resume()
    {
        using var w = new AudioWorldFixture(frameStep: 0.02f);
        w.Store.Add("cutscene-2", 3f);
        var asset = new SequenceAsset("Cutscene");
        var track = asset.AddTrack(new AudioPlayTrack(1));
        var line = new AudioPlayName { clipName = "cutscene-2" };
        line.ClipIn = 0.5;
        track.AddAudio(line, 0.2);
        var player = new SceneObject("Director").AddComponent(new SequencePlayer { Asset = asset, PlayOnAwake = false });
        player.Play();
        w.Seconds(0.1f);
        Assert.False(AudioController.IsSoundPlaying("cutscene-2", StreamGroup.VOICE));
        w.Seconds(0.5f);
        Assert.True(AudioController.IsSoundPlaying("cutscene-2", StreamGroup.VOICE));
        PlayingSound sound = line.audio.playing!;
        // By now 0.6 s have run. The sound started at 0.2 s and skipped its first 0.5 s, so it
        // stands near 0.5 + 0.4 = 0.9 s.
        Assert.InRange(sound.Time(), 0.8f, 0.95f);
        player.Pause();
        Assert.False(AudioController.IsSoundPlaying("cutscene-2", StreamGroup.VOICE));
        w.Seconds(0.5f);
        player.Resume();
        // Resuming starts the sound again from the clip-in of 0.5 s, not from where the pause cut
        // it off, and needs no further frame to do so.
        Assert.Equal(0.5f, line.audio.playing!.Time(), 3);
        player.Stop();
        Assert.False(AudioController.IsSoundPlaying("cutscene-2", StreamGroup.VOICE));
        Assert.Null(line.audio.playing);
    }

    [Fact]
    public void The_cutscene_decides_when_a_sound_ends_and_its_volume_follows_the_blend()
    {
        using var w = new AudioWorldFixture(frameStep: 0.02f);
        AudioClip clip = w.Store.Add("cutscene_music", 10f);
        var asset = new SequenceAsset("Cutscene");
        var track = asset.AddTrack(new AudioPlayTrack(2));
        var music = track.AddAudio(new AudioPlayClip { clip = clip }, 0);
        // The length on the track is set to 2 s although the clip has 10 s of sound, so only the
        // track can be what ends it.
        music.Duration = 2;
        music.BlendIn = 1;
        var player = new SceneObject("Director").AddComponent(new SequencePlayer { Asset = asset, PlayOnAwake = false });
        player.Play();
        w.Seconds(0.5f);
        // Half a second into a blend of one second the volume is about 0.5; the range allows for
        // whole frames.
        Assert.InRange(music.audio.playing!.Volume(), 0.4f, 0.6f);
        w.Seconds(1f);
        Assert.Equal(1f, music.audio.playing!.Volume(), 3);
        // This brings the total to 2.1 s, just past the 2 s end.
        w.Seconds(0.6f);
        Assert.False(AudioController.IsSoundPlaying("cutscene_music", StreamGroup.MUSIC));
        Assert.Equal("Clip: cutscene_music", music.DisplayName);
        Assert.Equal("Play MUSIC", track.Name);
    }

    [Fact]
    public void Clips_without_a_sound_keep_the_default_length_and_foreign_clips_are_reported()
    {
        using var w = new AudioWorldFixture();
        var track = new AudioPlayTrack();
        var missing = track.AddAudio(new AudioPlayName { clipName = "nothing-here" }, 0);
        var empty = track.AddAudio(new AudioPlayClip(), 0);
        Assert.Equal(SequenceClip.DefaultDuration, missing.Duration);
        Assert.Equal("Audio Clip", empty.DisplayName);
        Assert.Equal("Audio In Resources", new AudioPlayName().ToString());
        track.AddClip(new ActivationClip { DisplayName = "show" }, 0, 1);
        track.AddClip(new ForeignClip { DisplayName = "odd" }, 0, 1);
        // The refresh does the reporting: a known clip type that is not a sound gives a warning
        // with the clip and cutscene names, an unknown type gives an error with its full type
        // name.
        track.Refresh("Intro");
        Assert.Contains(w.World.Host.LogSink.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("show", StringComparison.Ordinal) && l.Message.Contains("Intro", StringComparison.Ordinal));
        Assert.Equal(1, w.Errors(typeof(ForeignClip).FullName!));
        Assert.Equal("Play FX", track.Name);
    }

    [Fact]
    public void Clip_length_and_pitch_helpers()
    {
        AudioClip clip = AudioClip.Create("x", 44100 * 2, 1, 44100);
        Assert.Equal(2.0, AudioPlayAsset.CalculateDuration(clip), 6);
        // 88200 frames at 44100 a second last 2 s, and filling 4 s with them takes a pitch of 2 /
        // 4 = 0.5.
        Assert.Equal(0.5, AudioPlayAsset.CalculatePitch(clip, 4.0), 6);
    }

    private sealed class ForeignClip : SequenceClip;
}
