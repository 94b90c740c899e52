using Snowfold.Engine.Graphics;

namespace DecorateRoomGame;

/// <summary>A catalogue of decorations of one kind.</summary>
#pragma warning disable IDE1006 // The game's own member names.
public sealed class DecorationScriptableData
{
    public ItemData[] data = [];
    public bool loadJson;

    /// <summary>A catalogue whose ids are the pictures' positions (boxes, garlands).</summary>
    public static DecorationScriptableData FromSprites(IEnumerable<Sprite?> sprites) =>
        new() { data = [.. sprites.Select(static (s, i) => new ItemData { id = i, sprite = s })] };

    /// <summary>The item with this id, or null when the catalogue has none (a stale or damaged room file).</summary>
    public ItemData? GetItemData(int id)
    {
        foreach (ItemData item in data)
        {
            if (item is not null && item.id == id) return item;
        }

        return null;
    }
}
#pragma warning restore IDE1006
