/*
 * Checks the game state that lives in statics and preferences: tutorial flags, buffer entries,
 * composed keys, the JSON list wrapper and the debug script's actions. Each test runs in its own
 * GameTestHost, which is disposed afterwards, so values set by one test don't reach the next.
 * Several tests write Preferences directly and then call a loading method, because that is the
 * path by which stored values reach the static state.
 */
using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;

namespace Snowfold.Game.Tests.Shell;

public sealed class GameStateTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void FreshInstallHasNoTutorialDoneAndThePaperTipDue()
    {
        Assert.False(GameData.CuttingTutorialCompleted);
        Assert.False(GameData.AlbumTutorialCompleted);
        Assert.True(GlobalVariables.start_scene1_tutorial_paper);
        // The argument is the default, so getting 1 back means no character has been stored.
        Assert.Equal(1, BufferEnum.Player.Get(1));
        Assert.False(BufferEnum.Cutscene.Get(false));
    }

    [Fact]
    public void CompletingATutorialTwiceKeepsTheKeyAtOne()
    {
        GameData.CompliteCuttingTutorial();
        GameData.CompliteCuttingTutorial();
        Assert.True(GameData.CuttingTutorialCompleted);
        // The key is a flag, not a counter: a second completion must not make it 2.
        Assert.Equal(1, Preferences.GetInt("tutorial_cutting"));
        GameData.CompliteAlbumTutorial();
        Assert.Equal(1, Preferences.GetInt("tutorial_album"));
    }

    /// <summary>
    /// The -1 row pins the rule as "not zero" rather than "greater than zero".
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(7, true)]
    [InlineData(-1, true)]
    public void FlagsReadAnyNonZeroAsDone(int stored, bool done)
    {
        Preferences.SetInt("tutorial_album", stored);
        // The preference was written behind GameData's back, so it has to reload before the
        // property is read.
        GameData.Reload();
        Assert.Equal(done, GameData.AlbumTutorialCompleted);
        Assert.Equal(done, GameData.GetBool("tutorial_album"));
    }

    [Fact]
    public void ComposedKeysAppendPlainDecimal()
    {
        Assert.Equal("color_isPurchased_7", PreferenceKeys.ColorPurchased(7));
        Assert.Equal("form_isPurchased_12", PreferenceKeys.FormPurchased(12));
        Assert.Equal("is_Snowflake_in_memory_0", PreferenceKeys.SnowflakeInMemory(0));
        Assert.Equal("destroyed_decorates_id_list_3", PreferenceKeys.DestroyedDecoratesEntry(3));
        Assert.DoesNotContain(PreferenceKeys.MONEY_COUNT, PreferenceKeys.FrameworkKeys);
    }

    [Fact]
    public void BufferEntriesAreProcessStateOnly()
    {
        BufferEnum.Player.Set(3);
        BufferEnum.Cutscene.Set(true);
        Assert.Equal(3, BufferEnum.Player.Get(1));
        Assert.True(BufferEnum.Cutscene.Get(false));
        GameTestHost.ResetProcessState();
        // The stored 3 is gone after the reset, so the default passed in comes back.
        Assert.Equal(1, BufferEnum.Player.Get(1));
    }

    [Fact]
    public void JsonHealperWrapsAListInItems()
    {
        string json = JsonHealper.ToJson(new List<int> { 3, 1, 2 });
        // Whitespace is stripped so that only the content counts, not how the JSON is laid out.
        Assert.Equal("{\"items\":[3,1,2]}", json.Replace(" ", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal).Replace("\r", "", StringComparison.Ordinal));
        Assert.Equal([3, 1, 2], JsonHealper.FromJson<int>(json));
        // Unreadable text gives an empty list from FromJson, while TryFromJson reports failure
        // through its result.
        Assert.Empty(JsonHealper.FromJson<int>("not json"));
        Assert.False(JsonHealper.TryFromJson<int>("{\"items\":", out _));
    }

    [Fact]
    public void DisableTrainingMarksTheThreeTutorialsDone()
    {
        var script = new SceneObject("Debug").AddComponent<Script1>();
        script.DisableTraining();
        // These keys are spelt differently from GameData's tutorial_album, so the two sets are
        // separate entries.
        Assert.Equal(1, Preferences.GetInt("tuttorial_album_Completed"));
        Assert.Equal(1, Preferences.GetInt("tuttorial_3_Completed"));
        Assert.Equal(1, Preferences.GetInt("tuttorial_5_Completed"));
    }

    [Fact]
    public void ResetAllPreferencesDeletesEverythingAndReloadsTheDestroyedList()
    {
        Preferences.SetInt("money_count", 5);
        var script = new SceneObject("Debug").AddComponent<Script1>();
        script.ResetAllPreferences();
        Assert.False(Preferences.HasKey("money_count"));
        // The default of -1 tells a written 0 from a missing key: the count must exist again after
        // the wipe.
        Assert.Equal(0, Preferences.GetInt("destroyed_decorates_id_list_count", -1));
        Assert.True(_game.Logs.Contains("GlobalVariables.destroyed_decorates_id_list.Count= 0"));
    }

    [Fact]
    public void DestroyedListSkipsEmptyEntriesAndMarksMissingOnes()
    {
        // Four entries are announced: 11, an empty one marked -1, a missing one at index 2, and
        // 13.
        Preferences.SetInt("destroyed_decorates_id_list_count", 4);
        Preferences.SetInt("destroyed_decorates_id_list_0", 11);
        Preferences.SetInt("destroyed_decorates_id_list_1", -1);
        Preferences.SetInt("destroyed_decorates_id_list_3", 13);
        GlobalVariables.destroyed_decorates_id_list.Add(99);

        Script1.LoadDestroyedDecorates();

        // Loading appends to what the list already holds, so 99 stays in front; the stored count
        // then becomes 3, the length of this list.
        Assert.Equal([99, 11, 13], GlobalVariables.destroyed_decorates_id_list);
        Assert.Equal(-1, Preferences.GetInt("destroyed_decorates_id_list_2", 0));
        Assert.Equal(3, Preferences.GetInt("destroyed_decorates_id_list_count"));
    }
}
