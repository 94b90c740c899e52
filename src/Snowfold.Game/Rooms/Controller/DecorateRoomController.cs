using QEL;
using QEL.SceneManagement;
using Snowfold.Engine.Core;
using Snowfold.Engine.Input;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Storage;

namespace DecorateRoomGame;

/// <summary>
/// One room: restores its places from the room file when created, switches decoration mode, opens the panel of a
/// touched place, puts the chosen decoration there, and saves the room when the child leaves — by the exit button,
/// the back key, or the app pausing or quitting — so nothing decorated is lost.
/// </summary>
#pragma warning disable IDE1006 // The game's own member names.
public sealed partial class DecorateRoomController : Component
{
    public const string MUSIC = "loop_game2";

    public DecorationUIController? uiController;
    public Decoration[] decorationPalces = [];
    public ParticleSystem? stars;
    public DecorationScriptableData? boxData;
    public DecorationScriptableData? garlandData;
    public DecorationScriptableData? snowflakeData;
    public RoomTutorial? tutorial;
    public bool onDecorateMode;
    public string path = string.Empty;
    public Decoration? currentPlace;

    private bool _saveBlocked;
    private bool _leaving;

    public static DecorateRoomController? Instance { get; private set; }

    public static DecorationScriptableData? BoxData => Instance?.boxData;

    public static DecorationScriptableData? GarlandData => Instance?.garlandData;

    public static DecorationScriptableData? SnowflakeData => Instance?.snowflakeData;

    public static DecorationScriptableData? CatalogueOf(DecorateType type) => type switch
    {
        DecorateType.BOX => BoxData,
        DecorateType.GARLAND => GarlandData,
        _ => SnowflakeData,
    };

    /// <summary>The decorate button: switches decoration mode on or off.</summary>
    public void StartDecotareRoom()
    {
        if (!onDecorateMode)
        {
            onDecorateMode = true;
            foreach (Decoration place in decorationPalces) place.ShowEmpty();
            if (!RoomTutorial.isTutorial) return;
            currentPlace = tutorial?.showSnowlake;
            tutorial?.ShowSnowlake();
            ActiveAllDecoration(false);
            return;
        }

        onDecorateMode = false;
        uiController?.HideAllPanel();
        currentPlace = null;
        foreach (Decoration place in decorationPalces)
        {
            place.SceneObject.SetActive(true);
            place.HideEmpty();
        }

        if (RoomTutorial.isTutorial) tutorial?.HideTip();
    }

    /// <summary>
    /// A panel entry was tapped. Taps that arrive while no place is chosen, from a panel that is sliding away, or from
    /// another kind's panel are ignored.
    /// </summary>
    public void SetDecoration(int id)
    {
        Decoration? place = currentPlace;
        if (!onDecorateMode || place is null || uiController?.IsShowing(place.type) != true
            || DecorationUIButton.ClickedType is { } kind && kind != place.type)
        {
            Log.Info($"DecorateRoomController: entry {id} tapped with no open panel for it; ignored.");
            return;
        }

        if (id >= 0 && place.type != DecorateType.GARLAND) Burst(place);
        place.SetDecoration(id);
        uiController.HideAllPanel();
        ActiveAllDecoration(true);
        if (!RoomTutorial.isTutorial) return;
        RoomTutorial.isTutorial = false;
        Preferences.SetInt(PreferenceKeys.ROOM_TUTORIAL_SHOWED, 1);
        tutorial?.HideTip();
    }

    /// <summary>The exit button: saves the room and goes back to the room choice.</summary>
    public void SaveToJson()
    {
        if (_leaving) return;
        _leaving = true;
        Save();
        GameAudio.PlaySound(GameAudio.BUTTON_CLICK, StreamGroup.FX);
        SceneLoader.SwitchToScene(Scenes.RoomSelection, -1f);
    }

    /// <summary>Writes the room file now, unless a file that could not be read still lies there.</summary>
    public bool Save()
    {
        if (_saveBlocked)
        {
            Log.Error($"DecorateRoomController: '{path}' could not be read or set aside, so it is not written over.");
            return false;
        }

        return DecorationSave.Write(path, decorationPalces);
    }

    public void InitDecorations()
    {
        List<DecorationJson>? entries = DecorationSave.Read(path);
        if (entries is null)
        {
            _saveBlocked = File.Exists(path);
            return;
        }

        foreach (DecorationJson entry in entries)
        {
            Decoration? place = FindDecorationPalces(entry.parent);
            if (place is null) continue;
            try
            {
                place.InitFromJson(entry);
            }
            catch (Exception e)
            {
                // One bad entry empties its own place; the others are still restored.
                Log.Exception(e, $"Restoring place '{entry.parent}' of '{path}'");
                place.DeleteDecoration(true);
            }
        }
    }

    public Decoration? FindDecorationPalces(string name) => Array.Find(decorationPalces, p => p is not null && p.Name == name);

    /// <summary>True brings every place back; false hides the empty places other than the chosen one.</summary>
    public void ActiveAllDecoration(bool isShow)
    {
        foreach (Decoration place in decorationPalces)
        {
            if (place == currentPlace) continue;
            if (isShow) place.SceneObject.SetActive(true);
            else if (place.IsEmpty) place.SceneObject.SetActive(false);
        }
    }

    protected override void Awake()
    {
        Instance = this;
        path = Path.Combine(AppPaths.PersistentDataPath, SceneObject.Scene?.Name ?? SceneLoaderBase.GetCurrentSceneName());
        snowflakeData = DecorationSave.ReadSnowflake(path);
        uiController?.Init();
        InitDecorations();
        foreach (Decoration place in decorationPalces) place.HideEmpty();
        GameAudio.PlayMusic(MUSIC, 1f, loop: true);
    }

    protected override void OnEnable()
    {
        DecorationUIButton.OnClicked += SetDecoration;
        Gestures.FingerDown += OnTouchStart;
        Gestures.FingerDrag += OnTouchDrag;
        Gestures.FingerUp += OnTouchEnd;
        KeyListener.OnKeyPressed += OnKey;
    }

    protected override void OnDisable()
    {
        DecorationUIButton.OnClicked -= SetDecoration;
        Gestures.FingerDown -= OnTouchStart;
        Gestures.FingerDrag -= OnTouchDrag;
        Gestures.FingerUp -= OnTouchEnd;
        KeyListener.OnKeyPressed -= OnKey;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && !_leaving) Save();
    }

    protected override void OnApplicationQuit()
    {
        if (!_leaving) Save();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // The back key closes an open panel first, as a touch on the empty room does; otherwise it leaves the room.
    private void OnKey(KeyCode key)
    {
        if (key != KeyCode.Escape) return;
        if (onDecorateMode && uiController is { isShow: true } && !RoomTutorial.isTutorial)
        {
            GameAudio.Click();
            CloseChoice();
            return;
        }

        SaveToJson();
    }

    private void Burst(Decoration place)
    {
        if (stars is null) return;
        stars.Transform.Position = place.Transform.Position with { Z = stars.Transform.Position.Z };
        stars.Play();
    }
}
#pragma warning restore IDE1006
