using QEL;
using QEL.SceneManagement;
using Snowfold.Engine.Core;
using Snowfold.Engine.Input;

namespace DecorateRoomGame;

/// <summary>
/// The choice of a room: its music plays; the back key closes an open question or the miniatures panel first, and
/// otherwise does what the back button does.
/// </summary>
#pragma warning disable IDE1006 // The game's own member names.
public sealed class RoomSelection : Component
{
    public string musicName = DecorateRoomController.MUSIC;
    public GoToSceneButton? backButton;
    public JsonHandler? hall;

    /// <summary>The hall's questions; one that is open answers the back key itself (its no).</summary>
    public SnowflakeCutting.DialoguePanel[] questions = [];

    // Whether a question was open when the frame began: its own no may have answered the same key already.
    private bool _asking;

    protected override void Start()
    {
        RateMeOffer.AddGameAttempt();
        GameAudio.PlayMusic(musicName, 1f, loop: true);
    }

    protected override void Update() => _asking = questions.Any(static q => q.IsOpen);

    protected override void OnEnable() => KeyListener.OnKeyPressed += OnKey;

    protected override void OnDisable() => KeyListener.OnKeyPressed -= OnKey;

    private void OnKey(KeyCode key)
    {
        if (key != KeyCode.Escape || backButton is null || _asking || questions.Any(static q => q.IsOpen)) return;
        if (MiniaturesController.instance?.panelWithMiniatures is { menuShown: true } panel)
        {
            panel.ShowPanelWithMiniatures();
            return;
        }

        GameAudio.Click();
        hall?.SaveToJson();
        backButton.Press();
    }
}
#pragma warning restore IDE1006
