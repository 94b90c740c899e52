using System.Globalization;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Storage;

namespace SnowflakeCutting;

/// <summary>
/// The saved snowflakes' files in the persistent data folder: "miniature_" + id + ".png". Loading reads and decodes
/// all of them in parallel; a file whose id is not a plain decimal number or whose bytes are not a PNG is set aside
/// under a ".corrupt" name (with an error in the log) and the others load.
/// </summary>
public static class SnowflakeFiles
{
    public const string EXTENSION = ".png";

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
    /// Every readable snowflake file of the folder as (id, picture), in the order the folder lists them. Files that
    /// cannot be read are set aside; a file that cannot be opened just now (busy) is skipped with an error.
    /// </summary>
    public static List<(int Id, Texture2D Texture)> LoadAll(string folder) =>
        LoadEach(folder, static (id, _, bytes) =>
        {
            var texture = new Texture2D(2, 2);
            return texture.LoadImage(bytes) ? new Picture(id, texture) : null;
        }).ConvertAll(static p => (p.Id, p.Texture));

    /// <summary>As <see cref="LoadAll"/>, but each as a snowflake shown by its thumbnail, its whole picture left in its file.</summary>
    public static List<Snowflake> LoadThumbnails(string folder) =>
        LoadEach(folder, static (id, path, bytes) =>
            SnowflakeThumbnails.Decode(bytes) is { } small ? Snowflake.FromThumbnail(small.Thumbnail, small.FullWidth, small.FullHeight, id, path) : null);

    // Lists the folder's snowflake files, decodes them in parallel and sets aside what cannot be read.
    private static List<T> LoadEach<T>(string folder, Func<int, string, byte[], T?> decode)
        where T : class
    {
        string[] files;
        try
        {
            files = Directory.Exists(folder) ? Directory.GetFiles(folder, Snowflake.NAME + "*" + EXTENSION) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Storage: could not list '{folder}': {e.Message}");
            return [];
        }

        var results = new Loaded<T>[files.Length];
        // A few decodes at a time: each holds a whole picture meanwhile, and memory given back by many threads at once
        // stays with the process.
        Parallel.For(0, files.Length, new ParallelOptions { MaxDegreeOfParallelism = DecodersAtOnce }, i => results[i] = Load(files[i], decode));

        var loaded = new List<T>(files.Length);
        for (int i = 0; i < files.Length; i++)
        {
            Loaded<T> r = results[i];
            if (r.Value is not null)
            {
                loaded.Add(r.Value);
            }
            else if (r.Corrupt is not null)
            {
                CorruptFile.SetAside(files[i], r.Corrupt);
            }
            else
            {
                Log.Error($"Storage: '{files[i]}' could not be read now ({r.Error}); it stays for the next start.");
            }
        }

        return loaded;
    }

    private static Loaded<T> Load<T>(string path, Func<int, string, byte[], T?> decode)
        where T : class
    {
        if (ParseId(path) is not int id)
        {
            return new Loaded<T>(default, "the id part of the name is not a decimal number", null);
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Loaded<T>(default, null, e.Message);
        }

        if (!bytes.AsSpan().StartsWith(PngSignature))
        {
            return new Loaded<T>(default, "not a PNG image", null);
        }

        T? value = decode(id, path, bytes);
        return value is not null ? new Loaded<T>(value, null, null) : new Loaded<T>(default, "the PNG image could not be decoded", null);
    }

    private readonly record struct Loaded<T>(T? Value, string? Corrupt, string? Error)
        where T : class;

    private sealed record Picture(int Id, Texture2D Texture);
}
