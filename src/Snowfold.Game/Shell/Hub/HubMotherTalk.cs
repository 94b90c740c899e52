using Snowfold.Engine.Core;
using Snowfold.Engine.Core.Routines;
using Tutorials;

/// <summary>
/// The mother's hint lines in the hub, in the VOICE group. A line stops the voice before it, and the mother is
/// back to idle when it has played out. The cut hint is dropped while a longer line (the no-snowflakes line)
/// plays, so the repeating hint never cuts it off; the album hint always interrupts.
/// </summary>
#pragma warning disable IDE1006 // The game's own field name.
public sealed class HubMotherTalk : Component, IHubTalk
{
    public const string GREETING = "ma-6";
    public const string CUT_HINT = "ma-19";
    public const string NO_SNOWFLAKES = "ma-20";
    public const string ALBUM_HINT = "ma-30";

    public bool isTalking;

    /// <summary>Called when a line starts and when the mother returns to idle (her animation, when she has one).</summary>
    public event Action<bool>? TalkingChanged;

    private Coroutine? _backToIdle;

    public void PlayerSay() => Say(GREETING, setsTalking: true);

    public void PlayerSay2()
    {
        if (isTalking) return;
        Say(CUT_HINT, setsTalking: false);
    }

    public void PlayerSay3() => Say(NO_SNOWFLAKES, setsTalking: true);

    public void PlayerSay4() => Say(ALBUM_HINT, setsTalking: false);

    public void PlayerIdle()
    {
        GameAudio.Release(SoundGroup.VOICE);
        isTalking = false;
        Callbacks.Raise(TalkingChanged, false, "HubMotherTalk");
    }

    private void Say(string line, bool setsTalking)
    {
        if (setsTalking) isTalking = true;
        GameAudio.Release(SoundGroup.VOICE);
        if (_backToIdle is not null) StopCoroutine(_backToIdle);
        _backToIdle = null;
        Callbacks.Raise(TalkingChanged, true, "HubMotherTalk");
        PlayedSound sound = GameAudio.PlaySound(line, SoundGroup.VOICE);
        _backToIdle = StartCoroutine(IdleAfter(sound.Length));
    }

    private System.Collections.IEnumerator IdleAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        _backToIdle = null;
        PlayerIdle();
    }
}
#pragma warning restore IDE1006
