using System.Numerics;

#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
/// <summary>
/// The bedroom. Decides: garlands along the curtain rod and under the lower bookshelf; boxes by the lamp, on the
/// rug and before the bed; snowflakes hang from the ceiling either side of the clock, and one sits on the window pane.
/// </summary>
public static class Room2Builder
{
    public static readonly RoomPlan Plan = new(
        "Backgrounds/room2",
        Boxes: [new(new Vector2(-6.5f, -4.3f), 1.6f), new(new Vector2(-3.7f, -4.2f), 2.0f), new(new Vector2(0.4f, -4.1f), 1.7f)],
        Garlands: [new(new Vector2(-2.69f, 4.26f), new Vector2(2.78f, 4.26f)), new(new Vector2(-7.5f, -0.42f), new Vector2(-4.35f, -0.42f))],
        Snowflakes: [new(new Vector2(3.6f, 4.7f)), new(new Vector2(6.3f, 4.7f)), new(new Vector2(0f, 2.0f), Static: true, Size: 1.4f)]);

    public static void Build() => RoomBuilder.Build(Plan);
}
#pragma warning restore CA1050
