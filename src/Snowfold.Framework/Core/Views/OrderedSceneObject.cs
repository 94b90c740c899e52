using Snowfold.Engine.Core;

namespace QEL;

/// <summary>
/// Any scene object that takes part in the ordering of views: it registers on top when enabled and unregisters when
/// disabled or destroyed; the manager shows and hides it by activating its object. The manager's own activation is
/// told apart from the game's by <see cref="ignoreNext"/>, which is set only for the duration of that change, so a
/// view hidden by the manager stays registered (and comes back when the views above close), while the game's own
/// enabling and disabling still register and unregister it.
/// </summary>
public sealed class OrderedSceneObject : Component, IOrderedView
{
    public bool ignoreNext;
#pragma warning disable IDE1006 // The game's own names, kept as they are.
    public SafeEvent<Action> OnShown = new();
    public SafeEvent<Action> OnHide = new();
#pragma warning restore IDE1006

    protected override void OnEnable()
    {
        if (!ignoreNext) OrderedViewsManager.AddView(this);
    }

    protected override void OnDisable()
    {
        if (!ignoreNext) OrderedViewsManager.RemoveView(this);
    }

    protected override void OnDestroy() => OrderedViewsManager.RemoveView(this);

    public void OnVisibilityChanged(bool visible)
    {
        ignoreNext = true;
        try
        {
            SceneObject.SetActive(visible);
        }
        finally
        {
            ignoreNext = false;
        }

        if (visible) OnShown.Invoke();
        else OnHide.Invoke();
    }
}
