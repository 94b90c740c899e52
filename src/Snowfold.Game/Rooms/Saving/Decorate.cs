using System.Text.Json.Serialization;

namespace DecorateRoomGame;

/// <summary>One hung miniature in a scene's decorations file: the zone it hangs in, its picture's id and where under the zone.</summary>
#pragma warning disable IDE1006, CA1051 // The file's own member names, kept as public fields for the JSON utility.
public sealed class Decorate
{
    [JsonInclude]
    public string parent_name = string.Empty;

    [JsonInclude]
    public int decorate_id;

    [JsonInclude]
    public double local_x;

    [JsonInclude]
    public double local_y;
}

/// <summary>The whole decorations file of a scene: {"decorates":[…]}.</summary>
public sealed class DecorateBundle
{
    [JsonInclude]
    public Decorate[] decorates = [];
}
#pragma warning restore IDE1006, CA1051
