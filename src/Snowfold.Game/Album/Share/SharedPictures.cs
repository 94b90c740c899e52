using System.Globalization;
using Snowfold.Engine.Storage;

/// <summary>The outcome of saving a shared picture: where it went, or why it could not be written.</summary>
public readonly record struct SharedPicture(bool Saved, string Path, string? Error);

/// <summary>
/// Saves a copy of a snowflake picture into the user's pictures folder, under "Snowfold/", named after the moment
/// ("snowflake_2026-12-23_14-05-09.png", then "_2", "_3" … within the same second). A name is first claimed by
/// creating the file exclusively, so an existing picture is never overwritten; the content is then written
/// atomically over the claim.
/// </summary>
public static class SharedPictures
{
    public const string SUBFOLDER = "Snowfold";
    public const string PREFIX = "snowflake_";
    public const int MAX_PER_SECOND = 1000;

    public static string FileName(DateTime stamp, int attempt, string extension = ".png") =>
        PREFIX + stamp.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture)
        + (attempt > 1 ? "_" + attempt.ToString(CultureInfo.InvariantCulture) : string.Empty) + extension;

    /// <summary>Saves the bytes under the first free name of the moment, with the given extension (".png" unless told).</summary>
    public static SharedPicture Save(ReadOnlySpan<byte> png, string picturesFolder, DateTime stamp, string extension = ".png")
    {
        string folder = Path.Combine(picturesFolder, SUBFOLDER);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new SharedPicture(false, folder, e.Message);
        }

        for (int attempt = 1; attempt <= MAX_PER_SECOND; attempt++)
        {
            string path = Path.Combine(folder, FileName(stamp, attempt, extension));
            if (File.Exists(path)) continue;
            SharedPicture? written = WriteNew(path, png, out bool taken);
            if (!taken) return written!.Value;
        }

        return new SharedPicture(false, folder, "no free file name");
    }

    /// <summary>Writes a file under exactly this name if none has it; <paramref name="taken"/> tells that one had (nothing written then).</summary>
    public static SharedPicture? WriteNew(string path, ReadOnlySpan<byte> content, out bool taken)
    {
        string? claimError = Claim(path, out taken);
        if (taken) return null;
        if (claimError is not null) return new SharedPicture(false, path, claimError);
        if (AtomicFile.WriteAllBytes(path, content)) return new SharedPicture(true, path, null);
        TryDelete(path);
        return new SharedPicture(false, path, "the picture could not be written");
    }

    // Creates the empty file only if no file of that name exists; taken is true when another got there first.
    private static string? Claim(string path, out bool taken)
    {
        taken = false;
        try
        {
            using var claim = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            return null;
        }
        catch (IOException) when (File.Exists(path))
        {
            taken = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return e.Message;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path) && new FileInfo(path).Length == 0) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leaving an empty claim behind is harmless; the next share picks another name.
        }
    }
}
