using Snowfold.Engine.Graphics;

namespace DecorateRoomGame;

/// <summary>
/// One decoration a place can show. <see cref="id"/> is what a room file stores: the position in the box and garland
/// catalogues, the album snowflake's own id in the snowflake catalogue (so deleting one album snowflake never makes
/// a room show another).
/// </summary>
#pragma warning disable IDE1006 // The game's own field names.
public sealed class ItemData
{
    public int id;
    public Sprite? sprite;
    public int cost;
}
#pragma warning restore IDE1006
