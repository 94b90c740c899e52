using System.Numerics;

#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
/// <summary>
/// The kitchen. Decides: garlands along the curtain rod and under the wall cupboards; boxes on the worktop, on the
/// table and on the floor; snowflakes hang from the ceiling beside the window and in front of it, and one sits on the tiles under the clock.
/// </summary>
public static class Room3Builder
{
    public static readonly RoomPlan Plan = new(
        "Backgrounds/room3",
        Boxes: [new(new Vector2(-3.1f, 0.05f), 1.3f), new(new Vector2(2.7f, -1.5f), 1.4f), new(new Vector2(-1.0f, -4.3f), 1.9f)],
        Garlands: [new(new Vector2(-0.93f, 4.21f), new Vector2(4.68f, 4.21f)), new(new Vector2(-8.19f, 1.9f), new Vector2(-2.31f, 1.9f))],
        Snowflakes: [new(new Vector2(-1.7f, 4.7f)), new(new Vector2(2.9f, 4.7f)), new(new Vector2(6.4f, 0.9f), Static: true, Size: 1.3f)]);

    public static void Build() => RoomBuilder.Build(Plan);
}
#pragma warning restore CA1050
