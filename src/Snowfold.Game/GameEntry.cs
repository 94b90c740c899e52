using QEL;
using QEL.Audio;
using SnowflakeCutting;
using Snowfold.Game.Album.Building;
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;
using SceneNames = QEL.Scenes;

namespace Snowfold.Game;

/// <summary>
/// How a host starts the game: the build list of scenes (index 0 is "InitScene", then every scene that exists, by
/// its catalogue name) and the launch hooks — the framework's, followed by the game's own. Every host (the window
/// and the headless one in tests) starts the game through here.
/// </summary>
public static class GameEntry
{
    public const string LaunchScene = QEL.SceneManagement.SceneLoaderBase.InitSceneName;

    public static SceneBuildList CreateBuildList() => new SceneBuildList()
        .Add(LaunchScene, InitSceneBuilder.Build)
        .Add(nameof(SceneNames.MainMenu), MainMenuBuilder.Build)
        .Add(nameof(SceneNames.RateMeScene), RateMeSceneBuilder.Build)
        .Add(nameof(SceneNames.StartCutscene), StartCutsceneBuilder.Build)
        .Add(nameof(SceneNames.CharactersChoise), CharactersChoiseBuilder.Build)
        .Add(nameof(SceneNames.scene1), Scene1Builder.Build)
        .Add(nameof(SceneNames.scene2), Scene2Builder.Build)
        .Add(nameof(SceneNames.scene3), Scene3Builder.Build)
        .Add(nameof(SceneNames.scene4), Scene4Builder.Build)
        .Add(nameof(SceneNames.scene5), Scene5Builder.Build)
        .Add(nameof(SceneNames.RoomSelection), RoomSelectionBuilder.Build)
        .Add(nameof(SceneNames.Room1), Room1Builder.Build)
        .Add(nameof(SceneNames.Room2), Room2Builder.Build)
        .Add(nameof(SceneNames.Room3), Room3Builder.Build)
        .Add(nameof(SceneNames.Room4), Room4Builder.Build)
        .Add(nameof(SceneNames.SnowflakeCutting), SnowflakeCuttingBuilder.Build);

    /// <summary>Before "InitScene" loads: the framework's start, then the game's; <paramref name="startScene"/> replaces the first scene.</summary>
    public static IReadOnlyList<Action<GameHost>> BeforeFirstScene(string? startScene = null) =>
        QELLaunch.Compose(QELLaunch.BeforeFirstScene, static _ => StartGame(), host => StartSceneOverride.Apply(startScene, host.Options.Scenes));

    /// <summary>After "InitScene" has loaded: the framework's hooks (which schedule the first transition), then localization (the language, its texts and voice lines) and the audio core.</summary>
    public static IReadOnlyList<Action<GameHost>> AfterFirstScene() =>
        QELLaunch.Compose(QELLaunch.AfterFirstScene, InitLocalization.LaunchHook, AudioControllerBase.LaunchHook);

    /// <summary>Options for a host with the given extra systems; <paramref name="startScene"/> is for developers.</summary>
    public static GameHostOptions CreateHostOptions(IReadOnlyList<EngineSystem> systems, string? startScene = null) => new()
    {
        Scenes = CreateBuildList(),
        Systems = systems,
        BeforeFirstScene = BeforeFirstScene(startScene),
        AfterFirstScene = AfterFirstScene(),
    };

    /// <summary>
    /// Options for a second copy that found the data folder held by a running game: one scene saying so, over
    /// folders of its own (<paramref name="scratchFolder"/>), so nothing of the running game is read or written.
    /// </summary>
    public static GameHostOptions CreateAlreadyRunningOptions(IReadOnlyList<EngineSystem> systems, string scratchFolder) => new()
    {
        Scenes = new SceneBuildList().Add(AlreadyRunningBuilder.SCENE_NAME, AlreadyRunningBuilder.Build),
        Systems = systems,
        DataPath = Path.Combine(scratchFolder, "data"),
        CachePath = Path.Combine(scratchFolder, "cache"),
    };

    /// <summary>A fresh run of the game: its process-wide state as a new process has it, its sounds and offers.</summary>
    private static void StartGame()
    {
        GlobalVariables.ResetStatic();
        GameData.Reload();
        Storage.ResetStatic();
        Wallet.ResetStatic();
        DecorateRoomGame.DecorationUIButton.ResetStatic();
        OwedReward.Restore(Snowfold.Engine.Storage.AppPaths.PersistentDataPath);
        Tessel.OlderSceneState.ResetStatic();
        GameAudio.UseFacade();
        SleeplessSceneOffer.Register();
        RateMeOffer.Register();
        QEL.SceneManagement.GoToSceneButton.GameModeReporter = static mode => AnalyticsManager.game_mode = mode;
        UseDialogueLook();
    }

    /// <summary>The framework's message boxes (the quit question) wear the game's one dialogue look.</summary>
    private static void UseDialogueLook()
    {
        WarningPanelLook.CardPicture = DialogueLayout.CardPicture;
        WarningPanelLook.AcceptPicture = DialogueLayout.YesPicture;
        WarningPanelLook.CancelPicture = DialogueLayout.NoPicture;
    }

    /// <summary>Unhooks the run's sound wiring, so code running without the game (tools, other tests) meets no stale seam.</summary>
    internal static void ForgetRun() => GameAudio.UseFacade();
}
