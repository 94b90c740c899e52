/*
 * Checks AlbumPages and SharedPictures as pure functions, without a scene: which snowflake belongs
 * to a page and slot, what the page counter reads, and how a shared picture is named. Inputs and
 * expected values stand side by side in the test data.
 */
using SnowflakeCutting;
using Snowfold.Engine.Graphics;

namespace Snowfold.Game.Tests.Album;

/// <summary>The slot rule and the page counter, as plain rules.</summary>
public sealed class AlbumPagesTests
{
    /// <summary>
    /// The ids are 0, 3, 6, 9, 12 and 15, three times the index, so returning the index instead of
    /// the entry would be noticed.
    /// </summary>
    private static readonly List<Snowflake> Six =
        [.. Enumerable.Range(0, 6).Select(i => Snowflake.Create(new Texture2D(4, 4), i * 3))];

    /// <summary>
    /// The index is page times 4 plus slot: page 1, slot 1 gives index 5 and id 15. Slot 4 on page
    /// 0 would land on index 4, a real entry, yet gives none because a page has slots 0 to 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 3, 9)]
    [InlineData(1, 0, 12)]
    [InlineData(1, 1, 15)]
    [InlineData(1, 2, -1)]
    [InlineData(2, 0, -1)]
    [InlineData(-1, 0, -1)]
    [InlineData(0, 4, -1)]
    public void SlotShowsTheEntryOfItsPlaceOrNothingPastTheEnd(int page, int slot, int expectedId) =>
        Assert.Equal(expectedId, AlbumPages.SnowflakeAt(Six, page, slot, 4)?.id ?? -1);

    [Theory]
    [InlineData(-1, 3, "")]
    [InlineData(0, 3, "1 / 3")]
    [InlineData(1, 5, "2 / 5")]
    [InlineData(9, 10, "10 / 10")]
    public void CounterReadsPageOfPagesAndIsEmptyWhenClosed(int page, int pages, string expected) =>
        Assert.Equal(expected, AlbumPages.CounterText(page, pages));

    [Fact]
    public void SharedPictureNamesCarryTheMomentAndAnAttemptNumber()
    {
        var moment = new DateTime(2026, 12, 23, 14, 5, 9);
        // The first attempt carries no number; from the second on it is appended, which keeps
        // names within one second apart.
        Assert.Equal("snowflake_2026-12-23_14-05-09.png", SharedPictures.FileName(moment, 1));
        Assert.Equal("snowflake_2026-12-23_14-05-09_2.png", SharedPictures.FileName(moment, 2));
    }
}
