using System.Numerics;
using Snowfold.Engine.Core;

namespace DecorateRoomGame;

/// <summary>
/// One decoration place of a room: a kind, the catalogue id it shows (−1 when empty) and what it shows now.
/// The room file restores a place by its object's name and local position.
/// </summary>
#pragma warning disable IDE1006 // The game's own member names.
public abstract class Decoration : Component
{
    public const int EMPTY = -1;

    public int id = EMPTY;
    public DecorateType type;
    public SceneObject? currentDecoration;

    public SceneObject? CurrentDecoration => currentDecoration;

    public bool IsEmpty => currentDecoration is null;

    /// <summary>Shows the catalogue item <paramref name="id"/>; −1, or an id its catalogue lacks, leaves the place empty.</summary>
    public abstract void SetDecoration(int id);

    public abstract void DeleteDecoration(bool setEmpty);

    public abstract void ShowEmpty();

    public abstract void HideEmpty();

    /// <summary>Puts the place where the entry says and shows the entry's decoration.</summary>
    public void InitFromJson(DecorationJson decoration)
    {
        ArgumentNullException.ThrowIfNull(decoration);
        id = decoration.id;
        Transform.LocalPosition = new Vector3((float)decoration.x, (float)decoration.y, Transform.Position.Z);
        SetDecoration(decoration.id);
    }

    /// <summary>The entry the room file keeps for this place, or null while it is empty.</summary>
    public DecorationJson? GetJsonData()
    {
        if (IsEmpty) return null;
        Vector3 at = Transform.LocalPosition;
        return new DecorationJson(id, Name, type, at.X, at.Y);
    }

    /// <summary>The catalogue item for <paramref name="itemId"/> in this place's kind, or null (logged) when there is none.</summary>
    protected ItemData? Item(int itemId)
    {
        ItemData? item = DecorateRoomController.CatalogueOf(type)?.GetItemData(itemId);
        if (item is null) Log.Warning($"Decoration '{Name}': no {type} decoration {itemId}; the place stays empty.");
        return item;
    }
}
#pragma warning restore IDE1006
