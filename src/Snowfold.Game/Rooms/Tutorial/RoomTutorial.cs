using System.Numerics;
using QEL;
using Snowfold.Engine.Core;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Storage;
using Snowfold.Engine.Tweening;

namespace DecorateRoomGame;

/// <summary>
/// The first visit's pointing hand: below one chosen place once decoration mode is on, then sideways at the panel
/// that slid in. The room controller ends it for good with the first decoration chosen, in every room.
/// </summary>
#pragma warning disable IDE1006 // The game's own member names.
public sealed class RoomTutorial : Component
{
    public const float HOP = 0.5f;
    public const float HOP_TIME = 0.7f;
    public static readonly Vector2 BelowPlace = new(0.25f, -2f);

    public static bool isTutorial;

    /// <summary>Spoken when a first-visit room opens, and when its first panel slides in (for children who cannot read yet).</summary>
    public string startLine = "ma-64";
    public string selectLine = "ma-65";
    private bool _selectSpoken;

    public Decoration? showSnowlake;
    public SpriteRenderer? sr;
    public Alignment? alignment;

    public static bool IsDone => Preferences.GetInt(PreferenceKeys.ROOM_TUTORIAL_SHOWED, 0) > 0;

    /// <summary>Under the chosen place, finger up, hopping towards it.</summary>
    public void ShowSnowlake()
    {
        Transform.LocalRotation = Quaternion.Identity;
        if (showSnowlake is not null)
        {
            Vector3 place = showSnowlake.Transform.Position;
            Transform.Position = new Vector3(place.X + BelowPlace.X, place.Y + BelowPlace.Y, place.Z);
        }

        Hop(vertical: true);
    }

    /// <summary>Beside the panel, finger pointing at it, hopping sideways.</summary>
    public void ShowSelect()
    {
        Transform.LocalRotation = MathEx.RotationZ(-90f);
        alignment?.SetAlignment();
        Hop(vertical: false);
        if (_selectSpoken) return;
        _selectSpoken = true;
        SnowflakeCutting.Voice.Play(selectLine);
    }

    public void HideTip()
    {
        Transform.KillTweens();
        if (sr is not null) sr.Enabled = false;
    }

    protected override void Awake()
    {
        isTutorial = false;
        if (IsDone) return;
        isTutorial = true;
        alignment = GetComponent<Alignment>();
        sr = GetComponent<SpriteRenderer>();
    }

    protected override void Start()
    {
        if (isTutorial) SnowflakeCutting.Voice.Play(startLine);
    }

    private void Hop(bool vertical)
    {
        Transform.KillTweens();
        if (sr is not null) sr.Enabled = true;
        Vector3 at = Transform.Position;
        Tween hop = vertical ? Transform.TweenMoveY(at.Y - HOP, HOP_TIME) : Transform.TweenMoveX(at.X - HOP, HOP_TIME);
        hop.SetEase(Ease.Linear).SetLoops(-1, LoopMode.Yoyo);
    }
}
#pragma warning restore IDE1006
