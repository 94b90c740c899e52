using Snowfold.Engine.Core;

namespace Snowfold.Engine.UI;

/// <summary>
/// Settings for a whole subtree: its alpha multiplies into every element below, and it can make the elements
/// non-interactable or transparent to pointers. Groups above combine with it unless <see cref="IgnoreParentGroups"/>.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    /// <summary>The combined alpha, interactability and pointer blocking of the groups over an object.</summary>
    public static (float Alpha, bool Interactable, bool BlocksRaycasts) Resolve(SceneObject target)
    {
        float alpha = 1f;
        bool interactable = true, blocks = true;
        for (Transform? t = target.Transform; t is not null; t = t.Parent)
        {
            bool stop = false;
            foreach (Component c in t.SceneObject.Components)
            {
                if (c is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
                alpha *= g.Alpha;
                interactable &= g.Interactable;
                blocks &= g.BlocksRaycasts;
                stop |= g.IgnoreParentGroups;
            }

            if (stop) break;
        }

        return (alpha, interactable, blocks);
    }
}
