using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;

namespace DecorateRoomGame;

/// <summary>A place on the floor or a shelf for a box, chest or basket; one sprite renderer shows the box or the empty look.</summary>
#pragma warning disable IDE1006 // The game's own field names.
public sealed class Box : Decoration
{
    public SpriteRenderer? sr;
    public Sprite? emptySprite;

    public override void SetDecoration(int id)
    {
        ItemData? item = id == EMPTY ? null : Item(id);
        if (item is null || sr is null)
        {
            this.id = EMPTY;
            DeleteDecoration(true);
            return;
        }

        this.id = id;
        EmptyLook.Still(sr, hide: false);
        sr.Color = Color.White;
        sr.Sprite = item.sprite;
        sr.Enabled = true;
        currentDecoration = SceneObject;
    }

    public override void DeleteDecoration(bool setEmpty)
    {
        currentDecoration = null;
        if (sr is not null) sr.Sprite = emptySprite;
        ShowEmpty();
    }

    public override void ShowEmpty()
    {
        if (IsEmpty && sr is not null) EmptyLook.Pulse(sr);
    }

    public override void HideEmpty()
    {
        if (IsEmpty && sr is not null) EmptyLook.Still(sr, hide: true);
    }
}
#pragma warning restore IDE1006
