using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Storage;
using Snowfold.Engine.UI;
using AlbumStorage = SnowflakeCutting.Storage;

namespace DecorateRoomGame;

/// <summary>One decoration place as a room's card shows it: its name, its kind and how wide its picture is in the room.</summary>
public readonly record struct CardPlace(string Name, DecorateType Type, float Width);

/// <summary>
/// A room's card on the room choice: over the room's picture it shows, small, what the child has put in that room,
/// read from the room's file when the choice opens, so the card looks like the room as it was left.
/// </summary>
#pragma warning disable IDE1006 // The game's own member names.
public sealed class RoomCard : Component
{
    public string room = "Room1";
    public RectTransform? picture;
    public Vector2 roomSize = new(160f / 9f, 10f);
    public CardPlace[] places = [];
    public Sprite?[] boxes = [];
    public Sprite?[] garlands = [];

    /// <summary>The small pictures now on the card.</summary>
    public int Shown { get; private set; }

    protected override void Start()
    {
        if (picture is null) return;
        List<DecorationJson>? entries = DecorationSave.Read(Path.Combine(AppPaths.PersistentDataPath, room));
        foreach (DecorationJson entry in entries ?? [])
        {
            int at = Array.FindIndex(places, p => p.Name == entry.parent);
            if (at < 0 || SpriteOf(places[at].Type, entry.id) is not { } sprite) continue;
            Show(sprite, new Vector2((float)entry.x, (float)entry.y), places[at].Width);
        }
    }

    private Sprite? SpriteOf(DecorateType type, int id) => type switch
    {
        DecorateType.BOX => (uint)id < (uint)boxes.Length ? boxes[id] : null,
        DecorateType.GARLAND => (uint)id < (uint)garlands.Length ? garlands[id] : null,
        _ => AlbumStorage.snowflakes.Find(s => s.id == id)?.sprite,
    };

    // The room's world point (middle 0, y up) at the same spot of the card's picture.
    private void Show(Sprite sprite, Vector2 world, float width)
    {
        Vector2 card = picture!.SizeDelta;
        float scale = card.X / roomSize.X;
        SceneObject o = UIObject.Create("Decoration " + sprite.Name, picture);
        RectTransform rt = UIObject.Rect(o);
        rt.SizeDelta = new Vector2(width * scale, width * scale * sprite.Size.Y / MathF.Max(sprite.Size.X, 1e-3f));
        rt.AnchoredPosition = world * scale;
        Image image = o.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        Shown++;
    }
}
#pragma warning restore IDE1006
