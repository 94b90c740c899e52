using System.Collections;
using Snowfold.Engine.Animation;
using Snowfold.Engine.Core;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.UI;

namespace QEL;

public static partial class Utils
{
    /// <summary>Where the main camera's aspect lies between the two, as 0..1; 0 without a camera.</summary>
    public static float GetAspectDelta(float min_aspect, float max_aspect)
    {
        Camera? camera = GetScreen.FindCamera();
        if (camera is null || max_aspect == min_aspect) return 0f;
        return MathEx.Clamp01((camera.Aspect - min_aspect) / (max_aspect - min_aspect));
    }

    /// <summary>The length of the animator's clip named <paramref name="clipName"/>; 0 with an error when it has none.</summary>
    public static float GetClipLength(Animator animator, string clipName)
    {
        AnimationClip? clip = animator.FindClip(clipName);
        if (clip is not null) return clip.Length;
        Log.Error("Animator [" + animator.Name + "] have no clip with name: " + clipName);
        return 0f;
    }

    /// <summary>
    /// A routine fading the group's alpha to <paramref name="target"/> at constant speed in real time; with
    /// <paramref name="toggle_object"/> the object is switched on for a fade in and off after a fade out.
    /// </summary>
    public static IEnumerator FadeAction(CanvasGroup group, float target, float duration, Action? callback, bool toggle_object)
    {
        target = MathEx.Clamp01(target);
        if (toggle_object && target > 0.99f) group.SceneObject.SetActive(true);
        float multiplier = CalcMultiplier(group.Alpha, target, duration);
        if (multiplier == 0f) group.Alpha = target;
        while (group.Alpha != target)
        {
            yield return null;
            float step = Time.UnscaledDeltaTime * multiplier;
            float now = group.Alpha;
            group.Alpha = MathF.Abs(target - now) <= step ? target : now + MathF.Sign(target - now) * step;
        }

        if (toggle_object && target < 0.01f) group.SceneObject.SetActive(false);
        callback?.Invoke();
    }
}
