/*
 * Keeps the list of member toggles and switches the others off when one comes on. Toggle registers
 * itself through its Group property and calls NotifyToggleOn; the group answers by setting the
 * other toggles, whose own setter reads AllowSwitchOff and ActiveToggles to decide whether it may
 * turn off.
 */
using Snowfold.Engine.Core;

namespace Snowfold.Engine.UI;

/// <summary>
/// Makes its toggles exclusive: turning one on turns the others off. Without <see cref="AllowSwitchOff"/> one is always
/// on once the group starts (the first registered, when none was).
/// </summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public bool AnyTogglesOn() => _toggles.Exists(static t => t.IsOn);

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(static t => t.IsOn);

    public void SetAllTogglesOff(bool notify = true)
    {
        bool allow = AllowSwitchOff;
        // Toggle refuses to turn off the only one on in an active group while this is false, so it
        // is raised for the loop and then restored.
        AllowSwitchOff = true;
        foreach (Toggle t in _toggles.ToArray())
        {
            if (notify) t.IsOn = false;
            else t.SetIsOnWithoutNotify(false);
        }

        AllowSwitchOff = allow;
    }

    protected internal override void Start()
    {
        if (!AllowSwitchOff && !AnyTogglesOn() && _toggles.Count > 0) _toggles[0].IsOn = true;
    }

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    /// <summary>
    /// Toggle sets its own state before calling this and raises its event afterwards, so the others
    /// report off before it reports on.
    /// </summary>
    internal void NotifyToggleOn(Toggle on, bool notify)
    {
        bool allow = AllowSwitchOff;
        AllowSwitchOff = true;
        // Iterates over a copy because change handlers may add or remove toggles.
        foreach (Toggle t in _toggles.ToArray())
        {
            if (ReferenceEquals(t, on) || !t.IsOn) continue;
            if (notify) t.IsOn = false;
            else t.SetIsOnWithoutNotify(false);
        }

        AllowSwitchOff = allow;
    }
}
