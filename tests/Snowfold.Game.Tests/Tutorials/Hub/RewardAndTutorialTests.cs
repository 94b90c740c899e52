/*
 * Runs the snowflake reward and the hub tutorials in a headless host and checks them through
 * global flags, the wallet, stored preferences and the recorded sounds. The flags and keys are set
 * before the components are created, because these read them as they start; game time then runs
 * and the recorder shows which hint was spoken and when. A due reward holds the cut hint back
 * until HideSuccessDialog closes it. Tuttorial1 is the older flow, with progress keys of its own.
 */
using QEL;
using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;
using Tutorials;

namespace Snowfold.Game.Tests.Shell;

/// <summary>The snowflake reward, and the hub tutorials that wait for it and give the cut and album hints.</summary>
public sealed class RewardAndTutorialTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so each gets a fresh host and
    /// Dispose ends it.
    /// </summary>
    private readonly HostFixture _t = new();

    public void Dispose() => _t.Dispose();

    private (GetSomeMoney Reward, SelectLevelTutorial Tutorial) Hub()
    {
        GetSomeMoney reward = new SceneObject("Reward").AddComponent<GetSomeMoney>();
        var o = new SceneObject("Tutorial");
        // Kept inactive while its fields are filled, so that the tutorial's start-up finds the
        // reward and the speaker in place; activating it earlier would start it without them.
        o.SetActive(false);
        SelectLevelTutorial tutorial = o.AddComponent<SelectLevelTutorial>();
        tutorial.getSomeMoney = reward;
        tutorial.player_talk = new SceneObject("Mother").AddComponent<PlayerTalk>();
        o.SetActive(true);
        return (reward, tutorial);
    }

    [Fact]
    public void ADueRewardPostponesTheCutHintUntilItIsCollectedAndPaysOnce()
    {
        GlobalVariables.GetSomeMoney = true;
        (GetSomeMoney reward, SelectLevelTutorial tutorial) = Hub();
        int closed = 0;
        reward.OnClossed += () => closed++;
        _t.Host.RunSeconds(3f);
        Assert.True(reward.IsShown);
        Assert.True(tutorial.waitForGetSomeMoney);
        Assert.Empty(_t.Audio.TimesOf("ma-19"));

        int before = Wallet.Instance.Money_count;
        float collected = Time.TimeSinceStart;
        reward.HideSuccessDialog();
        // A repeated close must change nothing: the wallet grows by one REWARD and OnClossed is
        // raised once.
        reward.HideSuccessDialog();
        Assert.Equal(before + GetSomeMoney.REWARD, Wallet.Instance.Money_count);
        Assert.False(GlobalVariables.GetSomeMoney);
        Assert.Equal(1, closed);
        Assert.False(tutorial.waitForGetSomeMoney);

        RecordingAudio.Played coins = Assert.Single(_t.Audio.Sounds, s => s.Name == "coins");
        Assert.True(coins.Loop);
        Assert.InRange(coins.Pitch, 1f, 1.1f);
        Assert.Contains(_t.Audio.Sounds, s => s.Name == GameAudio.BUTTON_CLICK);

        // The hint starts at once after the close; the looping coins stop after three lengths of their sound.
        _t.Host.RunSeconds(0.2f);
        Assert.Single(_t.Audio.TimesOf("ma-19"));
        // The hint is due 0.1 s after the close; the slack below covers float rounding, the larger
        // one above covers the frame on which it lands.
        Assert.InRange(_t.Audio.TimesOf("ma-19")[0] - collected, 0.1f - 1e-4f, 0.1f + 0.02f);
        Assert.DoesNotContain("coins", _t.Audio.Stopped);
        // With a sound length of 2 s the coins are due to stop after 6 s; 0.2 + 6 = 6.2 s have run
        // by the end of this step.
        _t.Host.RunSeconds(3 * _t.Audio.Length);
        Assert.Contains("coins", _t.Audio.Stopped);
    }

    [Fact]
    public void WhileTheOlderAlbumStepIsPendingTheRewardIsDroppedUnseen()
    {
        GlobalVariables.GetSomeMoney = true;
        // This pending step makes the reward clear its own due flag without being shown, and
        // closing it afterwards pays nothing.
        GlobalVariables.start_scene1_tuttorial_album = true;
        GetSomeMoney reward = new SceneObject("Reward").AddComponent<GetSomeMoney>();
        int before = Wallet.Instance.Money_count;
        _t.Host.RunFrames(2);
        Assert.False(reward.IsShown);
        Assert.False(GlobalVariables.GetSomeMoney);
        reward.HideSuccessDialog();
        Assert.Equal(before, Wallet.Instance.Money_count);
    }

    [Theory]
    [InlineData(false, false, "ma-19")]
    [InlineData(true, false, "ma-30")]
    [InlineData(true, true, null)]
    public void TheHubTutorialGivesTheHintOfTheFirstUnfinishedStepEveryFifteenSeconds(bool cuttingDone, bool albumDone, string? hint)
    {
        GameData.CuttingTutorialCompleted = cuttingDone;
        GameData.AlbumTutorialCompleted = albumDone;
        (_, SelectLevelTutorial tutorial) = Hub();
        // Long enough for three hints, near 0, 15 and 30 s, and too short for a fourth at 45 s.
        _t.Host.RunSeconds(31f);
        string[] lines = [.. _t.Audio.Sounds.Where(s => s.Group == StreamGroup.VOICE).Select(s => s.Name)];
        if (hint is null)
        {
            Assert.Empty(lines);
            return;
        }

        Assert.Equal([hint, hint, hint], lines);
        List<float> times = _t.Audio.TimesOf(hint);
        // Measures between two repeats, so the delay before the first hint plays no part.
        Assert.InRange(times[2] - times[1], 15f - 1e-3f, 15f + 0.02f);

        // Starting a running tip again stacks nothing; stopping it silences the repeats.
        tutorial.StartCutTip();
        tutorial.StartAlbumTip();
        tutorial.StopCutTip();
        tutorial.StopAlbumTip();
        // A repeat left running would speak again near 45 and 60 s, both within this second
        // stretch, and raise the count above three.
        _t.Host.RunSeconds(31f);
        Assert.Equal(3, _t.Audio.Sounds.Count(s => s.Group == StreamGroup.VOICE));
    }

    [Fact]
    public void TheOlderFlowTutorialRecordsItsProgressInItsOwnKeys()
    {
        GlobalVariables.start_scene1_tuttorial_album = true;
        GlobalVariables.start_scene3_tuttorial = true;
        // The album step is judged by its stored value, 1 for completed, whereas the paper key
        // below counts as done even with 0.
        Preferences.SetInt(PreferenceKeys.TUTORIAL_ALBUM_COMPLETED, 1);
        Preferences.SetInt(PreferenceKeys.START_SCENE1_TUTORIAL_PAPER, 0);
        var o = new SceneObject("Tutorial");
        o.SetActive(false);
        Tuttorial1 tutorial = o.AddComponent<Tuttorial1>();
        tutorial.player_talk = new SceneObject("Mother").AddComponent<PlayerTalk>();
        o.SetActive(true);
        _t.Host.RunSeconds(0.5f);

        // The key exists (its value is not read): the paper tip is done; the album step was completed elsewhere.
        Assert.False(GlobalVariables.start_scene1_tutorial_paper);
        Assert.False(GlobalVariables.start_scene1_tuttorial_album);
        Assert.False(GlobalVariables.start_scene3_tuttorial);
        Assert.Equal(1, Preferences.GetInt(PreferenceKeys.TUTORIAL_3_COMPLETED));
        Assert.False(Preferences.HasKey(PreferenceKeys.TUTORIAL_5_COMPLETED));
        Assert.DoesNotContain(_t.Audio.Sounds, s => s.Group == StreamGroup.VOICE);
    }

    [Fact]
    public void TheOlderFlowTutorialGivesThePaperTipUntilItIsCompleted()
    {
        var o = new SceneObject("Tutorial");
        o.SetActive(false);
        Tuttorial1 tutorial = o.AddComponent<Tuttorial1>();
        tutorial.player_talk = new SceneObject("Mother").AddComponent<PlayerTalk>();
        o.SetActive(true);
        _t.Host.RunSeconds(0.5f);
        Assert.True(GlobalVariables.start_scene1_tutorial_paper);
        // The default of -1 tells a stored 0 from a missing key, so this proves that the tutorial
        // wrote the album key itself.
        Assert.Equal(0, Preferences.GetInt(PreferenceKeys.TUTORIAL_ALBUM_COMPLETED, -1));
        Assert.Single(_t.Audio.TimesOf("ma-19"));

        // Completing writes the paper key, whose mere presence ends the tip on a later start, and
        // clears the flag for the current run.
        tutorial.CompletePapersTutorial();
        Assert.True(Preferences.HasKey(PreferenceKeys.START_SCENE1_TUTORIAL_PAPER));
        Assert.False(GlobalVariables.start_scene1_tutorial_paper);
    }
}
