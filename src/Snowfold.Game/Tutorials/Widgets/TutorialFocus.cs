using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Tweening;
using Snowfold.Engine.UI;

namespace Tutorials;

/// <summary>
/// The dark overlay with a hole over the one control the child should use. Each move of the hole blocks every
/// touch for its <see cref="MOVE_TIME"/> seconds (the hole's own image catches them) and only then opens the hole.
/// </summary>
public sealed class TutorialFocus : Component
{
    public const float MOVE_TIME = 0.3f;

#pragma warning disable IDE1006 // The game's own names, kept as they are.
    public RectTransform? _transform;
    public Image? _mask;
    public Camera? _camera;
#pragma warning restore IDE1006
    public FocusPoint? defaultFocus;
    public Tween? tween;

    public bool IsScreenBlocked => _mask is not null && _mask.RaycastTarget;

    /// <summary>The spot the hole is over or moving to (the default one when nothing is focused).</summary>
    public FocusPoint? Current { get; private set; }

    public void Focus(FocusPoint? point)
    {
        if (point is null)
        {
            Log.Warning("TutorialFocus: nothing to focus.");
            return;
        }

        BlockScreen();
        // Activating may wake the overlay, which rests it on the default spot: the point is set after.
        _transform?.SceneObject.SetActive(true);
        Current = point;
        tween?.Kill();
        Transform self = Transform;
        Vector3 target = new(point.Position.X, point.Position.Y, self.Position.Z);
        TweenSequence move = Tween.Sequence()
            .Join(self.TweenMove(target, MOVE_TIME));
        if (_transform is not null)
        {
            RectTransform hole = _transform;
            move.Join(Tween.To(hole, () => hole.SizeDelta, s => hole.SizeDelta = s, point.SizeDelta, MOVE_TIME));
        }

        tween = move.SetTarget(this).SetRealTime().OnComplete(UnblockScreen);
        Shape(point);
    }

    public void Hide() => Focus(defaultFocus);

    public void BlockScreen() => SetMaskCatches(true);

    public void UnblockScreen() => SetMaskCatches(false);

    protected override void Awake()
    {
        _transform ??= this.RectTransform();
        _mask ??= GetComponent<Image>();
        // Captions stay off the hole: it shows what the child should look at or touch.
        if (_transform.SceneObject.GetComponent<QEL.CaptionKeepClear>() is null) _transform.SceneObject.AddComponent<QEL.CaptionKeepClear>();
        if (defaultFocus is not null)
        {
            Vector3 p = defaultFocus.Position;
            Transform.Position = new Vector3(p.X, p.Y, Transform.Position.Z);
            _transform.SizeDelta = defaultFocus.SizeDelta;
            Current = defaultFocus;
            Shape(defaultFocus);
        }

        UnblockScreen();
    }

    protected override void OnDestroy() => tween?.Kill();

    private void Shape(FocusPoint point)
    {
        if (_mask is not null)
        {
            _mask.Sprite = point.Shape;
        }

        if (SceneObject.GetComponentInChildren<UI.CustomImage>() is { } overlay)
        {
            overlay.HoleCornerRadius = point.cornerRadius;
            overlay.HoleRound = point.IsRound;
        }
    }

    private void SetMaskCatches(bool value)
    {
        if (_mask is not null)
        {
            _mask.RaycastTarget = value;
        }
    }
}
