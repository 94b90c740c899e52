using Snowfold.Engine.Core.Routines;

namespace Snowfold.Engine.Tweening;

/// <summary>A routine wait on a tween: over when it completes or is killed.</summary>
internal sealed class TweenCompletionWait(Tween tween) : IWaitInstruction
{
    public bool KeepWaiting => tween.IsActive && !tween.IsComplete;
}
