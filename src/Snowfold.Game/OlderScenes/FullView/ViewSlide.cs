using System.Collections;
using System.Numerics;
using Snowfold.Engine.Core;

namespace Tessel;

/// <summary>
/// The older scenes' slide between the paper and the unfolded snowflake: phases of 0.3 s, linear, a step every
/// frame and the last one at the end exactly.
/// </summary>
public static class ViewSlide
{
    /// <summary>Seconds of each phase.</summary>
    public const float MOVE_TIME = 0.3f;

    public static readonly Vector3 PaperAwayDrop = new(0f, -17.4f, 0f);

    /// <summary>One phase: <paramref name="step"/> gets the share of the phase done, from just above 0 to 1.</summary>
    public static IEnumerator Move(Action<float> step)
    {
        float time = 0f;
        while (time < MOVE_TIME)
        {
            time += Time.DeltaTime;
            step(Math.Min(1f, time / MOVE_TIME));
            yield return null;
        }

        step(1f);
    }

    public static void Place(Transform? t, Vector3 from, Vector3 to, float k)
    {
        if (t is not null) t.Position = Vector3.Lerp(from, to, k);
    }
}
