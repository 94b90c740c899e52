using System.Collections;
using Snowfold.Engine.Core;
using Snowfold.Engine.Core.Routines;
using Snowfold.Engine.Storage;

namespace QEL.Audio;

public sealed partial class AudioStreamContainer
{
    /// <summary>The fade's step interval: group fades change the volume five times per second.</summary>
    public const float FadeStepSeconds = 0.2f;

    public Coroutine? fadeVolumeAction;

    /// <summary>Fades the group volume to <paramref name="volume"/> over <paramref name="duration"/> real seconds, in steps every 0.2 s; a target given with saving is stored at once.</summary>
    public void SetVolume(float volume, float duration, bool save_prefs)
    {
        if (duration <= 0f)
        {
            SetVolume(volume, save_prefs);
            return;
        }

        if (save_prefs) Store(() => Preferences.SetFloat(settings_volume_pref + stream_type_name, volume));
        fadeVolumeAction?.Stop();
        float target = MathEx.Clamp01(volume);
        float step = MathF.Abs(this.volume - target) / duration * FadeStepSeconds;
        fadeVolumeAction = CoroutineHandler.Start(FadeVolume(target, step), bindOnScene: false);
    }

    private IEnumerator FadeVolume(float target, float step)
    {
        var wait = new WaitForSecondsRealtime(FadeStepSeconds);
        while (true)
        {
            if (volume == target)
            {
                fadeVolumeAction = null;
                yield break;
            }

            // Rounding must not leave a sliver short of the target for one more step.
            float next = MathF.Abs(target - volume) <= step * 1.0001f ? target : volume + MathF.Sign(target - volume) * step;
            ApplyVolume(next);
            yield return wait;
        }
    }
}
