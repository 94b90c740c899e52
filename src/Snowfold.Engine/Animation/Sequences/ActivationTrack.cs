using Snowfold.Engine.Core;

namespace Snowfold.Engine.Animation;

/// <summary>What an activation track leaves its object as when the player stops.</summary>
public enum ActivationAfterPlay
{
    /// <summary>As it was before the player started.</summary>
    Revert,
    Active,
    Inactive,

    /// <summary>As the last clip left it.</summary>
    LeaveAsIs,
}

/// <summary>Shows its object only while the player's time is inside one of its clips.</summary>
public sealed class ActivationTrack : SequenceTrack
{
    private bool _wasActive;

    public SceneObject? Target { get; set; }

    public ActivationAfterPlay AfterPlay { get; set; } = ActivationAfterPlay.Revert;

    /// <summary>Adds a stretch of time in which the object is shown.</summary>
    public ActivationClip Show(double start, double duration) => AddClip(new ActivationClip(), start, duration);

    protected internal override void OnPlayerStart(SequencePlayer player)
    {
        if (!EngineObject.IsAlive(Target)) return;
        _wasActive = Target!.ActiveSelf;
        Target.SetActive(false);
    }

    protected internal override void OnPlayerStop(SequencePlayer player)
    {
        if (!EngineObject.IsAlive(Target)) return;
        switch (AfterPlay)
        {
            case ActivationAfterPlay.Revert: Target!.SetActive(_wasActive); break;
            case ActivationAfterPlay.Active: Target!.SetActive(true); break;
            case ActivationAfterPlay.Inactive: Target!.SetActive(false); break;
        }
    }

    internal void SetShown(bool shown)
    {
        if (EngineObject.IsAlive(Target)) Target!.SetActive(shown);
    }
}

/// <summary>A stretch of an <see cref="ActivationTrack"/> in which its object is shown.</summary>
public sealed class ActivationClip : SequenceClip
{
    protected internal override void OnEnter(in SequenceClipContext context) => ((ActivationTrack)context.Track).SetShown(true);

    protected internal override void OnExit(in SequenceClipContext context) => ((ActivationTrack)context.Track).SetShown(false);
}
