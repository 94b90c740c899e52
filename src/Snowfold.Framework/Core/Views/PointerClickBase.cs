using Snowfold.Engine.Core;
using Snowfold.Engine.Input;
using Snowfold.Engine.UI;

namespace QEL;

/// <summary>Base of tap components: a tap calls <see cref="Click"/> unless a selectable control on the object is not interactable.</summary>
public abstract class PointerClickBase : Component, IPointerClickHandler
{
    private Selectable? _selectable;

    protected override void Awake() => _selectable = GetComponent<Selectable>();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_selectable is null || _selectable.IsInteractable()) Click(eventData);
    }

    protected abstract void Click(PointerEventData? eventData);

    /// <summary>Acts as if tapped (keyboard shortcuts, pictures that press a button).</summary>
    public void Press() => Click(null);
}

/// <summary>A tap component that raises <see cref="click"/>.</summary>
public sealed class PointerClickHandler : PointerClickBase
{
#pragma warning disable IDE1006 // The game's own name, kept as it is.
    public event Action? click;
#pragma warning restore IDE1006

    public PointerClickHandler OnClick(Action callback)
    {
        click += callback;
        return this;
    }

    /// <summary>Forgets every listener.</summary>
    public void RemoveAllListeners() => click = null;

    /// <summary>Raises the click, then plays the tap sound with its vibration.</summary>
    protected override void Click(PointerEventData? eventData)
    {
        Callbacks.Raise(click, "PointerClickHandler");
        ButtonClickSound.PlayTap();
    }
}
