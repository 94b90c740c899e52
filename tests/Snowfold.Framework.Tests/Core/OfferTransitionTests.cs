/*
 * Tests how a scene offer interrupts a transition. PreviewOffer puts scene "O" in front of the
 * opening of "Preview", so SimulateTransition must stop on the offer with its callback held back
 * until OnComplete lets it go on. The second test covers the rule that an offer's own scene is not
 * recorded as the previous scene.
 */
using QEL;
using QEL.SceneManagement;
using Snowfold.Engine.Core;
using Snowfold.Engine.Platform;

namespace Snowfold.Framework.Tests.Core;

public sealed class OfferTransitionTests
{
    /// <summary>An offer whose scene "O" may appear while the preview named "Preview" opens.</summary>
    private sealed class PreviewOffer : SceneOfferBase
    {
        public override int priority => 30;

        public override string? OfferScene() => "O";

        public override IReadOnlyCollection<string>? ScenesList() => ["Preview"];
    }

    [Fact]
    public void A_simulated_transition_with_offers_shows_the_offer_scene_and_resumes_when_it_completes()
    {
        using var t = new TransitionWorld();
        Application.Network = new FixedNetworkProbe(NetworkReachability.ViaLocalArea);
        try
        {
            var offer = new PreviewOffer();
            SceneLoaderBase.AddOffer(offer);
            bool changed = false;
            string? screenView = null;
            FrameworkAnalytics.ScreenViewReporter = name => screenView = name;
            SceneLoaderBase.SimulateTransition("Preview", () => changed = true);
            t.Seconds(2f);
            Assert.Equal("O", t.ActiveScene);
            Assert.NotNull(SceneManager.GetSceneByName("InitScene"));
            Assert.Equal(0f, t.Alpha);
            // The transition is parked on the offer rather than finished: the offer scene is
            // active and the fade is clear, yet loading is still reported and the callback has not
            // run.
            Assert.True(SceneLoaderBase.IsLoadingLevel());
            Assert.False(changed);

            offer.OnComplete();
            t.Until(() => changed);
            // The simulation ends in the scene it began in; "Preview" is only reported as a screen
            // view.
            Assert.Equal("InitScene", t.ActiveScene);
            Assert.Null(SceneManager.GetSceneByName("O"));
            Assert.Equal("Preview", screenView);
            Assert.Equal(1, t.Lines("Complete offer"));
            Assert.False(SceneLoaderBase.IsLoadingLevel());
        }
        finally
        {
            // Both are static, so they are put back even when an assertion fails, or later tests
            // would inherit them.
            FrameworkAnalytics.ScreenViewReporter = null;
            Application.Reset();
        }
    }

    [Fact]
    public void Leaving_an_offers_own_scene_does_not_overwrite_the_previous_scene()
    {
        using var t = new TransitionWorld();
        var offer = new PreviewOffer();
        SceneLoaderBase.AddOffer(offer);
        Assert.True(SceneLoaderBase.TrySetPreviousSceneName("A"));
        // Refused because "O" is the scene of a registered offer; the stored name therefore stays
        // "A".
        Assert.False(SceneLoaderBase.TrySetPreviousSceneName("O"));
        Assert.Equal("A", SceneLoaderBase.GetPreviousSceneName());
    }
}
