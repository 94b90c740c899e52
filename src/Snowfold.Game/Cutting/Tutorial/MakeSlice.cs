/*
 * Animates a hand along a guide line to show the child where to slice. CuttingTutorial calls Run
 * when the hint's turn comes and Stop when a slice is made, switching the whole object on and off.
 * In between, the Tip coroutine drives the hand through one tween at a time.
 */
using System.Collections;
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Core.Routines;
using Snowfold.Engine.Tweening;

namespace Tutorials;

/// <summary>One slice hint: a hand presses at the start of its guide line, traces it, lifts, returns, and again.</summary>
public sealed class MakeSlice : Component
{
    public const float PRESS_PAUSE = 0.2f;
    public const float TRACE_TIME = 2f;
    public const float RETURN_TIME = 0.5f;

    public Line? line;
    public Hand? hand;
    public Tween? tween;
    public Coroutine? routine;

    /// <summary>
    /// Reports the object's state, not the coroutine's, so it stays true when Tip has quit for lack
    /// of a hand or points.
    /// </summary>
    public bool IsRunning => SceneObject.ActiveSelf;

    public void Run()
    {
        SceneObject.SetActive(true);
        ShowTip();
    }

    public void Stop()
    {
        HideTip();
        SceneObject.SetActive(false);
    }

    protected override void Awake() => SceneObject.SetActive(false);

    private void ShowTip()
    {
        HideRoutine();
        routine = StartCoroutine(Tip());
    }

    private void HideTip()
    {
        // The coroutine stops first, so it cannot start another tween after this one is killed.
        HideRoutine();
        if (tween is { IsActive: true })
        {
            tween.Kill();
        }

        tween = null;
        hand?.Hide();
    }

    private void HideRoutine()
    {
        if (routine is not null)
        {
            StopCoroutine(routine);
            routine = null;
        }
    }

    private IEnumerator Tip()
    {
        while (true)
        {
            // Read anew each round, so moved points are followed. One round takes 0.2 + 2 + 0.2 +
            // 0.2 + 0.5 = 3.1 seconds.
            List<Vector3> path = line?.GetPoints() ?? [];
            if (hand is null || path.Count == 0)
            {
                yield break;
            }

            Transform t = hand.Transform;
            t.Position = path[0];
            hand.Up();
            hand.Show();
            yield return new WaitForSeconds(PRESS_PAUSE);
            hand.Down();
            tween = t.TweenPath(path, TRACE_TIME).SetEase(Ease.InOutSine);
            yield return tween.WaitForCompletion();
            yield return new WaitForSeconds(PRESS_PAUSE);
            hand.Up();
            yield return new WaitForSeconds(PRESS_PAUSE);
            tween = t.TweenMove(path[0], RETURN_TIME);
            yield return tween.WaitForCompletion();
        }
    }
}
