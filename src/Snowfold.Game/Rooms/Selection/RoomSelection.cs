using QEL;
using QEL.SceneManagement;
using Snowfold.Engine.Core;
using Snowfold.Engine.Input;

namespace DecorateRoomGame;

/// <summary>The choice of a room: its music plays; the back key does what the back button does.</summary>
#pragma warning disable IDE1006 // The game's own member names.
public sealed class RoomSelection : Component
{
    public string musicName = DecorateRoomController.MUSIC;
    public GoToSceneButton? backButton;
    public JsonHandler? hall;

    protected override void Start()
    {
        RateMeOffer.AddGameAttempt();
        GameAudio.PlayMusic(musicName, 1f, loop: true);
    }

    protected override void OnEnable() => KeyListener.OnKeyPressed += OnKey;

    protected override void OnDisable() => KeyListener.OnKeyPressed -= OnKey;

    private void OnKey(KeyCode key)
    {
        if (key != KeyCode.Escape || backButton is null) return;
        GameAudio.Click();
        hall?.SaveToJson();
        backButton.Press();
    }
}
#pragma warning restore IDE1006
