/*
 * Pins the JSON that JsonText writes and accepts: public fields under their own names in
 * declaration order, enums as numbers, initial values for missing members. The nested types are
 * sample data, and the asserts depend on their field names, order and initial values, so changing
 * one of them changes the expected text. Text that cannot be read gives null or false plus a
 * logged error, which LogCapture makes visible.
 */
using System.Text.Json.Serialization;
using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;

namespace Snowfold.Engine.Tests.Storage;

public sealed class JsonTextTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// The order fixes the numbers used in the JSON below: None is 0, Garland 1, Box 2.
    /// </summary>
    public enum Kind
    {
        None,
        Garland,
        Box,
    }

    public sealed class Entry
    {
        public string parent = "";
        public int id = -1;
        public float x;
        public float y;
    }

    public sealed class Room
    {
        public List<Entry> items = [];
        /// <summary>
        /// Starts at Box and not at the zero value None, so a test can tell a kept initial value
        /// from a zeroed one. The 0.8 of volume serves the same end.
        /// </summary>
        public Kind kind = Kind.Box;
        public float volume = 0.8f;
        public string title = "default";

        /// <summary>
        /// Has no setter and no JsonInclude, so it must stay out of the JSON, while Label is a
        /// property that opts in.
        /// </summary>
        public int Count => items.Count;

        [JsonInclude]
        public string Label { get; set; } = "label";
    }

    [Fact]
    public void Public_fields_round_trip_and_computed_properties_are_left_out()
    {
        var room = new Room { kind = Kind.Garland, title = "Кімната ❄", Label = "L" };
        room.items.Add(new Entry { parent = "Rope", id = 3, x = 0.1f, y = -2.8f });

        string json = JsonText.ToJson(room);
        Assert.DoesNotContain("Count", json, StringComparison.Ordinal);
        // Enums are written as numbers: Garland is 1.
        Assert.Contains("\"kind\":1", json, StringComparison.Ordinal);
        Assert.Contains("Кімната", json, StringComparison.Ordinal);

        Room back = JsonText.FromJson<Room>(json)!;
        Assert.Equal(Kind.Garland, back.kind);
        Assert.Equal("Кімната ❄", back.title);
        Assert.Equal("L", back.Label);
        Entry e = Assert.Single(back.items);
        Assert.Equal(("Rope", 3, 0.1f, -2.8f), (e.parent, e.id, e.x, e.y));
    }

    [Fact]
    public void Missing_members_keep_constructor_defaults_and_unknown_ones_are_ignored()
    {
        // The value of the unknown member is an array, so the reader has to skip it whole.
        Room r = JsonText.FromJson<Room>("{\"title\":\"t\",\"extra\":[1,2]}")!;
        Assert.Equal("t", r.title);
        Assert.Equal(0.8f, r.volume);
        Assert.Equal(Kind.Box, r.kind);
        Assert.Empty(r.items);
    }

    /// <summary>
    /// Names match whatever their case: "box" gives Box.
    /// </summary>
    [Theory]
    [InlineData("1", Kind.Garland)]
    [InlineData("\"Garland\"", Kind.Garland)]
    [InlineData("\"box\"", Kind.Box)]
    public void Enums_read_from_numbers_or_names(string value, Kind expected) =>
        Assert.Equal(expected, JsonText.FromJson<Room>("{\"kind\":" + value + "}")!.kind);

    /// <summary>
    /// A number in quotes is refused, although a bare 2 would mean Box. One bad member makes the
    /// whole result null; it does not fall back to the initial value.
    /// </summary>
    [Theory]
    [InlineData("\"Sofa\"")]
    [InlineData("\"2\"")]
    [InlineData("1.5")]
    public void Unknown_enum_text_is_an_error(string value) => Assert.Null(JsonText.FromJson<Room>("{\"kind\":" + value + "}"));

    [Fact]
    public void Pretty_output_is_indented_and_reads_back()
    {
        string json = JsonText.ToJson(new Entry { id = 1 }, pretty: true);
        Assert.Contains("\n", json, StringComparison.Ordinal);
        Assert.Equal(1, JsonText.FromJson<Entry>(json)!.id);
    }

    [Fact]
    public void Non_finite_floats_are_written_and_read()
    {
        // JSON has no number form for NaN or infinity, so the writer needs a form of its own that
        // the reader also accepts.
        string json = JsonText.ToJson(new Entry { x = float.NaN, y = float.NegativeInfinity });
        Entry e = JsonText.FromJson<Entry>(json)!;
        Assert.True(float.IsNaN(e.x));
        Assert.Equal(float.NegativeInfinity, e.y);
    }

    /// <summary>
    /// In order: empty, blank, broken syntax, a wrong type for one member, and a wrong root.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{ bad")]
    [InlineData("{\"id\":\"three\"}")]
    [InlineData("[1]")]
    public void Bad_text_gives_null_logs_and_try_reports_the_reason(string json)
    {
        Assert.Null(JsonText.FromJson<Entry>(json));
        Assert.True(_log.Sink.Contains("JsonText", LogLevel.Error));
        Assert.False(JsonText.TryFromJson(json, out Entry? _, out string? error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Overwrite_sets_only_named_members()
    {
        var room = new Room { title = "keep", volume = 0.1f };
        room.items.Add(new Entry());
        // The 0 for kind must be applied because the member is named, while title and items are
        // absent and keep what the caller had set.
        Assert.True(JsonText.FromJsonOverwrite("{\"volume\":0.5,\"kind\":0,\"unknown\":1}", room));
        Assert.Equal(0.5f, room.volume);
        Assert.Equal(Kind.None, room.kind);
        Assert.Equal("keep", room.title);
        Assert.Single(room.items);
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("{\"volume\":\"loud\"}")]
    [InlineData("nope")]
    public void Overwrite_with_bad_text_returns_false_and_logs(string json)
    {
        var room = new Room();
        Assert.False(JsonText.FromJsonOverwrite(json, room));
        // The refused value "loud" must leave the old volume in place.
        Assert.Equal(0.8f, room.volume);
        Assert.True(_log.Sink.Contains("JsonText", LogLevel.Error));
    }

    public class BaseRecord
    {
        public int id = -1;
        public string title = "";
    }

    public sealed class DerivedRecord : BaseRecord
    {
        /// <summary>
        /// Needs a long: the 1_700_000_000_000 used below does not fit in an int.
        /// </summary>
        public long targetTime;
        public bool sound = true;
        public string url = "";
    }

    public sealed class Decorate
    {
        public string parent_name = "";
        public int decorate_id;
        public double local_x;
        public double local_y;
    }

    public sealed class DecorateBundle
    {
        public Decorate[] decorates = [];
    }

    [Fact]
    public void Field_names_and_declaration_order_are_the_wire_format_base_class_first()
    {
        string json = JsonText.ToJson(new DerivedRecord { id = 51, title = "t", targetTime = 1_700_000_000_000 });
        // Members of the base class come first, and sound and url are written although they still
        // hold their initial values.
        Assert.Equal("{\"id\":51,\"title\":\"t\",\"targetTime\":1700000000000,\"sound\":true,\"url\":\"\"}", json);
    }

    [Fact]
    public void Empty_bundle_is_exactly_the_compact_form()
    {
        // The array starts empty and not null, which is why the output has [] here.
        Assert.Equal("{\"decorates\":[]}", JsonText.ToJson(new DecorateBundle()));
        var bundle = new DecorateBundle { decorates = [new Decorate { parent_name = "Rope1", decorate_id = 4, local_x = 0.1, local_y = -1.25 }] };
        Assert.Equal("{\"decorates\":[{\"parent_name\":\"Rope1\",\"decorate_id\":4,\"local_x\":0.1,\"local_y\":-1.25}]}", JsonText.ToJson(bundle));
    }
}
