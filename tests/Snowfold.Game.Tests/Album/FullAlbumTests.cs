/*
 * Opens a full album with a thirteenth snowflake held in memory and follows each way out of that
 * state: overwriting a stored one, buying a page, or leaving and dropping it. The tests act
 * through taps and swipes, then compare three places that must agree: the static storage, the
 * album's screen and the files on disk. Pictures are told apart by the red value of their middle
 * pixel, which is 20 times the id for stored ones and 250 for the waiting one.
 */
using SnowflakeCutting;
using Snowfold.Engine.Graphics;

namespace Snowfold.Game.Tests.Album;

/// <summary>A full album (12 snowflakes on 3 pages) with one more snowflake waiting beside it, and its three ways out.</summary>
public sealed class FullAlbumTests
{
    private static Texture2D ReadBack(AlbumWorld world, int id)
    {
        List<(int Id, Texture2D Texture)> files = SnowflakeFiles.LoadAll(world.Host.DataPath);
        return files.Single(f => f.Id == id).Texture;
    }

    /// <summary>
    /// Leaves the album tutorial unmarked in the preferences, so the tests also cover a full album
    /// met before that tutorial is done. The upward swipe opens the book at its first page, and the
    /// animations must end before a test taps anything.
    /// </summary>
    private static AlbumWorld OpenFullAlbum(int? coins = null)
    {
        var world = new AlbumWorld(stored: 12, pending: true, tutorialDone: false, coins: coins);
        world.Reach("scene2");
        world.Swipe(300f);
        world.RunAnimations();
        return world;
    }

    [Fact]
    public void WaitingSnowflakeIsShownAndTheTutorialStandsAside()
    {
        using AlbumWorld world = OpenFullAlbum();
        AlbumController album = world.Album;
        Assert.True(album.unsabedContainer!.ActiveSelf);
        Assert.Same(Storage.last!.sprite, album.unsavedPreview!.Sprite);
        // The world did not store this as done; a full album with a snowflake waiting has to
        // settle it by itself.
        Assert.True(GameData.AlbumTutorialCompleted);
        Assert.True(album.buyMorePagesButton!.IsShown);
    }

    [Fact]
    public void TappingAStoredSnowflakeOffersTheOverwriteAndYesKeepsItsIdAndPlace()
    {
        using AlbumWorld world = OpenFullAlbum();
        AlbumController album = world.Album;
        world.TapWorld(Scene2Builder.SlotPosition(1));
        Assert.Equal("scene2", world.Scene);
        Assert.True(album.rewriteDialogue!.IsOpen);
        Assert.Contains("ma-62", world.Spoken);

        // No only closes the question: the snowflake still waits.
        world.Answer(album.rewriteDialogue, yes: false);
        Assert.True(Storage.HaveUnsaved);

        world.TapWorld(Scene2Builder.SlotPosition(1));
        world.Answer(album.rewriteDialogue, yes: true);
        Assert.False(Storage.HaveUnsaved);
        Assert.False(album.unsabedContainer!.ActiveSelf);
        Assert.Equal(12, Storage.snowflakes.Count);
        // The overwrite must reuse id 1 at index 1, with no gap, duplicate or change of order
        // among ids 0 to 11.
        Assert.Equal(Enumerable.Range(0, 12), Storage.snowflakes.Select(s => s.id));
        Assert.Equal(250, AlbumWorld.RedOf(Storage.snowflakes[1].sprite.Texture));
        Assert.Equal(250, AlbumWorld.RedOf(ReadBack(world, 1)));
        // The neighbour keeps its own file: id 2 gives red 2 × 20 = 40.
        Assert.Equal(40, AlbumWorld.RedOf(ReadBack(world, 2)));
        Assert.Same(Storage.snowflakes[1].sprite, album.buttons[1].icon!.Sprite);
    }

    [Fact]
    public void BuyingAPageWithEnoughCoinsStoresTheWaitingSnowflakeOnPageFourAndTakesThePrice()
    {
        using AlbumWorld world = OpenFullAlbum(coins: 150);
        AlbumController album = world.Album;
        Texture2D waiting = world.PendingTexture!;
        world.Tap("BuyPageButton");
        world.RunAnimations();
        Assert.Equal(150 - Scene2Builder.PAGE_PRICE, Wallet.Instance.Money_count);
        Assert.Equal(4, Storage.Pages);
        Assert.False(Storage.HaveUnsaved);
        Assert.False(album.unsabedContainer!.ActiveSelf);
        Snowflake stored = Storage.snowflakes[^1];
        Assert.Equal(13, Storage.snowflakes.Count);
        // Ids start at 0, so the thirteenth snowflake gets 12.
        Assert.Equal(12, stored.id);
        Assert.Same(waiting, stored.sprite.Texture);
        Assert.True(File.Exists(SnowflakeFiles.PathOf(world.Host.DataPath, 12)));
        // Pages count from 0 as well. The purchase alone turns the book on from page 0 to 1, so
        // two more swipes reach page 3, the new fourth one.
        Assert.Equal(1, album.current_page);

        world.Swipe(300f);
        world.RunAnimations();
        world.Swipe(300f);
        world.RunAnimations();
        Assert.Equal(3, album.current_page);
        // Four slots to a page put id 12 in the first slot of page 3, since 12 / 4 = 3 with
        // nothing left over; an empty slot reports -1.
        Assert.Equal([12, -1, -1, -1], album.buttons.Select(b => b.SnowflakeID));
        Assert.Equal("4 / 4", album.page_count_text!.Value);
    }

    /// <summary>
    /// One coin below the price is the nearest failing case. Coins, pages, the waiting snowflake
    /// and the open page must all stay as they were.
    /// </summary>
    [Fact]
    public void TooFewCoinsBuyNothing()
    {
        using AlbumWorld world = OpenFullAlbum(coins: Scene2Builder.PAGE_PRICE - 1);
        world.Tap("BuyPageButton");
        world.RunAnimations();
        Assert.Equal(Scene2Builder.PAGE_PRICE - 1, Wallet.Instance.Money_count);
        Assert.Equal(3, Storage.Pages);
        Assert.True(Storage.HaveUnsaved);
        Assert.Equal(0, world.Album.current_page);
    }

    [Fact]
    public void LeavingWithASnowflakeWaitingAsksAndThenDropsIt()
    {
        using AlbumWorld world = OpenFullAlbum();
        AlbumController album = world.Album;
        world.Tap("HomeButton");
        world.Host.RunSeconds(0.5f);
        Assert.Equal("scene2", world.Scene);
        Assert.True(album.exitDialogue!.IsOpen);
        Assert.Contains("ma-63", world.Spoken);

        world.Answer(album.exitDialogue, yes: false);
        world.Host.RunSeconds(0.5f);
        Assert.Equal("scene2", world.Scene);
        Assert.True(Storage.HaveUnsaved);

        world.Tap("HomeButton");
        world.Answer(album.exitDialogue, yes: true);
        Assert.False(Storage.HaveUnsaved);
        // The scene may change only after the yes; the 12 snowflakes in storage and their 12 files
        // come through unchanged.
        world.Reach("scene1");
        Assert.Equal(12, Storage.snowflakes.Count);
        Assert.Equal(12, SnowflakeFiles.LoadAll(world.Host.DataPath).Count);
    }
}
