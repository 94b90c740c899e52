using System.Numerics;

#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
/// <summary>
/// The attic playroom. Decides: garlands over the round window and along the shelf; boxes beside the armchair, on
/// the rug and by the little table; snowflakes hang from the sloping roof and beside the window, and one sits on the window.
/// </summary>
public static class Room4Builder
{
    public static readonly RoomPlan Plan = new(
        "Backgrounds/room4",
        Boxes: [new(new Vector2(-7.5f, -4.2f), 1.6f), new(new Vector2(1.4f, -4.3f), 1.8f), new(new Vector2(7.7f, -4.2f), 1.6f)],
        Garlands: [new(new Vector2(-1.57f, 3.43f), new Vector2(1.57f, 3.43f)), new(new Vector2(3.15f, 0.88f), new Vector2(6.85f, 0.88f))],
        Snowflakes: [new(new Vector2(-4.3f, 4.4f)), new(new Vector2(2.6f, 4.7f), Size: 1.3f), new(new Vector2(0f, 1.75f), Static: true, Size: 1.3f)]);

    public static void Build() => RoomBuilder.Build(Plan);
}
#pragma warning restore CA1050
