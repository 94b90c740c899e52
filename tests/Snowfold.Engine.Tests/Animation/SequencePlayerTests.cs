/*
 * Tests SequencePlayer, which plays the tracks of a SequenceAsset against a clock of its own.
 * RecordingTrack and Recording write the calls they receive to _log, and MakePlayer adds the
 * Stopped event to the same list, so a single comparison checks the order across tracks, clips and
 * player. Other tests use the real activation, picture, animation and skeleton tracks and check
 * the objects they drive. Time moves only when a test runs the headless host.
 */
using Snowfold.Engine.Animation;
using Snowfold.Engine.Core;
using Snowfold.Engine.Tests.Tweening;

namespace Snowfold.Engine.Tests.Animation;

public sealed class SequencePlayerTests : HeadlessTestBase
{
    private readonly List<string> _log = [];

    /// <summary>A track of the kind a sound track would be: it records what the player tells its clips.</summary>
    private sealed class RecordingTrack(List<string> log, string name) : SequenceTrack
    {
        /// <summary>
        /// Hands back the clip so that a test can read its frame count later.
        /// </summary>
        public Recording Add(string clip, double start, double duration) => AddClip(new Recording(log, name + "." + clip), start, duration);

        protected internal override void OnPlayerStart(SequencePlayer player) => log.Add(name + ".start");

        protected internal override void OnPlayerStop(SequencePlayer player) => log.Add(name + ".stop");
    }

    private sealed class Recording(List<string> log, string id) : SequenceClip
    {
        /// <summary>
        /// Frames are counted, not logged, since an entry for each one would bury the enter and
        /// exit events.
        /// </summary>
        public int Frames;

        protected internal override void OnEnter(in SequenceClipContext c) => log.Add($"{id}.enter@{c.PlayerTime:0.###}");

        protected internal override void OnFrame(in SequenceClipContext c) => Frames++;

        protected internal override void OnExit(in SequenceClipContext c) => log.Add($"{id}.exit({c.Reason})@{c.PlayerTime:0.###}");

        /// <summary>
        /// Pause and resume log the time inside the clip, whereas enter and exit log the player's
        /// time.
        /// </summary>
        protected internal override void OnPause(in SequenceClipContext c) => log.Add($"{id}.pause@{c.LocalTime:0.###},{c.IsPlayerPaused}");

        protected internal override void OnResume(in SequenceClipContext c) => log.Add($"{id}.resume@{c.LocalTime:0.###}");
    }

    private SequencePlayer MakePlayer(SequenceAsset asset, bool playOnAwake = false)
    {
        // PlayOnAwake is set before the component is attached, so play may begin inside this call;
        // a Stopped listener added afterwards still hears the end.
        var player = new SceneObject("cutscene").AddComponent(new SequencePlayer { Asset = asset, PlayOnAwake = playOnAwake });
        // This is the host's clock, which runs on while the player is paused, so it can differ
        // from the player's time.
        player.Stopped += p => _log.Add($"stopped@{Host.Clock.Time:0.###}");
        return player;
    }

    [Fact]
    public void ClipsAreEnteredAndLeftAtTheirTimesTrackByTrack()
    {
        var asset = new SequenceAsset("opening");
        RecordingTrack voice = asset.AddTrack(new RecordingTrack(_log, "voice"));
        RecordingTrack music = asset.AddTrack(new RecordingTrack(_log, "music"));
        voice.Add("a", 0, 0.5);
        voice.Add("b", 0.5, 0.5);
        // The clip covers 0.51 to 0.56 and falls between the frames at 0.5 and 0.625. It is still
        // entered and left, both at 0.625, but gets no OnFrame.
        Recording blip = voice.Add("blip", 0.51, 0.05);
        music.Add("m", 0.25, 2);
        SequencePlayer player = MakePlayer(asset);
        // The duration comes from the clip that ends last: music's m, 0.25 + 2.
        Assert.Equal(2.25, player.Duration);

        player.Play();
        Seconds(0.75f);
        // At 0.5 the clip that ends is left before the next is entered, so a and b on the same
        // track do not overlap.
        Assert.Equal(
            ["voice.start", "music.start", "voice.a.enter@0", "music.m.enter@0.25", "voice.a.exit(Left)@0.5", "voice.b.enter@0.5",
             "voice.blip.enter@0.625", "voice.blip.exit(Left)@0.625"],
            _log);
        Assert.Equal(0, blip.Frames);
        _log.Clear();
        Seconds(2f);
        Assert.Equal(["voice.b.exit(Left)@1", "music.m.exit(Left)@2.25", "voice.stop", "music.stop", "stopped@2.25"], _log);
        Assert.False(player.IsPlaying);
        // Reaching the end rewinds the player to 0.
        Assert.Equal(0, player.Time);
    }

    [Fact]
    public void PauseAndResumeTellTheClipsInsideAndStopLeavesThem()
    {
        var asset = new SequenceAsset("s");
        RecordingTrack t = asset.AddTrack(new RecordingTrack(_log, "t"));
        Recording a = t.Add("a", 0, 2);
        // Starts at 1.5, but the player is stopped at 0.75, so this clip must leave no entry in
        // the log.
        t.Add("later", 1.5, 1);
        SequencePlayer player = MakePlayer(asset);
        player.Play();
        Seconds(0.5f);
        player.Pause();
        int frames = a.Frames;
        Seconds(1f);
        Assert.Equal(frames, a.Frames);
        Assert.Equal(0.5, player.Time);
        player.Play();
        Seconds(0.25f);
        player.Stop();
        // The player stops at its own 0.75 s, while the host's clock reads 1.75 because the pause
        // lasted one second.
        Assert.Equal(
            ["t.start", "t.a.enter@0", "t.a.pause@0.5,True", "t.a.resume@0.5", "t.a.exit(Stopped)@0.75", "t.stop", "stopped@1.75"],
            _log);
    }

    [Fact]
    public void ActivationAndPictureTracksShowThingsOnlyDuringTheirClips()
    {
        var mother = new SceneObject("mother");
        var screen = new SceneObject("screen").AddComponent<SlotPicture>();
        var asset = new SequenceAsset("s");
        var show = asset.AddTrack(new ActivationTrack { Target = mother, AfterPlay = ActivationAfterPlay.Inactive });
        // The object is shown from 0.5 to 1.5; outside the clip the track keeps it inactive, even
        // at the very start.
        show.Show(0.5, 1);
        var pictures = asset.AddTrack(new PictureTrack { Target = screen });
        pictures.Show("frame1", 0, 1);
        pictures.Show("frame2", 1, 1);
        MakePlayer(asset, playOnAwake: true);

        Assert.False(mother.ActiveSelf);
        Assert.Equal("frame1", screen.PictureName);
        Seconds(0.5f);
        Assert.True(mother.ActiveSelf);
        Seconds(0.5f);
        Assert.Equal("frame2", screen.PictureName);
        Seconds(0.5f);
        Assert.False(mother.ActiveSelf);
        Seconds(0.5f);
        // The picture is cleared when its last clip ends at 2 s, which is also the end of the
        // sequence.
        Assert.Null(screen.PictureName);
        Assert.Equal(["stopped@2"], _log);
    }

    [Fact]
    public void AnimationAndSkeletonTracksFollowThePlayersTime()
    {
        var hand = new SceneObject("hand");
        var kid = new SceneObject("kid").AddComponent(new SkeletonAnimation
        {
            Skeleton = new SkeletonData("kid").AddBone(new BoneData("root")).AddClip(new SkeletonClip("wave", 1f)),
        });
        var asset = new SequenceAsset("s");
        // The rise clip starts at 0.5 and lasts 1 s. At player time 1 it is half done, so y is 1.
        asset.AddTrack(new AnimationTrack { Target = hand.Transform })
            .Play(new AnimationClip("rise").AddCurve("", AnimatedProperty.LocalPositionY, new Keyframe(0f, 0f), new Keyframe(1f, 2f)), 0.5);
        asset.AddTrack(new SkeletonTrack { Target = kid }).Play("wave", 1, 1);
        SequencePlayer player = MakePlayer(asset);
        player.Play();
        Seconds(1f);
        Assert.Equal(1f, hand.Transform.LocalPosition.Y, 4);
        Assert.Equal("wave", kid.GetCurrent(0)?.AnimationName);
        // Setting the time poses the targets at once: 0.25 s into the clip gives y = 0.5 without
        // running a frame.
        player.Time = 0.75;
        Assert.Equal(0.5f, hand.Transform.LocalPosition.Y, 4);
        // The player goes on to 1.75, past the clip's end at 1.5, and the hand keeps the last
        // value.
        Seconds(1f);
        Assert.Equal(2f, hand.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void ALoopingSequenceStartsItsClipsAgain()
    {
        var asset = new SequenceAsset("s");
        RecordingTrack t = asset.AddTrack(new RecordingTrack(_log, "t"));
        t.Add("a", 0, 0.5);
        // The set duration is longer than the only clip, so each pass has an empty half second
        // after it.
        asset.Duration = 1;
        SequencePlayer player = MakePlayer(asset);
        player.Wrap = SequenceWrap.Loop;
        player.Play();
        Seconds(1.25f);
        // Wrapping at 1 s enters the clip again at player time 0, but the track is neither stopped
        // nor started anew.
        Assert.Equal(["t.start", "t.a.enter@0", "t.a.exit(Left)@0.5", "t.a.enter@0"], _log);
        Assert.True(player.IsPlaying);
    }
}
