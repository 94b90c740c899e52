using Snowfold.Engine.Core;
using Snowfold.Engine.Core.Routines;

namespace Tutorials;

/// <summary>
/// The hub's wordless guidance: the button to press pulses, a hand points at it, and the mother repeats her hint
/// 0.1 s after the start and then every interval until the tip is stopped or the scene ends. Starting a tip that
/// already runs is ignored, so the idle timer and the no-snowflakes reaction never stack voices or pulses.
/// </summary>
public abstract class HubTipDriver : Component
{
    public const float FIRST_HINT_DELAY = 0.1f;

    public PlayerTalk? player_talk;
    public TooltipHand? paperTip;
    public TooltipHand? albumTip;
    public ButtonPulsationAnimation? cutButtonPulse;
    public ButtonPulsationAnimation? albumButtonPulse;
    public float papersAudioTipRepatingTime = 15f;
    public float albumAudioTipRepatingTime = 15f;

    private Coroutine? _cutHint;
    private Coroutine? _albumHint;

    public void StartCutTip()
    {
        if (IsPulsing(cutButtonPulse, _cutHint)) return;
        StopRoutine(ref _cutHint);
        _cutHint = StartCoroutine(Repeat(PlayerSay2, papersAudioTipRepatingTime));
        paperTip?.Show();
        cutButtonPulse?.Enable();
    }

    public void StopCutTip()
    {
        StopRoutine(ref _cutHint);
        paperTip?.Hide();
        cutButtonPulse?.Disable();
    }

    public void StartAlbumTip()
    {
        if (IsPulsing(albumButtonPulse, _albumHint)) return;
        StopRoutine(ref _albumHint);
        _albumHint = StartCoroutine(Repeat(PlayerSay4, albumAudioTipRepatingTime));
        albumTip?.Show();
        albumButtonPulse?.Enable();
    }

    public void StopAlbumTip()
    {
        StopRoutine(ref _albumHint);
        albumTip?.Hide();
        albumButtonPulse?.Disable();
    }

    public void PlayerSay2() => player_talk?.PlayerSay2();

    public void PlayerSay4() => player_talk?.PlayerSay4();

    private static IEnumerator<object?> Repeat(Action hint, float interval)
    {
        yield return new WaitForSeconds(FIRST_HINT_DELAY);
        while (true)
        {
            hint();
            yield return new WaitForSeconds(Math.Max(interval, FIRST_HINT_DELAY));
        }
    }

    // Without a pulse set up, the running hint tells that the tip is on.
    private static bool IsPulsing(ButtonPulsationAnimation? pulse, Coroutine? hint) => pulse ? pulse!.Enabled : hint is not null;

    private void StopRoutine(ref Coroutine? routine)
    {
        if (routine is not null) StopCoroutine(routine);
        routine = null;
    }
}
