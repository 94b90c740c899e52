using QEL;
using SnowflakeCutting;
using Snowfold.Engine.Core;
using Snowfold.Engine.Core.Routines;
using Snowfold.Engine.UI;
using Tutorials;

/// <summary>
/// The hub: shows the chosen character beside the mother and leads to the three activities. One navigation per
/// visit (<see cref="isButton_pressed"/> is never cleared). With no saved snowflakes the album and the rooms stay
/// shut: the mother says so and the cut hint starts instead.
/// </summary>
#pragma warning disable CA1707
public sealed class Scene1Controller_2 : Component
{
    public List<Snowflake> snowflakes = [];
    public Character[] characters = [];
    public float maxIdleTime = 10f;
    public SelectLevelTutorial? tutorial;
    public Button? exitButton;
    public PlayerTalk? playerTalk;
    public SceneObject? main_canvas;
    public bool isButton_pressed;
    public Coroutine? idleRoutine;

    /// <summary>The last hub created.</summary>
    public static Scene1Controller_2? instance;

    /// <summary>The hub waits: a navigation began, or a tutorial gives the hints instead.</summary>
    public bool IsBlocked => isButton_pressed || !GameData.CuttingTutorialCompleted || !GameData.AlbumTutorialCompleted;

    protected override void Awake()
    {
        instance = this;
        snowflakes = Storage.snowflakes;
        Character.Player chosen = ChosenCharacter.Get();
        Character? shown = Array.Find(characters, c => c && c.playerName == chosen);
        if (shown) shown!.SceneObject.SetActive(true);
    }

    protected override void OnEnable() => exitButton?.OnClick.AddListener(Exit);

    protected override void OnDisable() => exitButton?.OnClick.RemoveListener(Exit);

    protected override void Start()
    {
        Voice.Release();
        if (!IsBlocked) idleRoutine = StartCoroutine(IdleHint());
    }

    /// <summary>The album button.</summary>
    public void ToAlbum()
    {
        if (isButton_pressed) return;
        if (snowflakes.Count == 0)
        {
            ThereIsNoSnoflakes();
            return;
        }

        Leave(Scenes.scene2, hideCanvas: true);
    }

    /// <summary>The cut button: always open.</summary>
    public void ToColorPapers()
    {
        if (isButton_pressed) return;
        StopIdle();
        tutorial?.StopCutTip();
        Leave(Scenes.SnowflakeCutting, hideCanvas: true);
    }

    /// <summary>The stencil button of the craft tray: the form scene.</summary>
    public void ToFormCutting()
    {
        if (isButton_pressed) return;
        StopIdle();
        Leave(Scenes.scene3, hideCanvas: true);
    }

    /// <summary>The pencil button of the craft tray: the drawn-line scene.</summary>
    public void ToLineCutting()
    {
        if (isButton_pressed) return;
        StopIdle();
        Leave(Scenes.scene5, hideCanvas: true);
    }

    /// <summary>The rooms button; its no-snowflakes check comes before the latch.</summary>
    public void ToRoomDecorate()
    {
        if (snowflakes.Count == 0)
        {
            ThereIsNoSnoflakes();
            return;
        }

        if (isButton_pressed || GlobalVariables.start_scene1_tuttorial_album) return;
        StopIdle();
        Leave(Scenes.RoomSelection, hideCanvas: false);
    }

    /// <summary>The exit button: back to the title screen.</summary>
    public void Exit() => SceneLoader.SwitchToScene(Scenes.MainMenu, -1f);

    /// <summary>The mother says there are no snowflakes yet and the cut hint starts.</summary>
    public void ThereIsNoSnoflakes()
    {
        StopIdle();
        playerTalk?.PlayerSay3();
        tutorial?.StartCutTip();
    }

    private void Leave(Scenes target, bool hideCanvas)
    {
        GameAudio.Click();
        isButton_pressed = true;
        if (hideCanvas && main_canvas) main_canvas!.SetActive(false);
        SceneLoader.SwitchToScene(target, -1f);
    }

    private IEnumerator<object?> IdleHint()
    {
        yield return new WaitForSeconds(maxIdleTime);
        idleRoutine = null;
        tutorial?.StartCutTip();
    }

    private void StopIdle()
    {
        if (idleRoutine is not null) StopCoroutine(idleRoutine);
        idleRoutine = null;
    }
}
#pragma warning restore CA1707
