using QEL.Audio;

namespace QEL;

/// <summary>The tap sound of buttons: the settings' click sound in the effects group, heard even while paused, with a short vibration.</summary>
public static class ButtonClickSound
{
    public const long VibrationMilliseconds = 20;

    public static void Play()
    {
        AudioControllerBase.Play(QELSettings.settings.click_btn_sound).Group(StreamGroup.FX).IgnorePause(true).Start();
        Vibration.Vibrate(VibrationMilliseconds);
    }

    /// <summary>What a game tap handler does after raising its click: the click sound, and one more short vibration when vibration is on.</summary>
    public static void PlayTap()
    {
        Play();
        if (Vibration.IsEnabled()) Vibration.Vibrate(VibrationMilliseconds);
    }
}
