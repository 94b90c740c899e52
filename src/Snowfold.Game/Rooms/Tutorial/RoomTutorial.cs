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
    private Vector3 _baseScale = Vector3.One;

    /// <summary>How the hand points at the panel: −90° (finger right, hopping sideways) beside a panel on the right; a layout that puts the panel under the room turns it to point down, hopping up and down.</summary>
    public float selectRotation = -90f;

    public static bool IsDone => Preferences.GetInt(PreferenceKeys.ROOM_TUTORIAL_SHOWED, 0) > 0;

    /// <summary>How much more of the world the camera shows than on a landscape screen; the hand grows with it so it keeps its size on screen.</summary>
    public static float ViewScale => Camera.Main is { } c && c.SceneObject.GetComponent<WholeWidthCamera>() is { } fit ? c.OrthographicSize / fit.baseSize : 1f;

    /// <summary>Under the chosen place, finger up, hopping towards it.</summary>
    public void ShowSnowlake()
    {
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = _baseScale * ViewScale;
        if (showSnowlake is not null)
        {
            Vector3 place = showSnowlake.Transform.Position;
            // A bigger hand hangs lower by what it grew, so its fingertip stays just under the place.
            float grown = (ViewScale - 1f) * (sr?.Sprite is { } hand ? hand.Size.Y * _baseScale.Y / 2f : 0f);
            Transform.Position = new Vector3(place.X + BelowPlace.X, place.Y + BelowPlace.Y - grown, place.Z);
        }

        Hop(vertical: true);
    }

    /// <summary>Beside the panel, finger pointing at it, hopping sideways.</summary>
    public void ShowSelect()
    {
        Transform.LocalRotation = MathEx.RotationZ(selectRotation);
        Transform.LocalScale = _baseScale * ViewScale;
        alignment?.SetAlignment();
        Hop(vertical: MathF.Abs(MathF.Sin(selectRotation * MathEx.Deg2Rad)) < 0.5f);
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
        _baseScale = Transform.LocalScale;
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
        float hop = HOP * ViewScale;
        Tween move = vertical ? Transform.TweenMoveY(at.Y - hop, HOP_TIME) : Transform.TweenMoveX(at.X - hop, HOP_TIME);
        move.SetEase(Ease.Linear).SetLoops(-1, LoopMode.Yoyo);
    }
}
#pragma warning restore IDE1006
