using Snowfold.Engine.Core;
using Snowfold.Engine.Platform;

namespace Tessel;

/// <summary>
/// The mix button: deals the bought forms to the slots in a new order. The shuffle moves every form off its place
/// (with two or more forms), so a mix always changes what the slots hold.
/// </summary>
#pragma warning disable IDE1006 // The game's own member names.
public sealed class MixedForms : Component
{
    public static MixedForms? instance;

    /// <summary>The form numbers that can be dealt, in the order they were added.</summary>
    public List<int> new_forms_ids = [];
    public int[] forms_ids = [];

    /// <summary>Raised with the dealt form numbers: slot k takes entry k − 1.</summary>
    public static event Action<int[]>? OnClicked;

    public void AddFormToList(int q)
    {
        if (!new_forms_ids.Contains(q)) new_forms_ids.Add(q);
    }

    /// <summary>The mix button.</summary>
    public void MixForms()
    {
        forms_ids = [.. new_forms_ids];
        Shuffle(forms_ids);
        Callbacks.Raise(OnClicked, forms_ids, "MixedForms.OnClicked");
    }

    /// <summary>Swaps each element, from the last down to the second, with one strictly before it.</summary>
    public static void Shuffle(int[] ids)
    {
        for (int i = ids.Length - 1; i >= 1; i--)
        {
            int j = EngineRandom.Range(0, i);
            (ids[i], ids[j]) = (ids[j], ids[i]);
        }
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
#pragma warning restore IDE1006
