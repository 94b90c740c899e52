/*
 * Checks how a group runs its sounds: source reuse, volume and mute, stored settings, fades,
 * queues and events. Tests start sounds through the controller or the builder, then look at the
 * real audio sources, which sit on one holder object per group. Timing tests step the world in
 * small frames and sample between expected changes, so a frame of drift does not decide the
 * result.
 */
using QEL;
using QEL.Audio;
using Snowfold.Engine.Audio;
using Snowfold.Engine.Storage;

namespace Snowfold.Framework.Tests.Audio;

public sealed class AudioStreamTests
{
    [Fact]
    public void Two_sounds_at_once_make_two_sources_and_a_later_sound_reuses_a_free_one()
    {
        using var w = new AudioWorldFixture();
        w.Store.Add("cut", 0.3f);
        PlayingSound a = AudioController.PlaySound("cut", StreamGroup.FX, 1f, false);
        PlayingSound b = AudioController.PlaySound("cut", StreamGroup.FX, 1f, false);
        Assert.NotEqual(a, b);
        AudioSource[] sources = AudioWorldFixture.Holder(StreamGroup.FX).GetComponents<AudioSource>();
        Assert.Equal(2, sources.Length);
        Assert.All(sources, s => Assert.True(s.IsPlaying));
        // Half a second outlasts both 0.3-second sounds, which frees their sources. The third
        // sound then takes the first source, and the count stays at two.
        w.Seconds(0.5f);
        Assert.False(a.IsPlaying() || b.IsPlaying());
        AudioController.PlaySound("cut", StreamGroup.FX, 1f, false).TryGetSource(out AudioSource? third);
        Assert.Same(sources[0], third);
        Assert.Equal(2, AudioWorldFixture.Holder(StreamGroup.FX).GetComponents<AudioSource>().Length);
        Assert.Equal("[FX] AudioSources", AudioWorldFixture.Holder(StreamGroup.FX).Name);
    }

    [Fact]
    public void Source_volume_is_group_volume_times_multiplier_times_own_volume()
    {
        using var w = new AudioWorldFixture();
        w.Store.Add("cut", 1f);
        AudioController.SetStreamsVolume(StreamGroup.FX, 0.5f);
        PlayingSound s = AudioController.PlaySound("cut", StreamGroup.FX, 0.5f, false);
        s.TryGetSource(out AudioSource? src);
        // The group multiplier is 0.8, so 0.5 × 0.8 × 0.5 gives 0.2. Raising the group to 1 gives
        // 0.4 on the source already playing, so a group change reaches running sounds.
        Assert.Equal(0.2f, src!.Volume, 5);
        AudioController.SetStreamsVolume(StreamGroup.FX, 1f);
        Assert.Equal(0.4f, src.Volume, 5);
    }

    [Fact]
    public void A_group_fade_steps_five_times_a_second()
    {
        using var w = new AudioWorldFixture(frameStep: 0.01f);
        AudioStreamContainer fx = AudioController.GetGroup(StreamGroup.FX);
        var seen = new List<float>();
        // The event reports the volume with the 0.8 multiplier applied; dividing by it gives back
        // the group volume.
        fx.OnGroupVolumeChanged += v => seen.Add(MathF.Round(v / 0.8f, 4));
        fx.SetVolume(0f, 1f, false);
        // A fade from 1 to 0 over one second moves by 0.2 every 0.2 seconds, and the first step is
        // taken right away. Waiting 0.1 seconds puts the samples midway between steps, at 0.1,
        // 0.3, 0.5, 0.7 and 0.9 seconds.
        w.Seconds(0.1f);
        Assert.Equal([0.8f], seen);
        var samples = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            samples.Add(MathF.Round(fx.Volume, 4));
            w.Seconds(0.2f);
        }

        Assert.Equal([0.8f, 0.6f, 0.4f, 0.2f, 0f], samples);
        Assert.Equal([0.8f, 0.6f, 0.4f, 0.2f, 0f], seen);
        Assert.Null(fx.fadeVolumeAction);
    }

    [Fact]
    public void A_fade_with_saving_stores_the_target_at_once_and_saves_next_frame()
    {
        using var w = new AudioWorldFixture();
        // The preference holds the final 0.25 as soon as the call returns, not a level from the
        // middle of the fade. The write to disk follows within two frames, when the preferences
        // are no longer dirty.
        AudioController.GetGroup(StreamGroup.MUSIC).SetVolume(0.25f, 2f, true);
        Assert.Equal(0.25f, Preferences.GetFloat("qelgroupvolumeMUSIC", 1f));
        w.Frames(2);
        Assert.False(Preferences.IsDirty);
    }

    [Fact]
    public void Stored_group_volume_and_mute_are_read_when_the_groups_are_made()
    {
        // The values are stored before the audio starts, since the groups read them while being
        // made. The keys end in the group's name, and a mute is stored as the integer 1.
        using var w = new AudioWorldFixture(beforeAudio: () =>
        {
            Preferences.SetFloat("qelgroupvolumeVOICE", 0.3f);
            Preferences.SetInt("qelgroupmutedMUSIC", 1);
        });
        Assert.Equal(0.3f, AudioController.GetGroupVolume(StreamGroup.VOICE));
        Assert.True(AudioController.GetGroup(StreamGroup.MUSIC).IsMuted());
        Assert.False(AudioController.GetGroup(StreamGroup.FX).IsMuted());
        AudioController.MuteStreams(StreamGroup.FX, true, true);
        Assert.Equal(1, Preferences.GetInt("qelgroupmutedFX"));
    }

    [Fact]
    public void A_solo_group_keeps_a_sound_a_completion_listener_waits_for_and_reports_it()
    {
        using var w = new AudioWorldFixture();
        w.Store.Add("loop_game1", 5f);
        w.Store.Add("loop_game2", 5f);
        // Even an empty completion listener protects the sound. Without one, starting other music
        // would stop it; here both keep playing and the group logs an error.
        PlayingSound first = AudioControllerBase.Play("loop_game1").LikeMusic().OnComplete(() => { }).Start();
        PlayingSound second = AudioControllerBase.PlayMusic("loop_game2", 1f, true);
        Assert.Equal(1, w.Errors("[MUSIC] Sound loop_game1 cannot be stopped due to SOLO playback, as it has listeners for OnComplete."));
        Assert.True(first.IsPlaying());
        Assert.True(second.IsPlaying());
    }

    [Fact]
    public void Stop_with_a_fade_longer_than_the_time_left_fades_over_the_time_left()
    {
        using var w = new AudioWorldFixture(frameStep: 0.01f);
        w.Store.Add("line", 1f);
        int stops = 0;
        PlayingSound s = AudioControllerBase.Play("line").LikeVoice().OnStop(() => stops++).Start();
        s.TryGetSource(out AudioSource? src);
        w.Seconds(0.5f);
        // Half a second of the line is left, so the two-second fade is shortened to that. After
        // 0.25 seconds the volume is near one half; a full two-second fade would still be near
        // 0.87.
        s.Stop(2f);
        w.Seconds(0.25f);
        Assert.InRange(src!.Volume, 0.4f, 0.6f);
        Assert.True(s.IsPlaying());
        // At 0.95 seconds the line still plays and at 1.05 it has stopped. The source then holds
        // no clip, which leaves it empty for later use.
        w.Seconds(0.2f);
        Assert.Equal(0, stops);
        w.Seconds(0.1f);
        Assert.Equal(1, stops);
        Assert.False(s.IsPlaying());
        Assert.Null(src.Clip);
    }

    [Fact]
    public void A_queue_plays_its_clips_and_pauses_and_repeats_before_completing()
    {
        using var w = new AudioWorldFixture(frameStep: 0.01f);
        w.Store.Add("a", 0.3f);
        w.Store.Add("b", 0.4f);
        bool completed = false;
        PlayingSound s = AudioControllerBase.Play("a", "||0.5", "b", "||1").Loops(2).OnComplete(() => completed = true).Start();
        Assert.True(s.IsSequence());
        // One source serves the whole queue, so it is fetched once and watched throughout.
        s.TryGetSource(out AudioSource? src);
        // One pass: a 0.3, pause 0.5, b 0.4, pause 1 = 2.2 s; two passes 4.4 s, give or take a frame per step.
        var timeline = new List<(float T, string Clip)>();
        float t = 0f;
        while (!completed && t < 6f)
        {
            string now = src!.IsPlaying ? src.Clip!.Name : "-";
            // Only changes are recorded, with a dash for silence, so each entry marks the start of
            // a clip or a pause.
            if (timeline.Count == 0 || timeline[^1].Clip != now) timeline.Add((t, now));
            w.Frames(1);
            t += 0.01f;
        }

        Assert.True(completed);
        Assert.Equal(["a", "-", "b", "-", "a", "-", "b", "-"], timeline.Select(e => e.Clip));
        float[] starts = timeline.Select(e => e.T).ToArray();
        float[] expected = [0f, 0.3f, 0.8f, 1.2f, 2.2f, 2.5f, 3f, 3.4f];
        // Starts may run late, as waits end on whole frames, but hardly early. The last pause of a
        // pass is played too, so completion comes at 4.4 seconds and not at 3.4, when the last
        // clip ends.
        for (int i = 0; i < expected.Length; i++) Assert.InRange(starts[i], expected[i] - 0.001f, expected[i] + 0.06f);
        Assert.InRange(t, 4.4f, 4.5f);
    }

    [Fact]
    public void A_paused_sound_keeps_its_end_monitor_waiting_until_it_is_resumed_and_ends()
    {
        using var w = new AudioWorldFixture();
        w.Store.Add("line", 1f);
        bool completed = false;
        PlayingSound s = AudioController.PlaySound("line", StreamGroup.VOICE, 1f, false).OnComplete(() => completed = true);
        w.Seconds(0.5f);
        s.Pause(true);
        Assert.True(s.IsPaused());
        // Three seconds of pause would outlast the clip many times over, yet it does not complete
        // and still counts as playing. After resuming, 0.5 + 0.4 is short of the one-second end
        // and another 0.2 passes it.
        w.Seconds(3f);
        Assert.False(completed);
        Assert.True(s.IsPlaying());
        s.Pause(false);
        w.Seconds(0.4f);
        Assert.False(completed);
        w.Seconds(0.2f);
        Assert.True(completed);
    }

    [Fact]
    public void Stopping_by_name_finds_clips_inside_queues_and_an_empty_name_stops_nothing()
    {
        using var w = new AudioWorldFixture();
        w.Store.Add("a", 1f);
        w.Store.Add("b", 1f);
        AudioStreamContainer fx = AudioController.GetGroup(StreamGroup.FX);
        var reports = new List<(string? Name, int Count)>();
        fx.OnStopSound += (string? name, ref int count) => reports.Add((name, count));
        PlayingSound q = AudioControllerBase.Play("a", "b").Start();
        // The flag decides whether clips waiting in a queue count: b is found with it and not
        // without it, as a is the one playing.
        Assert.True(fx.IsSoundPlaying("b", true));
        Assert.False(fx.IsSoundPlaying("b", false));
        Assert.Equal(0, fx.StopSound("", 0f));
        Assert.Empty(reports);
        // The name matches without regard to case, and stopping one clip ends the whole queue,
        // counted as one sound. The event carries the name as it was asked for, while the empty
        // name returned 0 and raised nothing.
        Assert.Equal(1, AudioControllerBase.StopSound("B"));
        Assert.Equal([("B", 1)], reports);
        Assert.False(q.IsPlaying());
    }

    [Fact]
    public void Outside_players_can_report_their_sounds()
    {
        using var w = new AudioWorldFixture();
        AudioStreamContainer voice = AudioController.GetGroup(StreamGroup.VOICE);
        // A handler adds to the running count by reference, so it must add and not overwrite what
        // is already there. The unknown name adds zero and is reported as not playing.
        voice.OnSoundPlayingRequest += (string? name, ref int count) => count += name == "cutscene-1" ? 1 : 0;
        Assert.True(AudioControllerBase.IsSoundPlaying("cutscene-1", false));
        Assert.False(voice.IsSoundPlaying("cutscene-2", false));
        Assert.False(voice.IsSoundPlayingAny());
    }

    [Fact]
    public void Muting_a_group_mutes_its_sources_but_not_one_muted_on_its_own_terms()
    {
        using var w = new AudioWorldFixture();
        w.Store.Add("a", 1f);
        PlayingSound one = AudioController.PlaySound("a", StreamGroup.FX);
        // The second sound is muted through its own handle, separately from the group. Both
        // sources are mute while the group is, but lifting the group mute frees only the first, so
        // the two states must be kept apart.
        PlayingSound two = AudioController.PlaySound("a", StreamGroup.FX).Mute(true);
        var seen = new List<bool>();
        AudioController.GetGroup(StreamGroup.FX).OnGroupMuted += seen.Add;
        AudioController.MuteStreams(StreamGroup.FX, true, false);
        one.TryGetSource(out AudioSource? s1);
        two.TryGetSource(out AudioSource? s2);
        Assert.True(s1!.Mute && s2!.Mute);
        AudioController.MuteStreams(StreamGroup.FX, false, false);
        Assert.False(s1.Mute);
        Assert.True(s2!.Mute);
        Assert.Equal([true, false], seen);
    }
}
