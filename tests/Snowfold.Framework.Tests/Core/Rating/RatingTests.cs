/*
 * Drives the rating dialogue of RateMeModule, the store review behind InAppReview and the
 * RataMeBaseOffer that slips the dialogue into a scene change, all on a simulated game host.
 * RatingWorld pairs a FrameworkHost with a FakePhone. Its Answer method shows the dialogue and
 * plays one rating through it, and its Closed list collects what OnCloseDialogue reports. The
 * module keeps its counters and panel in static members, so a test builds its world before it
 * touches them. Tests then move the game on with Frames, Seconds or RunUntil. A host without a
 * FakePhone behaves as a desktop.
 */
using System.Numerics;
using QEL.SceneManagement;
using QEL.Services;
using RateMePlugin;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Storage;
using Snowfold.Engine.UI;

namespace Snowfold.Framework.Tests.Core.Rating;

public sealed class RatingTests
{
    /// <summary>The rating offer after leaving "A", with its dialogue in the scene "O".</summary>
    private sealed class OfferAfterA : RataMeBaseOffer
    {
        /// <summary>
        /// The scene named here has to be in the host's scene list, because the offer is shown by
        /// loading it.
        /// </summary>
        public override string? OfferScene() => "O";

        public override IReadOnlyCollection<string>? ScenesList() => ["A"];
    }

    /// <summary>A phone whose review sheet closes at once.</summary>
    private sealed class RatingWorld : IDisposable
    {
        public RatingWorld()
        {
            World = new FrameworkHost(scenes: ["InitScene", "A", "B", "O"]);
            Phone = new FakePhone();
            Review = Phone.ReviewPlugin(static l => l.OnComplete());
            RateMeModule.OnCloseDialogue += p => Closed.Add(p);
        }

        public FrameworkHost World { get; }

        public FakePhone Phone { get; }

        public Snowfold.Engine.Platform.ScriptedNativeClass Review { get; }

        /// <summary>
        /// The flags in the order they were reported, so the length is also the number of closes. A
        /// high star reports true, while the close button in the offer's own scene reports false.
        /// </summary>
        public List<bool> Closed { get; } = [];

        /// <summary>Shows the panel form of the dialogue and taps one of its stars (1 to 5), as a finger would.</summary>
        public void TapStar(int star)
        {
            // The star is looked up by object name, so the panel must already be shown. A missing
            // star throws here instead of letting the tap land on nothing.
            SceneObject target = SceneObject.Find("Star" + star) ?? throw new InvalidOperationException("no star " + star);
            Rect r = UIObject.Rect(target).WorldRect();
            // Taps the middle of the star's world rectangle. With X 100 and Width 60 the tap lands
            // at 130. The three frames that follow let the input reach the star.
            World.Host.Input.Tap(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
            World.Frames(3);
        }

        /// <summary>
        /// Plays one full round of the dialogue. The internal delay is ignored so that rounds can
        /// follow one another without waiting a minute. The assertion also means that a round
        /// started after a rating limit is reached fails here.
        /// </summary>
        public void Answer(string answer)
        {
            Assert.True(RateMeModule.ShowDialogue(true, ignoreInternalDelay: true, load_scene: false));
            World.Frames(1);
            switch (answer)
            {
                case "low":
                    TapStar(2);
                    RateMeButtons.ClickRate();
                    break;
                case "close":
                    RateMeButtons.ClickClose();
                    break;
                // Anything but "low" or "close" counts as a high rating. It needs no rate button,
                // because the review starts by itself one second after the tap, and 1.2 seconds
                // outlast that. A low star has to be confirmed with ClickRate.
                default:
                    TapStar(5);
                    World.Seconds(1.2f);
                    break;
            }

            World.Frames(2);
        }

        public void Dispose()
        {
            World.Dispose();
            Phone.Dispose();
        }
    }

    /// <summary>
    /// Low ratings and closes are counted apart. "low close close" leaves one low of two and two
    /// closes of three, so the dialogue may still ask, while a third close or a second low ends it.
    /// One high rating is enough by itself.
    /// </summary>
    [Theory]
    [InlineData("low low", false)]
    [InlineData("low close close", true)]
    [InlineData("close close", true)]
    [InlineData("close close close", false)]
    [InlineData("high", false)]
    public void The_dialogue_stops_asking_after_one_high_two_low_ratings_or_three_closes(string answers, bool stillAsks)
    {
        using var w = new RatingWorld();
        foreach (string answer in answers.Split(' ')) w.Answer(answer);
        Assert.Equal(stillAsks, RateMeModule.IsValidEvaluation());
        // The largest float as the current time rules out the interval between dialogues as a
        // reason to refuse, which leaves the rating limits to decide.
        Assert.Equal(stillAsks, RateMeModule.CanShow(float.MaxValue));
        Assert.Equal(answers.Split(' ').Length, w.Closed.Count);
        Assert.False(RateMeModule.IsVisible());
    }

    [Fact]
    public void A_high_star_launches_the_review_after_one_second_and_counts_once()
    {
        using var w = new RatingWorld();
        Assert.True(RateMeModule.ShowDialogue(true, ignoreInternalDelay: true, load_scene: false));
        w.World.Frames(1);
        w.TapStar(4);
        // Reads the picture on all five stars after a tap on the fourth. Stars 1 to 4 must show
        // the pressed sprite and star 5 the unpressed one. They are compared by reference with the
        // fifth star's sprites, so the stars have to share the same sprite objects.
        Sprite?[] shown = [.. Enumerable.Range(1, 5).Select(i => SceneObject.Find("Star" + i)!.GetComponent<RateMeStar>()!.starImage!.Sprite)];
        RateMeStar fifth = SceneObject.Find("Star5")!.GetComponent<RateMeStar>()!;
        Assert.All(shown.Take(4), s => Assert.Same(fifth.pressedStarImage, s));
        Assert.Same(fifth.unPressedStarImage, shown[4]);
        // Together the two waits bracket the one-second delay: no review call after 0.8 seconds,
        // one after 1.2.
        w.World.Seconds(0.8f);
        Assert.Empty(w.Review.Calls);
        w.World.Seconds(0.4f);
        w.World.Frames(2);
        Assert.Equal("launch", Assert.Single(w.Review.Calls).Method);
        Assert.Equal(1, Preferences.GetInt(RateMeModule.PositiveKey));
        Assert.Equal([true], w.Closed);
        Assert.False(RateMeModule.rate_me_panel!.ActiveSelf);
        Assert.False(RateMeModule.IsValidEvaluation());
    }

    [Fact]
    public void The_stars_hop_in_turn_while_the_dialogue_waits_and_the_first_tap_settles_them_until_it_opens_again()
    {
        using var w = new RatingWorld();
        Assert.True(RateMeModule.ShowDialogue(true, ignoreInternalDelay: true, load_scene: false));
        Transform[] stars = [.. Enumerable.Range(1, 5).Select(static i => SceneObject.Find("Star" + i)?.Transform ?? throw new InvalidOperationException("no star " + i))];
        var biggest = new float[5];
        var firstTop = new float[5];
        // Finds the frame in which each star reaches its greatest scale. The margin of 1e-4 keeps
        // rounding noise from moving that frame to a later one.
        for (int frame = 0; frame < 150; frame++)
        {
            w.World.Frames(1);
            for (int i = 0; i < 5; i++)
            {
                if (stars[i].LocalScale.X > biggest[i] + 1e-4f) firstTop[i] = frame;
                biggest[i] = MathF.Max(biggest[i], stars[i].LocalScale.X);
            }
        }

        Assert.All(biggest, b => Assert.True(b > 1.1f, "a star never hopped"));
        // Equal to its own sorted copy means no star peaks before the one to its left. Ties would
        // pass, so the next assertion also demands that the fifth star peaks strictly after the
        // first.
        Assert.Equal(firstTop.Order(), firstTop);
        Assert.True(firstTop[4] > firstTop[0]);

        w.TapStar(2);
        w.World.Seconds(1f);
        Assert.All(stars, s => Assert.Equal(Vector3.One, s.LocalScale));
        RateMeButtons.ClickRate();
        w.World.Frames(2);
        Assert.False(RateMeModule.rate_me_panel!.ActiveSelf);

        // Shown again later, the stars wait by hopping once more.
        Assert.True(RateMeModule.ShowDialogue(true, ignoreInternalDelay: true, load_scene: false));
        w.World.Seconds(RateMeStarAnimatorController.WAVE_SECONDS);
        Assert.Equal(RateMeStarAnimatorController.PlayState, RateMeModule.rate_me_panel.GetComponentInChildren<Snowfold.Engine.Animation.Animator>()!.CurrentStateName);
    }

    [Fact]
    public void Closing_right_after_a_high_star_counts_a_high_rating_not_a_close()
    {
        using var w = new RatingWorld();
        RateMeModule.ShowDialogue(true, ignoreInternalDelay: true, load_scene: false);
        w.World.Frames(1);
        w.TapStar(5);
        // The close comes inside the one-second delay, when the high rating is already chosen but
        // the review has not started. The rating must win: one positive review, no close counted
        // and a single report of true.
        RateMeButtons.ClickClose();
        w.World.Seconds(1.5f);
        Assert.Single(w.Review.Calls);
        Assert.Equal(1, RateMeModule.countOfPositiveReview);
        Assert.Equal(0, RateMeModule.countOfCloseDialog);
        Assert.Equal([true], w.Closed);
    }

    [Fact]
    public void After_a_dialogue_the_next_one_waits_a_minute_of_game_time_and_needs_the_network()
    {
        using var w = new RatingWorld();
        w.Answer("close");
        Assert.False(RateMeModule.ShowDialogue(true, ignoreInternalDelay: false, load_scene: false));
        // Half a second more than the interval avoids a check exactly on the boundary. The network
        // is cut only after CanShow has returned true, so the later refusal can come from nothing
        // else.
        w.World.Seconds(RateMeModule.dialogInterval + 0.5f);
        Assert.True(RateMeModule.CanShow(Time.TimeSinceStart));
        w.Phone.Network.Reachability = Snowfold.Engine.Platform.NetworkReachability.NotReachable;
        Assert.False(RateMeModule.CanShow(Time.TimeSinceStart));
    }

    [Fact]
    public void On_a_desktop_the_dialogue_is_never_shown_and_the_offer_is_never_listed()
    {
        // Both scenes the offer uses are in the build here, so the missing phone is what makes the
        // offer empty. The null panel shows that the refusal comes before any panel is made.
        using var world = new FrameworkHost(scenes: ["InitScene", "A", "O"]);
        Assert.False(RateMeModule.ShowDialogue(true, ignoreInternalDelay: true, load_scene: false));
        Assert.Null(RateMeModule.rate_me_panel);
        Assert.True(new OfferAfterA().IsEmpty());
    }

    [Fact]
    public void The_offer_redirects_a_transition_out_of_its_scene_and_resumes_it_when_the_dialogue_closes()
    {
        using var w = new RatingWorld();
        SceneLoaderBase.SwitchToScene("A", -1f);
        // The offer reacts to leaving "A", so the first transition must be completely over before
        // it is added. The active scene changes before loading ends, which is why both are tested.
        w.World.Host.RunUntil(() => w.World.ActiveScene == "A" && !SceneLoaderBase.IsLoadingLevel(), 5f);
        var offer = new OfferAfterA();
        Assert.False(offer.IsEmpty());
        SceneLoaderBase.AddOffer(offer);

        SceneLoaderBase.SwitchToScene("B", -1f);
        // The switch asked for "B" but arrives in "O". The loader remembers "B" and goes there
        // once the dialogue is closed.
        w.World.Host.RunUntil(() => w.World.ActiveScene == "O" && !SceneLoaderBase.IsLoadingLevel(), 5f);
        Assert.Equal(RateMeModule.DialogState.ShowWithScene, RateMeModule.dialogState);

        RateMeButtons.ClickClose();
        w.World.Host.RunUntil(() => w.World.ActiveScene == "B" && !SceneLoaderBase.IsLoadingLevel(), 5f);
        Assert.Equal([false], w.Closed);
        Assert.Equal(1, RateMeModule.countOfCloseDialog);
    }

    [Fact]
    public void Past_its_limits_the_offer_warns_and_is_not_shown()
    {
        using var w = new RatingWorld();
        var offer = new OfferAfterA();
        Assert.True(offer.CanBeShown("A"));
        w.Answer("low");
        w.Answer("low");
        Assert.False(offer.CanBeShown("A"));
        Assert.Equal(1, w.World.Lines(RataMeBaseOffer.LimitsWarning));
    }

    /// <summary>
    /// LineFor gives null for a language without a row, and the ?? then reads the English one.
    /// "French" has no row in this table, so the result is "Rate the game".
    /// </summary>
    [Theory]
    [InlineData("Russian", "Оцените")]
    [InlineData("French", "Rate")]
    public void The_dialogue_text_falls_back_to_its_own_table_and_then_to_English(string language, string starts)
    {
        const string table = "English:Rate the game\nRussian:Оцените игру\n";
        Assert.StartsWith(starts, RateMeModule.LineFor(table, language) ?? RateMeModule.LineFor(table, "English"), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_the_review_plugin_the_store_page_is_tried_on_the_next_frame_and_the_caller_still_hears_back()
    {
        using var world = new FrameworkHost();
        using var phone = new FakePhone();
        QEL.QELSettings.settings.store_page_address = "https://example.org/snowfold";
        bool called = false;
        InAppReview.Launch(() => called = true);
        // Launch returns before the store page is opened. The address, the callback and the logged
        // error are checked after the frames that follow.
        Assert.Empty(phone.Urls.Opened);
        world.Frames(2);
        Assert.True(called);
        Assert.Equal(["https://example.org/snowfold"], phone.Urls.Opened);
        Assert.Equal(1, world.Errors("Launch In-App review failed"));
    }

    [Fact]
    public void In_the_editor_the_review_logs_the_store_address_and_answers_at_once()
    {
        using var world = new FrameworkHost();
        using var phone = new FakePhone(editor: true);
        bool called = false;
        InAppReview.Launch(() => called = true);
        // No frame is run in between, so in the editor the callback has to come from inside Launch
        // itself.
        Assert.True(called);
        Assert.Equal(1, world.Lines("Open URL: "));
        Assert.Empty(phone.Urls.Opened);
        Assert.Null(QEL.WarningPanel.Instance);
    }
}
