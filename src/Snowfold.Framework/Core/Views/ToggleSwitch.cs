/*
 * Flips IsOn on a tap or a Press call, both of which reach Click through PointerClickBase, then
 * passes the new value to the listeners.
 */
using Snowfold.Engine.Input;

namespace QEL;

/// <summary>An on/off switch: a tap flips it and tells its listeners.</summary>
public sealed class ToggleSwitch : PointerClickBase
{
    private Action<bool>? _changed;

    public bool IsOn { get; private set; }

    public void SetIsOnWithoutNotify(bool value) => IsOn = value;

    public void AddListener(Action<bool> listener) => _changed += listener;

    public void RemoveAllListeners() => _changed = null;

    protected override void Click(PointerEventData? eventData)
    {
        IsOn = !IsOn;
        // The flip is already done and stays even if a listener throws; the listeners after that
        // one are not called.
        try
        {
            _changed?.Invoke(IsOn);
        }
        catch (Exception e)
        {
            Snowfold.Engine.Core.Log.Exception(e, "ToggleSwitch");
        }
    }
}
