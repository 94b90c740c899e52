/*
 * Checks when the rating offer may appear and which scene visits count as a game. The count is
 * static and grows through AddGameAttempt, either called directly or by opening a counted scene.
 * The tests expect it to stand at zero once a new GameRun has been made.
 */
using QEL.SceneManagement;
using Snowfold.Engine.Platform;

namespace Snowfold.Game.Tests.Shell.Rating;

public sealed class RateMeOfferTests
{
    [Fact]
    public void On_a_phone_the_offer_waits_for_three_games_and_only_follows_a_room_or_an_older_scene()
    {
        using var run = new Snowfold.Game.Tests.EndToEnd.GameRun();
        // The platform and network are static, so they are replaced for this test and put back by
        // the Reset at its end.
        Application.Info = new ApplicationInfo { Platform = PlatformKind.Android };
        Application.Network = new FixedNetworkProbe(NetworkReachability.ViaLocalArea);
        var offer = new RateMeOffer();
        Assert.False(offer.IsEmpty());
        Assert.Equal(50, offer.priority);
        // Room1 is refused here only for lack of games; after the loop it passes, while scene1 is
        // still refused.
        Assert.False(offer.CanBeShown("Room1"));
        for (int i = 0; i < offer.rate_me_after_end; i++) RateMeOffer.AddGameAttempt();
        Assert.True(offer.CanBeShown("Room1"));
        Assert.True(offer.CanBeShown("scene5"));
        Assert.False(offer.CanBeShown("scene1"));
        Assert.Equal(RateMeOffer.OfferInterval, offer.Interval("Room1"));
        Application.Reset();
    }

    [Fact]
    public void A_desktop_run_lists_no_rating_offer()
    {
        using var run = new Snowfold.Game.Tests.EndToEnd.GameRun();
        run.Reach(nameof(QEL.Scenes.MainMenu));
        Assert.Null(SceneLoaderBase.FindOffer<RateMeOffer>());
        Assert.Equal(0, RateMeOffer.GameAttemptsCount);
    }

    [Theory]
    [InlineData(nameof(QEL.Scenes.RoomSelection))]
    [InlineData(nameof(QEL.Scenes.scene3))]
    [InlineData(nameof(QEL.Scenes.scene5))]
    public void Each_visit_to_the_room_selection_or_an_older_cutting_scene_counts_one_game(string scene)
    {
        using var run = new Snowfold.Game.Tests.EndToEnd.GameRun(startScene: scene);
        run.Reach(scene);
        // Being the start scene is enough to count as one visit.
        Assert.Equal(1, RateMeOffer.GameAttemptsCount);
    }
}
