using Snowfold.Engine.Core;
using Snowfold.Engine.Core.Routines;

namespace QEL;

public static partial class CoroutineHandler
{
    /// <summary>Waits <c>delay</c> seconds of real time from its creation or its last reset.</summary>
    public sealed class WaitRealtime : IWaitInstruction, IResettableWait
    {
        public readonly float delay;
        public float waitTime;

        public WaitRealtime(float delay)
        {
            this.delay = delay;
            waitTime = Time.RealtimeSinceStartup + delay;
        }

        public bool KeepWaiting => Time.RealtimeSinceStartup < waitTime;

        public void Reset() => waitTime = Time.RealtimeSinceStartup + delay;
    }
}
