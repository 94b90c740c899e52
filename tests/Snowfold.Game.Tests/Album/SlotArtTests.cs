/*
 * Guards the album slot's artwork in two ways: kept snowflakes must be readable on it, and the
 * places that list them must really use it. The first test measures the image file itself against
 * the paper colours of the cutting scene. The second opens a room and then the room selection, and
 * compares the texture behind the entries with the one SceneLayout loads.
 */
using DecorateRoomGame;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Storage;
using Snowfold.Engine.UI;
using Snowfold.Game.Tests.Rooms;

namespace Snowfold.Game.Tests.Album;

/// <summary>The album slot's fill, behind every kept snowflake in the album, the questions about one and the rooms' panels.</summary>
public sealed class SlotArtTests
{
    /// <summary>
    /// The weights add up to 1, so black gives 0 and white gives 1, and green counts most.
    /// </summary>
    private static float Lightness(float r, float g, float b) => 0.299f * r + 0.587f * g + 0.114f * b;

    [Fact]
    public void Every_paper_colour_stands_out_on_the_slot()
    {
        var slot = new Texture2D(1, 1);
        string root = ResourceRoot.Discover(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no assets folder");
        Assert.True(slot.LoadImage(File.ReadAllBytes(Path.Combine(root, "Album", "slot_frame.png"))));

        // The middle of the slot, inside its dashed line.
        float sum = 0f;
        int n = 0;
        // Takes the middle fifth in both directions with integer bounds: a slot 100 pixels high is
        // read from row 40 to row 59.
        for (int y = slot.Height * 2 / 5; y < slot.Height * 3 / 5; y++)
        for (int x = slot.Width * 2 / 5; x < slot.Width * 3 / 5; x++)
        {
            Color c = slot.GetPixel(x, y);
            sum += Lightness(c.r, c.g, c.b);
            n++;
        }

        float fill = sum / n;
        foreach (var paper in SnowflakeCuttingBuilder.Layout.Colors)
        {
            Color c = paper.Tint;
            float lightness = Lightness(c.r, c.g, c.b);
            // The difference is signed, so paper must be lighter than the slot: on a fill of 0.50
            // a paper of 0.65 passes, while 0.55 and 0.30 both fail.
            Assert.True(lightness - fill > 0.1f, $"{paper.Pattern} paper ({c}) has lightness {lightness:0.00} on a slot of {fill:0.00}");
        }
    }

    [Fact]
    public void A_kept_snowflake_sits_on_the_slot_in_a_rooms_panel_and_in_the_halls()
    {
        // The block disposes the room's world before the hall's starts, because the lookups below
        // go through static members that don't name a world.
        using (var room = new RoomWorld("Room2", stored: 2))
        {
            room.Host.RunFrames(3);
            // Entries with a negative id are left out, so the count matches the two stored
            // snowflakes.
            DecorationUIButton[] kept = [.. DecorateRoomController.Instance!.uiController!.snowflakeContent!.Entries().Where(static e => e.id >= 0)];
            Assert.Equal(2, kept.Length);
            Assert.All(kept, static e => AssertOnSlot(e.SceneObject));
            // Boxes and garlands keep their own light frame.
            Assert.NotSame(Slot(), RoomWorld.EntryOf(DecorateType.BOX, 0).GetComponent<Image>()!.Sprite?.Texture);
        }

        using var hall = new RoomWorld("RoomSelection", stored: 2);
        new HallHands(hall.Host).OpenPanel();
        MiniatureButton[] entries = SceneObject.FindObjectsOfType<MiniatureButton>();
        Assert.Equal(2, entries.Length);
        Assert.All(entries, static e => AssertOnSlot(e.SceneObject));
    }

    private static Texture2D? Slot() => SceneLayout.LoadSprite(SceneLayout.SNOWFLAKE_SLOT)?.Texture;

    /// <summary>
    /// The null check comes first, since a missing slot and an entry without a sprite would
    /// otherwise count as the same null texture.
    /// </summary>
    private static void AssertOnSlot(SceneObject entry)
    {
        Texture2D? slot = Slot();
        Assert.NotNull(slot);
        Assert.Same(slot, entry.GetComponent<Image>()!.Sprite?.Texture);
    }
}
