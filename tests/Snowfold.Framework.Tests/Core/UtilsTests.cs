/*
 * Checks the general helpers of QEL: enum parsing, the variable buffer, random picks, time stamps,
 * the installation id and small array and string functions. Tests that touch preferences, the
 * clock, the buffer or scene objects first build a FrameworkHost and dispose it at the end. Tests
 * with random results first seed EngineRandom, a static generator, so their draws repeat from run
 * to run. Expected values are mostly worked by hand from the inputs, so a changed rule in a helper
 * shows up as a changed number here.
 */
using QEL;
using QEL.Utility;
using Snowfold.Engine.Platform;
using Snowfold.Engine.Storage;

namespace Snowfold.Framework.Tests.Core;

public sealed class UtilsTests
{
    /// <summary>
    /// The order gives the numbers: MainMenu is 0, scene1 is 1, scene2 is 2. The "2" case below
    /// relies on this, because a plain enum parse would turn it into scene2.
    /// </summary>
    public enum Places
    {
        MainMenu,
        scene1,
        scene2,
    }

    /// <summary>
    /// The fallback is scene1 rather than the zero member, so a result of default(Places) could not
    /// pass for the asked default.
    /// </summary>
    [Theory]
    [InlineData("scene2", Places.scene2)]
    [InlineData("SCENE2", Places.scene2)]
    [InlineData(" mainmenu ", Places.MainMenu)]
    [InlineData("scene9", Places.scene1)]
    [InlineData("2", Places.scene1)]
    [InlineData("", Places.scene1)]
    [InlineData(null, Places.scene1)]
    public void ToEnum_reads_names_ignoring_case_and_gives_the_default_otherwise(string? text, Places expected) =>
        Assert.Equal(expected, Utils.ToEnum(text, Places.scene1));

    [Fact]
    public void The_buffer_gives_a_value_only_of_the_asked_type_and_drops_its_table_when_empty()
    {
        using var world = new FrameworkHost(start: false);
        BufferManager.SetVar("k", 5);
        // The stored value is an int, so asking for a bool gives the passed default, true.
        Assert.True(BufferManager.GetVar("k", true));
        Assert.Equal(5, BufferManager.GetVar<int>("k"));
        Assert.Equal(0, BufferManager.GetVar<int>("missing"));
        BufferManager.RemoveVar("k");
        // "k" was the last entry, and removing it drops the table itself. The next SetVar has to
        // create it again.
        Assert.False(BufferManager.HasTable);
        BufferManager.SetVar(Places.scene2, "x");
        Assert.Equal("x", BufferManager.GetVar<string>(Places.scene2));
    }

    [Fact]
    public void A_random_list_hands_out_each_element_once_per_round()
    {
        EngineRandom.Seed(7);
        var list = new RandomList<string>(["a", "b", "c"]);
        string[] round = [list.Get()!, list.Get()!, list.Get()!];
        Assert.Equal(["a", "b", "c"], round.Order().ToArray());
        // The second round repeats the order of the first: the list wraps round without a new
        // shuffle.
        Assert.Equal(round, new[] { list.Get()!, list.Get()!, list.Get()! });
        Assert.Null(new RandomList<string>().Get());
    }

    [Fact]
    public void Weighted_picks_follow_the_weights()
    {
        EngineRandom.Seed(11);
        // Running sums over the total of 4: 1/4, 2/4 and 4/4.
        Assert.Equal([0.25f, 0.5f, 1f], WeightedRandom.CalcLookups([1, 1, 2]));
        int twos = 0;
        const int draws = 4000;
        for (int i = 0; i < draws; i++)
        {
            if (WeightedRandom.RandomW([1, 1, 2]) == 2) twos++;
        }

        // Index 2 holds 2 of the 4 weight units, so about 0.5 is expected. With 4000 draws the
        // standard deviation is near 0.008, which puts the limits about five deviations away.
        Assert.InRange(twos / (float)draws, 0.46f, 0.54f);
        Assert.Equal(-1, WeightedRandom.PrecalculatedRandomW([]));
    }

    /// <summary>
    /// A needle equal to an entry belongs to that entry: 0.25 gives 0, while 0.26 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0)]
    [InlineData(0.25f, 0)]
    [InlineData(0.26f, 1)]
    [InlineData(0.5f, 1)]
    [InlineData(0.51f, 2)]
    [InlineData(1.0f, 2)]
    public void Binary_search_finds_the_first_entry_not_smaller(float needle, int expected) =>
        Assert.Equal(expected, WeightedRandom.BinarySearch(needle, [0.25f, 0.5f, 1f]));

    [Fact]
    public void Time_stamps_compare_with_the_local_clock_and_a_missing_or_bad_stamp_gives_the_default()
    {
        using var world = new FrameworkHost(start: false);
        ManualClock clock = world.Host.WallClock;
        clock.SetLocalNow(new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Local));
        {
            // No stamp exists yet, so the answer is whatever default was passed.
            Assert.True(Utils.HasTimePassed("k", 1, true));
            Assert.False(Utils.HasTimePassed("k", 1, false));
            Utils.SetCurrentTimeToPref("k");
            clock.Advance(23 * 3600);
            // 23 hours are less than the one day asked for; two more make 25. Each call passes the
            // opposite default, which proves that the stamp decided.
            Assert.False(Utils.HasTimePassed("k", 1, true));
            clock.Advance(2 * 3600);
            Assert.True(Utils.HasTimePassed("k", 1, false));
            // A huge day count must count as not yet passed instead of overflowing.
            Assert.False(Utils.HasTimePassed("k", long.MaxValue, true));
            Preferences.SetString("bad", "yesterday");
            Assert.True(Utils.HasTimePassed("bad", 1, true));
        }
    }

    [Fact]
    public void The_installation_id_is_made_once_and_kept()
    {
        using var world = new FrameworkHost();
        string uid = Utils.GetUID();
        Assert.True(Guid.TryParseExact(uid, "D", out _));
        Assert.Equal(uid, Utils.GetUID());
        world.Frames(1);
        // Reopening the file reads what was written to disk, not the value held in memory.
        Assert.Equal(uid, PreferencesStore.Open(Preferences.Current.FilePath).GetString("UID"));
    }

    [Fact]
    public void Small_helpers_give_their_documented_results()
    {
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", Utils.Md5Sum("abc"));
        // Character entities are dropped, not decoded.
        Assert.Equal("ab", Utils.UnencodeHtml("a&#39;b&#x2F;"));
        Assert.Equal([1, 3], Utils.CopyAndRemoveAt([1, 2, 3], 1));
        // An index past the end removes nothing.
        Assert.Equal([1, 2], Utils.CopyAndRemoveAt([1, 2], 5));
        Assert.Equal([9], Utils.CopyAndAddToEnd<int>(null, 9));
        Assert.Equal(2.5f, Utils.CalcMultiplier(0f, 5f, 2f));
        // A zero third argument gives 0 instead of a division by zero; the line above is 5 / 2.
        Assert.Equal(0f, Utils.CalcMultiplier(0f, 5f, 0f));
        Assert.Equal("Length = 2\n0:\ta\n1:\tb", Utils.ConvertToString(new List<string> { "a", "b" }));
        Assert.Throws<ArgumentException>(() => Utils.GetRandomElement(new List<int>(), _ => true));
    }

    [Fact]
    public void A_shuffle_is_a_permutation_and_a_copy_leaves_the_original()
    {
        EngineRandom.Seed(3);
        int[] original = Enumerable.Range(0, 50).ToArray();
        int[] copy = Utils.Shuffle(original, create_copy: true);
        Assert.Equal(Enumerable.Range(0, 50), original);
        Assert.NotEqual(original, copy);
        Assert.Equal(original, copy.Order());
        Assert.Equal(3, Utils.GetRandomElement([1, 2, 3, 4], v => v == 3));
    }

    [Fact]
    public void A_random_child_is_the_first_from_a_random_start_that_the_selector_accepts()
    {
        using var world = new FrameworkHost();
        EngineRandom.Seed(5);
        var parent = new Snowfold.Engine.Core.SceneObject("parent");
        foreach (string name in new[] { "a", "b", "c", "d" }) new Snowfold.Engine.Core.SceneObject(name).Transform.SetParent(parent.Transform);
        var seen = new HashSet<string>();
        // A start at "a" or "c" moves on to the next accepted child. Forty draws make it very
        // likely that both results appear.
        for (int i = 0; i < 40; i++) seen.Add(Utils.GetRandomElement(parent.Transform, t => t.Name is "b" or "d" ? t.Name : null)!);
        Assert.Equal(["b", "d"], seen.Order());
        Assert.Null(Utils.GetRandomElement(parent.Transform, _ => (string?)null));
        Assert.Null(Utils.GetRandomElement(new Snowfold.Engine.Core.SceneObject("empty").Transform, t => t.Name));
    }
}
