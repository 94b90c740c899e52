/*
 * Plays through the choice of a child: taps or direct calls select one, the choice is stored, the
 * child cheers and the hub scene follows after a delay. If nobody taps, a random child is chosen
 * after ten seconds, and until a choice is made the mother's voice prompts. Timing checks step
 * game time to just before and just after the expected moment. Evidence comes from the stored
 * player, the current animation and the audio calls recorded in order.
 */
using QEL;
using System.Numerics;
using QEL.SceneManagement;
using Snowfold.Engine.Animation;
using Snowfold.Engine.Core;

namespace Snowfold.Game.Tests.Characters;

public sealed class CharactersChoiceTests : IDisposable
{
    private readonly ShellWorld _w = new(CharactersChoiseBuilder.SceneName);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The instance is looked up at each use, so it is not a stale one kept from before a scene
    /// change.
    /// </summary>
    private static CharactersChoice Controller => CharactersChoice.instance!;

    /// <summary>The centre of a child's tap target in screen pixels (origin bottom-left, y up).</summary>
    private static Vector2 TapPoint(int index) =>
        new(CharactersChoiseBuilder.PodiumPixels[index], 1080f - (CharactersChoiseBuilder.FeetPixels - 200f));

    /// <summary>
    /// Cheer sounds are told from the button click in the same group by their ending. The query
    /// runs anew at each use, so it includes sounds played since the last look.
    /// </summary>
    private IEnumerable<string> Cheers => _w.Audio.Names(StreamGroup.FX).Where(n => n.EndsWith("-10", StringComparison.Ordinal));

    [Fact]
    public void FiveChildrenStandOnThePodiumsEachWithItsOwnButton()
    {
        Assert.Equal(5, Controller.buttons.Count);
        Assert.Equal(
            [Character.Player.CharacterA, Character.Player.CharacterB, Character.Player.CharacterC, Character.Player.CharacterD, Character.Player.CharacterE],
            Controller.buttons.Select(b => b.character!.playerName));
        Assert.All(Controller.buttons, b => Assert.NotNull(b.buttonAnimator));
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void ATapStoresTheChildWhoCheersAndTheHubFollowsTwoSecondsLater()
    {
        // Index 2 is the third podium, where CharacterC stands, hence the cheer d-10 below.
        _w.Host.Input.Tap(TapPoint(2));
        _w.Host.RunUntil(() => Controller.isSelected, 2f, "a choice");
        // The time is taken once the choice has registered, not at the tap, because the delay runs
        // from the choice.
        float chosenAt = ShellWorld.Now;

        Assert.Equal(Character.Player.CharacterC, ShellWorld.StoredPlayer);
        Assert.Equal(["d-10"], Cheers);
        Assert.Contains(GameAudio.BUTTON_CLICK, _w.Audio.Names(StreamGroup.FX));
        Animator seat = Controller.buttons[2].buttonAnimator!;
        Assert.Equal(CharacterSelectButton.PressedState, seat.CurrentStateName);
        Assert.Equal("Joy", Controller.buttons[2].character!.skeletonAnimation!.GetCurrent(0)!.AnimationName);

        // Nothing may load up to 0.1 s before the delay ends; the next 0.2 s carries the clock
        // past it.
        _w.Seconds(CharactersChoice.NextLevelDelay - 0.1f);
        Assert.False(SceneLoaderBase.IsLoadingLevel());
        _w.Seconds(0.2f);
        Assert.Equal("scene1", SceneLoaderBase.GetTargetSceneName());
        _w.Host.RunUntilScene("scene1", 5f);
        // The lower bound is the delay itself, and the two seconds above it leave room for the
        // scene change.
        Assert.InRange(ShellWorld.Now - chosenAt, 2f, 4f);
        Assert.Equal(Character.Player.CharacterC, ShellWorld.StoredPlayer);
    }

    [Fact]
    public void OnlyTheFirstOfTwoQuickTapsCounts()
    {
        // The second tap comes three frames after the first, on another child, before the hub can
        // load.
        _w.Host.Input.Tap(TapPoint(4)).Wait(3).Tap(TapPoint(0));
        _w.Host.RunUntil(() => _w.Host.Input.IsIdle, 2f, "both taps");
        _w.Host.RunFrames(2);

        Assert.Equal(Character.Player.CharacterE, ShellWorld.StoredPlayer);
        Assert.Equal(["g-10"], Cheers);
        Assert.Equal("Idle", Controller.buttons[0].character!.skeletonAnimation!.GetCurrent(0)!.AnimationName);
    }

    [Fact]
    public void WithoutATapARandomChildIsChosenAfterTenSecondsAndTheHubFollows()
    {
        // The two waits stop at 9.8 s and 10.2 s, on either side of the ten-second limit.
        _w.Seconds(9.8f);
        Assert.False(Controller.isSelected);
        Assert.Null(ShellWorld.StoredPlayer);

        _w.Seconds(0.4f);
        Assert.True(Controller.isSelected);
        Character.Player? chosen = ShellWorld.StoredPlayer;
        Assert.NotNull(chosen);
        // The child is random, so only the range, the single cheer and the scene that follows can
        // be checked.
        Assert.InRange((int)chosen!.Value, 0, 4);
        Assert.Single(Cheers);

        _w.Host.RunUntilScene("scene1", 5f);
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void TheAutomaticChoiceIsIgnoredOnceTheChildHasChosen()
    {
        _w.Seconds(3f);
        Controller.SelectCharacter(Controller.buttons[1].character!);
        AutoSelectCharacter auto = SceneObject.FindObjectOfType<AutoSelectCharacter>()!;
        // With the time at zero the automatic choice is due while a choice already stands.
        // Together with the direct second selection this makes two later attempts, and neither may
        // replace CharacterB or add a cheer.
        auto.autoSelectTime = 0f;
        Controller.SelectCharacter(Controller.buttons[3].character!);
        _w.Seconds(1f);

        Assert.Equal(Character.Player.CharacterB, ShellWorld.StoredPlayer);
        Assert.Equal(["l-10"], Cheers);
    }

    [Fact]
    public void TheMotherPromptsFirstThenEveryFiveSecondsOfSilenceUntilAChoice()
    {
        float started = _w.Audio.Sounds.Single(p => p.Group == StreamGroup.VOICE).Time;
        Assert.Equal([CharactersChoice.FirstPrompt], _w.Audio.Names(StreamGroup.VOICE));

        // The first line's length and 5 s of silence, then the next prompt.
        float next = started + _w.Audio.Length + CharactersChoice.PromptPause;
        _w.Seconds(next - ShellWorld.Now - 0.1f);
        Assert.Single(_w.Audio.Names(StreamGroup.VOICE));
        _w.Seconds(0.2f);
        string[] prompts = [.. _w.Audio.Names(StreamGroup.VOICE)];
        Assert.Equal(2, prompts.Length);
        Assert.Contains(prompts[1], new[] { "ma-57", "ma-58", "ma-59", "ma-60" });

        Controller.SelectCharacter(Controller.buttons[0].character!);
        // The call right after the second prompt began must be the stop, so a choice cuts the
        // mother off in mid-sentence.
        Assert.Equal("stop VOICE", _w.Audio.Calls.SkipWhile(c => c != "play VOICE " + prompts[1]).Skip(1).First());
        // The wait stays just short of the two-second delay, so the choice scene is still the one
        // being checked.
        _w.Seconds(1.9f);
        Assert.Equal(2, _w.Audio.Names(StreamGroup.VOICE).Count());
    }

    [Fact]
    public void TheSceneStartsItsMusicButDoesNotRestartMusicAlreadyPlaying()
    {
        Assert.Equal(1, _w.Audio.Calls.Count(c => c == "music characters_music"));
        Assert.Contains("stop MUSIC", _w.Audio.Calls);

        // Clearing the record leaves only the calls made by the two scene changes below.
        _w.Audio.Calls.Clear();
        _w.Open("scene1");
        _w.Open(CharactersChoiseBuilder.SceneName);
        Assert.DoesNotContain("music characters_music", _w.Audio.Calls);
        Assert.DoesNotContain("stop MUSIC", _w.Audio.Calls);
    }
}
