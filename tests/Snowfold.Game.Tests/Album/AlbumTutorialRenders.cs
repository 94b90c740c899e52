/*
 * Walks through the whole album tutorial in one run and saves a picture at each step: the swipe
 * hint, the pick hint, closing the book after a visit to scene4, and the hint towards home.
 * Progress is followed through AlbumTutorial.Stage, and the steps have to come in this order
 * because each action brings on the next stage. The last picture is also checked by pixel, to
 * prove that the pointing hand lies above the dark overlay.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.UI;
using Tutorials;

namespace Snowfold.Game.Tests.Album;

/// <summary>The album tutorial's steps rendered at 1920 × 1080 into "renders/" beside the tests, for a look.</summary>
public sealed class AlbumTutorialRenders
{
    /// <summary>
    /// Saves the PNG and then draws the same state again into a texture, since the caller needs
    /// pixels and not a file.
    /// </summary>
    private static Texture2D Render(AlbumWorld world, string name)
    {
        string dir = Path.Combine(AppContext.BaseDirectory, "renders");
        Directory.CreateDirectory(dir);
        Assert.True(FrameRenderer.RenderToPng(world.Host, Path.Combine(dir, name + ".png"), 1920, 1080));
        return FrameRenderer.Render(world.Host, 1920, 1080);
    }

    [Fact]
    public void Every_step_renders_and_the_last_steps_hand_is_drawn_above_the_overlay()
    {
        using var world = new AlbumWorld(stored: 2, tutorialDone: false);
        world.Reach("scene2");
        AlbumTutorial tutorial = SceneObject.FindObjectOfType<AlbumTutorial>()!;
        world.Host.RunUntil(() => tutorial.Stage == "open", 10f, "the swipe hint");
        world.Host.RunSeconds(0.5f);
        Render(world, "album_tutorial_1_open");
        world.Swipe(300f);
        world.RunAnimations();
        world.Host.RunUntil(() => tutorial.Stage == "select", 10f, "the pick hint");
        world.Host.RunSeconds(0.5f);
        Render(world, "album_tutorial_2_select");
        // Follows the pick hint: tapping the first slot leads to scene4, and the way back loads
        // scene2 again.
        world.TapWorld(Scene2Builder.SlotPosition(0));
        world.Reach("scene4");
        world.Host.RunSeconds(1f);
        world.Tap("BackButton");
        world.Reach("scene2");
        // The scene was loaded anew, so the tutorial is looked up again; the earlier reference
        // belongs to the scene that was left.
        tutorial = SceneObject.FindObjectOfType<AlbumTutorial>()!;
        world.Host.RunSeconds(0.5f);
        Render(world, "album_tutorial_3_close");
        world.Swipe(-300f);
        world.RunAnimations();
        world.Host.RunUntil(() => tutorial.Stage == "menu", 10f, "the home hint");
        world.Host.RunSeconds(1f);
        Texture2D menu = Render(world, "album_tutorial_4_home");

        // The hand's middle shows its own warm skin, not the overlay's dark blue over it.
        SceneObject hand = SceneObject.Find("HomeHand")!.Transform.Find("Hand")!.SceneObject;
        Rect r = UIObject.Rect(hand).WorldRect();
        // Samples the centre of the hand's rectangle. The frame is as large as the 1920 × 1080
        // screen, so the coordinates serve directly as pixels.
        Color32 skin = menu.GetPixel32((int)(r.X + r.Width / 2f), (int)(r.Y + r.Height / 2f));
        // Skin is strong in red and redder than blue. The overlay's dark blue on top would fail
        // both conditions.
        Assert.True(skin.r > 170 && skin.r > skin.b, $"hand colour {skin}");
    }
}
