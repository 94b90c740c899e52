/*
 * Checks that textures survive encoding to PNG and loading back, and that bad input changes
 * nothing. Most tests take a noise texture, encode it and load the bytes into another texture. The
 * row order is checked with SkiaSharp as an independent reader, since a round trip would hide a
 * flip made in both directions. For the failure cases BadData supplies broken inputs, one of them
 * a PNG built by hand from the small byte helpers.
 */
using SkiaSharp;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;

namespace Snowfold.Engine.Tests.Graphics;

public class PngCodecTests
{
    [Fact]
    public void Round_trip_keeps_every_pixel_including_transparent_ones()
    {
        // The sides differ, so swapped width and height would show. The noise includes pixels with
        // alpha 1, whose colours would be lost if they were stored multiplied by alpha.
        Texture2D source = TestTextures.Noise(37, 23);
        byte[] png = source.EncodeToPNG();
        var loaded = new Texture2D(1, 1);
        Assert.True(loaded.LoadImage(png));
        Assert.Equal((37, 23), (loaded.Width, loaded.Height));
        Assert.Equal(source.GetPixels32(), loaded.GetPixels32());
    }

    [Fact]
    public void File_rows_are_top_down_and_texture_rows_bottom_up()
    {
        var texture = new Texture2D(2, 2);
        texture.SetPixel(0, 1, Color.Red); // top-left in the picture
        using SKBitmap bitmap = SKBitmap.Decode(texture.EncodeToPNG());
        Assert.Equal(new SKColor(255, 0, 0, 255), bitmap.GetPixel(0, 0));
        Assert.Equal(new SKColor(0, 0, 0, 0), bitmap.GetPixel(0, 1));
    }

    [Fact]
    public void Loading_takes_the_image_size_and_applies()
    {
        byte[] png = TestTextures.Noise(5, 9).EncodeToPNG();
        var texture = new Texture2D(64, 64, "target");
        int version = texture.Version;
        Assert.True(texture.LoadImage(png));
        Assert.Equal((5, 9), (texture.Width, texture.Height));
        Assert.Equal("target", texture.Name);
        // A successful load must raise the version, while the failure test below expects it to
        // stay the same.
        Assert.True(texture.Version > version);
    }

    /// <summary>
    /// Covers null, empty, text, a file cut in half, the bare eight-byte signature, and a header
    /// promising 10 billion pixels, which would take 40 GB at four bytes each.
    /// </summary>
    public static TheoryData<byte[]?> BadData()
    {
        byte[] png = TestTextures.Noise(16, 16).EncodeToPNG();
        return new TheoryData<byte[]?>
        {
            null,
            Array.Empty<byte>(),
            "not a picture at all"u8.ToArray(),
            png[..(png.Length / 2)],
            png[..8],
            PngHeaderOnly(100_000, 100_000),
        };
    }

    // A valid PNG signature and header claiming a huge picture, with no picture data.
    private static byte[] PngHeaderOnly(int width, int height)
    {
        // The type is kept together with the data because a PNG chunk's checksum covers both, but
        // not the length.
        var header = new List<byte> { 0x49, 0x48, 0x44, 0x52 }; // "IHDR"
        header.AddRange(BigEndian(width));
        header.AddRange(BigEndian(height));
        header.AddRange([8, 6, 0, 0, 0]); // 8-bit RGBA
        var file = new List<byte> { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };
        // Counts only the data: two four-byte sizes and five single bytes, without the type.
        file.AddRange(BigEndian(13));
        file.AddRange(header);
        file.AddRange(BigEndian((int)Crc32(header)));
        file.AddRange([0, 0, 0, 0, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82]); // IEND
        return [.. file];
    }

    /// <summary>
    /// PNG stores integers with the highest byte first, so 100000 (0x000186A0) becomes 00 01 86 A0.
    /// </summary>
    private static byte[] BigEndian(int value) => [(byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value];

    /// <summary>
    /// The CRC-32 that PNG uses, worked out bit by bit without a table: it starts with all bits set
    /// and is inverted at the end. A correct value means the header cannot be rejected merely for
    /// its checksum.
    /// </summary>
    private static uint Crc32(IEnumerable<byte> bytes)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in bytes)
        {
            crc ^= b;
            // Shifts out the lowest bit first and applies the polynomial only when that bit was
            // set.
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }

        return ~crc;
    }

    [Theory]
    [MemberData(nameof(BadData))]
    public void Bad_bytes_leave_the_texture_untouched_and_log(byte[]? data)
    {
        var sink = new MemoryLogSink();
        ILogSink previous = Log.Sink;
        Log.Sink = sink;
        try
        {
            // Size, pixels and version are noted before the load, so even a partial change would
            // be noticed.
            Texture2D texture = TestTextures.Noise(3, 4);
            Color32[] before = texture.GetPixels32();
            int version = texture.Version;
            Assert.False(texture.LoadImage(data));
            Assert.Equal((3, 4), (texture.Width, texture.Height));
            Assert.Equal(before, texture.GetPixels32());
            Assert.Equal(version, texture.Version);
            Assert.True(sink.Contains("could not be decoded", LogLevel.Warning));
        }
        finally
        {
            Log.Sink = previous;
        }
    }
}
