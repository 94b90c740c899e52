using System.Globalization;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Storage;

namespace SnowflakeCutting;

/// <summary>
/// The saved snowflakes' files in the persistent data folder: "miniature_" + id + ".png". Loading reads and decodes
/// all of them in parallel; a file whose id is not a plain decimal number, whose bytes are not a PNG, or whose
/// picture is larger than the game's own (checked in the header, before decoding) is set aside under a ".corrupt"
/// name (with an error in the log) and the others load.
/// </summary>
public static class SnowflakeFiles
{
    public const string EXTENSION = ".png";

    /// <summary>The side of the square picture the cutting scene saves; no stored snowflake is larger.</summary>
    public const int PICTURE_SIZE = 1024;

    /// <summary>Lists the folder's snowflake files; tests put a failing listing here.</summary>
    internal static Func<string, string[]> ListFiles { get; set; } = ListSnowflakeFiles;

    private const int DecodersAtOnce = 4;

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static string FileName(int id) => Snowflake.NAME + id.ToString(CultureInfo.InvariantCulture) + EXTENSION;

    public static string PathOf(string folder, int id) => Path.Combine(folder, FileName(id));

    /// <summary>
    /// The id of a file named "miniature_" + id + ".png": the id written as a non-negative decimal int without sign or
    /// leading zeros (the only form this game writes), else null.
    /// </summary>
    public static int? ParseId(string fileName)
    {
        string name = Path.GetFileName(fileName);
        if (!name.StartsWith(Snowflake.NAME, StringComparison.Ordinal) || !name.EndsWith(EXTENSION, StringComparison.Ordinal))
        {
            return null;
        }

        string digits = name[Snowflake.NAME.Length..^EXTENSION.Length];
        if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int id)
            || !string.Equals(id.ToString(CultureInfo.InvariantCulture), digits, StringComparison.Ordinal))
        {
            return null;
        }

        return id;
    }

    /// <summary>Writes the picture as PNG, replacing any file of that id; false (logged) when it could not be written.</summary>
    public static bool Write(string folder, Texture2D texture, int id) =>
        AtomicFile.WriteAllBytes(PathOf(folder, id), texture.EncodeToPNG());

    /// <summary>
    /// Every readable snowflake file of the folder as (id, picture), in the order the folder lists them, and the ids
    /// of every file still on disk whether it could be read or not, so that no new snowflake takes one of them.
    /// Files that cannot be read are set aside; a file that cannot be opened just now (busy) is skipped with an error.
    /// A folder that cannot be listed gives a failed result: what it holds is unknown.
    /// </summary>
    /// <para>With <paramref name="thumbnails"/>, each picture is decoded as a thumbnail (see <see cref="SnowflakeThumbnails"/>)
    /// and <see cref="FolderContents.PictureSizes"/> gives the size of the picture it stands for.</para>
    public static FolderContents ReadFolder(string folder, bool thumbnails = false)
    {
        string[] files;
        try
        {
            files = ListFiles(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Storage: could not list '{folder}': {e.Message}");
            return FolderContents.Failed;
        }

        var results = new Loaded[files.Length];
        try
        {
            // A few decodes at a time: each holds a whole picture meanwhile, and memory given back by many threads at
            // once stays with the process.
            Parallel.For(0, files.Length, new ParallelOptions { MaxDegreeOfParallelism = DecodersAtOnce }, i => results[i] = Load(files[i], thumbnails));
        }
        catch (AggregateException e)
        {
            Log.Exception(e.InnerException ?? e, $"Storage: reading '{folder}'");
            return FolderContents.Failed;
        }

        var loaded = new List<(int Id, Texture2D Texture)>(files.Length);
        var sizes = new Dictionary<int, (int Width, int Height)>(files.Length);
        var taken = new HashSet<int>();
        for (int i = 0; i < files.Length; i++)
        {
            Loaded r = results[i];
            if (r.Texture is not null)
            {
                loaded.Add((r.Id, r.Texture));
                sizes[r.Id] = r.PictureSize;
                taken.Add(r.Id);
            }
            else if (r.Corrupt is not null)
            {
                if (CorruptFile.SetAside(files[i], r.Corrupt) is null && ParseId(files[i]) is int stuck) taken.Add(stuck);
            }
            else
            {
                taken.Add(r.Id);
                Log.Error($"Storage: '{files[i]}' could not be read now ({r.Error}); it stays for the next start.");
            }
        }

        return new FolderContents(true, loaded, taken) { PictureSizes = sizes };
    }

    /// <summary>The readable snowflakes of the folder as (id, picture); see <see cref="ReadFolder"/>.</summary>
    public static List<(int Id, Texture2D Texture)> LoadAll(string folder) => ReadFolder(folder).Snowflakes;

    /// <summary>Width and height from a PNG's header (the IHDR chunk that must come first), without decoding it.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> png, out int width, out int height)
    {
        width = height = 0;
        ReadOnlySpan<byte> ihdr = "IHDR"u8;
        if (png.Length < 24 || !png.StartsWith(PngSignature) || !png[12..16].SequenceEqual(ihdr)) return false;
        uint w = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(png[16..20]);
        uint h = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(png[20..24]);
        if (w == 0 || h == 0 || w > int.MaxValue || h > int.MaxValue) return false;
        (width, height) = ((int)w, (int)h);
        return true;
    }

    private static string[] ListSnowflakeFiles(string folder) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder, Snowflake.NAME + "*" + EXTENSION) : [];

    private static Loaded Load(string path, bool thumbnail)
    {
        if (ParseId(path) is not int id)
        {
            return new Loaded(0, null, "the id part of the name is not a decimal number", null);
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Loaded(id, null, null, e.Message);
        }

        if (!bytes.AsSpan().StartsWith(PngSignature))
        {
            return new Loaded(id, null, "not a PNG image", null);
        }

        if (!TryReadSize(bytes, out int width, out int height))
        {
            return new Loaded(id, null, "the PNG header is damaged", null);
        }

        // Decoding costs width × height × 4 bytes whatever the file's size, so a picture larger than the game's own
        // is refused before it is decoded.
        if (width > PICTURE_SIZE || height > PICTURE_SIZE)
        {
            return new Loaded(id, null, $"the picture is {width} × {height}, larger than a snowflake's {PICTURE_SIZE} × {PICTURE_SIZE}", null);
        }

        var texture = new Texture2D(2, 2);
        bool decoded = thumbnail ? texture.LoadImage(bytes, SnowflakeThumbnails.SIZE, out _, out _) : texture.LoadImage(bytes);
        return decoded
            ? new Loaded(id, texture, null, null) { PictureSize = (width, height) }
            : new Loaded(id, null, "the PNG image could not be decoded", null);
    }

    private readonly record struct Loaded(int Id, Texture2D? Texture, string? Corrupt, string? Error)
    {
        public (int Width, int Height) PictureSize { get; init; }
    }
}

/// <summary>What loading the snowflake folder found: whether it could be read at all, the pictures, and every id in use on disk.</summary>
public sealed record FolderContents(bool Succeeded, List<(int Id, Texture2D Texture)> Snowflakes, HashSet<int> TakenIds)
{
    /// <summary>The size of each loaded picture's file by id (a thumbnail stands for a picture this large).</summary>
    public IReadOnlyDictionary<int, (int Width, int Height)> PictureSizes { get; init; } = new Dictionary<int, (int Width, int Height)>();

    public static FolderContents Failed => new(false, [], []);
}
