using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Input;

namespace Snowfold.Engine.UI;

/// <summary>The tints a control gives its target graphic in each state, multiplied into the graphic's own colour.</summary>
public sealed class ColorBlock
{
    public Color Normal { get; set; } = Color.White;

    public Color Highlighted { get; set; } = new(0.96f, 0.96f, 0.96f, 1f);

    public Color Pressed { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Color Disabled { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public float ColorMultiplier { get; set; } = 1f;

    /// <summary>Seconds of real time a change of tint takes.</summary>
    public float FadeDuration { get; set; } = 0.1f;
}

/// <summary>
/// Base of the controls a pointer works (buttons, toggles, text fields): whether it is interactable (also through the
/// canvas groups above it), and the colour-tint feedback normal / highlighted (pointer over) / pressed / disabled.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public enum SelectionState
    {
        Normal,
        Highlighted,
        Pressed,
        Disabled,
    }

    public enum TransitionKind
    {
        None,
        ColorTint,
    }

    private Color _fadeFrom = Color.White;
    private Color _fadeTo = Color.White;
    private float _fadeTime;
    private bool _tintApplied;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic the tint goes on; the graphic on the same object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public TransitionKind Transition { get; set; } = TransitionKind.ColorTint;

    public ColorBlock Colors { get; set; } = new();

    public bool IsPointerInside { get; private set; }

    public bool IsPointerDown { get; private set; }

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPointerDown ? SelectionState.Pressed
        : IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Interactable itself and allowed by every canvas group above it.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.Resolve(SceneObject).Interactable;

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable() => ApplyState(instant: true);

    protected internal override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        if (TargetGraphic is not null) TargetGraphic.StateTint = Color.White;
        _tintApplied = false;
    }

    protected internal override void Update() => ApplyState(instant: false);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        IsPointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        IsPointerDown = false;
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
    }

    // Events only move the state; the tint follows it here, once a frame, fading on real time.
    private void ApplyState(bool instant)
    {
        if (TargetGraphic is null || Transition != TransitionKind.ColorTint) return;
        Color wanted = CurrentState switch
        {
            SelectionState.Disabled => Colors.Disabled,
            SelectionState.Pressed => Colors.Pressed,
            SelectionState.Highlighted => Colors.Highlighted,
            _ => Colors.Normal,
        } * Colors.ColorMultiplier;
        if (!_tintApplied || instant || Colors.FadeDuration <= 0f)
        {
            _fadeFrom = _fadeTo = wanted;
            _fadeTime = Colors.FadeDuration;
            _tintApplied = true;
        }
        else if (wanted != _fadeTo)
        {
            _fadeFrom = TargetGraphic.StateTint;
            _fadeTo = wanted;
            _fadeTime = 0f;
        }
        else
        {
            _fadeTime += Time.UnscaledDeltaTime;
        }

        float t = Colors.FadeDuration <= 0f ? 1f : MathEx.Clamp01(_fadeTime / Colors.FadeDuration);
        TargetGraphic.StateTint = Color.Lerp(_fadeFrom, _fadeTo, t);
    }
}
