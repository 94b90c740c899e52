namespace DecorateRoomGame;

/// <summary>
/// One decorated place in a room file: the catalogue id shown (for snowflakes the album snowflake's id), the place
/// object's name, and the place's local position. <see cref="name"/> and <see cref="type"/> are kept for the file's
/// shape and never filled.
/// </summary>
#pragma warning disable IDE1006 // The member names are the file format's.
public sealed class DecorationJson
{
    public int id;
    public string name = string.Empty;
    public int type;
    public string parent = string.Empty;
    public double x;
    public double y;

    public DecorationJson()
    {
    }

    public DecorationJson(int id, string parent, DecorateType type)
        : this(id, parent, type, 0d, 0d)
    {
    }

    public DecorationJson(int id, string parent, DecorateType type, double x, double y)
    {
        _ = type;
        this.id = id;
        this.parent = parent ?? string.Empty;
        this.x = x;
        this.y = y;
    }
}
#pragma warning restore IDE1006
