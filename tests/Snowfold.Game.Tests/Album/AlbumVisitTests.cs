/*
 * Plays through visits to the album as a child would make them: swiping the book open, turning
 * pages, watching a snowflake in scene4, coming back, and deleting a stored one. AlbumWorld
 * supplies the stored snowflakes and simulates input, time and sound. RunAnimations lets page
 * turns finish, and tests that look inside a turn advance by page_turning_speed instead. After a
 * scene change the controllers are fetched again, because those of the old scene are gone.
 */
using System.Numerics;
using SnowflakeCutting;
using Snowfold.Engine.Core;
using Snowfold.Engine.Rendering;

namespace Snowfold.Game.Tests.Album;

/// <summary>The child's way through the album: open it, turn pages, watch a snowflake snow, and come back.</summary>
public sealed class AlbumVisitTests
{
    [Fact]
    public void TappedSnowflakeSnowsInThePreviewAndBackReopensThatPageWithoutAnimation()
    {
        // Six snowflakes fill page 0 with ids 0 to 3 and leave 4 and 5 on page 1, so that page has
        // two filled and two empty slots. An empty slot reports id -1.
        using var world = new AlbumWorld(stored: 6);
        world.Reach("scene2");
        AlbumController album = world.Album;
        Assert.True(album.isAlbumIsClosed);
        Assert.Equal(string.Empty, album.page_count_text!.Value);

        world.Swipe(300f);
        world.RunAnimations();
        Assert.Equal(0, album.current_page);
        Assert.Equal([0, 1, 2, 3], album.buttons.Select(b => b.SnowflakeID));
        Assert.Same(Storage.snowflakes[0].sprite, album.buttons[0].icon!.Sprite);
        Assert.Equal("1 / 3", album.page_count_text.Value);

        world.Swipe(300f);
        world.RunAnimations();
        Assert.Equal(1, album.current_page);
        Assert.Equal([4, 5, -1, -1], album.buttons.Select(b => b.SnowflakeID));
        Assert.False(album.buttons[2].IsRemoveMarkShown);

        // Slot 1 on page 1 is entry 1 × 4 + 1 = 5, hence the snowflake with id 5 below.
        world.TapWorld(Scene2Builder.SlotPosition(1));
        world.Reach("scene4");
        Scene4Controller preview = Scene4Controller.Instance!;
        Snowflake chosen = Storage.snowflakes.Single(s => s.id == 5);
        // Compared by reference: the preview must show the stored object and its texture, not a
        // look-alike.
        Assert.Same(chosen, preview.snowflake);
        Assert.Same(chosen.sprite.Texture, preview.snowMat!.MainTexture);
        Assert.Same(preview.snowMat, preview.snowParticles!.Material);
        Assert.True(preview.snowParticles.ParticleCount > 20, "snow falls over the scene");
        Assert.Same(chosen.sprite, preview._renderer!.Sprite);
        // The praise is one of several lines, so the test accepts the range ma-12 to ma-18 instead
        // of one name.
        Assert.Matches("^ma-1[2-8]$", preview.PraiseLine);
        Assert.Equal(AlbumController.MUSIC_VOLUME, QEL.AudioController.GetGroupVolume(QEL.StreamGroup.MUSIC), 3);
        world.Host.RunSeconds(2.1f);
        // The praise is over and the tutorial is done: the music settles lower, and no hint is given.
        Assert.Equal(Scene4Controller.MUSIC_VOLUME, QEL.AudioController.GetGroupVolume(QEL.StreamGroup.MUSIC), 3);
        Assert.False(preview.hand_1!.ActiveSelf);
        Assert.Empty(world.Audio.TimesOf(Scene4Controller.BACK_HINT));

        world.Tap("BackButton");
        float pressed = Time.TimeSinceStart;
        world.Host.RunUntilScene("scene2", 10f);
        // The recorded click lasts 2 s: the album is asked for 0.5 s before it ends.
        Assert.InRange(Time.TimeSinceStart - pressed, 1.4f, 2.6f);
        world.Host.RunFrames(1);
        album = world.Album;
        // RunAnimations is not called after the return, so the book has to stand open on page 1 at
        // once, with its covers hidden.
        Assert.False(album.isAlbumIsClosed);
        Assert.Equal(1, album.current_page);
        Assert.False(album.main_bgs[0]!.ActiveSelf);
        Assert.All(album.bgs.Skip(1), bg => Assert.False(bg!.ActiveSelf));
        Assert.Equal([4, 5, -1, -1], album.buttons.Select(b => b.SnowflakeID));
        Assert.Equal("2 / 3", album.page_count_text!.Value);
        // The flag that asked for the reopening is used up, so a later ordinary visit starts with
        // the closed book.
        Assert.False(GlobalVariables.isBackFromScene4);
    }

    [Theory]
    [InlineData(2f, 1.5f)]
    [InlineData(0.3f, 0f)]
    public void BackLeavesHalfASecondBeforeTheClickEnds(float click, float expectedDelay)
    {
        using var world = new AlbumWorld(stored: 1, startScene: "scene4");
        world.Reach("scene4");
        // Set before the tap, since the delay follows from the click's length: 2 s less 0.5 s
        // gives 1.5 s, and 0.3 s would go below zero and becomes 0.
        world.Audio.Length = click;
        world.Tap("BackButton");
        float pressed = world.Audio.TimesOf(GameAudio.BUTTON_CLICK)[^1];
        // Set at the tap itself, before the scene change begins, so the album can read it once it
        // loads.
        Assert.True(GlobalVariables.isBackFromScene4);
        world.Host.RunUntil(() => QEL.SceneManagement.SceneLoaderBase.IsLoadingLevel(), 5f, "the way back");
        // Simulated time moves in frames, so the start of loading is accepted slightly around the
        // expected delay.
        Assert.InRange(Snowfold.Engine.Core.Time.TimeSinceStart - pressed, expectedDelay - 0.02f, expectedDelay + 0.04f);
        world.Reach("scene2");
    }

    [Fact]
    public void SwipesTurnAtMostOnePageEachAndBackOnTheFirstPageClosesTheBook()
    {
        using var world = new AlbumWorld(stored: 9);
        world.Reach("scene2");
        AlbumController album = world.Album;

        // Too short to count as a swipe: the book stays closed and no flip is heard. A distance of
        // 300 does count.
        world.Swipe(20f);
        world.RunAnimations();
        Assert.True(album.isAlbumIsClosed);
        Assert.Empty(world.Audio.TimesOf(AlbumController.FLIP_SOUND));

        world.Swipe(-300f);
        world.RunAnimations();
        Assert.True(album.isAlbumIsClosed);

        world.Swipe(300f);
        world.RunAnimations();
        Assert.Equal(0, album.current_page);
        Assert.Equal("1 / 3", album.page_count_text!.Value);
        Assert.True(album.buyMorePagesButton!.IsShown);

        // Twice the distance still turns one page, from 0 to 1.
        world.Swipe(600f);
        world.RunAnimations();
        Assert.Equal(1, album.current_page);
        world.Swipe(-20f);
        world.RunAnimations();
        Assert.Equal(1, album.current_page);
        world.Swipe(300f);
        world.RunAnimations();
        Assert.Equal(2, album.current_page);
        // Nine snowflakes leave one for the last page: entry 2 × 4 + 0 has id 8.
        Assert.Equal([8, -1, -1, -1], album.buttons.Select(b => b.SnowflakeID));

        // Counted before swiping past the last page, to show that the refused turn makes no sound
        // either.
        int flips = world.Audio.TimesOf(AlbumController.FLIP_SOUND).Count;
        world.Swipe(300f);
        world.RunAnimations();
        Assert.Equal(2, album.current_page);
        Assert.Equal(flips, world.Audio.TimesOf(AlbumController.FLIP_SOUND).Count);

        // The second swipe comes without waiting for the first turn to finish. Both must count,
        // which takes the book from page 2 to page 0.
        world.Swipe(-300f);
        world.Swipe(-300f);
        world.RunAnimations();
        Assert.Equal(0, album.current_page);
        Assert.Equal([0, 1, 2, 3], album.buttons.Select(b => b.SnowflakeID));

        // Page 0 has no page before it, so going back closes the book: current_page becomes -1,
        // the counter is emptied and the cover returns.
        world.Swipe(-300f);
        world.RunAnimations();
        Assert.True(album.isAlbumIsClosed);
        Assert.Equal(-1, album.current_page);
        Assert.Equal(string.Empty, album.page_count_text.Value);
        Assert.True(album.main_bgs[0]!.ActiveSelf);
        Assert.False(album.buyMorePagesButton.IsShown);
    }

    [Fact]
    public void CounterIsSetOneStepIntoOpeningAndClearedTwoStepsIntoClosing()
    {
        using var world = new AlbumWorld(stored: 2);
        world.Reach("scene2");
        AlbumController album = world.Album;
        // Times are taken from the album's own step length, so the test still holds if the turning
        // speed is changed.
        float step = album.page_turning_speed;
        album.FlipPageForward();
        Assert.Equal(string.Empty, album.page_count_text!.Value);
        Assert.True(album.main_bgs[1]!.ActiveSelf);
        world.Host.RunSeconds(step + 0.02f);
        Assert.Equal("1 / 3", album.page_count_text.Value);
        int opened = 0;
        // Subscribed one step into the opening. The event has to come once, by the end of the
        // third step.
        album.OnOpenned += () => opened++;
        world.Host.RunSeconds(2f * step + 0.02f);
        Assert.Equal(1, opened);
        Assert.All(album.main_bgs, bg => Assert.False(bg!.ActiveSelf));

        album.FlipPageBack();
        // The counter outlives the first closing step, is cleared after the second, and the cover
        // is back after the third.
        world.Host.RunSeconds(step + 0.02f);
        Assert.Equal("1 / 3", album.page_count_text.Value);
        world.Host.RunSeconds(step);
        Assert.Equal(string.Empty, album.page_count_text.Value);
        world.Host.RunSeconds(step);
        Assert.True(album.main_bgs[0]!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Delete_marks_hide_while_a_page_turns_and_come_back_on_the_new_page(bool forward)
    {
        // Ten snowflakes fill the three pages with 4, 4 and 2, so whichever way the book turns,
        // the new page has marks to show.
        using var world = new AlbumWorld(stored: 10);
        world.Reach("scene2");
        AlbumController album = world.Album;
        world.Swipe(300f);
        world.RunAnimations();
        if (!forward)
        {
            album.FlipPageForward();
            world.RunAnimations();
        }

        if (forward) album.FlipPageForward();
        else album.FlipPageBack();
        // Looks at the marks 0, 1 and 2 steps into the turn, advancing one step after each look,
        // so the turn has had three steps when the loop ends.
        for (int step = 0; step < 3; step++)
        {
            Assert.All(album.buttons, b => Assert.False(b.IsRemoveMarkShown, $"a mark shows {step} steps into the turn"));
            world.Host.RunSeconds(album.page_turning_speed);
        }

        // Mid-turn a tap where a mark was asks nothing.
        album.FlipPageForward();
        world.Host.RunSeconds(album.page_turning_speed * 0.5f);
        // Half a step into another turn the marks are hidden, and a tap at the place of one must
        // not open the question.
        world.TapWorld(Scene2Builder.DeleteMarkPosition(0));
        Assert.False(album.removeDialogue!.IsOpen);

        world.RunAnimations();
        // A mark belongs to a filled slot and to no empty one. The next check rules out a page
        // without any snowflake, which would pass this one trivially.
        Assert.All(album.buttons, b => Assert.Equal(b.snowflake is not null, b.IsRemoveMarkShown));
        Assert.Contains(album.buttons, b => b.IsRemoveMarkShown);
    }

    [Fact]
    public void TapsOnTheClosedBookAndOnEmptySlotsDoNothingButClick()
    {
        using var world = new AlbumWorld(stored: 1);
        world.Reach("scene2");
        // While the book is closed a slot does not react at all, not even with a click.
        world.TapWorld(Scene2Builder.SlotPosition(0));
        Assert.Empty(world.Audio.TimesOf(GameAudio.BUTTON_CLICK));
        Assert.Equal("scene2", world.Scene);

        world.Swipe(300f);
        world.RunAnimations();
        world.TapWorld(Scene2Builder.SlotPosition(3));
        // This count covers the opening swipe and the tap on the empty slot together, as no click
        // had been heard before them.
        Assert.Equal(2, world.Audio.TimesOf(GameAudio.BUTTON_CLICK).Count);
        // Leaves a second for a wrongly started scene change to show.
        world.Host.RunSeconds(1f);
        Assert.Equal("scene2", world.Scene);
    }

    [Fact]
    public void DeletingAStoredSnowflakeAsksFirstAndMovesTheLaterOnesUp()
    {
        using var world = new AlbumWorld(stored: 3);
        world.Reach("scene2");
        AlbumController album = world.Album;
        world.Swipe(300f);
        world.RunAnimations();

        world.TapWorld(Scene2Builder.DeleteMarkPosition(0));
        SnowflakeCutting.DialoguePanel ask = album.removeDialogue!;
        Assert.True(ask.IsOpen);
        Assert.Contains("ma-61", world.Spoken);
        // Answering no clears forRemove and leaves the stored list alone, so the next question
        // starts afresh.
        world.Answer(album.removeDialogue, yes: false);
        Assert.Null(album.forRemove);
        Assert.Equal(3, Storage.snowflakes.Count);

        world.TapWorld(Scene2Builder.DeleteMarkPosition(0));
        world.Answer(album.removeDialogue, yes: true);
        // The remaining snowflakes keep their ids 1 and 2 and only move up by one slot. Ids are
        // therefore not positions in the list.
        Assert.Equal([1, 2], Storage.snowflakes.Select(s => s.id));
        Assert.Equal([1, 2, -1, -1], album.buttons.Select(b => b.SnowflakeID));
        // The file of the deleted id has to go too, not just the entry in memory.
        Assert.False(File.Exists(SnowflakeFiles.PathOf(world.Host.DataPath, 0)));
        Assert.False(ask.IsOpen);
    }
}
