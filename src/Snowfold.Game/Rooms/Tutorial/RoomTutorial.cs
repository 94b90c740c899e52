using System.Numerics;
using QEL;
using Snowfold.Engine.Core;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Storage;
using Snowfold.Engine.Tweening;
using Snowfold.Engine.UI;

namespace DecorateRoomGame;

/// <summary>
/// The first visit's pointing hand: below one chosen place once decoration mode is on, then at the panel that slid
/// in. The room controller ends it for good with the first decoration chosen, in every room. The hand is a picture in
/// the room, moved in the room's units; it is sized against the window's shorter side, so an upright window, which
/// shows the room small across its width, still shows a hand as large as a landscape one.
/// </summary>
#pragma warning disable IDE1006 // The game's own member names.
public sealed class RoomTutorial : Component
{
    public const float HOP = 0.5f;
    public const float HOP_TIME = 0.7f;
    public static readonly Vector2 BelowPlace = new(0.25f, -2f);

    /// <summary>Room units left between the fingertip and the panel it points at.</summary>
    public const float PANEL_GAP = 0.1f;

    public static bool isTutorial;

    /// <summary>Spoken when a first-visit room opens, and when its first panel slides in (for children who cannot read yet).</summary>
    public string startLine = "ma-64";
    public string selectLine = "ma-65";
    private bool _selectSpoken;

    public Decoration? showSnowlake;
    public SpriteRenderer? sr;
    public Alignment? alignment;

    /// <summary>The panels the hand points at in its second step, and where they slide in.</summary>
    public DecorationUIController? panels;
    public PanelPlacement? placement;

    /// <summary>A UI area kept over the hand and its hop, so captions keep off it as they keep off controls.</summary>
    public CaptionKeepClear? captionGuard;

    private Vector3 _rest;
    private Vector2 _finger = Vector2.UnitY;
    private bool _atPanel;
    private Vector2 _aimedFor, _screen;
    private Vector3 _baseScale = Vector3.One;
    private float _grown = 1f;

    public static bool IsDone => Preferences.GetInt(PreferenceKeys.ROOM_TUTORIAL_SHOWED, 0) > 0;

    /// <summary>Under the chosen place, finger up, hopping towards it.</summary>
    public void ShowSnowlake()
    {
        _atPanel = false;
        Transform.LocalRotation = Quaternion.Identity;
        FitToWindow();
        if (showSnowlake is not null)
        {
            // The fingertip stays where the landscape hand's is; a grown hand reaches down further.
            Vector3 place = showSnowlake.Transform.Position;
            float lower = HalfLength() * (1f - 1f / _grown);
            Transform.Position = new Vector3(place.X + BelowPlace.X, place.Y + BelowPlace.Y - lower, place.Z);
        }

        Hop(Vector2.UnitY);
    }

    /// <summary>Beside the panel, finger pointing at its first decoration, hopping towards it.</summary>
    public void ShowSelect()
    {
        _atPanel = true;
        FitToWindow();
        Vector2 finger = AimAtPanel();
        alignment?.SetAlignment();
        Hop(finger);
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
        _baseScale = Transform.LocalScale;
    }

    protected override void Start()
    {
        if (isTutorial) SnowflakeCutting.Voice.Play(startLine);
    }

    // A window that changed shape moved the room and the panels (in the last frame's late update): point again.
    protected override void Update()
    {
        if (sr is not { Enabled: true } || _screen == _aimedFor) return;
        if (_atPanel)
        {
            FitToWindow();
            Vector2 finger = AimAtPanel();
            alignment?.SetAlignment();
            Hop(finger);
        }
        else
        {
            ShowSnowlake();
        }
    }

    protected override void LateUpdate()
    {
        _screen = ScreenSize();
        GuardCaptions();
    }

    // The hand turned to the panel's open side, its fingertip a little before the panel's edge in line with the first
    // decoration. The alignment keeps the spot against the view's middle.
    private Vector2 AimAtPanel()
    {
        DecorationUIContent? content = showSnowlake?.type switch
        {
            DecorateType.BOX => panels?.boxesContent,
            DecorateType.GARLAND => panels?.garlandContent,
            _ => panels?.snowflakeContent,
        };
        if (content is null || placement?.shown is not { } shown || Camera.Main is not { } camera || PanelAim.At(content, shown, placement.Upright, placement.OnLeft) is not { } aim)
            return new Vector2(1f, 0f);
        Transform.LocalRotation = MathEx.RotationZ(aim.Degrees);
        Vector3 tip = camera.ScreenToWorldPoint(new Vector3(aim.Tip, 0f));
        Vector3 at = tip - (aim.Finger * (HalfLength() + PANEL_GAP)).ToVector3();
        Vector3 centre = camera.Transform.Position;
        if (alignment is null)
        {
            Transform.Position = new Vector3(at.X, at.Y, Transform.Position.Z);
            return aim.Finger;
        }

        alignment.hAlign = Alignment.HAlign.center;
        alignment.vAlign = Alignment.VAlign.center;
        alignment.xOffset = at.X - centre.X;
        alignment.yOffset = at.Y - centre.Y;
        return aim.Finger;
    }

    // Half the picture along its finger, in room units.
    private float HalfLength() => sr?.Sprite is { } hand ? hand.Size.Y * MathF.Abs(Transform.LossyScale.Y) / 2f : 0f;

    // The room's view grows with an upright window (it keeps the room's whole width); the hand grows with it only as
    // far as keeps it the landscape share of the window's shorter side.
    private void FitToWindow()
    {
        _grown = 1f;
        if (Camera.Main is { } camera && camera.SceneObject.GetComponent<WholeWidthCamera>() is { } fit && camera.PixelHeight > 0)
        {
            float view = camera.OrthographicSize / MathF.Max(fit.baseSize, 1e-3f);
            _grown = MathF.Max(1f, view * MathF.Min(camera.PixelWidth, camera.PixelHeight) / camera.PixelHeight);
        }

        Transform.LocalScale = _baseScale * _grown;
    }

    // Rests nearest what it shows and hops away from it and back.
    private void Hop(Vector2 finger)
    {
        Transform.KillTweens();
        if (sr is not null) sr.Enabled = true;
        _finger = finger;
        _rest = Transform.Position;
        _aimedFor = ScreenSize();
        Tween move = MathF.Abs(finger.Y) > 0.5f ? Transform.TweenMoveY(_rest.Y - finger.Y * HOP, HOP_TIME) : Transform.TweenMoveX(_rest.X - finger.X * HOP, HOP_TIME);
        move.SetEase(Ease.Linear).SetLoops(-1, LoopMode.Yoyo);
    }

    private static Vector2 ScreenSize() => Camera.Main is { } c ? new Vector2(c.PixelWidth, c.PixelHeight) : Vector2.Zero;

    // The guard covers the hand's whole hop on screen while the hand shows.
    private void GuardCaptions()
    {
        if (captionGuard is null) return;
        bool showing = sr is { Enabled: true, Sprite: not null } && Camera.Main is not null;
        captionGuard.Enabled = showing;
        if (!showing || captionGuard.Transform is not RectTransform guard || guard.ParentRect is not { } canvas) return;
        Camera camera = Camera.Main!;
        Snowfold.Engine.Graphics.Bounds drawn = sr!.Bounds;
        Vector3 toRest = _rest - Transform.Position, far = toRest - (_finger * HOP).ToVector3();
        Vector3 a = camera.WorldToScreenPoint(drawn.Min + toRest), b = camera.WorldToScreenPoint(drawn.Max + toRest);
        Vector3 c = camera.WorldToScreenPoint(drawn.Min + far), d = camera.WorldToScreenPoint(drawn.Max + far);
        Vector3 min = Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, d)), max = Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, d));
        Rect area = canvas.WorldRect();
        float scale = MathF.Max(canvas.LossyScale.X, 1e-4f);
        guard.AnchorMin = guard.AnchorMax = guard.Pivot = Vector2.Zero;
        guard.AnchoredPosition = (new Vector2(min.X, min.Y) - area.Position) / scale;
        guard.SizeDelta = new Vector2(max.X - min.X, max.Y - min.Y) / scale;
    }
}
#pragma warning restore IDE1006
