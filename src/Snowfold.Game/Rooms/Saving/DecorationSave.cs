using AlbumSnowflake = SnowflakeCutting.Snowflake;
using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;
using AlbumStorage = SnowflakeCutting.Storage;

namespace DecorateRoomGame;

/// <summary>
/// The room file ({"items":[…]}, one entry per decorated place) and the snowflake catalogue built from the album.
/// A room file that cannot be read is set aside as "name.corrupt" before anything could save over it.
/// </summary>
public static class DecorationSave
{
    /// <summary>The album's snowflakes in album order, each under its own album id.</summary>
    public static DecorationScriptableData ReadSnowflake(string filename)
    {
        _ = filename;
        List<AlbumSnowflake> album = AlbumStorage.snowflakes;
        return new DecorationScriptableData { data = [.. album.Select(static s => new ItemData { id = s.id, sprite = s.sprite })] };
    }

    /// <summary>
    /// The room's entries; null when there is no file, or when the file could not be read (it is then set aside
    /// under a ".corrupt" name, with an error in the log, and the room opens empty).
    /// </summary>
    public static List<DecorationJson>? Read(string path)
    {
        if (!File.Exists(path)) return null;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Room file '{path}' could not be read: {e.Message}");
            return null;
        }

        if (JsonHealper.TryFromJson(text, out List<DecorationJson> items))
            return [.. items.Where(static i => i is not null)];

        CorruptFile.SetAside(path, "not a room file");
        return null;
    }

    /// <summary>Writes every decorated place of <paramref name="places"/>, in their order.</summary>
    public static bool Write(string path, IEnumerable<Decoration?> places)
    {
        var list = new List<DecorationJson>();
        foreach (Decoration? place in places)
        {
            if (place?.GetJsonData() is { } entry) list.Add(entry);
        }

        return Write(path, list);
    }

    public static bool Write(string path, List<DecorationJson> list) => AtomicFile.WriteAllText(path, JsonHealper.ToJson(list));
}
