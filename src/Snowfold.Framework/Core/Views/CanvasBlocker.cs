/*
 * Tells static listeners about full-screen blockers: enabling one sends true, disabling one sends
 * false, and a tap raises the click event. The delegates belong to the class, so a listener stays
 * subscribed until it removes itself. An exception is logged and ends that round, so listeners
 * later in the list miss it.
 */
using Snowfold.Engine.Core;
using Snowfold.Engine.Input;

namespace QEL;

/// <summary>A full-screen blocker that reports when it becomes active or inactive and when it is tapped, to every listener of all blockers.</summary>
public sealed class CanvasBlocker : Component, IPointerClickHandler
{
    private static Action<bool>? _locked;
    private static Action? _click;

    public static event Action<bool> OnCanvasLocked
    {
        add => Swap(ref _locked, current => (Action<bool>?)Delegate.Combine(current, value));
        remove => Swap(ref _locked, current => (Action<bool>?)Delegate.Remove(current, value));
    }

    public static event Action OnClick
    {
        add => Swap(ref _click, current => (Action?)Delegate.Combine(current, value));
        remove => Swap(ref _click, current => (Action?)Delegate.Remove(current, value));
    }

    protected override void OnEnable() => Raise(() => _locked?.Invoke(true));

    protected override void OnDisable() => Raise(() => _locked?.Invoke(false));

    public void OnPointerClick(PointerEventData eventData) => Raise(() => _click?.Invoke());

    private static void Raise(Action raise)
    {
        try
        {
            raise();
        }
        catch (Exception e)
        {
            Log.Exception(e, "CanvasBlocker");
        }
    }

    private static void Swap<T>(ref T? field, Func<T?, T?> change)
        where T : class
    {
        // Builds the new delegate from the value read and stores it only if the field still holds
        // that value, otherwise it tries again. The change may therefore run more than once.
        T? seen, next;
        do
        {
            seen = Volatile.Read(ref field);
            next = change(seen);
        }
        while (!ReferenceEquals(Interlocked.CompareExchange(ref field, next, seen), seen));
    }
}
