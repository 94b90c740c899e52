using Snowfold.Engine.Core;

namespace SnowflakeCutting;

/// <summary>
/// Shows and hides other objects with its own: a screen's root in the world carries its UI in a canvas (which
/// must stay a root object) this way.
/// </summary>
public sealed class ActivationLink : Component
{
    public List<SceneObject> linked = [];

    protected override void OnEnable() => Set(true);

    protected override void OnDisable() => Set(false);

    private void Set(bool active)
    {
        foreach (SceneObject o in linked)
        {
            if (o != null)
            {
                o.SetActive(active);
            }
        }
    }
}
