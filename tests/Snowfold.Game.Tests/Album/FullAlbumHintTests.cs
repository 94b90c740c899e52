/*
 * Drives a full album with one snowflake waiting and checks the hint that points at the ways out,
 * first while nothing is tapped and then when a stored snowflake is chosen for a swap. Both tests
 * start from the same helper, which opens the book and lets its animations finish. They read the
 * hint through its hands in the scene and its sounds in the recorded audio, and each saves a
 * picture of the screen under the renders folder.
 */
using SnowflakeCutting;
using Snowfold.Engine.Core;
using Tutorials;

namespace Snowfold.Game.Tests.Album;

/// <summary>A full album with a snowflake waiting: the hint of its three ways out, and the swap question's two pictures.</summary>
public sealed class FullAlbumHintTests
{
    private static AlbumWorld OpenFullAlbum()
    {
        var world = new AlbumWorld(stored: 12, pending: true);
        world.Reach("scene2");
        world.Swipe(300f);
        world.RunAnimations();
        return world;
    }

    /// <summary>
    /// Throws when the scene has no object of that name, so false means a hand that exists but is
    /// not shown.
    /// </summary>
    private static bool HandShown(string name) => SceneObject.Find(name)!.GetComponent<TooltipHand>()!.IsShown;

    [Fact]
    public void Opening_the_book_shows_the_three_ways_out_in_turn_and_a_tap_on_the_waiting_snowflake_shows_them_again()
    {
        using AlbumWorld world = OpenFullAlbum();
        FullAlbumHint hint = SceneObject.FindObjectOfType<FullAlbumHint>()!;
        Assert.True(hint.IsShowing);
        Assert.True(HandShown("SwapHand"));
        world.Host.RunSeconds(0.5f);
        Assert.True(Snowfold.Engine.Rendering.FrameRenderer.RenderToPng(world.Host, Path.Combine(AppContext.BaseDirectory, "renders", "album_full_hint.png"), 1920, 1080));
        world.Host.RunUntil(() => HandShown("BuyPageHand"), 15f, "the buy hint");
        Assert.False(HandShown("SwapHand"));
        world.Host.RunUntil(() => HandShown("LetGoHand"), 15f, "the home hint");
        world.Host.RunUntil(() => !hint.IsShowing, 15f, "the hint to end");
        // Other recorded sounds are filtered out first, so this checks that each line plays once
        // and in this order.
        Assert.Equal(["ma-80", "ma-81", "ma-82"], world.Audio.Sounds.Select(s => s.Name).Where(n => n is "ma-80" or "ma-81" or "ma-82"));

        // This world point lies on the waiting snowflake beside the book; the tap must start the
        // hint over from its first hand.
        world.TapWorld(new System.Numerics.Vector2(6.55f, 0.9f));
        Assert.True(hint.IsShowing);
        Assert.True(HandShown("SwapHand"));
    }

    [Fact]
    public void The_swap_question_shows_the_snowflake_that_would_go_beside_the_new_one_and_ends_the_hint()
    {
        using AlbumWorld world = OpenFullAlbum();
        AlbumController album = world.Album;
        world.TapWorld(Scene2Builder.SlotPosition(1));
        world.Host.RunSeconds(0.6f);
        string renders = Path.Combine(AppContext.BaseDirectory, "renders");
        Directory.CreateDirectory(renders);
        Assert.True(Snowfold.Engine.Rendering.FrameRenderer.RenderToPng(world.Host, Path.Combine(renders, "album_swap_question.png"), 1920, 1080));
        DialogueSubject shown = album.rewriteDialogue!.GetComponent<DialogueSubject>()!;
        // Same instance, not just an equal picture: the question must show the sprites that
        // storage itself holds.
        Assert.Same(Storage.last!.sprite, shown.Shown);
        Assert.Same(Storage.snowflakes[1].sprite, shown.ShownReplaced);
        world.Host.RunFrames(2);
        Assert.False(SceneObject.FindObjectOfType<FullAlbumHint>()!.IsShowing);
    }
}
