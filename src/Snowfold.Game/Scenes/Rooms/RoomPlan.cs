using System.Numerics;

#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
/// <summary>
/// Where a room's decoration places are, in world units on the room's 17.78 × 10 picture (y up, the middle at 0):
/// boxes stand with their feet on a floor or a shelf, garlands hang between two pins, snowflakes hang from a point
/// on the ceiling or a shelf, or sit still on a window. Every place is at least 0.9 units (96 px at 1080p) tall.
/// </summary>
public sealed record RoomPlan(string Background, IReadOnlyList<BoxSpot> Boxes, IReadOnlyList<GarlandSpot> Garlands, IReadOnlyList<SnowflakeSpot> Snowflakes)
{
    /// <summary>The snowflake place the room tutorial's hand points at first.</summary>
    public int TutorialSnowflake { get; init; }
}

/// <summary>A box standing <paramref name="Height"/> tall with its bottom at <paramref name="Feet"/>.</summary>
public sealed record BoxSpot(Vector2 Feet, float Height);

/// <summary>A garland hung from <paramref name="Left"/> to <paramref name="Right"/> (the pins are level).</summary>
public sealed record GarlandSpot(Vector2 Left, Vector2 Right);

/// <summary>A snowflake: hanging from <paramref name="At"/> on a rope, or sitting still with its middle at it.</summary>
public sealed record SnowflakeSpot(Vector2 At, bool Static = false, float Size = 1.5f);
#pragma warning restore CA1050
