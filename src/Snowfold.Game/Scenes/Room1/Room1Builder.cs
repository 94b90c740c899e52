using System.Numerics;

#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
/// <summary>
/// The living room. Decides: garlands along the curtain rod and the mantelpiece; boxes by the sofa, on the rug and
/// before the fire; snowflakes hang from the ceiling either side of the picture, and one sits on the window pane.
/// </summary>
public static class Room1Builder
{
    public static readonly RoomPlan Plan = new(
        "Backgrounds/room1",
        Boxes: [new(new Vector2(-4.6f, -3.9f), 2.2f), new(new Vector2(1.6f, -4.3f), 1.7f), new(new Vector2(6.3f, -3.7f), 1.8f)],
        Garlands: [new(new Vector2(-7.69f, 4.07f), new Vector2(-2.04f, 4.07f)), new(new Vector2(4.26f, -0.19f), new Vector2(7.96f, -0.19f))],
        Snowflakes: [new(new Vector2(-1.4f, 4.7f)), new(new Vector2(3.0f, 4.7f)), new(new Vector2(-4.75f, 1.5f), Static: true, Size: 1.3f)]);

    public static void Build() => RoomBuilder.Build(Plan);
}
#pragma warning restore CA1050
