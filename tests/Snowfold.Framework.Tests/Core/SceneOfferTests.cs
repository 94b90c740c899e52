/*
 * Exercises the scene offers that the scene loader asks during a switch and that may redirect it.
 * Small nested offers answer in a fixed way; they are added to the loader, or asked directly
 * through TryShow, inside a fresh TransitionWorld. Most switches go through Switch, which runs
 * frames until loading ends, so the assertions see a settled scene, log and offer list. Tests that
 * change the network or screen settings of the static Application put them back with Reset in a
 * finally block, and the registration test clears the static factory list before and after.
 */
using QEL.SceneManagement;
using Snowfold.Engine.Platform;

namespace Snowfold.Framework.Tests.Core;

public sealed class SceneOfferTests
{
    /// <summary>An offer that records when it is asked and answers as told.</summary>
    private sealed class RecordingOffer(int priority, List<string> asked, string name, bool valid = true, OfferReply reply = OfferReply.Skipped) : ISceneOffer
    {
        /// <summary>
        /// Takes the constructor value once. The tests choose it to place this offer before or
        /// after the others in the walk.
        /// </summary>
        public int priority { get; } = priority;

        /// <summary>
        /// Settable, so that a test can turn the offer valid again after the loader has dropped it.
        /// </summary>
        public bool Valid { get; set; } = valid;

        public bool IsEmpty() => false;

        public bool IsValid() => Valid;

        /// <summary>
        /// The name is noted before the reply is given, so the shared list holds the order in which
        /// offers were asked. The default reply, Skipped, lets the walk go on to the next offer.
        /// </summary>
        public OfferReply TryShow(string current_scene, string target_scene)
        {
            asked.Add(name);
            return reply;
        }

        public IReadOnlyCollection<string>? ScenesList() => null;

        public string? OfferScene() => null;
    }

    /// <summary>An offer with its own scene "O", shown after leaving "A".</summary>
    private sealed class AfterAOffer : SceneOfferBase
    {
        public override int priority => 50;

        /// <summary>
        /// "O" has to be among the scenes TransitionWorld builds; an offer whose scene is not built
        /// counts as empty and is not listed.
        /// </summary>
        public override string? OfferScene() => "O";

        /// <summary>
        /// Matched against the scene being left: going from "A" to "B" triggers the offer, while
        /// arriving in "A" does not.
        /// </summary>
        public override IReadOnlyCollection<string>? ScenesList() => ["A"];
    }

    /// <summary>
    /// Unlike AfterAOffer, its scene list is matched against the target: going to "B" applies it,
    /// leaving "B" for "A" does not.
    /// </summary>
    private sealed class CutsceneSleepOffer : SleeplessSceneBaseOffer
    {
        public override IReadOnlyCollection<string>? ScenesList() => ["B"];
    }

    /// <summary>
    /// Starts a switch and runs frames until the loader is idle. Until fails the test if loading
    /// has not ended after ten seconds, so a stuck switch cannot hang the run.
    /// </summary>
    private static void Switch(TransitionWorld t, string scene)
    {
        SceneLoaderBase.SwitchToScene(scene, -1f);
        t.Until(() => !SceneLoaderBase.IsLoadingLevel());
    }

    [Fact]
    public void Offers_are_asked_from_the_highest_priority_and_an_invalid_one_is_dropped_for_good()
    {
        using var t = new TransitionWorld();
        var asked = new List<string>();
        // Priority 60 lies between the other two, so its removal happens in mid-walk and must not
        // make the walk miss the offer at 40.
        var invalid = new RecordingOffer(60, asked, "invalid", valid: false);
        SceneLoaderBase.AddOffer(new RecordingOffer(40, asked, "low"));
        SceneLoaderBase.AddOffer(invalid);
        SceneLoaderBase.AddOffer(new RecordingOffer(80, asked, "high"));
        Switch(t, "A");
        Assert.Equal(["high", "low"], asked);
        Assert.DoesNotContain(invalid, SceneLoaderBase.Offers);
        Assert.Equal(1, t.Lines("Check Scene Offers removed invalid: RecordingOffer:"));
        // The count of 3 still includes the invalid offer, which is found first and removed
        // afterwards.
        Assert.Equal(1, t.Lines("Check Scene Offers found: 3"));

        // Validity is restored before the second switch; the offer still goes unasked, which shows
        // it was taken off the list and not merely passed over.
        invalid.Valid = true;
        asked.Clear();
        Switch(t, "B");
        Assert.Equal(["high", "low"], asked);
    }

    [Fact]
    public void A_throwing_offer_is_logged_and_the_walk_goes_on()
    {
        using var t = new TransitionWorld();
        var asked = new List<string>();
        // At priority 90 this one is asked before the offer at 10, so "after" can only be recorded
        // if the walk survives the exception.
        SceneLoaderBase.AddOffer(new ThrowingOffer());
        SceneLoaderBase.AddOffer(new RecordingOffer(10, asked, "after"));
        Switch(t, "A");
        Assert.Equal(["after"], asked);
        Assert.Equal(1, t.Errors("offer: System.InvalidOperationException: offer"));
        Assert.Equal("A", t.ActiveScene);
    }

    [Fact]
    public void An_offer_redirects_to_its_scene_and_its_completion_resumes_the_postponed_switch()
    {
        using var t = new TransitionWorld();
        // The redirect depends on a reachable network; with NotReachable the same offer is
        // skipped, as the next test shows.
        Application.Network = new FixedNetworkProbe(NetworkReachability.ViaLocalArea);
        try
        {
            var offer = new AfterAOffer();
            SceneLoaderBase.AddOffer(offer);
            // Arriving in "A" from the start scene is not redirected, because the start scene is
            // not in the offer's list.
            Switch(t, "A");
            Assert.Equal("A", t.ActiveScene);

            // Leaving "A" is what triggers the offer: the loader lands in "O" and keeps "B" as the
            // suspended target.
            Switch(t, "B");
            Assert.Equal("O", t.ActiveScene);
            Assert.Equal("B", SceneLoaderBase.GetSuspendedSceneName());
            Assert.Equal("A", SceneLoaderBase.GetPreviousSceneName());
            Assert.Equal(1, t.Lines("Scene Offer redirect to O: AfterAOffer:O"));

            // Completing the offer starts the postponed switch to "B" by itself. The previous
            // scene is then still "A", so the detour through "O" leaves no mark in the history.
            offer.OnComplete();
            t.Until(() => !SceneLoaderBase.IsLoadingLevel());
            Assert.Equal("B", t.ActiveScene);
            Assert.Equal("A", SceneLoaderBase.GetPreviousSceneName());

            // Back in "A" and ten seconds later, a second departure goes straight to its target:
            // the offer does not redirect this time.
            Switch(t, "A");
            t.Seconds(10f);
            Switch(t, "scene2");
            Assert.Equal("scene2", t.ActiveScene);
        }
        finally
        {
            Application.Reset();
        }
    }

    [Fact]
    public void Without_a_network_the_redirecting_offer_is_skipped()
    {
        using var t = new TransitionWorld();
        Application.Network = new FixedNetworkProbe(NetworkReachability.NotReachable);
        try
        {
            SceneLoaderBase.AddOffer(new AfterAOffer());
            Switch(t, "A");
            Switch(t, "B");
            Assert.Equal("B", t.ActiveScene);
        }
        finally
        {
            Application.Reset();
        }
    }

    [Fact]
    public void A_transition_to_the_offers_own_scene_is_a_configuration_error()
    {
        using var t = new TransitionWorld();
        var offer = new AfterAOffer();
        // "A" is in the offer's list, so only the target being the offer's own scene accounts for
        // the Skipped reply and the error.
        Assert.Equal(OfferReply.Skipped, offer.TryShow("A", "O"));
        Assert.Equal(1, t.Errors("You can't call transition to O! You must configure offer handler in CustomSettings scripts."));
    }

    [Fact]
    public void An_offer_whose_scene_is_not_in_the_build_is_empty_and_never_listed()
    {
        using var t = new TransitionWorld();
        var missing = new MissingSceneOffer();
        // "NotBuilt" is not among the scenes of TransitionWorld, which makes the offer empty, and
        // AddOffer then leaves it out without waiting for a switch.
        Assert.True(missing.IsEmpty());
        SceneLoaderBase.AddOffer(missing);
        Assert.DoesNotContain(missing, SceneLoaderBase.Offers);
    }

    /// <summary>
    /// With "B" as the listed scene, going from "A" to "B" sets the timeout to -1, and going from
    /// "B" to "A" sets it to 60.
    /// </summary>
    [Theory]
    [InlineData("A", "B", -1)]
    [InlineData("B", "A", 60)]
    public void The_sleepless_offer_keeps_the_screen_awake_only_toward_its_scenes(string from, string to, int expected)
    {
        using var t = new TransitionWorld();
        // A start value of 30 differs from both expected results, so any write by the offer shows
        // up.
        Application.Screen.SleepTimeout = 30;
        try
        {
            var offer = new CutsceneSleepOffer();
            Assert.Equal(OfferReply.Skipped, offer.TryShow(from, to));
            Assert.Equal(expected, Application.Screen.SleepTimeout);
            Application.Screen.SleepTimeout = 30;
            // With the same scene on both sides the offer must leave the timeout alone, even when
            // that scene is in its list.
            offer.TryShow(to, to);
            Assert.Equal(30, Application.Screen.SleepTimeout);
        }
        finally
        {
            Application.Reset();
        }
    }

    [Fact]
    public void Registered_offer_classes_are_created_once_at_first_use_and_a_wrong_class_is_reported()
    {
        using var t = new TransitionWorld();
        // Factories are kept in static state, so earlier registrations have to go before the
        // counts below can hold.
        InitializeSceneOffer.Clear();
        InitializeSceneOffer.Register(() => new CutsceneSleepOffer());
        InitializeSceneOffer.Register(() => "not an offer");
        InitializeSceneOffer.Register<CutsceneSleepOffer>(() => throw new InvalidOperationException("cannot"));
        InitializeSceneOffer.Register(() => new CutsceneSleepOffer());
        InitializeSceneOffer.Register<AfterAOffer>(() => new AfterAOffer());
        try
        {
            // This first read of Offers runs the factories, so it must come before the log checks.
            // Of five registrations two offers remain: one CutsceneSleepOffer, although its class
            // was registered three times, and one AfterAOffer.
            Assert.Equal(2, SceneLoaderBase.Offers.Count);
            Assert.Equal(1, t.Errors("Offer System.String are not ISceneOffer"));
            Assert.Equal(1, t.Lines("Initialize Scene Offers count: 2"));
            // AfterAOffer has priority 50, so the 80 belongs to the sleep offer. It was registered
            // first yet stands last, so the list is sorted with the highest priority at the end.
            Assert.Equal(80, SceneLoaderBase.Offers[^1].priority);
        }
        finally
        {
            InitializeSceneOffer.Clear();
        }
    }

    private sealed class MissingSceneOffer : SceneOfferBase
    {
        public override int priority => 1;

        public override string? OfferScene() => "NotBuilt";

        public override IReadOnlyCollection<string>? ScenesList() => ["A"];
    }

    /// <summary>
    /// Reports itself valid and not empty, so the loader gets as far as TryShow, where the
    /// exception is raised.
    /// </summary>
    private sealed class ThrowingOffer : ISceneOffer
    {
        public int priority => 90;

        public bool IsEmpty() => false;

        public bool IsValid() => true;

        public OfferReply TryShow(string current_scene, string target_scene) => throw new InvalidOperationException("offer");

        public IReadOnlyCollection<string>? ScenesList() => null;

        public string? OfferScene() => null;
    }
}
