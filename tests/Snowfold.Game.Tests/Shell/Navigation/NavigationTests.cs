/*
 * Covers how the game moves between scenes: the names and values of the catalogue, the loader's
 * events and errors, the title screen's choice and the buttons that trigger a change. Rules that
 * need only preferences and a clock use the bare HostFixture, while tests of real scenes use a
 * GameRun and must Reach a scene before looking up objects in it. Language and the cutscene flag
 * decide where play leads. Much of the state involved is static, so runs are disposed one after
 * another and hooks are cleared.
 */
using QEL;
using QEL.SceneManagement;
using Snowfold.Engine.Core;
using Snowfold.Engine.Platform;
using Snowfold.Game.Tests.EndToEnd;

namespace Snowfold.Game.Tests.Shell;

/// <summary>The scene catalogue, the typed loader, the title screen's choice, the go-to-scene button and the table of scene changes.</summary>
public sealed class NavigationTests
{
    [Fact]
    public void TheBuildListStartsWithTheLaunchSceneAndKnowsOnlyCatalogueScenes()
    {
        SceneBuildList list = GameEntry.CreateBuildList();
        Assert.Equal("InitScene", list.NameAt(0));
        // The launch scene at index 0 is left out because its name parses to None. The second
        // argument of Range is a count: 16 entries give the indices 1 to 15.
        string[] names = [.. Enumerable.Range(1, list.Count - 1).Select(list.NameAt)];
        Assert.Equal(["MainMenu", "RateMeScene", "StartCutscene", "CharactersChoise", "scene1", "scene2", "scene3", "scene4", "scene5", "RoomSelection", "Room1", "Room2", "Room3", "Room4", "SnowflakeCutting"], names);
        Assert.All(names, n => Assert.NotEqual(Scenes.None, SceneLoader.Parse(n)));
    }

    [Fact]
    public void TheCatalogueNamesEveryEngineSceneByItsValue()
    {
        string[] names = ["None", "MainMenu", "Reserved", "RateMeScene", "HomeADSBox", "StartCutscene", "CharactersChoise", "scene1", "scene2", "scene3", "scene4", "scene5", "RoomSelection", "Room1", "Room2", "Room3", "Room4", "SnowflakeCutting"];
        // Casting each number from 0 to 17 also catches gaps, since a value without a name would
        // print as its number. The length check then catches names added outside that range.
        Assert.Equal(names, Enumerable.Range(0, 18).Select(i => ((Scenes)i).ToString()));
        Assert.Equal(18, Enum.GetValues<Scenes>().Length);
    }

    /// <summary>
    /// "7" is the value of scene1, and .NET's own enum parsing would accept it, as it would the
    /// name with a leading space; Parse must refuse both.
    /// </summary>
    [Theory]
    [InlineData("scene1", Scenes.scene1)]
    [InlineData("SCENE1", Scenes.scene1)]
    [InlineData("snowflakecutting", Scenes.SnowflakeCutting)]
    [InlineData("MainMenu", Scenes.MainMenu)]
    [InlineData("InitScene", Scenes.None)]
    [InlineData("7", Scenes.None)]
    [InlineData("-1", Scenes.None)]
    [InlineData(" scene1", Scenes.None)]
    [InlineData("", Scenes.None)]
    [InlineData(null, Scenes.None)]
    public void SceneNamesParseIgnoringCaseAndNothingElseIsAScene(string? name, Scenes expected) => Assert.Equal(expected, SceneLoader.Parse(name));

    [Fact]
    public void PlayOutsideRussianPicksOneOfTheFiveChildrenEveryTimeAndNeverTheMother()
    {
        using var t = new HostFixture();
        var seen = new HashSet<Character.Player>();
        // With five equally likely children, the chance that a given one is missed in 200 draws is
        // about 4 in 10^20, so the test doesn't fail by bad luck.
        for (int i = 0; i < 200; i++)
        {
            Assert.Equal(Scenes.scene1, MainMenuController.NextScene(russian: false));
            seen.Add(ChosenCharacter.Get());
        }

        // Set equality fails both when a child never turns up and when a value outside 0 to 4
        // does.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => (Character.Player)i).ToHashSet(), seen);
    }

    [Fact]
    public void PlayInRussianShowsTheCutsceneOnceAThenTheCharacterChoice()
    {
        using var t = new HostFixture();
        Assert.Equal(Scenes.StartCutscene, MainMenuController.NextScene(russian: true));
        // Asking again gives the same answer: NextScene doesn't mark the cutscene as shown, only
        // the buffer flag does.
        Assert.Equal(Scenes.StartCutscene, MainMenuController.NextScene(russian: true));
        BufferEnum.Cutscene.Set(true);
        Assert.Equal(Scenes.CharactersChoise, MainMenuController.NextScene(russian: true));
        // In Russian nobody is drawn at random, so the fallback stands until the player chooses.
        Assert.Equal(ChosenCharacter.FALLBACK, ChosenCharacter.Get());
    }

    [Fact]
    public void TheHubReadsTheChoiceAsTheCharacterOrItsNumber()
    {
        using var t = new HostFixture();
        Assert.Equal(Character.Player.CharacterB, ChosenCharacter.Get());
        ChosenCharacter.Set(Character.Player.CharacterE);
        Assert.Equal(Character.Player.CharacterE, ChosenCharacter.Get());
        ShellBuffer.Forget();
        // The entry can hold a plain number as well as the enum value; 3 reads as CharacterD. A
        // value of another type gives the fallback instead of an exception.
        BufferManager.SetVar(BufferEnum.Player, 3);
        Assert.Equal(Character.Player.CharacterD, ChosenCharacter.Get());
        BufferManager.SetVar(BufferEnum.Player, "not a character");
        Assert.Equal(ChosenCharacter.FALLBACK, ChosenCharacter.Get());
    }

    [Fact]
    public void SceneChangesAreForwardedOnlyWhileSomeoneListens()
    {
        using var run = new GameRun();
        var seen = new List<(Scenes, Scenes)>();
        void Listener(Scenes a, Scenes b) => seen.Add((a, b));
        Assert.False(SceneLoader.IsListening);
        SceneLoader.OnSceneLoaded += Listener;
        // An exception in a listener has to end up in the log without stopping the scene change.
        SceneLoader.OnSceneLoaded += (_, _) => throw new InvalidOperationException("a failing listener");
        Assert.True(SceneLoader.IsListening);
        run.Reach("MainMenu");
        // The run comes from InitScene, which isn't in the catalogue, so the first change is
        // reported as coming from None.
        Assert.Equal([(Scenes.None, Scenes.MainMenu)], seen);
        Assert.Equal(Scenes.MainMenu, SceneLoader.GetCurrentScene());
        Assert.True(run.Logs.Contains("a failing listener"));
    }

    [Fact]
    public void ASimulatedTransitionWithAdsLogsThatAdsAreMissingAndStillFades()
    {
        using var run = new GameRun();
        run.Reach("MainMenu");
        int obscured = 0;
        Assert.NotNull(SceneLoader.SimulateTransition(() => obscured++, show_ads: true));
        Assert.True(run.Logs.Contains(SceneLoader.SimulateWithAdsError, LogLevel.Error));
        run.Host.RunUntil(() => !SceneLoaderBase.IsLoadingLevel(), 5f);
        // The callback must run exactly once over the whole transition, even though the missing
        // ads were logged as an error.
        Assert.Equal(1, obscured);
        Assert.Equal("MainMenu", run.Scene);
    }

    /// <summary>
    /// A non-empty safeTarget wins over the target. HomeADSBox is in the catalogue but not in the
    /// build list, so it ends at MainMenu, while None is refused and the run stays in scene1.
    /// </summary>
    [Theory]
    [InlineData(Scenes.scene1, "", "scene1")]
    [InlineData(Scenes.scene1, "StartCutscene", "StartCutscene")]
    [InlineData(Scenes.HomeADSBox, "", "MainMenu")]
    [InlineData(Scenes.None, "", "scene1")]
    public void AGoToSceneButtonGoesToItsTargetAndAMissingSceneFallsBackSafely(Scenes target, string safeTarget, string arrived)
    {
        using var run = new GameRun(startScene: "scene1");
        run.Reach("scene1");
        // Starting at -1 makes the later 0 proof that the reporter was really called.
        int reported = -1;
        GoToSceneButton.GameModeReporter = m => reported = m;
        try
        {
            GoToSceneButton button = new SceneObject("Go").AddComponent<GoToSceneButton>();
            button.target = target;
            button.safeTarget = safeTarget;
            button.resetGameMode = true;
            button.Press();
            run.Host.RunSeconds(2f);
            Assert.Equal(0, reported);
            Assert.Equal(arrived, run.Scene);

            // No scene at all is refused outright, with the loader's error.
            Assert.Equal(target == Scenes.None, run.Logs.Contains("Switch to Null scene is impossible!", LogLevel.Error));
        }
        finally
        {
            // The reporter is static, so it is cleared even when an assertion fails, or it would
            // go on into later tests.
            GoToSceneButton.GameModeReporter = null;
        }
    }

    [Fact]
    public void TheScreenStaysAwakeOnlyDuringTheOpeningCutscene()
    {
        using var run = new GameRun("Russian");
        Assert.Contains(InitializeSceneOffer.Registered, e => e.TypeName == nameof(SleeplessSceneOffer));
        run.Reach("MainMenu");
        run.Tap("PlayButton");
        run.Reach("StartCutscene");
        Assert.Equal(ScreenSettings.NeverSleep, Application.Screen.SleepTimeout);

        var offer = new SleeplessSceneOffer();
        // Calling the offer by hand tests both directions without playing the cutscene: staying in
        // it keeps the screen awake, leaving it restores SleepSeconds. The reply is Skipped in
        // both cases, even when the setting changes.
        Assert.Equal(OfferReply.Skipped, offer.TryShow("StartCutscene", "StartCutscene"));
        Assert.Equal(ScreenSettings.NeverSleep, Application.Screen.SleepTimeout);
        Assert.Equal(OfferReply.Skipped, offer.TryShow("StartCutscene", "CharactersChoise"));
        Assert.Equal(SleeplessSceneBaseOffer.SleepSeconds, Application.Screen.SleepTimeout);
    }

    [Fact]
    public void TheStartSceneOptionReplacesOnlyTheFirstTransition()
    {
        // This run is closed by its own block before the second one starts, so the two never
        // overlap.
        using (var run = new GameRun(startScene: "scene1"))
        {
            run.Reach("scene1");
            // The option must not overwrite the configured first scene, which stays MainMenu.
            Assert.Equal("MainMenu", QELSettings.settings.first_scene_name);
        }

        using var wrong = new GameRun(startScene: "NoSuchScene");
        wrong.Reach("MainMenu");
        Assert.True(wrong.Logs.Contains("Start scene 'NoSuchScene' is not a scene of the build", LogLevel.Error));
    }

    [Fact]
    public void TheLanguageButtonStepsToTheNextLanguageKeepsTheChoiceAndChangesWherePlayLeads()
    {
        using var run = new GameRun("English");
        run.Reach("MainMenu");
        var flag = SceneObject.Find("LanguageButton")!.GetComponent<Snowfold.Engine.UI.Image>()!;
        Assert.Equal("English", flag.Sprite!.Name);

        run.Tap("LanguageButton");
        run.Host.RunFrames(5);
        Assert.Equal(Languages.Language.Russian, Languages.GetLanguage());
        // The choice is kept as the number of the enum value, so reordering the languages would
        // change what a stored choice means.
        Assert.Equal((int)Languages.Language.Russian, Snowfold.Engine.Storage.Preferences.GetInt(Languages.PrefKey));
        Assert.Equal("Russian", flag.Sprite!.Name);

        // The same button leads to scene1 in English, so arriving at the cutscene shows that the
        // new language is already in force.
        run.Tap("PlayButton");
        run.Reach("StartCutscene");
    }

    [Fact]
    public void TheTitleScreensExitAsksBeforeQuitting()
    {
        using var run = new GameRun();
        run.Reach("MainMenu");
        run.Tap("ExitButton");
        run.Host.RunSeconds(0.5f);
        Assert.True(SceneObject.FindObjectOfType<QuitMenu>()!.IsOpen);
        // The exit button only opens the question; the quit request comes from the accept button.
        Assert.False(Application.IsQuitRequested);
    }

    [Fact]
    public void The_quit_question_wears_the_dialogue_look_with_yes_left_of_no()
    {
        using var run = new GameRun();
        run.Reach("MainMenu");
        run.Tap("ExitButton");
        run.Host.RunSeconds(0.6f);
        WarningPanel panel = SceneObject.FindObjectOfType<QuitMenu>()!.panel!;
        Snowfold.Engine.Graphics.Sprite? Face(SceneObject o) => o.GetComponent<Snowfold.Engine.UI.Image>()!.Sprite;
        // These checks compare references, so they rely on LoadSprite returning the same instance
        // each time for a picture.
        Assert.Same(SceneLayout.LoadSprite(Snowfold.Game.Album.Building.DialogueLayout.CardPicture), Face(panel.panel!));
        Assert.Same(SceneLayout.LoadSprite(Snowfold.Game.Album.Building.DialogueLayout.YesPicture), Face(panel.accept_button!.SceneObject));
        Assert.Same(SceneLayout.LoadSprite(Snowfold.Game.Album.Building.DialogueLayout.NoPicture), Face(panel.cancel_button!.SceneObject));

        Rect yes = Snowfold.Engine.UI.UIObject.Rect(panel.accept_button.SceneObject).WorldRect();
        Rect no = Snowfold.Engine.UI.UIObject.Rect(panel.cancel_button.SceneObject).WorldRect();
        // Compares the right edge of yes with the left edge of no: a yes at 700 that is 120 wide
        // ends at 820, so no may start at 820 or later.
        Assert.True(yes.X + yes.Width <= no.X, $"yes {yes} should sit left of no {no}");
        Assert.True(yes.Width >= 100f, "the answers are big round buttons");

        run.Tap(panel.accept_button.SceneObject);
        Assert.True(run.Host.IsQuitRequested);
    }

    public static TheoryData<string, string, string, string> Changes => new()
    {
        // from, language, trigger, to
        { "MainMenu", "English", "play", "scene1" },
        { "MainMenu", "Russian", "play", "StartCutscene" },
        { "StartCutscene", "Russian", "skip", "CharactersChoise" },
        { "CharactersChoise", "Russian", "choose", "scene1" },
        { "scene1", "English", "exit", "MainMenu" },
        { "scene1", "English", "cut", "SnowflakeCutting" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void SceneChangesOfTheScenesThatExist(string from, string language, string trigger, string to)
    {
        using var run = new GameRun(language, startScene: from);
        run.Reach(from);
        // A new trigger word in the table needs its own case here; without one nothing is pressed.
        switch (trigger)
        {
            case "play":
                run.Tap("PlayButton");
                break;
            case "skip":
                run.Tap("Skip");
                break;
            case "choose":
                // Any child will do, because only the scene that follows the choice is checked.
                SceneObject.FindObjectOfType<CharactersChoice>()!.SelectCharacter(SceneObject.FindObjectsOfType<Player>()[0]);
                break;
            case "exit":
                run.Tap("ExitButton");
                break;
            case "cut":
                run.Tap("CutButton");
                break;
        }

        run.Reach(to);
        Assert.Equal(to, run.Scene);
    }
}
