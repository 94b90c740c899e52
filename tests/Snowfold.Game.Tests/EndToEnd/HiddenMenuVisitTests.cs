/*
 * Walks the tester's route from the main menu through the PIN screen and hidden menu to the
 * floating overlay, once in landscape and once in portrait. Each stage is rendered by Shot at the
 * same size the input uses, so taps and pictures share one layout.
 */
using System.Numerics;
using QEL;
using Snowfold.Engine.Rendering;

namespace Snowfold.Game.Tests.EndToEnd;

public sealed class HiddenMenuVisitTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void A_tester_opens_the_menu_from_the_main_menus_corner_switches_the_overlay_on_and_comes_back(int width, int height)
    {
        using var run = new GameRun();
        // Set before the first tap, because Tap takes its screen point from the laid-out rectangle
        // of its target.
        run.Host.Input.ScreenSize = new Vector2(width, height);
        run.Reach(nameof(Scenes.MainMenu));
        // The sixth tap opens the menu scene, which is checked straight away without waiting for a
        // fade.
        for (int i = 0; i < 6; i++) run.Tap("HiddenInformation");
        Assert.Equal(HiddenInformation.MenuSceneName, run.Scene);
        run.Tap("PinInput");
        run.Host.Input.Type("3852");
        run.Host.RunFrames(2);
        Shot(run, "hidden_pin", width, height);

        run.Tap("Enter");
        run.Host.RunFrames(8);
        Assert.NotNull(Snowfold.Engine.Core.SceneObject.Find("HiddenWindow"));
        Shot(run, "hidden_menu", width, height);

        run.Tap("Test Helper");
        run.Tap("Close");
        run.Reach(nameof(Scenes.MainMenu));
        run.Tap("FloatingButton");
        run.Host.RunSeconds(1.2f);
        Shot(run, "hidden_overlay", width, height);

        // Must come before the sample error below, since Complaints gathers each logged error and
        // would no longer be empty.
        Assert.True(string.IsNullOrEmpty(run.Complaints), run.Complaints);
        Snowfold.Engine.Core.Log.Error("A sample failure for the overlay\n  at Snowfold.Sample.Step()");
        run.Host.RunFrames(2);
        // One logged error gives a count of 1, although its message spans two lines.
        Assert.Equal("ERRORS: 1", HiddenInformation.TestHelper.Instance!.ErrorsButtonText);
        Shot(run, "hidden_overlay_errors", width, height);
        HiddenInformation.TestHelper.Switch(false);
    }

    /// <summary>The frame at the tester's screen size, kept in the temporary folder to be looked at.</summary>
    private static void Shot(GameRun run, string name, int width, int height) =>
        Assert.True(FrameRenderer.RenderToPng(run.Host, Path.Combine(Path.GetTempPath(), $"{name}_{width}x{height}.png"), width, height));
}
