using Snowfold.Engine.Platform;
using Snowfold.Engine.Storage;

namespace QEL.Localization;

/// <summary>
/// The downloaded copy of a text table: the cache folder + "/CachedText/" + the address's last path segment + the
/// app's version + ".t", holding the downloaded text exactly.
/// </summary>
internal static class TextCache
{
    public const string FolderName = "CachedText";

    /// <summary>The cache file of <paramref name="address"/>, with its folder made; null (logged) when there is no usable folder.</summary>
    public static string? PathFor(string address)
    {
        try
        {
            string folder = AppPaths.TemporaryCachePath + "/" + FolderName + "/";
            Directory.CreateDirectory(folder);
            return folder + FileName(address);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Snowfold.Engine.Core.Log.Error("LoadableLangText: could not make the text cache folder: " + e.Message);
            return null;
        }
    }

    /// <summary>The last non-empty path segment, kept to characters a file name may hold, then the version and ".t".</summary>
    public static string FileName(string address)
    {
        string segment = Uri.TryCreate(address, UriKind.Absolute, out Uri? uri)
            ? uri.Segments.Select(static s => s.Trim('/')).LastOrDefault(static s => s.Length > 0) ?? string.Empty
            : address[(address.TrimEnd('/').LastIndexOf('/') + 1)..].TrimEnd('/');
        char[] invalid = Path.GetInvalidFileNameChars();
        string safe = new(Uri.UnescapeDataString(segment).Select(c => Array.IndexOf(invalid, c) >= 0 ? '_' : c).ToArray());
        return safe + Application.Version + ".t";
    }
}
