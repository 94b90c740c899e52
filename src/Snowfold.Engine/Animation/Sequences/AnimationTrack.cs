using Snowfold.Engine.Core;

namespace Snowfold.Engine.Animation;

/// <summary>Samples property clips on its target object, in step with the player's time, while inside each clip.</summary>
public sealed class AnimationTrack : SequenceTrack
{
    private readonly Dictionary<AnimationClip, ClipSampler> _samplers = [];

    public Transform? Target { get; set; }

    public AnimationTrackClip Play(AnimationClip clip, double start, double? duration = null, bool loop = false) =>
        AddClip(new AnimationTrackClip { Clip = clip, Loop = loop, DisplayName = clip.Name }, start, duration ?? clip.Length);

    internal void Sample(AnimationClip clip, float time)
    {
        if (Target is null || Target.SceneObject.IsDestroyed) return;
        if (!_samplers.TryGetValue(clip, out ClipSampler? sampler))
        {
            sampler = new ClipSampler(clip, Target);
            _samplers[clip] = sampler;
        }

        sampler.Sample(time);
    }
}

/// <summary>A property clip played by an <see cref="AnimationTrack"/>; on leaving it shows the clip's last moment in the stretch.</summary>
public sealed class AnimationTrackClip : SequenceClip
{
    public AnimationClip? Clip { get; set; }

    public bool Loop { get; set; }

    protected internal override void OnEnter(in SequenceClipContext context) => Sample(context, context.LocalTime);

    protected internal override void OnFrame(in SequenceClipContext context) => Sample(context, context.LocalTime);

    protected internal override void OnExit(in SequenceClipContext context)
    {
        if (context.Reason == ClipEventReason.Left) Sample(context, Duration);
    }

    private void Sample(in SequenceClipContext context, double localTime)
    {
        if (Clip is null) return;
        float t = (float)(ClipIn + Math.Clamp(localTime, 0, Duration) * Speed);
        ((AnimationTrack)context.Track).Sample(Clip, Clip.WrapTime(t, Loop));
    }
}
