/*
 * Checks when a page can be bought, with room left in the album and no snowflake waiting: the
 * button must vanish once the page limit is reached, and must take no coins while a tutorial flag
 * is set.
 */
using SnowflakeCutting;

namespace Snowfold.Game.Tests.Album;

/// <summary>The buy-a-page button: hidden on the closed book, gone for good at the most pages, idle during the album tutorial.</summary>
public sealed class PageBuyingTests
{
    [Fact]
    public void BuyingThePageThatReachesTheLimitHidesTheButtonForGood()
    {
        // Starts one page short of the limit, so a single purchase reaches it, with coins to spare
        // so that the price cannot be what hides the button.
        using var world = new AlbumWorld(stored: 2, coins: 500, pages: Storage.PAGES_MAX - 1);
        world.Reach("scene2");
        AlbumController album = world.Album;
        Assert.False(album.buyMorePagesButton!.IsShown);
        world.Swipe(300f);
        world.RunAnimations();
        Assert.True(album.buyMorePagesButton.IsShown);

        world.Tap("BuyPageButton");
        world.RunAnimations();
        Assert.Equal(Storage.PAGES_MAX, Storage.Pages);
        Assert.Equal(500 - Scene2Builder.PAGE_PRICE, Wallet.Instance.Money_count);
        Assert.Equal(1, album.current_page);
        Assert.False(album.buyMorePagesButton.IsShown);

        // Closing and opening the book again does not bring it back.
        world.Swipe(-300f);
        world.RunAnimations();
        world.Swipe(-300f);
        world.RunAnimations();
        world.Swipe(300f);
        world.RunAnimations();
        Assert.Equal(0, album.current_page);
        Assert.False(album.buyMorePagesButton.IsShown);
    }

    [Fact]
    public void WhileTheHubsAlbumTutorialIsPendingTheButtonDoesNothing()
    {
        using var world = new AlbumWorld(stored: 2, coins: 500);
        world.Reach("scene2");
        world.Swipe(300f);
        world.RunAnimations();
        // Set only once the book is open, so opening runs as usual and just the tap on the button
        // meets the flag.
        GlobalVariables.start_scene1_tuttorial_album = true;
        world.Tap("BuyPageButton");
        world.RunAnimations();
        Assert.Equal(Storage.PAGES_MIN, Storage.Pages);
        Assert.Equal(500, Wallet.Instance.Money_count);
        Assert.Equal(0, world.Album.current_page);
    }
}
