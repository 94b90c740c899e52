/*
 * Walks the cutting scene from screen to screen, saves pictures of them as PNG and tests single
 * pixels of some, so that a wrong colour or unwanted dimming fails a test. Frame renders a screen
 * and reads the saved file back, and Brightness reduces a pixel to one number for comparing places
 * or moments. The order of steps matters, because later screens are reached through earlier ones,
 * and waits before renders let panels and highlights settle.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.UI;

namespace Snowfold.Game.Tests.CuttingScene;

/// <summary>
/// Renders the cutting scene's screens at 1920 × 1080 to PNG files beside the test assembly ("renders/"), for a
/// look, and checks that each frame shows what the screen is about.
/// </summary>
public sealed class CuttingSceneRenders
{
    /// <summary>
    /// Starts with the tutorial not yet done and takes its steps in order; WaitFor names the step
    /// that has to be reached before the next gesture. Two frames are kept as textures for the
    /// brightness check at the end.
    /// </summary>
    [Fact]
    public void Tutorial_screens_render()
    {
        using var scene = new CuttingSceneHost(tutorialDone: false);
        var walk = new TutorialWalk(scene);
        walk.WaitFor("Slicing");
        scene.Seconds(1.2f);
        scene.Render("tutorial_1_slice_hint");
        walk.Slices();
        walk.WaitFor("PressShapesButton");
        walk.SettleFocus();
        scene.Seconds(0.2f);
        scene.Render("tutorial_2_open_shapes");
        walk.OpenShapes();
        Texture2D shapes = Frame(scene, "tutorial_3_pick_shape");
        walk.PickShape("circle");
        scene.Seconds(1.3f);
        scene.Render("tutorial_4_drag");
        walk.DragShape(new Vector2(0.1f, 0.2f));
        scene.Seconds(0.6f);
        scene.Render("tutorial_5_pinch");
        walk.Pinch();
        // The twist comes only after the turning line has stopped; Speaking is null once nothing
        // plays.
        scene.Until(() => SnowflakeCutting.Voice.Speaking is null, "the turning line to end");
        walk.Twist();
        walk.SettleFocus();
        scene.Render("tutorial_7_cut");
        walk.Cut();
        walk.OpenColors();
        Texture2D colors = Frame(scene, "tutorial_9_pick_colour");
        scene.Tap(scene.Controller.colorPicker!.buttons[3]);
        walk.WaitFor("PressPreviewButton");
        walk.SettleFocus();
        scene.Tap(scene.Controller.goToPreviewButton!);
        walk.WaitFor("PreviewTutorial");
        scene.Until(() => SnowflakeCutting.Voice.Speaking?.Name == "ma-32", "the save tip");
        walk.SettleFocus();
        scene.Render("tutorial_11_save");

        // The overlay darkens outside the open panel and leaves the panel bright.
        Assert.True(Brightness(shapes, 60, 540) < Brightness(shapes, 1200, 540));
        // At half height, x = 60 lies under the overlay and x = 1200 inside the panel. Only their
        // order is compared, so the overlay's exact strength may change.
        Assert.True(Brightness(colors, 60, 540) < Brightness(colors, 1200, 540));
        Assert.Equal(0, scene.Errors);
    }

    [Fact]
    public void Main_preview_and_dialogue_screens_render()
    {
        using var scene = new CuttingSceneHost(tutorialDone: true);
        scene.Notch(0f);
        scene.Notch(-1.2f);
        // At y = -2.15 the sector reaches from the fold at x = -1.21 to about -0.83, so a stroke
        // from -1.8 to 0.2 crosses it fully and cuts off the tip, which is the middle of the
        // unfolded snowflake.
        scene.Stroke([new(-1.8f, -2.15f), new(0.2f, -2.15f)]);
        scene.Render("main_after_cuts");
        scene.Tap(scene.Controller.switchModeButton!);
        scene.Seconds(0.5f);
        scene.Render("main_shapes_panel");
        scene.Tap(new System.Numerics.Vector2(300, 540));
        Assert.Same(scene.Controller.slicingMode, scene.Controller.mode);
        scene.Seconds(0.5f);
        scene.Tap(scene.Controller.colorPicker!.showButton!);
        scene.Seconds(0.5f);
        scene.Render("main_colour_panel");
        scene.Tap(scene.Controller.colorPicker.buttons[4]);
        scene.Tap(scene.Controller.exitButton!);
        scene.Seconds(0.5f);
        scene.Render("main_exit_dialogue");
        scene.Tap(scene.Controller.exitDialogue!.cancelButton!);
        scene.Seconds(0.5f);
        scene.Tap(scene.Controller.goToPreviewButton!);
        scene.Until(() => scene.Controller.IsPreviewShown && scene.ScreenClear, "the preview");
        Texture2D preview = Frame(scene, "preview");

        // The unfolded snowflake lies around the preview's centre in the chosen colour, and its middle was cut away.
        Vector3 centre = SnowflakeCuttingBuilder.Layout.PreviewCentre;
        float radius = SnowflakeCuttingBuilder.Layout.PreviewDiameter / 2f;
        Vector2 middle = scene.Screen(new Vector2(centre.X, centre.Y));
        // Half the radius up and slightly to the side, away from the removed middle. Screen counts
        // y from the bottom as GetPixel does, so no flip is needed here.
        Vector2 paper = scene.Screen(new Vector2(centre.X + 0.05f * radius, centre.Y + 0.5f * radius));
        Color paperPixel = preview.GetPixel((int)paper.X, (int)paper.Y);
        Color middlePixel = preview.GetPixel((int)middle.X, (int)middle.Y);
        Assert.True(paperPixel.r > 0.85f && paperPixel.g > 0.8f && paperPixel.b < 0.85f, "yellow paper at " + paper + ": " + paperPixel);
        Assert.True(MathF.Abs(middlePixel.r - paperPixel.r) + MathF.Abs(middlePixel.b - paperPixel.b) > 0.15f, "a hole in the middle: " + middlePixel);
        Assert.Equal(0, scene.Errors);
    }

    [Fact]
    public void Coin_badge_wears_the_hubs_card_and_stays_bright_while_the_colours_are_open()
    {
        using var scene = new CuttingSceneHost(tutorialDone: true);
        SceneObject coins = SceneObject.Find("Coins")!;
        Assert.Equal(SceneLayout.LoadSprite("UI/dialogue_panel")!.Name, coins.GetComponent<Image>()!.Sprite?.Name);
        Assert.Equal(CoinCounterLayout.Size, UIObject.Rect(coins).SizeDelta);

        // A point of the card between the coin and the amount, top-down at 1920 × 1080.
        Rect r = UIObject.Rect(coins).WorldRect();
        int x = (int)(r.X + r.Width * 0.3f), y = 1080 - (int)(r.Y + r.Height * 0.2f);
        float closed = Brightness(Frame(scene, "coins_closed"), x, y);
        CuttingSceneHost.ButtonNamed("ColorPickerButton").OnClick.Invoke();
        scene.Seconds(1f);
        float open = Brightness(Frame(scene, "coins_colours_open"), x, y);
        // Guards the comparison below: a spot that was dark from the start could hardly dim
        // further, and the dimming would go unnoticed.
        Assert.True(closed > 0.8f, $"the card is light ({closed})");
        Assert.True(Math.Abs(open - closed) < 0.02f, $"the card dims from {closed} to {open} under the panel's blocker");
    }

    private static Texture2D Frame(CuttingSceneHost scene, string name)
    {
        string path = scene.Render(name);
        // The 2 × 2 size is only a start; loading takes on the picture's size, as callers read
        // points such as (1200, 540).
        var t = new Texture2D(2, 2);
        Assert.True(t.LoadImage(File.ReadAllBytes(path)));
        return t;
    }

    /// <summary>Brightness of a pixel given top-down, as a picture viewer shows it.</summary>
    private static float Brightness(Texture2D t, int x, int yFromTop)
    {
        // GetPixel counts rows from the bottom: at height 1080, 540 from the top is row 539. Alpha
        // is left out of the mean.
        Color c = t.GetPixel(x, t.Height - 1 - yFromTop);
        return (c.r + c.g + c.b) / 3f;
    }
}
