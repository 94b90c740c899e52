/*
 * Checks when sounds may start around a scene change, and how the master, group and listener
 * settings act on them. Each test builds its own audio world with clips of known length, starts
 * sounds from the scene loader's events or directly, then steps time and reads the handles. A
 * refused sound shows up as the shared empty handle, so most gate tests capture a handle inside a
 * callback and compare it afterwards.
 */
using System.Collections;
using QEL;
using QEL.Audio;
using QEL.SceneManagement;
using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;

namespace Snowfold.Framework.Tests.Audio;

public sealed class AudioGateTests
{
    [Fact]
    public void A_voice_line_is_refused_in_the_frame_the_screen_is_covered_and_played_after_progress_passes_0_6()
    {
        using var w = new AudioWorldFixture(frameStep: 0.02f);
        w.Store.Add("ma-6", 1f);
        w.Store.Add("menu_music", 5f);
        w.Store.Add("cut", 5f);
        PlayingSound music = AudioControllerBase.PlayMusic("menu_music", 1f, true);
        PlayingSound effect = AudioController.PlaySound("cut", StreamGroup.FX);
        PlayingSound? refused = null, early = null, played = null;
        bool playedAtOnce = false;
        int refusedStops = 0;
        // Both handlers are subscribed before the switch starts, since the sound has to be
        // requested from inside the covering event itself.
        SceneLoaderBase.OnScreenObscured += () =>
            refused = AudioControllerBase.Play("ma-6").LikeVoice().OnStop(() => refusedStops++).Start();
        SceneLoaderBase.OnLoadProgressChange += p =>
        {
            // Only the first report at 0.5 or below makes the early request, which must be
            // refused. The first report at 0.6 or above makes the one that must play; a report of
            // 0.55 would do neither.
            if (p <= 0.5f && early is null) early = AudioControllerBase.PlayVoice("ma-6", 1f, false);
            if (p < 0.6f || played is not null) return;
            played = AudioControllerBase.PlayVoice("ma-6", 1f, false);
            playedAtOnce = played.IsPlaying();
        };
        SceneLoaderBase.SwitchToScene("B", 0.2f);
        w.World.Host.Host.RunUntil(() => refused is not null, 5f, "screen covered");
        Assert.Equal(PlayingSound.Empty, refused);
        // The empty handle converts to 0.1 seconds, not zero, so code that waits for a sound's
        // length still gets a short positive delay.
        Assert.Equal(0.1f, (float)refused!);
        // Covering the screen has already stopped the 5-second effect, while the music plays on
        // through the change.
        Assert.False(effect.IsPlaying());
        Assert.True(music.IsPlaying());
        w.World.Host.Host.RunUntilScene("B");
        Assert.Equal(PlayingSound.Empty, early);
        Assert.NotNull(played);
        Assert.True(playedAtOnce);
        // Runs past the one second after which a refused sound reports its stop within a single
        // scene.
        w.Seconds(1.1f);
        // The refused sound's stop call belonged to the scene that was left.
        Assert.Equal(0, refusedStops);
        Assert.True(music.IsPlaying());
    }

    [Fact]
    public void A_refused_sound_runs_its_stop_callback_a_second_later_in_the_same_scene()
    {
        using var w = new AudioWorldFixture(frameStep: 0.02f);
        w.Store.Add("ma-6", 1f);
        int stops = 0;
        PlayingSound? refused = null;
        SceneLoaderBase.OnScreenObscured += () => refused = AudioControllerBase.Play("ma-6").LikeVoice().OnStop(() => stops++).Start();
        // The simulated transition closes the gate without leaving the scene, so the delayed stop
        // callback survives. It is still silent at 0.9 seconds and has run once by 1.1.
        SceneLoaderBase.SimulateTransition(null);
        w.World.Host.Host.RunUntil(() => refused is not null, 5f);
        Assert.Equal(PlayingSound.Empty, refused);
        w.Seconds(0.9f);
        Assert.Equal(0, stops);
        w.Seconds(0.2f);
        Assert.Equal(1, stops);
    }

    [Fact]
    public void A_line_chained_on_the_end_of_a_line_stopped_by_the_transition_is_held_back_too()
    {
        using var w = new AudioWorldFixture(frameStep: 0.02f);
        w.Store.Add("ma-19", 3f);
        w.Store.Add("ma-20", 3f);
        PlayingSound? next = null;
        // The second line is requested from the first one's stop callback. At 3 seconds the first
        // line is far longer than the 0.2 given to the switch, so it is the transition that ends
        // it, and the chained request falls while the gate is closed.
        AudioController.PlaySound("ma-19", StreamGroup.VOICE).OnStop(() => next = AudioController.PlaySound("ma-20", StreamGroup.VOICE));
        SceneLoaderBase.SwitchToScene("B", 0.2f);
        w.World.Host.Host.RunUntil(() => next is not null, 5f);
        Assert.Equal(PlayingSound.Empty, next);
        Assert.False(AudioController.IsSoundPlaying("ma-20", StreamGroup.VOICE));
    }

    [Fact]
    public void A_routine_waiting_on_a_refused_sound_waits_until_the_transition_ends()
    {
        using var w = new AudioWorldFixture(frameStep: 0.02f);
        w.Store.Add("ma-6", 1f);
        bool waited = false;
        SceneLoaderBase.OnScreenObscured += () => CoroutineHandler.Start(WaitOn(AudioControllerBase.PlayVoice("ma-6", 1f, false), () => waited = true));
        SceneLoaderBase.SwitchToScene("B", 0.2f);
        // Both conditions are needed to land inside the closed part of the load. The two extra
        // frames give the routine a chance to move on, which it must not do yet.
        w.World.Host.Host.RunUntil(() => SceneLoaderBase.IsLoadingLevel() && !AudioControllerBase.valid_play, 5f);
        w.Frames(2);
        Assert.False(waited);
        w.World.Host.Host.RunUntil(() => !SceneLoaderBase.IsLoadingLevel(), 5f);
        w.Frames(2);
        Assert.True(waited);
        Assert.True(AudioControllerBase.IsValidPlay());
    }

    [Fact]
    public void Sounds_can_be_left_playing_through_scene_changes()
    {
        using var w = new AudioWorldFixture(frameStep: 0.02f);
        w.Store.Add("cut", 5f);
        // With release turned off, the effect outlives the switch; under the default setting in
        // the first test the same clip is stopped once the screen is covered.
        AudioControllerBase.ReleaseOnChangeScene(false);
        PlayingSound effect = AudioController.PlaySound("cut", StreamGroup.FX);
        SceneLoaderBase.SwitchToScene("B", 0.2f);
        w.World.Host.Host.RunUntilScene("B");
        Assert.True(effect.IsPlaying());
    }

    [Fact]
    public void Master_volume_stored_as_zero_starts_silent_and_tells_the_advertising_bridge()
    {
        // The zero has to be stored before the audio starts, because the master volume is read at
        // that point.
        using var w = new AudioWorldFixture(beforeAudio: () => Preferences.SetFloat(AudioControllerBase.MainVolumePref, 0f));
        Assert.Equal(0f, AudioControllerBase.GetVolume());
        Assert.True(AdvertisingBridge.IsSoundMuted);
        // Unmuting from a stored zero has no earlier level to return to, so the volume becomes 1,
        // and that value is written back.
        AudioControllerBase.Mute(false, true);
        Assert.False(AdvertisingBridge.IsSoundMuted);
        Assert.Equal(1f, Preferences.GetFloat(AudioControllerBase.MainVolumePref));
    }

    [Fact]
    public void Muting_the_master_is_stored_and_disables_sounds()
    {
        using var w = new AudioWorldFixture();
        AudioControllerBase.Mute(true, true);
        // The fallback of 1 proves that a zero was really stored; a missing key would read as 1
        // and fail.
        Assert.Equal(0f, Preferences.GetFloat(AudioControllerBase.MainVolumePref, 1f));
        Assert.True(AudioControllerBase.IsMuted());
        Assert.False(AudioControllerBase.IsEnabledSounds());
        AudioControllerBase.Mute(false, false);
        Assert.True(AudioControllerBase.IsEnabledSounds());
        AudioControllerBase.EnableSounds(false, false);
        Assert.False(AudioControllerBase.IsEnabledSounds());
    }

    [Fact]
    public void Sound_and_music_volumes_reach_their_own_groups()
    {
        using var w = new AudioWorldFixture();
        AudioControllerBase.SetSoundsVolume(0.5f, false);
        AudioControllerBase.SetMusicVolume(0.25f, false);
        // The sounds volume reaches the two groups that are not music, and the music volume
        // reaches only the last one.
        Assert.Equal([0.5f, 0.5f, 0.25f], AudioControllerBase.GetGroups().Select(g => g.Volume));
        Assert.Equal(["MUSIC"], AudioControllerBase.GetGroups(true)!.Select(g => g.stream_type_name));
        Assert.True(Common.IsMusicLikeGroup(StreamGroup.MUSIC));
        Assert.True(Common.IsSoloGroup(StreamGroup.MUSIC));
        Assert.False(Common.IsSoloGroup(StreamGroup.VOICE));
        AudioController.MuteStreams(StreamGroup.MUSIC, true, false);
        Assert.True(Common.IsGroupSettingsMuted(StreamGroup.MUSIC));
        Assert.False(Common.IsGroupSettingsMuted(StreamGroup.VOICE));
    }

    [Fact]
    public void Listener_pause_holds_sounds_that_do_not_ignore_it()
    {
        using var w = new AudioWorldFixture();
        w.Store.Add("Button - Click", 1f);
        w.Store.Add("ma-1", 1f);
        PlayingSound voice = AudioController.PlaySound("ma-1", StreamGroup.VOICE);
        // The voice starts before the pause with no frame between, so its time stays at 0. The
        // click starts during the pause and still advances by about half a second. It is found by
        // a lower-case name, so the lookup ignores case.
        AudioControllerBase.Pause(true);
        ButtonClickSound.Play();
        PlayingSound click = AudioController.GetGroup(StreamGroup.FX).GetPlaying("button - click")!;
        Assert.True(click.IgnoreListenerPause());
        w.Seconds(0.5f);
        Assert.Equal(0f, voice.Time(), 3);
        Assert.InRange(click.Time(), 0.45f, 0.55f);
        AudioControllerBase.Pause(false);
        Assert.False(AudioControllerBase.IsPaused());
    }

    /// <summary>
    /// Calls done only once the sound's wait has let the coroutine continue, which makes the length
    /// of the wait visible to the test.
    /// </summary>
    private static IEnumerator WaitOn(PlayingSound sound, Action done)
    {
        yield return sound.Wait();
        done();
    }
}
