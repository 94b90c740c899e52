using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;

namespace QEL;

/// <summary>
/// A queue of callbacks run once on the next frame, on the main thread. <see cref="Add"/>, <see cref="AddOneTimeCall"/>
/// and <see cref="Contains"/> may be called from any thread; the queue is guarded by a lock on itself and the
/// pending flag is published with a full barrier. Frames without queued callbacks only read that flag, and the two
/// lists are reused, so a steady flow allocates nothing per frame.
/// </summary>
public sealed class NextFrameCall : AgentObject<NextFrameCall>
{
    private static readonly List<Action> queue = new(8);
    private static readonly List<Action> buffer = new(8);
    private static volatile bool pending;

    public static void Add(Action? callback)
    {
        if (callback is null)
        {
            Snowfold.Engine.Core.Log.Error("NextFrameCall Please remove call to empty Action");
            return;
        }

        Enqueue(callback, onlyOnce: false);
    }

    /// <summary>As <see cref="Add"/>, but nothing is added when an equal callback is already queued.</summary>
    public static void AddOneTimeCall(Action? callback)
    {
        if (callback is null)
        {
            Snowfold.Engine.Core.Log.Error("NextFrameCall Please remove call to empty Action");
            return;
        }

        Enqueue(callback, onlyOnce: true);
    }

    public static bool Contains(Action? callback)
    {
        if (callback is null) return false;
        lock (queue) return queue.Contains(callback);
    }

    /// <summary>Saves the local preferences on the next frame; any number of requests in a frame give one save.</summary>
    public static void SavePrefs() => AddOneTimeCall(SavePreferences);

    private static readonly Action SavePreferences = static () => Preferences.Save();

    private static void Enqueue(Action callback, bool onlyOnce)
    {
        lock (queue)
        {
            if (!onlyOnce || !queue.Contains(callback)) queue.Add(callback);
            pending = true;
            Interlocked.MemoryBarrier();
        }

        // Scene objects belong to the main thread: other threads rely on the host made at launch.
        if (!QELRuntime.IsMainThread) return;
        try
        {
            if (agent is null) CheckAgent();
        }
        catch (Exception e)
        {
            Snowfold.Engine.Core.Log.Exception(e, "NextFrameCall");
        }
    }

    protected override void Update() => RunPending();

    /// <summary>Runs what was queued before this pass; what the callbacks add runs on the following frame.</summary>
    internal static void RunPending()
    {
        Interlocked.MemoryBarrier();
        if (!pending) return;
        lock (queue)
        {
            if (queue.Count > 0)
            {
                buffer.AddRange(queue);
                queue.Clear();
            }

            pending = false;
            Interlocked.MemoryBarrier();
        }

        try
        {
            for (int i = 0; i < buffer.Count; i++)
            {
                try
                {
                    buffer[i]();
                }
                catch (Exception e)
                {
                    Snowfold.Engine.Core.Log.Exception(e, "NextFrameCall");
                }
            }
        }
        finally
        {
            buffer.Clear();
        }
    }

    internal static int QueuedCount
    {
        get { lock (queue) return queue.Count; }
    }

    internal static void ResetStatic()
    {
        lock (queue)
        {
            queue.Clear();
            pending = false;
        }

        buffer.Clear();
    }
}
