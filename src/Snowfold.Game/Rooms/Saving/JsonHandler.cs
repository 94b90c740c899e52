using System.Globalization;
using System.Numerics;
using QEL.SceneManagement;
using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;

namespace DecorateRoomGame;

/// <summary>
/// The scene's decorations file, "&lt;scene&gt;.json": which miniature hangs in which zone and where. Read when the
/// scene starts (the miniatures are made again), written after every change. A file that cannot be parsed is set
/// aside as ".corrupt" and the scene starts empty; one that could not be read at all is never written over.
/// </summary>
#pragma warning disable IDE1006 // The game's own member names.
public sealed class JsonHandler : Component
{
    public const string EMPTY = "{\"decorates\":[]}";

    public string jsonDatafile = string.Empty;
    public DecorateBundle decorates_data = new();
    public MiniaturesController? controller;
    private readonly List<int> decorates_id_list = [];
    private bool _readable;

    /// <summary>Whether the file was read (or found missing, or set aside), so saving cannot lose what it held.</summary>
    public bool Readable => _readable;

    protected override void Awake() =>
        jsonDatafile = Path.Combine(AppPaths.PersistentDataPath, (SceneObject.Scene?.Name ?? SceneLoaderBase.GetCurrentSceneName()) + ".json");

    protected override void Start()
    {
        LoadFromJson();
        if (decorates_data.decorates.Length > 0) CreateMiniatures(decorates_data);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveToJson();
    }

    protected override void OnApplicationQuit() => SaveToJson();

    public void LoadFromJson()
    {
        decorates_data = new DecorateBundle();
        string? text = ReadDataFromFile(jsonDatafile);
        if (text is not null)
        {
            if (JsonText.TryFromJson(text, out DecorateBundle? bundle, out string? error) && bundle is not null)
            {
                decorates_data = bundle;
                decorates_data.decorates = [.. (bundle.decorates ?? []).Where(static d => d is not null)];
            }
            else
            {
                // Set aside first: only once the file is out of the way may saving write a new one.
                _readable = CorruptFile.SetAside(jsonDatafile, "not a decorations file: " + error) is not null;
            }
        }

        CreateDecoratesIdList();
        Log.Info("decorates_data.test_array.Length= " + decorates_data.decorates.Length.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The file's text; a missing file is created empty; null when the file exists but could not be read.</summary>
    public string? ReadDataFromFile(string filename)
    {
        _readable = false;
        try
        {
            if (File.Exists(filename))
            {
                string text = File.ReadAllText(filename);
                _readable = true;
                return text;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Decorations file '{filename}' could not be read: {e.Message}");
            return null;
        }

        _readable = true;
        AtomicFile.WriteAllText(filename, EMPTY);
        Log.Info("ERROR: There is no file!");
        return EMPTY;
    }

    public void CreateDecoratesIdList()
    {
        if (decorates_data.decorates.Length == 0)
        {
            decorates_id_list.Clear();
            return;
        }

        foreach (Decorate entry in decorates_data.decorates) decorates_id_list.Add(entry.decorate_id);
    }

    public void CreateMiniatures(DecorateBundle data)
    {
        ArgumentNullException.ThrowIfNull(data);
        foreach (Decorate entry in data.decorates)
            controller?.CreateMiniatureFromData(entry.parent_name, (float)entry.local_x, (float)entry.local_y, entry.decorate_id);
    }

    /// <summary>Writes every miniature that hangs in a zone; one being dragged (or parented elsewhere) is not written.</summary>
    public bool SaveToJson()
    {
        if (!_readable)
        {
            Log.Error($"Decorations file '{jsonDatafile}' was not read; it is left as it is.");
            return false;
        }

        var entries = new List<Decorate>();
        foreach (SceneObject o in GetAllDecorates())
        {
            Miniature? miniature = o.GetComponent<Miniature>();
            Transform? parent = o.Transform.Parent;
            if (miniature is null || parent?.SceneObject.GetComponent<SnowflakeZone>() is null) continue;
            Vector2 at = o.GetComponent<HungSpot>()?.local ?? o.Transform.LocalPosition.ToVector2();
            entries.Add(new Decorate { parent_name = parent.SceneObject.Name, decorate_id = miniature.miniatureId, local_x = at.X, local_y = at.Y });
        }

        decorates_data = new DecorateBundle { decorates = [.. entries] };
        return AtomicFile.WriteAllText(jsonDatafile, JsonText.ToJson(decorates_data));
    }

    public static SceneObject[] GetAllDecorates() => SceneObject.FindAllWithTag(Miniature.TAG);

    public void RemoveIdFromDecoratesIdList(int id) => decorates_id_list.Remove(id);

    public List<int> GetDecoratesIdList() => decorates_id_list;

    public static void DeleteDecoratesOnScene()
    {
        foreach (SceneObject o in GetAllDecorates()) SceneObject.Destroy(o);
    }

    public void CleanFile()
    {
        if (AtomicFile.WriteAllText(jsonDatafile, EMPTY)) _readable = true;
    }
}
#pragma warning restore IDE1006
