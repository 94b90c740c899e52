using QEL;
using Snowfold.Engine.Core;
using Snowfold.Engine.Core.Routines;
using SnowflakeCutting;

/// <summary>
/// The mother's lines in the hub: each stops the voice playing, moves her mouth while the line plays and returns
/// her to idle when it ends. A line marked as holding the floor (<see cref="isTalking"/>) is not cut off by the
/// repeating cut hint.
/// </summary>
#pragma warning disable CA1050
public sealed class PlayerTalk : Component
#pragma warning restore CA1050
{
#pragma warning disable CA1051
    public Character? character;
    public bool isTalking;
#pragma warning restore CA1051

    private Coroutine? _toIdle;

    public void PlayerSay() => Say("ma-6", holdsFloor: true);

    /// <summary>The repeating cut hint: dropped while a line that holds the floor plays.</summary>
    public void PlayerSay2()
    {
        if (isTalking) return;
        Say("ma-19", holdsFloor: false);
    }

    public void PlayerSay3() => Say("ma-20", holdsFloor: true);

    public void PlayerSay4() => Say("ma-30", holdsFloor: false);

    public void PlayerIdle()
    {
        _toIdle = null;
        Voice.Release();
        isTalking = false;
        if (EngineObject.IsAlive(character)) character!.Idle();
    }

    protected override void OnDestroy() => CancelIdle();

    private void Say(string sound, bool holdsFloor)
    {
        Voice.Release();
        CancelIdle();
        if (holdsFloor) isTalking = true;
        if (EngineObject.IsAlive(character)) character!.Talk();
        float length = Voice.Play(sound).Length;
        _toIdle = StartCoroutine(IdleAfter(length));
    }

    private System.Collections.IEnumerator IdleAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        PlayerIdle();
    }

    private void CancelIdle()
    {
        if (_toIdle is not null) StopCoroutine(_toIdle);
        _toIdle = null;
    }
}
