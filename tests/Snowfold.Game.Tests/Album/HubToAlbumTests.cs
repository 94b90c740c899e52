namespace Snowfold.Game.Tests.Album;

/// <summary>The whole way from the hub's album button into the album and home again.</summary>
public sealed class HubToAlbumTests
{
    [Fact]
    public void HubAlbumButtonOpensTheAlbumAndHomeReturns()
    {
        using var world = new AlbumWorld(stored: 1, startScene: "scene1");
        world.Reach("scene1");
        world.Host.RunSeconds(1f);
        world.Tap("AlbumButton");
        world.Reach("scene2");
        Assert.True(world.Album.isAlbumIsClosed);
        world.Tap("HomeButton");
        world.Reach("scene1");
    }
}
