/*
 * Follows a dialogue's CanvasGroup through rest, show and hide in an AlbumWorld brought to scene2,
 * then checks the camera size computed for several window shapes.
 */
using SnowflakeCutting;
using Snowfold.Engine.UI;
using Snowfold.Game.Tests.Album;

namespace Snowfold.Game.Tests.Widgets;

/// <summary>Hidden panels and dialogues show nothing and take no touch on any window shape; cameras keep the reference view.</summary>
public sealed class HiddenPanelTests
{
    [Fact]
    public void A_dialogue_is_switched_off_until_it_shows_and_again_once_it_has_slid_away()
    {
        using var world = new AlbumWorld(stored: 1);
        world.Reach("scene2");
        DialoguePanel dialogue = world.Album.removeDialogue!;
        CanvasGroup group = dialogue.SceneObject.GetComponent<CanvasGroup>()!;
        Assert.Equal((0f, false), (group.Alpha, group.BlocksRaycasts));

        dialogue.Show(null, null);
        Assert.Equal((1f, true), (group.Alpha, group.BlocksRaycasts));
        dialogue.Hide();
        // At 0.1 s the slide is still running, so the group must stay opaque; switching it off in
        // Hide would make the panel vanish before it moved.
        world.Host.RunSeconds(0.1f);
        Assert.Equal(1f, group.Alpha);
        world.Host.RunSeconds(0.5f);
        Assert.Equal((0f, false), (group.Alpha, group.BlocksRaycasts));
    }

    /// <summary>
    /// Windows narrower than 16:9 need a larger size: 800x600 gives 5 × (16/9) / (4/3) = 6.667,
    /// while wider ones keep 5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 5f)]
    [InlineData(1920, 1080, 5f)]
    [InlineData(2520, 1080, 5f)]
    [InlineData(800, 600, 6.667f)]
    [InlineData(720, 1280, 15.802f)]
    public void A_screen_camera_sees_at_least_the_whole_reference_view(int width, int height, float size) =>
        Assert.Equal(size, FitReferenceView.SizeFor(5f, width, height), 2);
}
