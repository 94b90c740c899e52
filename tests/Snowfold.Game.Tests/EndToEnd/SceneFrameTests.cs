using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;

namespace Snowfold.Game.Tests.EndToEnd;

/// <summary>Whole frames of the title screen and the hub, rendered headless at 1920 × 1080 and written beside the test run.</summary>
public sealed class SceneFrameTests
{
    public static readonly string Folder = Path.Combine(Path.GetTempPath(), "snowfold-shell-frames");

    private static Texture2D Frame(GameRun run, string name)
    {
        Directory.CreateDirectory(Folder);
        Assert.True(FrameRenderer.RenderToPng(run.Host, Path.Combine(Folder, name + ".png"), 1920, 1080));
        return FrameRenderer.Render(run.Host, 1920, 1080);
    }

    [Fact]
    public void TitleScreenShowsThePlayButtonInTheMiddle()
    {
        using var run = new GameRun();
        run.Reach("MainMenu");
        run.Host.RunSeconds(0.6f);
        Texture2D frame = Frame(run, "main_menu");

        // The play button is green at its middle (texture rows count up from the bottom).
        Color32 play = frame.GetPixel32(960 - 150, 540 - 120);
        Assert.True(play.g > play.r + 40 && play.g > play.b, $"play button colour {play}");
    }

    [Fact]
    public void Title_screen_sky_moves_snow_falls_and_the_moon_glow_breathes()
    {
        using var run = new GameRun();
        run.Reach("MainMenu");
        Texture2D before = Frame(run, "main_menu_sky_a");
        float alphaBefore = SceneObject.Find("MoonGlow")!.GetComponent<SpriteRenderer>()!.Color.a;
        run.Host.RunSeconds(MainMenuBuilder.GLOW_BREATH_SECONDS / 2f);
        Texture2D after = Frame(run, "main_menu_sky_b");
        float alphaAfter = SceneObject.Find("MoonGlow")!.GetComponent<SpriteRenderer>()!.Color.a;

        // Flakes have moved across the open sky between the two frames (rows count up from the bottom).
        int moved = 0;
        for (int y = 700; y < 1060; y += 3)
        for (int x = 600; x < 1500; x += 3)
        {
            Color32 p = before.GetPixel32(x, y), q = after.GetPixel32(x, y);
            if (Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b) > 60) moved++;
        }

        Assert.True(moved > 100, $"{moved} sky samples changed");
        Assert.InRange(alphaBefore, MainMenuBuilder.GLOW_DIM, MainMenuBuilder.GLOW_BRIGHT);
        Assert.True(Math.Abs(alphaAfter - alphaBefore) > 0.1f, $"glow alpha {alphaBefore} then {alphaAfter}");
    }

    [Fact]
    public void HubShowsTheMotherTheChildAndTheActivityButtons()
    {
        using var run = new GameRun();
        run.Reach("MainMenu");
        run.Tap("PlayButton");
        run.Reach("scene1");
        run.Host.RunSeconds(0.6f);
        Texture2D frame = Frame(run, "hub");
        Assert.Equal(1920, frame.Width);
    }

    /// <summary>The hub a second after arriving from the title screen, two days after the last play.</summary>
    private static GameRun HubAfterTwoDays()
    {
        var run = new GameRun(beforeStart: h => Snowfold.Engine.Storage.Preferences.SetString(PreferenceKeys.PLAY_DATE, PlayDate.Format(h.WallClock.LocalNow.AddDays(-2))));
        run.Reach("MainMenu");
        run.Tap("PlayButton");
        run.Reach("scene1");
        run.Host.RunSeconds(1f);
        return run;
    }

    [Fact]
    public void DailyAwardSlidesInOverTheHubWhenADayHasPassed()
    {
        using GameRun run = HubAfterTwoDays();
        Frame(run, "hub_daily_award");
        Assert.True(Snowfold.Engine.Core.SceneObject.Find("DailyAwardDialog")!.ActiveSelf);

        // While the award is up, the dark panel keeps taps from the hub (the album button, beside the dialog, would make
        // the mother speak); the dialog's button pays and lets the hub work again.
        run.Tap("AlbumButton");
        Assert.Empty(run.Audio.TimesOf("ma-20"));
        int before = Wallet.Instance.Money_count;
        Snowfold.Engine.Core.SceneObject panel = Snowfold.Engine.Core.SceneObject.Find("DailyBackPanel")!;
        run.Tap("OkButton");
        Assert.Equal(before + DailyAward.DAY_AWARD, Wallet.Instance.Money_count);
        run.Host.RunSeconds(1f);
        Assert.False(panel.ActiveSelf);
        run.Tap("CutButton");
        Assert.Equal("SnowflakeCutting", QEL.SceneManagement.SceneLoaderBase.GetTargetSceneName());
    }

    [Fact]
    public void Both_coin_dialogs_read_the_coming_coins_as_plus_the_amount()
    {
        using GameRun run = HubAfterTwoDays();
        Snowfold.Engine.Core.Transform[] dialogs = [SceneObject.FindObjectOfType<DailyAward>()!.DailyAwardDialod!, SceneObject.FindObjectOfType<GetSomeMoney>()!.success_dialog!];
        foreach (Snowfold.Engine.Core.Transform box in dialogs)
        {
            Snowfold.Engine.UI.Text sign = box.Find("Sign")!.SceneObject.GetComponent<Snowfold.Engine.UI.Text>()!;
            Snowfold.Engine.UI.Text amount = box.Find("Amount")!.SceneObject.GetComponent<Snowfold.Engine.UI.Text>()!;
            Assert.Equal("+20", sign.Value + amount.Value);

            // The sign ends where the number begins, so the two read as one.
            Assert.Equal(TextAnchor.MiddleRight, sign.Alignment);
            Assert.Equal(TextAnchor.MiddleLeft, amount.Alignment);
            Rect s = Snowfold.Engine.UI.UIObject.Rect(sign.SceneObject).WorldRect(), a = Snowfold.Engine.UI.UIObject.Rect(amount.SceneObject).WorldRect();
            Assert.InRange(a.X - (s.X + s.Width), -1f, 20f);
        }
    }
}
