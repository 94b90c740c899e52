using QEL;
using Snowfold.Engine.Core;
using Snowfold.Engine.Platform;

/// <summary>
/// The title screen: its music, and the play button's choice. Russian players see the opening cutscene once per
/// run and then the character choice; everyone else goes straight to the hub with a random character.
/// </summary>
public sealed class MainMenuController : Component
{
    /// <summary>How many characters the play button chooses among (the mother is never chosen).</summary>
    public const int SELECTABLE_CHARACTERS = 5;

    public string musicName = string.Empty;

    /// <summary>The last controller created.</summary>
    public static MainMenuController? instance;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (!string.IsNullOrEmpty(musicName)) GameAudio.PlayMusic(musicName, 1f, loop: true);
    }

    /// <summary>The play button.</summary>
    public void LoadNextScene() => SceneLoader.SwitchToScene(NextScene(FrameworkLanguage.IsRussian), -1f);

    /// <summary>The language button: the next language of the build, kept as the child's choice.</summary>
    public void NextLanguage()
    {
        Languages.Language next = Languages.GetNextLanguage();
        if (next == Languages.GetLanguage()) return;
        GameAudio.Click();
        Languages.SetLanguage(next);
        Languages.SaveSetting(next);
    }

    /// <summary>The scene play leads to; outside Russian it also chooses and stores the hub's character.</summary>
    public static Scenes NextScene(bool russian)
    {
        if (russian) return ChosenCharacter.CutsceneShown ? Scenes.CharactersChoise : Scenes.StartCutscene;
        ChosenCharacter.Set((Character.Player)EngineRandom.Range(0, SELECTABLE_CHARACTERS));
        return Scenes.scene1;
    }
}
