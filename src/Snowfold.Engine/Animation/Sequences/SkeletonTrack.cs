namespace Snowfold.Engine.Animation;

/// <summary>Starts skeleton animations on its target when the player's time enters each clip.</summary>
public sealed class SkeletonTrack : SequenceTrack
{
    public SkeletonAnimation? Target { get; set; }

    /// <summary>The skeleton track the clips play on.</summary>
    public int TrackIndex { get; set; }

    public SkeletonTrackClip Play(string animationName, double start, double duration, bool loop = true) =>
        AddClip(new SkeletonTrackClip { AnimationName = animationName, Loop = loop, DisplayName = animationName }, start, duration);
}

/// <summary>A skeleton animation started on entering the clip.</summary>
public sealed class SkeletonTrackClip : SequenceClip
{
    public string AnimationName { get; set; } = string.Empty;

    public bool Loop { get; set; } = true;

    protected internal override void OnEnter(in SequenceClipContext context)
    {
        var track = (SkeletonTrack)context.Track;
        if (track.Target is { } target && Core.EngineObject.IsAlive(target)) target.SetAnimation(track.TrackIndex, AnimationName, Loop);
    }
}
