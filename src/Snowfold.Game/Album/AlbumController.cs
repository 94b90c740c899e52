using QEL;
using QEL.Audio;
using SnowflakeCutting;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.UI;
using DialoguePanel = SnowflakeCutting.DialoguePanel;

/// <summary>
/// The album scene's controller: a paper book of pages with four stored snowflakes each. It opens and closes the
/// book and turns pages on vertical swipes (frame chains in <c>AlbumController.Animations.cs</c>, input in
/// <c>AlbumController.Input.cs</c>), sends a tapped snowflake to the snow preview, deletes one behind a question,
/// and, while a finished snowflake waits outside a full album, offers to overwrite one, to buy a page, or to drop it.
/// All storage goes through <see cref="Storage"/>.
/// </summary>
public sealed partial class AlbumController : Component
{
    public const string MUSIC_NAME = "loop_game1";
    public const float MUSIC_VOLUME = 0.6f;

    public static AlbumController? Instance { get; private set; }

#pragma warning disable IDE1006 // The game's own name, kept as it is.
    public Camera? _camera;
#pragma warning restore IDE1006
    public List<Snowflake> snowflakes = [];
    public List<AlbumButton> buttons = [];
    public SceneObject? unsabedContainer;
    public SpriteRenderer? unsavedPreview;
    public Text? page_count_text;
    public AlbumPurchased? buyMorePagesButton;
    public Button? exitButton;
    public DialoguePanel? removeDialogue;
    public DialoguePanel? rewriteDialogue;
    public DialoguePanel? exitDialogue;

    /// <summary>Asks to try again when the waiting snowflake's file could not be written.</summary>
    public DialoguePanel? saveFailedDialogue;
    public float page_turning_speed = 0.1f;
    public SceneObject?[] bgs = new SceneObject?[4];
    public SceneObject?[] main_bgs = new SceneObject?[4];
    public Color[] page_colors = [Color.White];
    public SpriteRenderer? page_bg_0;
    public SpriteRenderer? page_bg_1;
    public SpriteRenderer? page_bg_1_bend;
    public SpriteRenderer? page_bg_2;
    public SpriteRenderer? page_bg_2_bend;
    public SpriteRenderer? page_bg_3;
    public bool isAlbumIsClosed = true;
    public float startY;
    public bool slide;
    public bool pagesTurned;
    public int current_page = -1;
    public Snowflake? forRemove;

    private DelayedSteps? _steps;

    /// <summary>Raised when the opening animation ends.</summary>
    public event Action? OnOpenned;

    /// <summary>Raised when the closing animation ends.</summary>
    public event Action? OnClossed;

    /// <summary>Raised right after the switch to the preview scene was asked for.</summary>
    public event Action? OnGoToPreview;

    /// <summary>Raised once when the scene starts; true when it was entered back from the preview.</summary>
    public event Action<bool>? OnBackFromPreview;

    /// <summary>When false, swipes turn no pages.</summary>
    public bool IsScrollingAvaiable { get; set; } = true;

    private DelayedSteps Steps => _steps ??= new DelayedSteps(this);

    /// <summary>A new page for the waiting snowflake (bought with coins), then one page forward.</summary>
    public void AddPage()
    {
        if (Storage.HaveUnsaved) unsabedContainer?.SetActive(false);
        Storage.AddPage();
        ChangePageCount();
        FlipPageForward();
        if (Storage.HaveUnsaved) SaveFailed(RetryWaitingSnowflake);
    }

    protected override void Awake()
    {
        Instance = this;
        snowflakes = Storage.snowflakes;
    }

    protected override void OnEnable()
    {
        foreach (AlbumButton button in buttons)
        {
            button.OnSelected += SelectSnowflake;
            button.OnRemove += TryRemoveSnowflake;
        }
    }

    protected override void OnDisable()
    {
        foreach (AlbumButton button in buttons)
        {
            button.OnSelected -= SelectSnowflake;
            button.OnRemove -= TryRemoveSnowflake;
        }
    }

    protected override void Start()
    {
        if (buttons.Count != Storage.ITEMS_PER_PAGE)
            Log.Error($"AlbumController: {buttons.Count} slots a page, but the storage keeps {Storage.ITEMS_PER_PAGE}.");
        ShowUnsaved();
        exitButton?.OnClick.AddListener(TryToExit);
        // Music keeps playing across scenes; the album starts its own only when it is not already playing.
        if (!GameAudio.IsPlaying(MUSIC_NAME, StreamGroup.MUSIC)) GameAudio.PlayMusic(MUSIC_NAME, 1f, loop: true);
        AudioControllerBase.SetMusicVolume(MUSIC_VOLUME, save_prefs: false);
        current_page = -1;
        TintPages(page_bg_0, page_bg_1, page_bg_1_bend, page_bg_2, page_bg_2_bend, page_bg_3);
        isAlbumIsClosed = true;
        bool back = GlobalVariables.isBackFromScene4;
        if (back)
        {
            OpenOnLastPage();
            GlobalVariables.isBackFromScene4 = false;
        }

        Callbacks.Raise(OnBackFromPreview, back, "AlbumController.OnBackFromPreview");
        ChangePageCount();
        ChangeBuyButton();
    }

    protected override void OnDestroy()
    {
        exitButton?.OnClick.RemoveListener(TryToExit);
        if (Instance == this) Instance = null;
    }

    private void ShowUnsaved()
    {
        Snowflake? waiting = Storage.last;
        if (unsavedPreview is not null) unsavedPreview.Sprite = waiting?.sprite;
        unsabedContainer?.SetActive(waiting is not null);
    }

    // Back from the preview: straight onto the page the child left, with no animation and no sound.
    private void OpenOnLastPage()
    {
        isAlbumIsClosed = false;
        current_page = Math.Clamp(GlobalVariables.page_id, 0, Math.Max(0, Storage.Pages - 1));
        main_bgs[0]?.SetActive(false);
        ShowPage(current_page);
        TintPages(page_bg_1, page_bg_1_bend, page_bg_2, page_bg_2_bend, page_bg_3);
        ChangePageCount();
    }

    private void ChangePageCount()
    {
        if (page_count_text is not null)
            page_count_text.Value = isAlbumIsClosed ? string.Empty : AlbumPages.CounterText(current_page, Storage.Pages);
    }

    private void ChangeBuyButton()
    {
        if (buyMorePagesButton is null) return;
        if (isAlbumIsClosed) buyMorePagesButton.Hide();
        else buyMorePagesButton.Show();
    }

    private void ShowPage(int page)
    {
        for (int slot = 0; slot < buttons.Count; slot++) FillSlot(page, slot);
    }

    private void FillSlot(int page, int slot)
    {
        if (slot >= buttons.Count) return;
        Snowflake? s = AlbumPages.SnowflakeAt(snowflakes, page, slot, buttons.Count);
        if (s is null) buttons[slot].Empty();
        else buttons[slot].SetSnowflake(s);
    }

    private void SelectSnowflake(Snowflake s)
    {
        if (Storage.HaveUnsaved) TryRemoveSnowflake(s);
        else GotoScene4(s);
    }

    private void GotoScene4(Snowflake s)
    {
        GlobalVariables.page_id = current_page;
        GlobalVariables.snowflake_id = s.id;
        SceneLoader.SwitchToScene(Scenes.scene4, -1);
        Callbacks.Raise(OnGoToPreview, "AlbumController.OnGoToPreview");
    }

    private void TryRemoveSnowflake(Snowflake s)
    {
        forRemove = s;
        if (Storage.HaveUnsaved) Ask(rewriteDialogue, Storage.last?.sprite, RemoveSnowflake, null, givenUp: s.sprite);
        else Ask(removeDialogue, s.sprite, RemoveSnowflake, DontRemoveSnowflake);
    }

    private void RemoveSnowflake()
    {
        if (forRemove is null) return;
        if (Storage.HaveUnsaved)
        {
            // Only a rewrite that took clears the waiting snowflake; a failed write keeps it offered, and says so.
            if (!Storage.Rewrite(forRemove))
            {
                Snowflake again = forRemove;
                forRemove = null;
                SaveFailed(() => RewriteAgain(again));
                return;
            }

            unsabedContainer?.SetActive(false);
        }
        else
        {
            Storage.Remove(forRemove);
        }

        forRemove = null;
        ShowPage(current_page);
    }

    private void DontRemoveSnowflake() => forRemove = null;

    // The waiting snowflake is still waiting: it is shown again, and yes tries to keep it once more.
    private void SaveFailed(Action retry)
    {
        unsabedContainer?.SetActive(Storage.HaveUnsaved);
        Ask(saveFailedDialogue, Storage.last?.sprite, retry, null);
    }

    private void RetryWaitingSnowflake()
    {
        if (Storage.RetryPending() == SaveOutcome.WriteFailed) SaveFailed(RetryWaitingSnowflake);
        else unsabedContainer?.SetActive(Storage.HaveUnsaved);
        ShowPage(current_page);
    }

    private void RewriteAgain(Snowflake old)
    {
        forRemove = old;
        RemoveSnowflake();
    }

    private void TryToExit() => Exit();

    private void Exit()
    {
        if (!Storage.HaveUnsaved) SceneLoader.SwitchToScene(Scenes.scene1, -1);
        else Ask(exitDialogue, Storage.last?.sprite, RemoveUnsaved, null);
    }

    private void RemoveUnsaved()
    {
        unsabedContainer?.SetActive(false);
        Storage.RemoveUnsaved();
        SceneLoader.SwitchToScene(Scenes.scene1, -1);
    }

    // A scene without the dialogue cannot ask: it logs and does nothing rather than act without the child's yes.
    private static void Ask(DialoguePanel? dialogue, Sprite? subject, Action onConfirm, Action? onCancel, Sprite? givenUp = null)
    {
        if (dialogue is null)
        {
            Log.Error("AlbumController: a question has no dialogue in this scene.");
            return;
        }

        dialogue.GetComponent<DialogueSubject>()?.Show(subject, givenUp);
        dialogue.Show(onConfirm, onCancel);
    }

    private void TintPages(params SpriteRenderer?[] pages)
    {
        Color tint = page_colors.Length > 0 ? page_colors[0] : Color.White;
        foreach (SpriteRenderer? page in pages)
            if (page is not null) page.Color = tint;
    }
}
