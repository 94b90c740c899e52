/*
 * Steps through the loader's shared list of loadables until none of the listed ones is pending.
 * MoveNext picks the first entry that is not done and hands out HandleLoadable as Current; whoever
 * drives the routine must run that nested sequence to its end before the next MoveNext, which
 * scans the list again from the start. While it runs, the sequence moves the percent and keeps the
 * service message up to date. A last step takes the message down and empties the list.
 */
using System.Collections;
using Snowfold.Engine.Core;
using Snowfold.Engine.Core.Routines;

namespace QEL.SceneManagement;

/// <summary>
/// The routine that waits for the loader's loadables, one after another, reporting a smoothed percent and showing
/// a service message with the byte count while a loadable reports one.
/// </summary>
public sealed class LoadResources : IEnumerator
{
    public const string RussianMessage = " Пожалуйста, подождите, скачивается обновление.";
    public const string DefaultMessage = " Please wait, the update is downloading.";

    // Anchor 7 is the lower centre, 2 the upper right (x = anchor mod 3, y = anchor div 3).
    private const int LowerCentre = 7;
    private const int UpperRight = 2;

    public float load_percent;
    public readonly string loading_message;
    public ServiceMessage? service_mes;
    public bool continueLoad = true;
    public float done_percent;

    public LoadResources()
    {
        loading_message = FrameworkLanguage.IsRussian ? RussianMessage : DefaultMessage;
        QELDebug.SceneLoader.Log("Load resources for scene count: " + SceneLoaderBase.LoadableCount);
    }

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        // The pass that finds the listed entries done still returns true, so this clean-up runs
        // one step later.
        if (!continueLoad)
        {
            if (service_mes is not null)
            {
                service_mes = null;
                ServiceMessage.Hide(0f);
            }

            SceneLoaderBase.ClearLoadables();
            QELDebug.SceneLoader.Log("Load resources for scene done!");
            Current = null;
            return false;
        }

        Current = null;
        int index = -1;
        int count = SceneLoaderBase.LoadableCount;
        foreach (ILoadable? loadable in SceneLoaderBase.Loadables)
        {
            // Cleared at each entry and set again only by one still waiting, so it stays false
            // once the last entry is done too.
            continueLoad = false;
            index++;
            if (loadable is null || loadable.isDone) continue;
            continueLoad = true;
            // Share of the list ahead of this entry: index 2 of 4 gives 0.5.
            done_percent = index / (float)count;
            Current = HandleLoadable(loadable);
            break;
        }

        return true;
    }

    public void Reset() => throw new NotSupportedException();

    /// <summary>
    /// Drives nested sequences on its own stack, so an exception at any depth is caught here. An
    /// entry whose sequence ends with isDone still false is picked again by MoveNext.
    /// </summary>
    private IEnumerator HandleLoadable(ILoadable loadable)
    {
        QELDebug.SceneLoader.Log("Load resources for scene: " + loadable.identifier);
        var stack = new Stack<IEnumerator>(5);
        IEnumerator? own = SafeSequence(loadable);
        if (own is null)
        {
            yield return WaitForEndOfFrame.Instance;
            yield break;
        }

        stack.Push(own);
        while (stack.Count > 0)
        {
            IEnumerator top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, "Loadable");
                // Only the failing sequence is dropped; the one that yielded it goes on with its
                // next step.
                stack.Pop();
                continue;
            }

            if (!moved)
            {
                stack.Pop();
                continue;
            }

            UpdateLoadPercent(loadable.progress);
            if (top.Current is IEnumerator nested)
            {
                // The nested sequence takes its first step at once, without a yield in between.
                stack.Push(nested);
                continue;
            }

            yield return top.Current;
            HandleMessage(loadable.GetProgressBytesString());
        }

        yield return WaitForEndOfFrame.Instance;
    }

    private static IEnumerator? SafeSequence(ILoadable loadable)
    {
        try
        {
            return loadable.GetEnumerator();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Loadable");
            return null;
        }
    }

    /// <summary>
    /// Each call moves the percent by at most the frame time, so a full bar takes about a second.
    /// With done_percent 0.5, four entries and progress 0.5 the target is 0.625; from 0.4 and a
    /// frame of 0.02 s the result is 0.42.
    /// </summary>
    private void UpdateLoadPercent(float progress)
    {
        // The list can be emptied while this loadable still runs; the minimum of 1 avoids dividing
        // by zero.
        int count = Math.Max(1, SceneLoaderBase.LoadableCount);
        float target = done_percent + progress / count;
        float step = Time.DeltaTime;
        load_percent = MathF.Abs(target - load_percent) <= step ? target : load_percent + MathF.Sign(target - load_percent) * step;
        SceneLoaderBase.ChangeLoadProgress(load_percent);
    }

    private void HandleMessage(string? bytes)
    {
        if (!string.IsNullOrEmpty(bytes))
        {
            if (service_mes is null)
            {
                service_mes = ServiceMessage.Show(loading_message, 0f);
                service_mes.SetPosition(LowerCentre).SetAlligment(UpperRight);
            }

            service_mes.SetMessage(bytes + loading_message);
        }
        else if (service_mes is not null)
        {
            service_mes = null;
            ServiceMessage.Hide(0f);
        }
    }
}
