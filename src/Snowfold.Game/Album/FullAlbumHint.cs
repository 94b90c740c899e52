using QEL;
using QEL.Audio;
using SnowflakeCutting;
using Snowfold.Engine.Core;
using Snowfold.Engine.Core.Routines;
using Tutorials;
using DialoguePanel = SnowflakeCutting.DialoguePanel;

/// <summary>
/// With the album full and a new snowflake waiting beside it, a hand and the mother's voice show the three ways out
/// in turn as the book opens: tap an old snowflake to swap it, buy a page, or go home and let the new one go. A tap
/// on the waiting snowflake shows them again. A question opening ends the hint.
/// </summary>
#pragma warning disable IDE1006 // The game's own member names.
public sealed class FullAlbumHint : Component
{
    public const float STEP_PAUSE = 0.25f;

    public AlbumController? album;

    /// <summary>One hand per way out, in order, and the voice line spoken while it shows.</summary>
    public List<(TooltipHand Hand, string Line)> steps = [];

    public List<DialoguePanel> questions = [];

    private Coroutine? _running;

    public bool IsShowing => _running is not null;

    /// <summary>Shows the ways out (again) while a snowflake waits.</summary>
    public void Play()
    {
        if (!Storage.HaveUnsaved) return;
        Stop();
        _running = StartCoroutine(Steps());
    }

    public void Stop()
    {
        if (_running is not null) StopCoroutine(_running);
        _running = null;
        foreach ((TooltipHand hand, _) in steps) hand.Hide();
    }

    protected override void OnEnable()
    {
        if (album is not null) album.OnOpenned += Play;
    }

    protected override void OnDisable()
    {
        if (album is not null) album.OnOpenned -= Play;
    }

    private IEnumerator<object?> Steps()
    {
        foreach ((TooltipHand hand, string line) in steps)
        {
            if (questions.Exists(static q => q.IsOpen)) break;
            hand.Show();
            float length = GameAudio.PlaySound(line, StreamGroup.VOICE).Length;
            yield return new WaitForSeconds(MathF.Max(1.2f, length) + STEP_PAUSE);
            hand.Hide();
        }

        _running = null;
    }

    protected override void Update()
    {
        // The child took a way out (a question is up): the hint steps aside.
        if (_running is not null && questions.Exists(static q => q.IsOpen)) Stop();
    }
}
#pragma warning restore IDE1006
