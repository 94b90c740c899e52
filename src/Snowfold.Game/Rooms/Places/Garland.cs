/*
 * Swaps between garland objects that already exist by switching them on and off, so nothing is
 * created or destroyed here. SetDecoration picks one by its index, and a refused id goes through
 * DeleteDecoration, which brings back the pulsing empty look.
 */
using Snowfold.Engine.Core;
using Snowfold.Engine.Rendering;

namespace DecorateRoomGame;

/// <summary>A place along a wall or a window for a garland: every garland of the catalogue is laid out here, hidden, and one is shown.</summary>
#pragma warning disable IDE1006 // The game's own field names.
public sealed class Garland : Decoration
{
    public SceneObject? empty;
    public SceneObject[] garlands = [];
    public SpriteRenderer[]? emptySrs;

    public override void SetDecoration(int id)
    {
        // The id doubles as the array index, so it must be in the catalogue and within the array;
        // the unsigned cast makes a negative id huge, which fails the same test.
        if (id == EMPTY || Item(id) is null || (uint)id >= (uint)garlands.Length)
        {
            this.id = EMPTY;
            DeleteDecoration(true);
            return;
        }

        this.id = id;
        empty?.SetActive(false);
        currentDecoration?.SetActive(false);
        currentDecoration = garlands[id];
        currentDecoration.SetActive(true);
    }

    public override void DeleteDecoration(bool setEmpty)
    {
        currentDecoration?.SetActive(false);
        currentDecoration = null;
        ShowEmpty();
    }

    public override void ShowEmpty()
    {
        if (!IsEmpty || empty is null) return;
        empty.SetActive(true);
        foreach (SpriteRenderer r in EmptyRenderers()) EmptyLook.Pulse(r);
    }

    public override void HideEmpty()
    {
        if (!IsEmpty || empty is null) return;
        // Resets the colour to opaque black, so the next pulse starts from full alpha.
        foreach (SpriteRenderer r in EmptyRenderers()) EmptyLook.Still(r, hide: false);
        empty.SetActive(false);
    }

    private SpriteRenderer[] EmptyRenderers() => emptySrs ??= empty?.GetComponentsInChildren<SpriteRenderer>(includeInactive: true) ?? [];
}
#pragma warning restore IDE1006
