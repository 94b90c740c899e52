namespace DecorateRoomGame;

/// <summary>The kind of a room's decoration place; stored as its number.</summary>
#pragma warning disable CA1707 // The kinds' names as the room files and scenes know them.
public enum DecorateType
{
    BOX = 0,
    GARLAND = 1,
    SNOWFLAKE = 2,
}
#pragma warning restore CA1707
