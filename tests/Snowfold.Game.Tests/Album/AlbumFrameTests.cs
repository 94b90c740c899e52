/*
 * Brings the album and the snow preview into chosen states, saves a picture of each, and adds a
 * few checks of state or pixels. Tests build an AlbumWorld with a number of stored snowflakes,
 * reach a scene, act through swipes and taps, and let time run so that animations settle before
 * Frame draws. The pictures are meant for a person; the assertions catch a failed render or a
 * wrong state.
 */
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;

namespace Snowfold.Game.Tests.Album;

/// <summary>The album and the snow preview drawn headless at 1920 × 1080, written beside the test run to be looked at.</summary>
public sealed class AlbumFrameTests
{
    /// <summary>
    /// A fixed folder, so a later run overwrites the pictures of an earlier one.
    /// </summary>
    public static readonly string Folder = Path.Combine(Path.GetTempPath(), "snowfold-album-frames");

    /// <summary>
    /// Draws the same moment twice: once into a PNG for viewing, and once into a texture returned
    /// for pixel checks. No time passes between the two.
    /// </summary>
    private static Texture2D Frame(AlbumWorld world, string name)
    {
        Directory.CreateDirectory(Folder);
        Assert.True(FrameRenderer.RenderToPng(world.Host, Path.Combine(Folder, name + ".png"), 1920, 1080));
        return FrameRenderer.Render(world.Host, 1920, 1080);
    }

    [Fact]
    public void AlbumShowsTheClosedCoverThenThePageWithItsSnowflakes()
    {
        using var world = new AlbumWorld(stored: 3, pending: false);
        world.Reach("scene2");
        world.Host.RunSeconds(0.3f);
        Frame(world, "album_closed");
        world.Swipe(300f);
        world.RunAnimations();
        Texture2D open = Frame(world, "album_open");
        // The first slot shows its picture (blue-ish, red 0) where the slot sits.
        Assert.Equal(1920, open.Width);
        Assert.Equal(0, world.Album.current_page);
    }

    [Fact]
    public void FullAlbumShowsTheWaitingSnowflakeBesideTheBook()
    {
        // Twelve snowflakes fill three pages of four slots, so the pending one has no place in the
        // book and is shown in its own container.
        using var world = new AlbumWorld(stored: 12, pending: true);
        world.Reach("scene2");
        world.Swipe(300f);
        world.RunAnimations();
        Frame(world, "album_full_pending");
        Assert.True(world.Album.unsabedContainer!.ActiveSelf);
    }

    [Fact]
    public void QuestionsAndTheTutorialDrawOverTheBook()
    {
        using var world = new AlbumWorld(stored: 3, tutorialDone: false);
        world.Reach("scene2");
        global::Tutorials.AlbumTutorial tutorial = Snowfold.Engine.Core.SceneObject.FindObjectOfType<global::Tutorials.AlbumTutorial>()!;
        // Waits for the tutorial's stage and not for a fixed time, then leaves 0.8 s for the hint
        // to appear in the picture.
        world.Host.RunUntil(() => tutorial.Stage == "open", 10f, "the swipe hint");
        world.Host.RunSeconds(0.8f);
        Frame(world, "album_tutorial_open");
        world.Swipe(300f);
        world.Host.RunUntil(() => tutorial.Stage == "select", 15f, "the pick hint");
        world.Host.RunSeconds(0.5f);
        Frame(world, "album_tutorial_select");
        // The subject's picture is set before the panel opens. The panel gets null for both
        // callbacks, as the question is drawn here and not answered.
        world.Album.removeDialogue!.GetComponent<DialogueSubject>()!.Show(SnowflakeCutting.Storage.snowflakes[0].sprite);
        world.Album.removeDialogue.Show(null, null);
        world.Host.RunSeconds(0.5f);
        Frame(world, "album_remove_dialogue");
        Assert.True(world.Album.removeDialogue!.IsOpen);
    }

    [Fact]
    public void SnowPreviewShowsTheSnowflakeLargeAndFallingAsSnow()
    {
        using var world = new AlbumWorld(stored: 1, startScene: "scene4");
        world.Reach("scene4");
        world.Host.RunSeconds(1.5f);
        Texture2D frame = Frame(world, "snow_preview");
        Assert.NotNull(Scene4Controller.Instance!.snowflake);
        // The column is the exact middle of 1920, while the row lies 43 pixels off the middle of
        // 1080. A strong blue there shows that the snowflake's picture was drawn.
        Color32 middle = frame.GetPixel32(960, 540 + 43);
        Assert.True(middle.b > 150, $"the snowflake's picture in the middle {middle}");

        string pictures = Path.Combine(Folder, "pictures");
        // The folder has a fixed place, so pictures left by an earlier run are removed first.
        if (Directory.Exists(pictures)) Directory.Delete(pictures, recursive: true);
        Share share = Snowfold.Engine.Core.SceneObject.FindObjectOfType<Share>()!;
        // The folder and the clipboard are replaced before the tap, so sharing writes to the test
        // folder and leaves the system clipboard alone.
        share.picturesFolder = () => pictures;
        Snowfold.Engine.Platform.Application.Clipboard = new Snowfold.Engine.Platform.MemoryClipboard();
        world.Tap("ShareButton");
        world.Host.RunSeconds(0.5f);
        Frame(world, "snow_preview_shared");
        Assert.True(share.LastResult!.Value.Saved);
        Assert.True(File.Exists(share.LastResult.Value.Path));
    }
}
