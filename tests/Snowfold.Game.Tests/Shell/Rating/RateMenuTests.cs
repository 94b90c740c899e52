/*
 * Drives the rating panel in a headless host and checks what its answers leave behind: star looks,
 * opened addresses, stored preferences and a quit request. Every test builds its own MenuFixture,
 * shows the panel with ShowRateMenu, then presses stars or answers either by calling the handlers
 * or by a real tap. Star ids count from zero, so id 4 is the fifth star.
 */
using System.Numerics;
using QEL;
using Snowfold.Engine.Core;
using Snowfold.Engine.Platform;
using Snowfold.Engine.Storage;
using Snowfold.Engine.UI;

namespace Snowfold.Game.Tests.Shell.Rating;

public sealed class RateMenuTests
{
    private sealed class RecordingUrls : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }
    }

    /// <summary>The older panel in a scene's canvas, with the store page known and opened addresses recorded.</summary>
    private sealed class MenuFixture : IDisposable
    {
        /// <summary>
        /// Urls is filled by its property initializer before this body runs, so the opener assigned
        /// here is already the recorder the tests read.
        /// </summary>
        public MenuFixture()
        {
            Host = new HostFixture();
            Application.UrlOpener = Urls;
            QELSettings.settings.store_page_address = "https://example.org/snowfold";
            SceneObject canvas = SceneLayout.Canvas("Canvas", 0).SceneObject;
            Menu = RateMenuLayout.Create(canvas.Transform);
            Host.Host.RunFrames(2);
        }

        public HostFixture Host { get; }

        public RecordingUrls Urls { get; } = new();

        public RateMenu Menu { get; }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_panel_starts_hidden_above_slides_in_and_out_and_lets_touches_through_only_while_shown()
    {
        using var f = new MenuFixture();
        Assert.Equal(f.Menu.MenuShift, f.Menu.panel!.AnchoredPosition);
        Assert.False(f.Menu.touches!.BlocksRaycasts);

        f.Menu.ShowRateMenu(false);
        f.Host.Host.RunSeconds(1.2f);
        Assert.Equal(Vector2.Zero, f.Menu.panel.AnchoredPosition);
        Assert.Equal(f.Menu.TargetAlpha, f.Menu.backPanel!.Color.a, 0.01f);
        Assert.True(f.Menu.touches.BlocksRaycasts);

        // The same call closes a panel that is shown, so this second one slides it back to
        // MenuShift and switches the back panel off.
        f.Menu.ShowRateMenu(false);
        f.Host.Host.RunSeconds(0.5f);
        Assert.Equal(f.Menu.MenuShift, f.Menu.panel.AnchoredPosition);
        Assert.False(f.Menu.backPanel.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void Yes_after_four_or_five_stars_opens_the_store_page_and_remembers_the_rating(int star_id, bool opensStore)
    {
        using var f = new MenuFixture();
        f.Menu.ShowRateMenu(false);
        // An earlier choice comes first, to prove that the next press takes it back: star 1
        // returns to scale one although it stays coloured as part of the new rating.
        f.Menu.StarPressed(1);
        f.Menu.StarPressed(star_id);
        Assert.Equal(Vector3.One, f.Menu.star_buttons[1].Transform.LocalScale);
        Assert.Equal(RateMenu.PressedStarScale, f.Menu.star_buttons[star_id].Transform.LocalScale.X);
        // A rating colours the pressed star and all before it: for id 2, stars 0 to 2 have color_2
        // and the rest color_1.
        Assert.All(f.Menu.star_buttons.Take(star_id + 1), s => Assert.Equal(f.Menu.color_2, s.Color));
        Assert.All(f.Menu.star_buttons.Skip(star_id + 1), s => Assert.Equal(f.Menu.color_1, s.Color));

        f.Menu.YesPressed();
        Assert.Equal(opensStore, f.Urls.Opened.Count == 1);
        Assert.True(GlobalVariables.game_was_rated);
        Assert.Equal(1, Preferences.GetInt(RateMenu.RatedKey));
        Assert.False(f.Menu.IsShown);
        Assert.False(Application.IsQuitRequested);
    }

    [Fact]
    public void No_on_the_way_out_counts_the_run_and_ends_the_app()
    {
        using var f = new MenuFixture();
        GlobalVariables.launch_count = 4;
        // True marks a panel shown on the way out: No then stores the run, 4 + 1 = 5, and requests
        // the quit.
        f.Menu.ShowRateMenu(true);
        f.Menu.NoPressed();
        Assert.Equal(5, Preferences.GetInt(RateMenu.LaunchCountKey));
        Assert.True(Application.IsQuitRequested);
    }

    [Fact]
    public void A_tap_on_a_star_reaches_the_panel()
    {
        using var f = new MenuFixture();
        f.Menu.ShowRateMenu(false);
        // The slide must be over before the star's rectangle is read, or the tap would aim at a
        // place the star has since left.
        f.Host.Host.RunSeconds(1.2f);
        Rect r = UIObject.Rect(SceneObject.Find("RateStar5")!).WorldRect();
        f.Host.Host.Input.Tap(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        f.Host.Host.RunFrames(4);
        Assert.Equal(4, f.Menu.previous_star_id);
    }
}
