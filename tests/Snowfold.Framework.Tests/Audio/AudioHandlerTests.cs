/*
 * Covers the builder that describes a sound before it starts and the handle that controls it
 * afterwards. Tests register clips of known length, chain settings on the builder, start it, then
 * step time and check the handle, the callbacks and the logged errors. Handles compare by the
 * stream they control, so a finished handle equals the empty one. Most tests need the audio world,
 * but plain interval arithmetic works on a bare builder.
 */
using QEL;
using QEL.Audio;
using Snowfold.Engine.Audio;
using Snowfold.Engine.Core;

namespace Snowfold.Framework.Tests.Audio;

public sealed class AudioHandlerTests
{
    [Fact]
    public void A_handle_counts_as_the_seconds_left()
    {
        // A 3-second clip reads 3 at the start and about 1 after two seconds. Past its end the
        // handle reads 0.1, like the empty one, and a single completion warning has been logged.
        using var w = new AudioWorldFixture();
        w.Store.Add("ma-6", 3f);
        PlayingSound s = AudioController.PlaySound("ma-6", StreamGroup.VOICE, 1f, false);
        Assert.Equal(3f, (float)s, 3);
        w.Seconds(2f);
        Assert.Equal(1f, (float)s, 1);
        w.Seconds(1.1f);
        Assert.Equal(0.1f, (float)s);
        Assert.Equal(1, w.World.Host.Lines(PlayingSound.CompletedWarning));
    }

    [Fact]
    public void Loop_on_a_single_clip_turns_off_its_end_monitor_and_stop_still_reports()
    {
        using var w = new AudioWorldFixture();
        w.Store.Add("hum", 0.3f);
        int completes = 0, stops = 0;
        PlayingSound s = AudioController.PlaySound("hum", StreamGroup.FX).OnComplete(() => completes++).OnStop(() => stops++);
        // Looping is switched on after the start. The 0.3-second clip would have ended well within
        // the 1.5 seconds that follow, yet it neither completes nor stops, and a loop count of -1
        // stands for endless.
        s.Loop(true);
        Assert.True(s.Loop());
        Assert.Equal(-1, s.Loops());
        w.Seconds(1.5f);
        Assert.True(s.IsPlaying());
        s.Stop();
        // The stop callback is checked after one more frame. Complete stays at zero because the
        // sound was cut off and did not run out.
        w.Frames(1);
        Assert.Equal((0, 1), (completes, stops));
        Assert.Equal(PlayingSound.Empty, s);
    }

    [Fact]
    public void A_clip_already_playing_is_not_started_twice_when_duplicates_are_not_allowed()
    {
        using var w = new AudioWorldFixture();
        w.Store.Add("ma-1", 2f);
        PlayingSound first = AudioControllerBase.Play("ma-1").LikeVoice().Start();
        w.Seconds(0.5f);
        // The second request returns the handle of the running sound and applies its volume of 0.4
        // to it. The position stays near 0.5 seconds and no second source appears, so nothing was
        // restarted.
        PlayingSound again = AudioControllerBase.Play("ma-1").LikeVoice().AllowDuplicate(false).Volume(0.4f).Start();
        Assert.Equal(first, again);
        Assert.True(first == again);
        Assert.Equal(0.4f, first.Volume());
        Assert.Single(AudioWorldFixture.Holder(StreamGroup.VOICE).GetComponents<AudioSource>());
        Assert.InRange(first.Time(), 0.45f, 0.55f);
    }

    [Fact]
    public void Music_asked_for_again_plays_on_and_other_music_replaces_it_at_once()
    {
        using var w = new AudioWorldFixture();
        w.Store.Add("loop_game1", 10f);
        w.Store.Add("loop_game2", 10f);
        PlayingSound one = AudioControllerBase.PlayMusic("loop_game1", 1f, true);
        w.Seconds(1f);
        // Asking for the same track keeps its position of about one second and takes over the new
        // volume. A different track stops the old one within the call, with no frame in between.
        PlayingSound same = AudioControllerBase.PlayMusic("loop_game1", 0.5f, true);
        Assert.Equal(one, same);
        Assert.InRange(one.Time(), 0.95f, 1.05f);
        Assert.Equal(0.5f, one.Volume());
        PlayingSound two = AudioControllerBase.PlayMusic("loop_game2", 1f, true);
        Assert.False(one.IsPlaying());
        Assert.True(two.IsPlaying());
        Assert.True(AudioControllerBase.IsSoundPlaying("loop_game2", false));
    }

    [Fact]
    public void Fixed_settings_refuse_to_change_after_the_start()
    {
        using var w = new AudioWorldFixture();
        w.Store.Add("cut", 1f);
        AudioHandler h = AudioControllerBase.Play("cut");
        h.Start();
        // Each refused setter logs its own error and still returns the builder, so the chain goes
        // on. The group stays 0 although 2 was asked for, while volume and pitch may still change
        // and reach the playing sound.
        h.Group(2).IgnorePause(true).AllowDuplicate(false).StartTime(0.5f).Intervals([1f]);
        Assert.Equal(1, w.Errors("Can't be changed Group after start"));
        Assert.Equal(1, w.Errors("Can't be changed Ignore Pause after start"));
        Assert.Equal(1, w.Errors("Can't be changed AllowDuplicate after start"));
        Assert.Equal(1, w.Errors("Can't be changed StartTime after start"));
        Assert.Equal(1, w.Errors("Can't be changed Intervals after start"));
        Assert.Equal(0, h.stream_group_id);
        h.Volume(0.3f).Pitch(1.5f);
        Assert.Equal(0.3f, h.playingSound!.Volume());
        Assert.Equal(1.5f, h.playingSound.Pitch());
    }

    [Fact]
    public void Handles_are_equal_when_both_are_empty_or_on_the_same_stream()
    {
        using var w = new AudioWorldFixture();
        w.Store.Add("cut", 1f);
        PlayingSound a = AudioController.PlaySound("cut", StreamGroup.FX);
        PlayingSound b = AudioController.PlaySound("cut", StreamGroup.FX);
        // Two plays of one clip run on separate streams and so differ. Once both have ended, by
        // Stop or Dispose, they are equal and must share a hash code.
        Assert.NotEqual(a, b);
        Assert.Equal(PlayingSound.Empty, new PlayingSound(null));
        Assert.False(a.Equals("cut"));
        a.Stop();
        b.Dispose();
        Assert.Equal(a, b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
    }

    [Fact]
    public void Planned_length_counts_pauses_clips_at_pitch_and_a_frame_per_clip()
    {
        using var w = new AudioWorldFixture();
        AudioClip a = w.Store.Add("a", 2f), b = w.Store.Add("b", 3f);
        w.Frames(1);
        var h = new AudioHandler([a, b], [0.5f, 1f]);
        // The sum is a base of 0.1, pauses of 0.5 and 1, clips of 2 and 3, and two frames: 6.6
        // seconds plus the frames. At pitch 2 only the clips halve, giving 4.1 plus the frames. A
        // null clip list leaves just the base.
        Assert.Equal(0.1f + 0.5f + 2f + 1f + 3f + 2 * Time.DeltaTime, h.CalculateFullLength(), 4);
        h.Pitch(2f);
        Assert.Equal(0.1f + 0.5f + 1f + 1f + 1.5f + 2 * Time.DeltaTime, h.CalculateFullLength(), 4);
        Assert.Equal(0.1f, new AudioHandler { audio_clips = null! }.CalculateFullLength());
        // A trailing pause after the last clip is not counted, a pause before a missing clip is.
        Assert.Equal(0.1f + 2f + Time.DeltaTime + 0.7f, new AudioHandler([a, null], [0f, 0.7f, 5f]).CalculateFullLength(), 4);
    }

    [Fact]
    public void A_list_of_names_becomes_clips_and_pauses()
    {
        using var w = new AudioWorldFixture();
        w.Store.Add("a", 1f);
        w.Store.Add("b", 1f);
        // A name starting with two bars is a pause in seconds. Each interval is the pause before
        // the clip of the same index, and one extra entry at the end is the trailing pause. The
        // missing name is dropped with an error, but the 0.5 before it is kept and now comes
        // before b.
        AudioHandler h = AudioControllerBase.Play("a", "||0.5", "missing", "b", "||1");
        Assert.Equal(["a", "b"], h.audio_clips.Select(c => c!.Name));
        Assert.Equal([0f, 0.5f, 1f], h.intervals!);
        Assert.Equal(1, w.Errors("Sound [missing] not found!"));
        AudioHandler none = AudioControllerBase.Play("||2", "missing");
        Assert.Empty(none.audio_clips);
        Assert.Equal(1, w.Errors("No sound was found for a queue! Sound Names: ||2, missing"));
        Assert.Equal(PlayingSound.Empty, none.Start());
        // The cast picks the overload taking names, so a null array reaches it and is logged
        // instead of throwing.
        AudioControllerBase.Play((string[]?)null);
        Assert.Equal(1, w.Errors("ArgumentNull - Audio clip names can not be empty!"));
        AudioControllerBase.Play(new AudioClip?[] { null });
        Assert.Equal(1, w.Errors("You're trying to play a NULL AudioClip! Check it."));
    }

    [Fact]
    public void A_handler_without_clips_reports_its_callbacks_next_frame()
    {
        using var w = new AudioWorldFixture();
        var order = new List<string>();
        // Nothing plays, yet code chained on the sound still goes on: both callbacks run on the
        // next frame, complete before stop, and not inside Start.
        PlayingSound s = new AudioHandler().OnComplete(() => order.Add("complete")).OnStop(() => order.Add("stop")).Start();
        Assert.Same(PlayingSound.Empty, s);
        Assert.Empty(order);
        w.Frames(1);
        Assert.Equal(["complete", "stop"], order);
        Assert.Same(PlayingSound.Empty, new AudioHandler([null]).Start());
    }

    [Fact]
    public void Intervals_add_up_by_index()
    {
        var h = new AudioHandler();
        // Only positions present in both lists are added: 1 + 0.5 and 2 + 0.5, while the 9 has no
        // partner and is dropped. A null list changes nothing.
        h.AddIntervals([1f, 2f]).AddIntervals([0.5f, 0.5f, 9f]).AddIntervals(null);
        Assert.Equal([1.5f, 2.5f], h.intervals!);
        h.Loops(-1);
        Assert.True(h.Loop());
        h.Loop(false);
        Assert.Equal(0, h.repeats);
        // A negative volume turns into 1, full volume, and is not clamped to 0.
        Assert.Equal(1f, h.Volume(-3f).Volume());
    }

    [Fact]
    public void A_phrase_drives_a_speaking_animation_and_a_muted_voice_group_says_nothing()
    {
        using var w = new AudioWorldFixture();
        w.Store.Add("ma-2", 0.5f);
        var talk = new List<bool>();
        // The callback gets true when the phrase starts and false when it ends, half a second
        // later. With the voice group muted it is not called at all, so an animation is never left
        // speaking.
        PlayingSound s = AudioControllerBase.Play("ma-2").StartPhrase(talk.Add);
        Assert.Equal(1, s.stream!.container.stream_type_name == "VOICE" ? 1 : 0);
        Assert.Equal([true], talk);
        w.Seconds(0.7f);
        Assert.Equal([true, false], talk);
        AudioController.MuteStreams(StreamGroup.VOICE, true, false);
        talk.Clear();
        Assert.Equal(PlayingSound.Empty, AudioControllerBase.Play("ma-2").StartPhrase(talk.Add));
        Assert.Empty(talk);
    }

    [Fact]
    public void A_start_offset_and_a_caller_source()
    {
        using var w = new AudioWorldFixture();
        w.Store.Add("a", 2f);
        // An offset past the end wraps around: 2.5 in a 2-second clip starts at 0.5.
        PlayingSound s = AudioControllerBase.Play("a").StartTime(2.5f).Start();
        Assert.Equal(0.5f, s.Time(), 3);
        var own = new SceneObject("Speaker").AddComponent<AudioSource>();
        // A source supplied by the caller is not handed out by the handle, yet the sound counts as
        // an element of its group until it is stopped.
        PlayingSound mine = AudioControllerBase.Play("a").Start(own);
        Assert.False(mine.TryGetSource(out _));
        Assert.Equal(2, AudioController.GetGroup(StreamGroup.FX).elements.Count);
        mine.Stop();
        Assert.Single(AudioController.GetGroup(StreamGroup.FX).elements);
    }
}
