/*
 * Checks how a room's saved file is read and written, by running a whole RoomWorld against a data
 * folder. Tests that need a file on disk write it in the beforeStart callback, so it is there
 * before the room starts, and then look at what each place holds. The entries are raw JSON text
 * built here, placed where Room2's own builder puts them. The last test goes the other way: it
 * decorates, saves and parses what was written.
 */
using System.Text.Json;
using DecorateRoomGame;
using Snowfold.Engine.Storage;

namespace Snowfold.Game.Tests.Rooms.Saving;

/// <summary>The room file: what it holds, and that no damaged or stale part of it can cost the child a whole room.</summary>
public sealed class RoomFileTests
{
    /// <summary>
    /// Both coordinates are formatted with the invariant culture, because a decimal comma such as
    /// 1,5 would break the JSON on some machines.
    /// </summary>
    private static string Entry(string parent, int id, double x, double y) =>
        $"{{\"id\":{id},\"name\":\"\",\"type\":0,\"parent\":\"{parent}\",\"x\":{x.ToString(System.Globalization.CultureInfo.InvariantCulture)},\"y\":{y.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}";

    // Where Room2's places stand as its builder lays them out, read once from an empty visit (the file keeps local positions).
    private static readonly Lazy<Dictionary<string, (double X, double Y)>> Room2Places = new(static () =>
    {
        using var world = new RoomWorld();
        return world.Room.decorationPalces.ToDictionary(p => p.Name, p => ((double)p.Transform.LocalPosition.X, (double)p.Transform.LocalPosition.Y));
    });

    /// <summary>
    /// The tuple pattern matches whenever the lookup succeeds, and an unknown name throws in the
    /// dictionary instead. That is why the entry for NoSuchPlace is built with Entry directly.
    /// </summary>
    private static string PlaceEntry(string parent, int id) => Room2Places.Value[parent] is var (x, y) ? Entry(parent, id, x, y) : string.Empty;

    [Fact]
    public void A_corrupt_room_file_opens_the_room_empty_and_is_set_aside_unchanged()
    {
        // The text stops inside a string, so the whole file fails to parse, not just one entry.
        byte[] damaged = "{\"items\":[{\"id\":2,\"parent\":\"Bo"u8.ToArray();
        using var world = new RoomWorld(beforeStart: data => File.WriteAllBytes(Path.Combine(data, "Room2"), damaged));
        Assert.All(world.Room.decorationPalces, p => Assert.True(p.IsEmpty, p.Name));
        string aside = world.RoomFile() + CorruptFile.Suffix;
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Contains("Unreadable file set aside", world.Complaints);

        // Leaving the room writes a new, empty list under the room's name. Comparing the bytes
        // again afterwards shows that this save did not touch the copy set aside.
        world.Tap("ExitButton");
        world.Reach("RoomSelection");
        Assert.Equal("{\"items\":[]}", File.ReadAllText(world.RoomFile()));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
    }

    [Theory]
    [InlineData("Box1", 99)]
    [InlineData("Garland1", 6)]
    [InlineData("Snowflake1", 42)]
    [InlineData("Snowflake1", -7)]
    public void A_bad_entry_leaves_only_its_own_place_empty(string badPlace, int badId)
    {
        // Album snowflakes 0 and 1; the good entries name a box, a garland and the album's snowflake 1.
        string[] entries = [PlaceEntry(badPlace, badId), PlaceEntry("Box2", 3), PlaceEntry("Garland2", 1), PlaceEntry("Snowflake2", 1), Entry("NoSuchPlace", 0, 0, 0)];
        // The bad entry stands first and the unknown place last, so a reader that gave up at the
        // first fault would leave Box2, Garland2 and Snowflake2 empty and fail below.
        string file = "{\"items\":[" + string.Join(",", entries) + "]}";
        using var world = new RoomWorld(beforeStart: data => File.WriteAllText(Path.Combine(data, "Room2"), file));

        Assert.True(world.Room.FindDecorationPalces(badPlace)!.IsEmpty);
        Assert.Equal(3, world.Place<Box>("Box2").id);
        Assert.Equal(1, world.Place<Garland>("Garland2").id);
        Assert.Equal(1, world.Place<DecorateRoomGame.Snowflake>("Snowflake2").CurrentDecoration!.GetComponent<Miniature>()!.miniatureId);
        // The file is valid JSON with a bad entry in it, so it must not be treated as corrupt.
        Assert.False(File.Exists(world.RoomFile() + CorruptFile.Suffix));
    }

    [Fact]
    public void The_file_lists_decorated_places_in_place_order_with_the_album_snowflake_ids()
    {
        using var world = new RoomWorld(stored: 0, beforeStart: data =>
        {
            // Album ids 4 and 9: positions and ids differ, so a file that stored positions would name the wrong snowflake.
            SnowflakeCutting.SnowflakeFiles.Write(data, Album.AlbumWorld.Picture(4), 4);
            SnowflakeCutting.SnowflakeFiles.Write(data, Album.AlbumWorld.Picture(9), 9);
        });
        world.DecorateMode();
        // The snowflake is hung before the box, so the expected order Box1, Snowflake1 cannot come
        // from the order of decorating.
        world.Decorate(world.Place<DecorateRoomGame.Snowflake>("Snowflake1"), 9);
        world.Decorate(world.Place<Box>("Box1"), 2);
        Assert.True(world.Room.Save());

        using JsonDocument file = JsonDocument.Parse(File.ReadAllText(world.RoomFile()));
        JsonElement[] items = [.. file.RootElement.GetProperty("items").EnumerateArray()];
        Assert.Equal(["Box1", "Snowflake1"], items.Select(i => i.GetProperty("parent").GetString()));
        Assert.Equal([2, 9], items.Select(i => i.GetProperty("id").GetInt32()));
        // The names are compared as a sequence, so a change in property order fails as well as a
        // missing or extra property.
        Assert.All(items, i => Assert.Equal(["id", "name", "type", "parent", "x", "y"], i.EnumerateObject().Select(p => p.Name)));
        Assert.All(items, i => Assert.Equal((string.Empty, 0), (i.GetProperty("name").GetString(), i.GetProperty("type").GetInt32())));
    }
}
