/*
 * Walks the album tutorial through its stages: start, open, select hint and select on the first
 * visit, then close, menu and completed after the return from the preview. Stage names, blockers,
 * hands and recorded sounds are checked as real swipes and taps move it on. Progress must carry
 * over a scene change in the middle, and completion must end up both in GameData and in the
 * preferences. Other tests cover a finished tutorial and the playing of a single hint.
 */
using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;
using Tutorials;

namespace Snowfold.Game.Tests.Album;

/// <summary>The album tutorial across its two visits, with the snow preview in between.</summary>
public sealed class AlbumTutorialTests
{
    /// <summary>
    /// Looks the component up at each use. A reference kept from an earlier visit belongs to the
    /// scene that was left, so it has to be fetched again after coming back.
    /// </summary>
    private static AlbumTutorial Tutorial => SceneObject.FindObjectOfType<AlbumTutorial>() ?? throw new InvalidOperationException("no tutorial");

    [Fact]
    public void FirstVisitOpensAndPicksThenTheReturnClosesAndGoesHomeEndingCompleted()
    {
        using var world = new AlbumWorld(stored: 2, tutorialDone: false);
        world.Reach("scene2");
        AlbumTutorial tutorial = Tutorial;
        AlbumController album = world.Album;
        Assert.Equal("start", tutorial.Stage);
        Assert.True(tutorial.screenBlocker!.ActiveSelf);
        Assert.True(tutorial.removeButtonBlocker!.ActiveSelf);

        world.Host.RunUntil(() => tutorial.Stage == "open", 10f, "the swipe hint");
        Assert.False(tutorial.screenBlocker.ActiveSelf);
        Assert.True(tutorial.hand!.IsInState(AlbumTutorial.HAND_OPEN));
        Assert.Contains("ma-51", world.Audio.Sounds.Select(s => s.Name));
        world.Host.RunSeconds(0.4f);
        // With the blocker off, a point over the album must hit the album's own area, or the swipe
        // below would be swallowed by whatever lies on top.
        var hit = Snowfold.Engine.Input.EventSystem.Current!.Raycast(new System.Numerics.Vector2(830f, 520f));
        Assert.Equal("AlbumArea", hit?.Object?.Name);
        // A positive distance opens the album to page 0; the negative one in the second half
        // closes it.
        world.Swipe(300f);
        world.RunAnimations();
        Assert.Equal(0, album.current_page);
        Assert.Equal("select hint", tutorial.Stage);
        Assert.False(album.IsScrollingAvaiable);

        // While the hint talks, swipes turn nothing (the blocker is up; even without it scrolling is off).
        tutorial.screenBlocker.SetActive(false);
        world.Swipe(300f);
        world.RunAnimations();
        Assert.Equal(0, album.current_page);
        tutorial.screenBlocker.SetActive(true);

        world.Host.RunUntil(() => tutorial.Stage == "select", 10f, "the pick hint");
        Assert.True(tutorial.goToPreviewHand!.IsShown);
        Assert.Contains("ma-52", world.Audio.Sounds.Select(s => s.Name));
        Assert.Contains("ma-55", world.Audio.Sounds.Select(s => s.Name));
        world.Host.RunSeconds(0.4f);
        // Picking the first slot ends the select stage: scrolling is allowed again and the hand
        // goes before the preview is reached.
        world.TapWorld(Scene2Builder.SlotPosition(0));
        Assert.True(album.IsScrollingAvaiable);
        Assert.False(tutorial.goToPreviewHand.IsShown);
        world.Reach("scene4");
        // Half the tutorial is not completion. The preview's back hint and the second visit depend
        // on this still being false.
        Assert.False(GameData.AlbumTutorialCompleted);

        // The preview shows the way back while the tutorial is unfinished: a hand and "ma-33" every 9 s.
        Scene4Controller preview = Scene4Controller.Instance!;
        // The hand must be up after 2.2 s. Another 9.2 s makes 11.4 s in all, room for two hints 9
        // s apart but not for a third.
        world.Host.RunSeconds(2.2f);
        Assert.True(preview.hand_1!.ActiveSelf);
        world.Host.RunSeconds(9.2f);
        List<float> hints = world.Audio.TimesOf(Scene4Controller.BACK_HINT);
        Assert.Equal(2, hints.Count);
        Assert.InRange(hints[1] - hints[0], 8.95f, 9.05f);
        // The voice group must be released within 0.02 s of the second hint, so a repeat does not
        // talk over a line still playing.
        Assert.Contains(world.Audio.Released, r => r.Group == QEL.StreamGroup.VOICE && Math.Abs(r.Time - hints[1]) < 0.02f);

        world.Tap("BackButton");
        world.Reach("scene2");
        // The scene was loaded again, so both the tutorial and the album are new objects.
        tutorial = Tutorial;
        album = world.Album;
        Assert.Equal("close", tutorial.Stage);
        // The album comes back open, which is what gives the close stage something to close.
        Assert.False(album.isAlbumIsClosed);
        Assert.False(tutorial.removeButtonBlocker!.ActiveSelf);
        Assert.True(tutorial.hand!.IsInState(AlbumTutorial.HAND_CLOSE));
        world.Host.RunSeconds(0.4f);
        world.Swipe(-300f);
        world.RunAnimations();
        Assert.True(album.isAlbumIsClosed);
        Assert.Equal("menu", tutorial.Stage);
        Assert.Contains("ma-54", world.Audio.Sounds.Select(s => s.Name));

        world.Host.RunSeconds(0.4f);
        world.Tap("HomeButton");
        // Checked before the menu scene is reached: the tap itself completes and stores the
        // tutorial, not the arrival.
        Assert.Equal("completed", tutorial.Stage);
        Assert.True(GameData.AlbumTutorialCompleted);
        Assert.Equal(1, Preferences.GetInt(PreferenceKeys.TUTORIAL_ALBUM, 0));
        world.Reach("scene1");
    }

    [Fact]
    public void InterruptedFirstHalfStartsAgainAndACompletedTutorialStaysAway()
    {
        // The finished case has its own block so that its world is gone before the second one sets
        // the tutorial to unfinished.
        using (var world = new AlbumWorld(stored: 1, tutorialDone: true))
        {
            world.Reach("scene2");
            Assert.Null(SceneObject.FindObjectOfType<AlbumTutorial>());
            // Three seconds give a wrongly created tutorial time to speak its opening line.
            world.Host.RunSeconds(3f);
            Assert.DoesNotContain("ma-50", world.Audio.Sounds.Select(s => s.Name));
        }

        using var again = new AlbumWorld(stored: 1, tutorialDone: false);
        again.Reach("scene2");
        Assert.Equal("start", Tutorial.Stage);
        Assert.Contains("ma-50", again.Audio.Sounds.Select(s => s.Name));
    }

    [Fact]
    public void HintWithAnEmptyNameSaysNothing()
    {
        using var world = new AlbumWorld(stored: 1, tutorialDone: true);
        world.Reach("scene2");
        // Sounds already played while the scene opened are skipped by this count, so the list
        // below holds just what the two calls added.
        int before = world.Audio.Sounds.Count;
        AlbumTutorial.PlayAudioTip(string.Empty);
        AlbumTutorial.PlayAudioTip("ma-51");
        Assert.Equal(["ma-51"], world.Audio.Sounds.Skip(before).Select(s => s.Name));
    }
}
