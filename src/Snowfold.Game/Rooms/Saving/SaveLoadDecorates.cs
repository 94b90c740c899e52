using System.Globalization;
using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;
using AlbumStorage = SnowflakeCutting.Storage;

namespace DecorateRoomGame;

/// <summary>
/// The picture files of hung miniatures, "decorate_&lt;id&gt;.png": a copy of the album snowflake made when it is first
/// hung, so a miniature keeps its look whatever the album does later. When the album gave that id a new picture, the
/// next hanging moves the old copy aside (to a negative id the album never uses, and every miniature already hung
/// with it follows) and copies the new picture. A copy is deleted with the last miniature that shows it.
/// </summary>
#pragma warning disable IDE1006 // The game's own member names.
public sealed class SaveLoadDecorates : Component
{
    public const string PREFIX = "decorate_";

    public JsonHandler? jsonHandler;

    public static string PathOf(int id) =>
        Path.Combine(AppPaths.PersistentDataPath, PREFIX + id.ToString(CultureInfo.InvariantCulture) + ".png");

    private List<int> Ids => jsonHandler?.GetDecoratesIdList() ?? [];

    /// <summary>A miniature was hung: its picture file exists afterwards and shows the album's current picture of its id.</summary>
    public void SaveDecorate(Miniature miniature)
    {
        ArgumentNullException.ThrowIfNull(miniature);
        int id = miniature.miniatureId;
        string path = PathOf(id);
        if (File.Exists(path) && DestroyedDecorates.List.Contains(id))
        {
            MoveAside(miniature, id);
        }

        if (!File.Exists(path) && WriteAlbumPicture(id))
        {
            DestroyedDecorates.Unmark(id);
        }

        if (File.Exists(path) && !Ids.Contains(id)) Ids.Add(id);
    }

    /// <summary>A hung miniature was deleted: its picture file goes when no other miniature shows it.</summary>
    public void DeleteDecorate(Miniature miniature)
    {
        ArgumentNullException.ThrowIfNull(miniature);
        int id = miniature.miniatureId;
        foreach (Miniature other in HungMiniatures())
        {
            if (other != miniature && other.miniatureId == id) return;
        }

        try
        {
            File.Delete(PathOf(id));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"SaveLoadDecorates: could not delete '{PathOf(id)}': {e.Message}");
            return;
        }

        Ids.Remove(id);
        if (id >= 0) DestroyedDecorates.Unmark(id);
    }

    private static IEnumerable<Miniature> HungMiniatures() =>
        SceneObject.FindAllWithTag(Miniature.TAG).Select(static o => o.GetComponent<Miniature>()).OfType<Miniature>();

    // The old copy keeps serving the miniatures already hung, under an id of its own.
    private void MoveAside(Miniature hanging, int id)
    {
        int fresh = -1;
        while (Ids.Contains(fresh) || File.Exists(PathOf(fresh))) fresh--;
        try
        {
            File.Move(PathOf(id), PathOf(fresh));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"SaveLoadDecorates: could not move '{PathOf(id)}' aside: {e.Message}");
            return;
        }

        Ids.Add(fresh);
        foreach (Miniature other in HungMiniatures())
        {
            if (other != hanging && other.miniatureId == id) other.miniatureId = fresh;
        }
    }

    private static bool WriteAlbumPicture(int id)
    {
        SnowflakeCutting.Snowflake? snowflake = AlbumStorage.snowflakes.Find(s => s.id == id);
        if (snowflake is null)
        {
            Log.Error($"SaveLoadDecorates: no album snowflake {id} to copy.");
            return false;
        }

        byte[] png = snowflake.Picture().Texture.EncodeToPNG();
        snowflake.LetPictureGo();
        return AtomicFile.WriteAllBytes(PathOf(id), png);
    }
}
#pragma warning restore IDE1006
